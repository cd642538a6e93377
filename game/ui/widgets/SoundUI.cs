/*
 * Keeps a sound on/off state, shows it as a sprite and flips it on each button press. The state is
 * read from the settings record at start, but a press does not write it back here: it sends an
 * event with the new value, then asks for a save.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Vorn;

namespace VornCore;

/// <summary>The sound toggle of the settings panel. The audio-source pool stores the new flag when it hears the toggle.</summary>
public class SoundUI : Component
{
    private DataSO? _dataSO;
    [NonSerialized] private SoundStatus _status = SoundStatus.None;
    private Image? _soundImage;
    private Sprite? _onSprite;
    private Sprite? _offSprite;
    [NonSerialized] private Button? _btn;

    public DataSO? dataSO { get => _dataSO; set => _dataSO = value; }
    public Image? soundImage { get => _soundImage; set => _soundImage = value; }
    public Sprite? onSprite { get => _onSprite; set => _onSprite = value; }
    public Sprite? offSprite { get => _offSprite; set => _offSprite = value; }
    public SoundStatus status => _status;
    public bool statusAsBool => _status == SoundStatus.On;

    /// <summary>
    /// Must run before onEnabled, which skips adding the click listener while _btn is null.
    /// </summary>
    protected override void onCreate() => _btn = GetComponent<Button>();

    protected override void onStart() => initialize();

    protected override void onEnabled() => _btn?.OnClick.AddListener(onButtonClickAction);

    protected override void onDisabled() => _btn?.OnClick.RemoveListener(onButtonClickAction);

    /// <summary>
    /// A missing record gives Off here, unlike the haptics toggle, which falls back to On.
    /// </summary>
    public void initialize() => setStatus(_dataSO is not null && _dataSO.sound ? SoundStatus.On : SoundStatus.Off);

    public void setStatus(SoundStatus status)
    {
        // None differs from both On and Off, so the first call always sets the sprite; repeats of
        // the same status do nothing.
        if (status == _status) return;
        _status = status;
        if (_soundImage is not null) _soundImage.Sprite = status == SoundStatus.On ? _onSprite : _offSprite;
    }

    public void onButtonClickAction()
    {
        setStatus(_status == SoundStatus.On ? SoundStatus.Off : SoundStatus.On);
        // Sent before saveGame because the flag is stored by a listener; going from On to Off
        // sends false.
        this.dispatchEvent(new Event<bool>(VornConstants.Events.SETTINGS_SOUND_STATE_CHANED, _status == SoundStatus.On));
        BaseDatabase.saveGame();
        HapticManager.Feedback(HapticFeedbackType.FeedbackLight);
    }
}
