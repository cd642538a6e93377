using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Vorn;
using VornCore.IAP;

namespace VornCore;

/// <summary>
/// The button through which the player takes a reward paid with a rewarded ad, a skip-it ticket or money. It
/// shows one of four looks chosen by its owner and turns a press into one call of its owner; it never talks to
/// the ad service. A press in the ticket look spends one ticket.
/// </summary>
public class VideoButtonUI : Component, IPointerDownHandler, IPointerClickHandler
{
    public bool _useAsButton = true;
    public bool _useInstantClick;
    protected VideoStatus _status;

    public Label? _freeConstText;
    public Label? _costText;
    public Label? _inactiveText;
    public Image? _videoPlayIcon;
    public Image? _moneyIcon;
    public SceneObject? _adsRoot;
    public Label? _skipItText;
    public Label? _skipItCountText;
    public Image? _skipItIcon;
    public SceneObject? _skipItRoot;
    public Sprite? _inactiveImage;
    public Sprite? _unlimitedSkipitImage;
    public Image? _image;

    [NonSerialized] protected VideoButtonDelegate? _delegate;
    protected float _cost;
    [NonSerialized] protected Button? _button;
    [NonSerialized] protected UIShineEffect? _uiShineEffect;
    [NonSerialized] private Tween? _scaleUpAndDownTween;
    public float _scaleFactor = 1.25f;
    public float _animationDuration = 0.2f;
    [NonSerialized] private bool _isClicked;
    [NonSerialized] private VideoStatus _pressedStatus;

    public VideoStatus status => _status;

    /// <summary>The look the last accepted press was made in (the ticket spent by it may already have changed the look).</summary>
    public VideoStatus pressedStatus => _pressedStatus;

    /// <summary>True from an accepted press until the owner makes the button pressable again.</summary>
    public bool isClicked => _isClicked;

    public Button? button => _button;

    public float cost => _cost;

    protected override void onCreate()
    {
        _button = SceneObject.GetComponentInChildren<Button>(true);
        _uiShineEffect = SceneObject.GetComponentInChildren<UIShineEffect>(true);
    }

    protected override void onEnabled()
    {
        _button?.OnClick.AddListener(onClick);
        this.addListener<object>(Events.REWARDED_VIDEO_LOADED, onRewardedVideoLoaded);
        this.addListener<int>(Events.SHOP_SKIPIT_TICKET_USE, onSkipItTicketUse);
        this.addListener<IAPItemEventData>(Events.IAP_ON_PURCHASE_ITEM, onPurchaseItem);
    }

    protected override void onDisabled()
    {
        _scaleUpAndDownTween?.Kill();
        _button?.OnClick.RemoveListener(onClick);
        this.removeListener<object>(Events.REWARDED_VIDEO_LOADED, onRewardedVideoLoaded);
        this.removeListener<int>(Events.SHOP_SKIPIT_TICKET_USE, onSkipItTicketUse);
        this.removeListener<IAPItemEventData>(Events.IAP_ON_PURCHASE_ITEM, onPurchaseItem);
    }

    public void initialize(VideoButtonDelegate videoButtonDelegate)
    {
        _delegate = videoButtonDelegate;
        _inactiveText?.SceneObject.SetActive(false);
        _skipItRoot?.SetActive(false);
    }

    public void updateData(float cost, VideoStatus status, int skipItCount, bool unlimitedSkipIt)
    {
        // A refresh does not re-arm a button that took its press; only the owner's explicit re-enable does.
        if (_button is not null) _button.Interactable = status != VideoStatus.NoAvailableAds && _useAsButton;
        _cost = cost;
        if (_costText is not null) _costText.Text = AppUtility.AbbreviateNumber(cost, true);
        if (_skipItCountText is not null) _skipItCountText.Text = unlimitedSkipIt ? "" : string.Format("x{0}", skipItCount);
        if (_skipItIcon is not null) _skipItIcon.OverrideSprite = unlimitedSkipIt ? _unlimitedSkipitImage : null;
        _uiShineEffect?.playGlideAnimation();
        setStatus(status);
    }

    public void setStatus(VideoStatus status)
    {
        _status = status;
        switch (status)
        {
            case VideoStatus.SoftCurrency:
                show(ads: true, cost: true, money: true, free: false, video: false, inactive: false);
                if (_image is not null) _image.OverrideSprite = null;
                break;
            case VideoStatus.Ads:
                show(ads: true, cost: false, money: false, free: true, video: true, inactive: false);
                if (_image is not null) _image.OverrideSprite = null;
                break;
            case VideoStatus.NoAvailableAds:
                show(ads: true, cost: false, money: false, free: false, video: false, inactive: true);
                if (_image is not null) _image.OverrideSprite = _inactiveImage;
                _uiShineEffect?.stopGlideAnimation();
                break;
            case VideoStatus.SkipIt:
                _adsRoot?.SetActive(false);
                _skipItRoot?.SetActive(true);
                if (_image is not null) _image.OverrideSprite = null;
                break;
        }
    }

    private void show(bool ads, bool cost, bool money, bool free, bool video, bool inactive)
    {
        _adsRoot?.SetActive(ads);
        _skipItRoot?.SetActive(false);
        _costText?.SceneObject.SetActive(cost);
        _moneyIcon?.SceneObject.SetActive(money);
        _freeConstText?.SceneObject.SetActive(free);
        _videoPlayIcon?.SceneObject.SetActive(video);
        _inactiveText?.SceneObject.SetActive(inactive);
    }

    /// <summary>Making the button pressable again also lets it take a new press (after a failed or skipped ad).</summary>
    public void setButtonInteractionState(bool isInteractable)
    {
        if (_button is not null) _button.Interactable = isInteractable;
        if (isInteractable) _isClicked = false;
    }

    public void activate() => SceneObject.SetActive(true);

    public void deactivate() => SceneObject.SetActive(false);

    public virtual void rewardedVideoLoadedExecution() =>
        updateData(_cost, VideoStatus.Ads, InventoryManager.skipItCount, InventoryManager.isSkipItUnlimited);

    /// <summary>The button's click (on release).</summary>
    public void onClick()
    {
        if (_isClicked) return;
        _isClicked = true;
        _pressedStatus = _status;
        HapticManager.Feedback(HapticFeedbackType.FeedbackHeavy);
        AudioPlayer.PlaySFX(AudioFX.UIButtonClick);
        if (_button is not null) _button.Interactable = false;
        if (!_useAsButton || _useInstantClick)
        {
            _delegate?.onVideoButtonClick(this);
            return;
        }
        executeVideoButtonLogic();
    }

    // The ticket is spent when the press animation ends, right before the owner is told, so a press whose
    // animation is cut short (the popup closed, the scene reloaded) costs nothing.
    private void executeVideoButtonLogic()
    {
        _scaleUpAndDownTween?.Kill();
        var t = Transform;
        _scaleUpAndDownTween = t.TweenScale(_scaleFactor, _animationDuration * 0.5f)
            .SetLoops(2, LoopType.Yoyo)
            .SetLink(SceneObject)
            .OnComplete(() =>
            {
                t.LocalScale = Vector3.One;
                if (_pressedStatus == VideoStatus.SkipIt) InventoryManager.decreaseSkipitTicket(1);
                _delegate?.onVideoButtonClick(this);
            })
            .OnKill(() => t.LocalScale = Vector3.One);
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (_status == VideoStatus.NoAvailableAds || !_useAsButton || !_useInstantClick) return;
        if (_button is not null && !_button.IsInteractable()) return;
        _isClicked = true;
        _pressedStatus = _status;
        HapticManager.Feedback(HapticFeedbackType.FeedbackHeavy);
        AudioPlayer.PlaySFX(AudioFX.UIButtonClick);
        if (_button is not null) _button.Interactable = false;
        if (_status == VideoStatus.SkipIt) InventoryManager.decreaseSkipitTicket(1);
        _scaleUpAndDownTween?.Kill();
        Transform.LocalScale = Vector3.One;
        _delegate?.onVideoButtonClick(this);
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (_useAsButton || _useInstantClick || _status == VideoStatus.NoAvailableAds) return;
        PointerEvents.PassClickToParent(this, e);
    }

    private void onRewardedVideoLoaded(EngineObject sender, Event<object> e)
    {
        Log.Info("[{0}::onRewardedVideoLoaded] with Parameter: {1}", SceneObject.Name, e.data);
        if (_status == VideoStatus.NoAvailableAds) rewardedVideoLoadedExecution();
    }

    private void onSkipItTicketUse(EngineObject sender, Event<int> e) => _delegate?.onStatusUpdate(this);

    private void onPurchaseItem(EngineObject sender, Event<IAPItemEventData> e) => _delegate?.onStatusUpdate(this);
}
