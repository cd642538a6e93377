using System.Collections;
using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Vorn;
using VornCore.IAP;

namespace VornCore;

/// <summary>
/// The game canvas's button that gives the run a second (dual) or third (triple) weapon, for a skip-it ticket
/// (dual only) or a rewarded ad. It starts hidden and shows once a ticket or an ad is there, then stays until
/// the game is over; a shine sweep and a pulse draw the eye to it.
/// </summary>
public class UIDualGunButton : Component, IAttentionLoopSettings
{
    public const string DualReason = nameof(PopupType.DualWeapon);
    public const string TripleReason = nameof(PopupType.TripleWeapon);
    public const string NoInventoryMessage = "[UIDualGunButton::onClick] inventoryManager is null!";

    private UIShineEffect? _shineSweep;
    private WeaponButtonType _weaponButtonType;
    private SceneObject? _skipItUI;
    private Label? _skipItCountText;
    private Image? _skipItIconImage;
    private SceneObject? _rewardedAdUI;
    private Sprite? _unlimitedSkipItSprite;
    private RewardedAdCategory _rewardedType = RewardedAdCategory.Booster;
    [NonSerialized] private VideoStatus _status = VideoStatus.Ads;

    private float _initialDelay = 4;
    private float _sequenceDelay = 1;
    private bool _scaleAnimationAvailable = true;
    private float _glideAnimationDuration = 1;
    private float _glideAnimationCount = 3;
    private float _scaleAnimationDuration = 1;
    private float _scaleFactor = 1.25f;

    [NonSerialized] private Button? _button;
    [NonSerialized] private CanvasGroup? _canvasGroup;
    [NonSerialized] private Routine? _availabilityRoutine;
    [NonSerialized] private AttentionLoop? _attention;
    [NonSerialized] private Tween? _endGamePulse;
    [NonSerialized] private bool _availableToCheckRewardedAd = true;
    [NonSerialized] private bool _started;
    [NonSerialized] private bool _gameOver;
    [NonSerialized] private bool _waitingForAd;

    public UIShineEffect? shineSweep { get => _shineSweep; set => _shineSweep = value; }
    public WeaponButtonType weaponButtonType { get => _weaponButtonType; set => _weaponButtonType = value; }
    public SceneObject? skipItUI { get => _skipItUI; set => _skipItUI = value; }
    public Label? skipItCountText { get => _skipItCountText; set => _skipItCountText = value; }
    public Image? skipItIconImage { get => _skipItIconImage; set => _skipItIconImage = value; }
    public SceneObject? rewardedAdUI { get => _rewardedAdUI; set => _rewardedAdUI = value; }
    public Sprite? unlimitedSkipItSprite { get => _unlimitedSkipItSprite; set => _unlimitedSkipItSprite = value; }
    public RewardedAdCategory rewardedType { get => _rewardedType; set => _rewardedType = value; }
    public float initialDelay { get => _initialDelay; set => _initialDelay = value; }
    public float sequenceDelay { get => _sequenceDelay; set => _sequenceDelay = value; }
    public bool scaleAnimationAvailable { get => _scaleAnimationAvailable; set => _scaleAnimationAvailable = value; }
    public float glideAnimationDuration { get => _glideAnimationDuration; set => _glideAnimationDuration = value; }
    public float glideAnimationCount { get => _glideAnimationCount; set => _glideAnimationCount = value; }
    public float scaleAnimationDuration { get => _scaleAnimationDuration; set => _scaleAnimationDuration = value; }
    public float scaleFactor { get => _scaleFactor; set => _scaleFactor = value; }

    public VideoStatus status => _status;
    public Button? button => _button;

    /// <summary>True while the button shows and takes presses.</summary>
    public bool isShown => _canvasGroup is null ? SceneObject.ActiveInHierarchy : _canvasGroup.Alpha > 0 && _canvasGroup.Interactable;

    /// <summary>True from an ad request until its one outcome.</summary>
    public bool isWaitingForAd => _waitingForAd;

    public string requestReason => _weaponButtonType == WeaponButtonType.Triple ? TripleReason : DualReason;

    protected override void onCreate()
    {
        _button = SceneObject.GetComponent<Button>();
        _canvasGroup = SceneObject.GetComponent<CanvasGroup>();
    }

    // The click is tied to the enabled state, like the events, so a button switched off and on still answers.
    protected override void onEnabled()
    {
        _button?.OnClick.AddListener(onClick);
        this.addListener<GameState>(Events.ON_GAME_STATE_CHANGED, onGameStateChanged);
        this.addListener<int>(Events.SHOP_SKIPIT_TICKET_USE, onSkipItTicketUse);
        this.addListener<IAPItemEventData>(Events.IAP_ON_PURCHASE_ITEM, onPurchaseItem);
        if (!_started) return;
        updateStatus();
        startAttentionLoop();
    }

    protected override void onStart()
    {
        _started = true;
        showStatus(false);
        _availableToCheckRewardedAd = true;
        updateStatus();
        startAttentionLoop();
    }

    protected override void onDisabled()
    {
        _button?.OnClick.RemoveListener(onClick);
        this.removeListener<GameState>(Events.ON_GAME_STATE_CHANGED, onGameStateChanged);
        this.removeListener<int>(Events.SHOP_SKIPIT_TICKET_USE, onSkipItTicketUse);
        this.removeListener<IAPItemEventData>(Events.IAP_ON_PURCHASE_ITEM, onPurchaseItem);
        StopRoutine(_availabilityRoutine);
        _availabilityRoutine = null;
        // A check cut short must not leave the button unable to check again.
        _availableToCheckRewardedAd = true;
        // The attention loop is a chain of delayed calls; it ends with the button.
        _attention?.Kill();
        _endGamePulse?.Kill();
        _endGamePulse = null;
    }

    /// <summary>Picks the ticket or the ad look and, when allowed, starts checking whether the button can show.</summary>
    public void updateStatus()
    {
        _status = InventoryManager.hasSkipIt && _weaponButtonType == WeaponButtonType.Dual ? VideoStatus.SkipIt : VideoStatus.Ads;
        if (_availableToCheckRewardedAd && _availabilityRoutine is null) _availabilityRoutine = StartRoutine(checkAvailability());
        bool skipIt = _status == VideoStatus.SkipIt;
        _skipItUI?.SetActive(skipIt);
        _rewardedAdUI?.SetActive(!skipIt);
        if (!skipIt) return;
        bool unlimited = InventoryManager.isSkipItUnlimited;
        if (_skipItCountText is not null) _skipItCountText.Text = unlimited ? "" : string.Format("x{0}", InventoryManager.skipItCount);
        if (_skipItIconImage is not null) _skipItIconImage.OverrideSprite = unlimited ? _unlimitedSkipItSprite : null;
    }

    /// <summary>A dual button can be paid with a ticket or an ad, a triple button with an ad only.</summary>
    public bool isAvailable()
    {
        bool video = AdsManager.instance is { } ads && ads.hasRewardedVideo;
        return _weaponButtonType == WeaponButtonType.Dual ? InventoryManager.hasSkipIt || video : video;
    }

    private IEnumerator checkAvailability()
    {
        _availableToCheckRewardedAd = false;
        while (!isAvailable()) yield return WaitSeconds.For(1f);
        showStatus(true);
        _availableToCheckRewardedAd = true;
        _availabilityRoutine = null;
    }

    /// <summary>Shows or hides the button through its canvas group, which also decides whether it takes touches.</summary>
    public void showStatus(bool visible)
    {
        // Once the game is over the button stays hidden: a weapon bought then would be spent on nothing.
        if (visible && _gameOver) return;
        if (_canvasGroup is null) return;
        _canvasGroup.Alpha = visible ? 1 : 0;
        _canvasGroup.Interactable = visible;
        _canvasGroup.BlocksRaycasts = visible;
    }

    public void onClick()
    {
        if (!isShown || _waitingForAd) return;
        if (_weaponButtonType == WeaponButtonType.Dual && InventoryManager.hasSkipIt)
        {
            // Using the weapon makes the controller replace this button; the ticket is still spent (the
            // destroy waits for the end of the frame).
            InventoryManager.useDualWeapon();
            InventoryManager.decreaseSkipitTicket(1);
            return;
        }
        if (AdsManager.instance is not { } ads)
        {
            Log.Warning("[UIDualGunButton::onClick] No ads manager; the press is ignored");
            return;
        }
        // One request at a time: a second press during the ad would ask again and could grant twice.
        _waitingForAd = true;
        var type = _weaponButtonType;
        ads.showRewardedVideo(_rewardedType, requestReason, () =>
        {
            _waitingForAd = false;
            grant(type);
        }, () => _waitingForAd = false, () => _waitingForAd = false);
    }

    private static void grant(WeaponButtonType type)
    {
        if (InventoryManager.instance is null)
        {
            CrashReportProxy.LogException(NoInventoryMessage);
            return;
        }
        if (type == WeaponButtonType.Triple) InventoryManager.useTripleWeapon();
        else InventoryManager.useDualWeapon();
    }

    private void onGameStateChanged(EngineObject sender, Event<GameState> e)
    {
        switch (e.data)
        {
            case GameState.EndGame_Default:
                _endGamePulse?.Kill();
                var t = Transform;
                _endGamePulse = Tweens.DelayedCall(2f, () =>
                    _endGamePulse = t.TweenScale(t.LocalScale * 1.1f, 0.2f).SetLoops(6, LoopType.Yoyo).SetLink(SceneObject)).SetLink(SceneObject);
                break;
            case GameState.GameOver:
                showStatus(false);
                _gameOver = true;
                break;
        }
    }

    private void onSkipItTicketUse(EngineObject sender, Event<int> e)
    {
        if (_started) updateStatus();
    }

    private void onPurchaseItem(EngineObject sender, Event<IAPItemEventData> e)
    {
        if (_started) updateStatus();
    }

    // Three sweeps of the shine, then a pulse, forever; on real time, and tied to this button.
    private void startAttentionLoop()
    {
        if (_shineSweep is not null && !_shineSweep.Enabled) _shineSweep.Enabled = true;
        (_attention ??= new AttentionLoop(this, this)).Start(_initialDelay);
    }
}
