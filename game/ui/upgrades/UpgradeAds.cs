using Engine.Services;

namespace VornCore;

/// <summary>
/// How the upgrade panel reaches rewarded ads: whether one is loaded, and showing one with success, failure and
/// skip continuations. Goes straight to the platform's ads until the game's ad manager installs its own calls.
/// </summary>
public static class UpgradeAds
{
    public const string Category = "Upgrade";

    public static Func<bool> hasRewardedVideo = platformHasRewarded;

    /// <summary>Shows a rewarded ad for a reason; exactly one of the success, failure and skip continuations runs.</summary>
    public static Action<string, Action, Action, Action> showRewardedVideo = platformShowRewarded;

    /// <summary>Puts back the platform calls (tests call it between cases).</summary>
    public static void Reset()
    {
        hasRewardedVideo = platformHasRewarded;
        showRewardedVideo = platformShowRewarded;
    }

    private static bool platformHasRewarded() => Platform.Ads.IsRewardedReady;

    private static void platformShowRewarded(string reason, Action success, Action failed, Action skipped) =>
        Platform.Ads.ShowRewarded(Category + "_" + reason, result =>
        {
            if (result == RewardedResult.Finished) success();
            else if (result == RewardedResult.Skipped) skipped();
            else failed();
        });
}
