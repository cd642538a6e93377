namespace Engine.Services;

/// <summary>How a rewarded ad ended. Only <see cref="Finished"/> earns the reward.</summary>
public enum RewardedResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}

/// <summary>How an interstitial ended.</summary>
public enum InterstitialResult
{
    Dismissed = 0,
    LoadFailed = 1,
    DisplayFailed = 2,
}

public enum AdFormat
{
    Rewarded,
    Interstitial,
    Banner,
}

/// <summary>What the mediation service says about one ad: where it came from and what its impression paid.</summary>
public sealed record AdInfo(string AdUnit, string NetworkName, string Placement, double Revenue, string Currency = "USD");

/// <summary>
/// The ad-mediation service: rewarded ads, interstitials and a banner. Every report (events and result
/// callbacks) arrives on the main thread on a later frame than the call that caused it, never inside it, and
/// each show gets exactly one result.
/// </summary>
public interface IAds
{
    /// <summary>Starts the service; it reports <see cref="AppServicesReady"/> and <see cref="Initialized"/> later.</summary>
    void Start(string appKey, bool debug);

    bool IsInitialized { get; }

    /// <summary>The service's app-services layer (which carries crash reports) is up.</summary>
    bool IsAppServicesReady { get; }

    event Action? AppServicesReady;
    event Action? Initialized;

    bool IsRewardedReady { get; }
    bool IsInterstitialReady { get; }

    /// <summary>True while a full-screen ad covers the game (from the show call until its result is reported).</summary>
    bool IsShowingFullScreen { get; }

    /// <summary>Shows a rewarded ad; <paramref name="category"/> names the kind of reward asked for, <paramref name="placement"/> the reason.</summary>
    void ShowRewarded(string category, string placement, Action<RewardedResult>? onResult);

    /// <summary>Shows an interstitial; <paramref name="category"/> names the game moment's kind, <paramref name="placement"/> the source.</summary>
    void ShowInterstitial(string category, string placement, Action<InterstitialResult>? onResult);

    // Interstitial reports.
    /// <summary>An interstitial is loaded; the network name.</summary>
    event Action<string>? InterstitialLoaded;
    /// <summary>An interstitial's impression was paid; ad unit and ad information.</summary>
    event Action<string, AdInfo>? InterstitialShown;
    event Action? InterstitialClicked;
    event Action? InterstitialDismissed;
    /// <summary>No interstitial could be loaded; the error text.</summary>
    event Action<string>? InterstitialLoadFailed;
    /// <summary>A loaded interstitial could not be shown; ad unit, error text, ad information.</summary>
    event Action<string, string, AdInfo>? InterstitialDisplayFailed;

    // Rewarded reports.
    /// <summary>A rewarded ad is loaded; the network name.</summary>
    event Action<string>? RewardedLoaded;
    /// <summary>A rewarded ad's impression was paid; ad unit and ad information.</summary>
    event Action<string, AdInfo>? RewardedShown;
    /// <summary>The player earned the reward; the network name.</summary>
    event Action<string>? RewardedReceivedReward;
    event Action? RewardedClicked;
    event Action? RewardedClosed;
    /// <summary>No rewarded ad could be loaded or shown; ad unit id and error text.</summary>
    event Action<string, string>? RewardedFailed;
    event Action? RewardedFailedToPlay;

    // Banner.
    /// <summary>Loads the banner, showing it once loaded when <paramref name="autoShow"/> is set.</summary>
    void LoadBanner(bool autoShow);
    void ShowBanner();
    void HideBanner();
    bool IsBannerLoaded { get; }
    bool IsBannerVisible { get; }
    /// <summary>Height of the banner strip at the bottom of the window in pixels while it is shown, else 0.</summary>
    int BannerHeightPixels { get; }
    event Action? BannerLoaded;
    /// <summary>The banner could not be loaded; the error text.</summary>
    event Action<string>? BannerLoadFailed;
    event Action? BannerClicked;
}
