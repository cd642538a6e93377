namespace VornCore;

/// <summary>
/// How the upgrade panel reaches rewarded ads: whether one is loaded, and showing one with success, failure and
/// skip continuations, through the game's ad manager (no ad while there is none). Tests put their own calls in.
/// </summary>
public static class UpgradeAds
{
    public static Func<bool> hasRewardedVideo = platformHasRewarded;

    /// <summary>Shows a rewarded ad for a reason; exactly one of the success, failure and skip continuations runs.</summary>
    public static Action<string, Action, Action, Action> showRewardedVideo = platformShowRewarded;

    /// <summary>Puts back the platform calls (tests call it between cases).</summary>
    public static void Reset()
    {
        hasRewardedVideo = platformHasRewarded;
        showRewardedVideo = platformShowRewarded;
    }

    private static bool platformHasRewarded() => AdsManager.instance?.hasRewardedVideo ?? false;

    private static void platformShowRewarded(string reason, Action success, Action failed, Action skipped)
    {
        if (AdsManager.instance is { } ads) ads.showRewardedVideo(RewardedAdCategory.Upgrade, reason, success, failed, skipped);
        else failed();
    }
}
