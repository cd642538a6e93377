/*
 * Keeps a haptics on/off state, mirrors it in a sprite and flips it on each button press. onStart
 * loads the state from the settings record through initialize, and setStatus is the one place that
 * changes the state and the sprite together. A press runs setStatus, announces the new value,
 * writes the record, then saves.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Vorn;

namespace VornCore;

/// <summary>The haptics toggle of the settings panel; kept in the settings record's <c>disableHaptic</c>.</summary>
public class HapticUI : Component
{
    private DataSO? _dataSO;
    [NonSerialized] private HapticStatus _status = HapticStatus.None;
    private Image? _hapticImage;
    private Sprite? _onSprite;
    private Sprite? _offSprite;
    [NonSerialized] private Button? _btn;

    public DataSO? dataSO { get => _dataSO; set => _dataSO = value; }
    public Image? hapticImage { get => _hapticImage; set => _hapticImage = value; }
    public Sprite? onSprite { get => _onSprite; set => _onSprite = value; }
    public Sprite? offSprite { get => _offSprite; set => _offSprite = value; }
    public HapticStatus status => _status;
    public bool statusAsBool => _status == HapticStatus.On;

    protected override void onCreate() => _btn = GetComponent<Button>();

    protected override void onStart() => initialize();

    protected override void onEnabled() => _btn?.OnClick.AddListener(onButtonClickAction);

    protected override void onDisabled() => _btn?.OnClick.RemoveListener(onButtonClickAction);

    /// <summary>
    /// The record holds the inverse flag, so disableHaptic true gives Off; with no record the
    /// toggle starts On.
    /// </summary>
    public void initialize() => setStatus(_dataSO is not null && _dataSO.disableHaptic ? HapticStatus.Off : HapticStatus.On);

    public void setStatus(HapticStatus status)
    {
        // The status starts as None, so the first initialize gets past this check and sets the
        // sprite.
        if (status == _status) return;
        _status = status;
        if (_hapticImage is not null) _hapticImage.Sprite = status == HapticStatus.On ? _onSprite : _offSprite;
    }

    public void onButtonClickAction()
    {
        var previous = _status;
        setStatus(previous == HapticStatus.On ? HapticStatus.Off : HapticStatus.On);
        this.dispatchEvent(new Event<bool>(VornConstants.Events.SETTINGS_HAPTIC_STATE_CHANED, _status == HapticStatus.On));
        // Stores the inverse of the new state: pressing while On gives Off, an event carrying
        // false, and disableHaptic true. It must come before saveGame.
        if (_dataSO is not null) _dataSO.disableHaptic = previous == HapticStatus.On;
        BaseDatabase.saveGame();
        HapticManager.Feedback(HapticFeedbackType.FeedbackLight);
    }
}
