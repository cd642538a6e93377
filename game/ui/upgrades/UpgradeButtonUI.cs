/*
 * Draws one upgrade button in the state its owner gives it and reports presses, without deciding
 * or paying anything itself. Data comes in through updateDataWithState, which writes the labels
 * and lets applyLook choose icon, background and badge from the state. A press goes out through
 * onPressed: punch, the onClick hook, then the delegate. The icons come from _infos, turned once
 * into a map by state.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;

namespace VornCore;

/// <summary>
/// One upgrade button: shows the kind's level and cost and, by its state, the money price, the ad or ticket
/// badge, or a disabled look. A press punches its scale and tells the panel, which pays.
/// </summary>
public class UpgradeButtonUI : Component
{
    public const string LevelPrefix = "等级 ";

    private UpgradeType _type;
    private List<UpgradeButtonInfo> _infos = new();
    private Image? _logicIcon;
    private Label? _logicText;
    private Label? _levelText;
    private Label? _costText;
    private UpgradeRewardLook? _videoButtonUI;
    private Image? _moneyIcon;
    private Image? _bg;
    private Sprite? _bgDeactiveSprite;
    private float _scaleFactor = 1.25f;
    private float _animationDuration = 0.2f;

    [NonSerialized] private UpgradeState _state;
    [NonSerialized] private UpgradeButtonDelegate? _delegate;
    [NonSerialized] private Button? _button;
    [NonSerialized] private Tween? _punchTweener;
    /// <summary>
    /// Built once from _infos and then reused, so changes to infos after the first look are not
    /// seen.
    /// </summary>
    [NonSerialized] private Dictionary<UpgradeState, UpgradeButtonInfo>? _cached;

    public UpgradeType type { get => _type; set => _type = value; }
    public UpgradeState state => _state;
    public List<UpgradeButtonInfo> infos { get => _infos; set => _infos = value ?? new(); }
    public Image? logicIcon { get => _logicIcon; set => _logicIcon = value; }
    public Label? logicText { get => _logicText; set => _logicText = value; }
    public Label? levelText { get => _levelText; set => _levelText = value; }
    public Label? costText { get => _costText; set => _costText = value; }
    public UpgradeRewardLook? videoButtonUI { get => _videoButtonUI; set => _videoButtonUI = value; }
    public Image? moneyIcon { get => _moneyIcon; set => _moneyIcon = value; }
    public Image? bg { get => _bg; set => _bg = value; }
    public Sprite? bgDeactiveSprite { get => _bgDeactiveSprite; set => _bgDeactiveSprite = value; }
    public float scaleFactor { get => _scaleFactor; set => _scaleFactor = value; }
    public float animationDuration { get => _animationDuration; set => _animationDuration = value; }
    /// <summary>
    /// Looks the component up on first use, so a button that is refreshed before onCreate can still
    /// be made interactable.
    /// </summary>
    public Button? button => _button ??= GetComponent<Button>();

    protected override void onCreate()
    {
        cacheInfos();
        _button = GetComponent<Button>();
    }

    protected override void onEnabled() => button?.OnClick.AddListener(onPressed);

    protected override void onDisabled()
    {
        // Puts the scale back, so a button disabled in mid-punch does not reappear at the wrong
        // size.
        rewindPunch();
        button?.OnClick.RemoveListener(onPressed);
    }

    /// <summary>
    /// Until this is called a press still plays the punch, but nobody is told about it.
    /// </summary>
    public virtual void initialize(UpgradeButtonDelegate buttonDelegate)
    {
        _delegate = buttonDelegate;
        if (_logicText is not null) _logicText.Text = _type.ToString();
    }

    /// <summary>Applies the look only when the state differs from the current one.</summary>
    public virtual void setState(UpgradeState newState, float cost)
    {
        if (newState == _state) return;
        applyLook(newState, cost);
    }

    /// <summary>
    /// Unlike setState, this applies the look even when the state is the same, because the cost and
    /// the ticket count on the badge can change without a change of state.
    /// </summary>
    public virtual void updateDataWithState(int level, float cost, UpgradeState newState)
    {
        updateData(level, cost);
        applyLook(newState, cost);
    }

    public virtual void updateData(int level, float cost)
    {
        if (_levelText is not null) _levelText.Text = LevelPrefix + level.ToString(CultureInfo.InvariantCulture);
        if (_costText is not null) _costText.Text = AppUtility.AbbreviateNumber(cost, true);
    }

    /// <summary>Runs after the punch begins and before the panel is told; nothing by default.</summary>
    public virtual void onClick() { }

    /// <summary>The press of the button or of its reward badge.</summary>
    public void onPressed()
    {
        // A punch moves away from the current scale and returns to it. Starting one from a
        // half-finished punch would make the enlarged size the new resting size, so the old one is
        // rewound first.
        rewindPunch();
        // Lasts half of _animationDuration, 0.1 seconds by default, and is linked to the scene
        // object's lifetime.
        _punchTweener = Transform.TweenPunchScale(new Vector3(_scaleFactor), _animationDuration * 0.5f, 1, 0f).SetLink(SceneObject);
        onClick();
        _delegate?.onButtonClick(this, _type);
    }

    private void applyLook(UpgradeState newState, float cost)
    {
        // The map is built on first need too: a button switched off before its own creation step still refreshes.
        var cached = cacheInfos();
        // Each state that is used needs an entry in _infos. The lookup comes before any change of
        // look, so a missing entry throws with _state and the icon still as they were.
        if (!cached.TryGetValue(newState, out var info))
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
                "[{0}::upgradeButton] Key: '{1}' could not be found!", SceneObject.Name, newState));

        _state = newState;
        if (_logicIcon is not null) _logicIcon.Sprite = info.icon;
        switch (newState)
        {
            case UpgradeState.Active:
                // A null override lets the background's normal sprite show again after the
                // disabled look.
                setInteractable(true, null);
                showMoney(true);
                _videoButtonUI?.updateData(cost, UpgradeRewardStatus.SoftCurrency);
                break;
            case UpgradeState.Deactive:
                setInteractable(false, _bgDeactiveSprite);
                // The price stays visible while disabled, so the player can see what the upgrade
                // would cost.
                showMoney(true);
                // Sent on each refresh that ends in this state, not only on entering it, because
                // updateDataWithState does not compare states.
                AnalyticsManager.eventAdIsNotReady(_type.ToString(), "upgrade");
                _videoButtonUI?.updateData(cost, UpgradeRewardStatus.NoAvailableAds);
                break;
            case UpgradeState.Ads:
                setInteractable(true, null);
                showMoney(false);
                _videoButtonUI?.updateData(cost, UpgradeRewardStatus.Ads);
                break;
            case UpgradeState.Skipit:
                setInteractable(true, null);
                showMoney(false);
                // Only the ticket look passes the count and the unlimited flag, read from the
                // inventory at this moment.
                _videoButtonUI?.updateData(cost, UpgradeRewardStatus.SkipIt, InventoryManager.skipItCount, InventoryManager.isSkipItUnlimited);
                break;
        }
    }

    private Dictionary<UpgradeState, UpgradeButtonInfo> cacheInfos()
    {
        if (_cached is not null) return _cached;
        _cached = new Dictionary<UpgradeState, UpgradeButtonInfo>();
        // If two entries share a state, the later one wins.
        foreach (var info in _infos) _cached[info.state] = info;
        return _cached;
    }

    private void setInteractable(bool on, Sprite? overrideSprite)
    {
        if (button is { } b) b.Interactable = on;
        if (_bg is not null) _bg.OverrideSprite = overrideSprite;
    }

    private void showMoney(bool on)
    {
        _moneyIcon?.SceneObject.SetActive(on);
        _costText?.SceneObject.SetActive(on);
        // Badge and price exclude each other: the badge is on exactly when the money icon and cost
        // are off.
        _videoButtonUI?.SceneObject.SetActive(!on);
    }

    private void rewindPunch()
    {
        // A finished punch has already returned to the resting scale, so only a playing one is
        // rewound; the pattern also covers a button not pressed yet.
        if (_punchTweener is not { IsPlaying: true } tween) return;
        // Rewinding has to come before killing, since a killed tween would leave the scale where
        // it stopped.
        tween.Rewind();
        tween.Kill();
        _punchTweener = null;
    }
}
