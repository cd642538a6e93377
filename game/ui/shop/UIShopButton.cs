/*
 * Joins a click handler to a looping attention animation. The animation itself lives in
 * AttentionLoop, which receives this component both as its owner and as its settings, so the
 * timing properties below are what it is given to work with. The loop is created at start and
 * killed on destruction, while the click and game state listeners follow enabling and disabling.
 * Opening the shop is left to the linked popup.
 */
using Engine;
using Engine.UI;
using Vorn;

namespace VornCore;

/// <summary>
/// The menu's shop button: opens the shop once the shop manager is ready, draws the eye with shine sweeps and a
/// pulse (with the defaults: from 4 s on, three sweeps a second apart, then a one-second pulse, forever, on real
/// time) and goes away when the run starts.
/// </summary>
public class UIShopButton : Component, IAttentionLoopSettings
{
    public const string NotReadyMessage = "[UIShopButton::OnClick] IAP Manager not initialized yet!";

    private ShopPopup? _shopPopup;
    private UIShineEffect? _shineSweep;
    /// <summary>
    /// Seconds before the first sweep, handed over once at start; changing it later does not move a
    /// loop already started.
    /// </summary>
    private float _initialDelay = 4;
    private float _sequenceDelay = 1;
    private bool _scaleAnimationAvailable = true;
    private float _glideAnimationDuration = 1;
    private float _glideAnimationCount = 3;
    private float _scaleAnimationDuration = 1;
    /// <summary>
    /// Relative size for the pulse: 1.25 means a quarter larger.
    /// </summary>
    private float _scaleFactor = 1.25f;
    [NonSerialized] private Button? _button;
    [NonSerialized] private AttentionLoop? _animationTween;

    public ShopPopup? shopPopup { get => _shopPopup; set => _shopPopup = value; }
    public UIShineEffect? shineSweep { get => _shineSweep; set => _shineSweep = value; }
    public float initialDelay { get => _initialDelay; set => _initialDelay = value; }
    public float sequenceDelay { get => _sequenceDelay; set => _sequenceDelay = value; }
    public bool scaleAnimationAvailable { get => _scaleAnimationAvailable; set => _scaleAnimationAvailable = value; }
    public float glideAnimationDuration { get => _glideAnimationDuration; set => _glideAnimationDuration = value; }
    public float glideAnimationCount { get => _glideAnimationCount; set => _glideAnimationCount = value; }
    public float scaleAnimationDuration { get => _scaleAnimationDuration; set => _scaleAnimationDuration = value; }
    public float scaleFactor { get => _scaleFactor; set => _scaleFactor = value; }

    /// <summary>
    /// Reads 0 until the loop has been created at start.
    /// </summary>
    public int glideAnimationIndex => _animationTween?.glideAnimationIndex ?? 0;

    /// <summary>
    /// Fetched at creation so that it is available when enabling adds the click listener; with no
    /// Button on this object, clicks are simply not heard.
    /// </summary>
    protected override void onCreate() => _button = GetComponent<Button>();

    protected override void onEnabled()
    {
        _button?.OnClick.AddListener(OnClick);
        this.addListener<GameState>(Events.ON_GAME_STATE_CHANGED, onGameStateChanged);
    }

    protected override void onDisabled()
    {
        _button?.OnClick.RemoveListener(OnClick);
        this.removeListener<GameState>(Events.ON_GAME_STATE_CHANGED, onGameStateChanged);
    }

    protected override void onStart() => (_animationTween = new AttentionLoop(this, this)).Start(_initialDelay);

    /// <summary>
    /// The loop is still null if the object is destroyed before it ever started.
    /// </summary>
    protected override void onDestroyed() => _animationTween?.Kill();

    public void OnClick()
    {
        // One pattern covers both a missing manager and one still initializing. Opening earlier
        // would matter, because the popup builds its tabs on the first show and keeps them.
        if (IAPManager.instance is not { IsInitialized: true })
        {
            Log.Info(NotReadyMessage);
            return;
        }
        // No callbacks are passed, so nothing here runs when the shop closes. The popup selects
        // its first tab on each show.
        _shopPopup?.show(null, null);
    }

    private void onGameStateChanged(EngineObject sender, Event<GameState> e)
    {
        // Only the GamePlay state hides the button; no other state brings it back from here.
        if (e.data == GameState.GamePlay) SceneObject.SetActive(false);
    }
}
