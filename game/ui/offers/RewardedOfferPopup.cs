using Engine;
using Engine.Tweens;
using Vorn;

namespace VornCore;

/// <summary>
/// The rewarded offer: a card of what the player may get, a reward button that pays for it with a rewarded ad
/// or a skip-it ticket, and a skip button that shows after a delay. A reward earned (ad watched or ticket
/// pressed) is granted after <see cref="_dismissDelay"/> of real time; a failed or skipped ad leaves the offer open.
/// </summary>
/// <remarks>
/// The skip button is put away from the reward press until the ad has failed or been skipped, and a grant runs
/// only while the offer is still open, so one showing ends once: a skip during the grant delay cannot close the
/// offer a second time, and a level load during the delay drops the grant.
/// </remarks>
public abstract class RewardedOfferPopup : BasePopup, SkipButtonDelegate, VideoButtonDelegate
{
    public const string FailedLog = "::onVideoButtonClick] Rewarded video has failed!";
    public const string SkippedLog = "::onVideoButtonClick] Rewarded video has been skipped!";

    public float _dismissDelay = 0.1f;
    public SkipButtonUI? _skipBtn;
    public VideoButtonUI? _videoBtn;
    public RotaterUI? _rotaterUI;
    public RewardedAdCategory _rewardedType = RewardedAdCategory.Upgrade;
    [NonSerialized] protected Tween? _dismissDelayTween;
    [NonSerialized] private bool _prepared;

    /// <summary>Whether a press in the ticket look is paid with the ticket; otherwise every press asks for an ad.</summary>
    protected virtual bool acceptsTickets => true;

    protected override void onCreate()
    {
        base.onCreate();
        prepare();
    }

    /// <summary>
    /// Finds the skip button, the reward button and the rotater among the children (inactive ones included)
    /// and lets the offer read its widgets; once, at creation or, for an offer whose widgets were added after
    /// it, at its first level load or showing.
    /// </summary>
    private void prepare()
    {
        if (_prepared) return;
        _skipBtn = SceneObject.GetComponentInChildren<SkipButtonUI>(true) ?? _skipBtn;
        _videoBtn = SceneObject.GetComponentInChildren<VideoButtonUI>(true) ?? _videoBtn;
        _rotaterUI = SceneObject.GetComponentInChildren<RotaterUI>(true) ?? _rotaterUI;
        if (_videoBtn is null) return;
        _prepared = true;
        onPrepared();
    }

    /// <summary>Reads the offer's own widgets once they are there (formats, lookups, animators).</summary>
    protected virtual void onPrepared() { }

    protected override void onDisabled()
    {
        base.onDisabled();
        killDismissDelay();
    }

    public override void initialize()
    {
        prepare();
        killDismissDelay();
        _skipBtn?.initialize(this);
        _videoBtn?.initialize(this);
        _rotaterUI?.startRotating();
        hide(BasePopupCloseReason.INITIALIZE, true, null);
    }

    public override void show(Action? onComplete, Action? onSkipped)
    {
        prepare();
        base.show(onComplete, onSkipped);
        // A button that took the press of an earlier showing takes presses again.
        _videoBtn?.setButtonInteractionState(true);
        updateData();
        _skipBtn?.showWithDelay(null);
    }

    public override void hide(BasePopupCloseReason reason, bool animated, Action? onComplete) => base.hide(reason, false, onComplete);

    /// <summary>The fill step of a showing: the card's widgets, then the reward button's look.</summary>
    public virtual void updateData() => updateVideoButtonStatus();

    /// <summary>The ticket look while the player holds tickets; otherwise the ad look, or the no-ad look (reported) without an ad.</summary>
    public virtual void updateVideoButtonStatus()
    {
        if (_videoBtn is null) return;
        if (InventoryManager.hasSkipIt)
        {
            _videoBtn.updateData(0, VideoStatus.SkipIt, InventoryManager.skipItCount, InventoryManager.isSkipItUnlimited);
            return;
        }
        var look = VideoStatus.Ads;
        if (!(AdsManager.instance?.hasRewardedVideo ?? false))
        {
            AnalyticsManager.eventAdIsNotReady(popupType.ToString(), "popup");
            look = VideoStatus.NoAvailableAds;
        }
        _videoBtn.updateData(0, look, 0, false);
    }

    public virtual void onStatusUpdate(VideoButtonUI videoButton) => updateVideoButtonStatus();

    public virtual void onSkipButtonClick(SkipButtonUI skipButton) => hide(BasePopupCloseReason.SKIPPED, true, null);

    public virtual void onVideoButtonClick(VideoButtonUI videoButton)
    {
        _rotaterUI?.startRotating();
        _skipBtn?.deactivate();
        onRewardPressed();
        // The look at the press: spending the last ticket may already have turned the button to the ad look.
        if (acceptsTickets && videoButton.pressedStatus == VideoStatus.SkipIt)
        {
            onRewardEarned(BasePopupCloseReason.SKIP_IT);
            return;
        }
        var ads = AdsManager.instance;
        if (ads is null)
        {
            CrashReportProxy.LogException("[" + GetType().Name + "::onVideoButtonClick] adsManager is null!");
            rewardNotEarned(FailedLog);
            return;
        }
        ads.showRewardedVideo(_rewardedType, popupType.ToString(),
            () => { if (this.Exists()) onRewardEarned(BasePopupCloseReason.WATCHED_ADS); },
            () => { if (this.Exists()) rewardNotEarned(FailedLog); },
            () => { if (this.Exists()) rewardNotEarned(SkippedLog); });
    }

    /// <summary>Runs at the reward press, before the ticket or the ad is used.</summary>
    protected virtual void onRewardPressed() { }

    /// <summary>The reward was paid for: by default the grant after the dismiss delay.</summary>
    protected virtual void onRewardEarned(BasePopupCloseReason closeReason) => grantAfter(_dismissDelay, closeReason);

    /// <summary>The grant after <paramref name="seconds"/> of real time, kept as the pending dismiss; only while the offer is open.</summary>
    protected void grantAfter(float seconds, BasePopupCloseReason closeReason)
    {
        killDismissDelay();
        _dismissDelayTween = Tweens.DelayedCall(seconds, () =>
        {
            _dismissDelayTween = null;
            if (isShown) grant(closeReason);
        }, ignoreTimeScale: true).SetLink(SceneObject);
    }

    /// <summary>What the offer gives, including its hide with <paramref name="closeReason"/>.</summary>
    protected abstract void grant(BasePopupCloseReason closeReason);

    private void rewardNotEarned(string logText)
    {
        _videoBtn?.setButtonInteractionState(true);
        if (isShown) _skipBtn?.activate();
        Log.Info("[" + SceneObject.Name + logText);
    }

    /// <summary>"POPUP_ITEM_PURCHASED" with the offer's kind.</summary>
    protected void sendItemReceived() => this.dispatchEvent(new Event<string>(Events.POPUP_ITEM_RECEIVED, popupType.ToString()));

    private void killDismissDelay()
    {
        _dismissDelayTween?.Kill();
        _dismissDelayTween = null;
    }
}
