using Vorn;

namespace VornCore;

/// <summary>
/// A second chance for a lost run, paid with a rewarded ad only (tickets never pay for it). Taken, the run
/// goes on through "ON_CONTINUE_THE_GAME"; skipped, the end-game sequence follows.
/// </summary>
/// <remarks>
/// The button shows the ad look, or the no-ad look while no ad is loaded (an ad that loads turns it back),
/// never the ticket look, so a press never spends a ticket and never asks in vain.
/// </remarks>
public class ContinueRewardedPopup : RewardedOfferPopup
{
    public const string Reason = "ContinueRewarded";

    protected override bool acceptsTickets => false;

    public ContinueRewardedPopup() => _rewardedType = RewardedAdCategory.Other;

    public override void updateData() => updateVideoButtonStatus();

    public override void updateVideoButtonStatus()
    {
        if (_videoBtn is null) return;
        bool ready = AdsManager.instance?.hasRewardedVideo ?? false;
        _videoBtn.updateData(0, ready ? VideoStatus.Ads : VideoStatus.NoAvailableAds, 0, false);
    }

    public override void onStatusUpdate(VideoButtonUI videoButton) { }

    protected override void grant(BasePopupCloseReason closeReason)
    {
        sendItemReceived();
        this.dispatchEvent(new Event<object>(Events.ON_CONTINUE_THE_GAME, this));
        hide(BasePopupCloseReason.WATCHED_ADS, true, null);
    }
}
