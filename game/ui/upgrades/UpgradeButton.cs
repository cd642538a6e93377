/*
 * Sells levels of one upgrade kind for money, with level, cost and affordability read from
 * InventoryManager. onCreate finds the image and button on the same object, onEnabled subscribes
 * to clicks and game events, and onStart writes the first labels. A click only asks
 * InventoryManager for the upgrade; the labels are rewritten when ON_UPGRADE arrives. Whether the
 * button can be pressed is worked out again in onFrame.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Vorn;

namespace VornCore;

/// <summary>
/// A plain upgrade button: buys one level of its upgrade kind with money. It shows the kind, its level and its
/// cost, and is pressable (with the active look) only while the upgrade is affordable.
/// </summary>
public class UpgradeButton : Component
{
    public const string LevelPrefix = "Lv. ";

    private UpgradeType _upgradeType;
    private Label? _nameText;
    private Label? _levelNumber;
    private Label? _costText;
    private Sprite? _activeSprite;
    private Sprite? _passiveSprite;
    [NonSerialized] private Image? _buttonImage;
    private bool _completed;
    [NonSerialized] private Button? _button;

    public UpgradeType upgradeType { get => _upgradeType; set => _upgradeType = value; }
    public Label? nameText { get => _nameText; set => _nameText = value; }
    public Label? levelNumber { get => _levelNumber; set => _levelNumber = value; }
    public Label? costText { get => _costText; set => _costText = value; }
    public Sprite? activeSprite { get => _activeSprite; set => _activeSprite = value; }
    public Sprite? passiveSprite { get => _passiveSprite; set => _passiveSprite = value; }
    public bool completed { get => _completed; set => _completed = value; }
    public Button? button => _button;
    public Image? buttonImage => _buttonImage;

    /// <summary>Whether the button may be pressed at all; a kind that is sometimes unavailable overrides it.</summary>
    public virtual bool isAvailable() => true;

    protected override void onCreate()
    {
        _buttonImage = SceneObject.GetComponent<Image>();
        _button = SceneObject.GetComponent<Button>();
    }

    /// <summary>
    /// Subscriptions are paired with onDisabled; a listener left behind would make one click buy
    /// twice after the button is enabled again.
    /// </summary>
    protected override void onEnabled()
    {
        _button?.OnClick.AddListener(onClick);
        this.addListener<UpgradeType>(Events.ON_UPGRADE, onUpgrade);
        this.addListener<object>(Events.ON_MONEY_CHANGED, onMoneyChanged);
    }

    protected override void onDisabled()
    {
        _button?.OnClick.RemoveListener(onClick);
        this.removeListener<UpgradeType>(Events.ON_UPGRADE, onUpgrade);
        this.removeListener<object>(Events.ON_MONEY_CHANGED, onMoneyChanged);
    }

    protected override void onStart()
    {
        if (_nameText is not null) _nameText.Text = _upgradeType.ToString();
        refreshLabels();
        // This first look goes by affordability alone; onFrame then applies the full canUpgrade
        // rule.
        if (_buttonImage is not null) _buttonImage.Sprite = InventoryManager.isUpgradable(_upgradeType) ? _activeSprite : _passiveSprite;
    }

    protected override void onFrame()
    {
        // Polled because _completed and isAvailable() can change without an event that this button
        // listens to.
        bool available = canUpgrade;
        if (_button is not null) _button.Interactable = available;
        showSprite(available);
    }

    /// <summary>Affordable, not completed and available.</summary>
    public bool canUpgrade => InventoryManager.isUpgradable(_upgradeType) && !_completed && isAvailable();

    /// <summary>
    /// Only _completed is checked here. Affordability and isAvailable() act through Interactable,
    /// so code that calls this directly has to look at canUpgrade first.
    /// </summary>
    public void onClick()
    {
        if (_completed) return;
        HapticManager.Feedback(HapticFeedbackType.FeedbackMedium);
        InventoryManager.upgrade(_upgradeType, PaymentType.Money);
    }

    private void refreshLabels()
    {
        // Level 7 reads "Lv. 7".
        if (_levelNumber is not null) _levelNumber.Text = LevelPrefix + InventoryManager.getUpgradeLevel(_upgradeType);
        if (_costText is not null) _costText.Text = AppUtility.AbbreviateNumber(InventoryManager.getUpgradeCost(_upgradeType), true);
    }

    private void showSprite(bool active)
    {
        if (_buttonImage is not null) _buttonImage.Sprite = active ? _activeSprite : _passiveSprite;
    }

    /// <summary>
    /// The kind in the event is not compared with this button's own, so the labels are reread after
    /// an upgrade of another kind too.
    /// </summary>
    private void onUpgrade(EngineObject sender, Event<UpgradeType> e)
    {
        HapticManager.Feedback(HapticFeedbackType.FeedbackSelection);
        refreshLabels();
    }

    /// <summary>
    /// Changes the sprite at once; Interactable follows in the next onFrame.
    /// </summary>
    private void onMoneyChanged(EngineObject sender, Event<object> e) => showSprite(canUpgrade);
}
