namespace Engine.Services;

/// <summary>
/// The outside services the game talks to. Hosts install the local stand-ins at start-up
/// (<see cref="LocalServices.Install"/>); tests install recording fakes. Until then every service answers
/// with defaults, drops calls and keeps nothing on disk; ads are never available.
/// </summary>
public static class Platform
{
    public static IRemoteConfig RemoteConfig { get; set; } = new DefaultsOnlyRemoteConfig();

    public static IPublisherAnalytics Analytics { get; set; } = new NullPublisherAnalytics();

    public static IAttribution Attribution { get; set; } = new LocalAttribution(null);

    public static IAppAnalytics AppAnalytics { get; set; } = new LocalAppAnalytics(null);

    public static ISocialEvents SocialEvents { get; set; } = new LocalSocialEvents(null);

    public static ICrashReports CrashReports { get; set; } = new LocalCrashReports(null);

    public static IAds Ads { get; set; } = new LocalAds(AdsMode.Never);

    public static IStore Store { get; set; } = new LocalStore(null);

    public static INotifications Notifications { get; set; } = new LocalNotifications(null);

    public static IVibration Vibration { get; set; } = new LocalVibration();

    public static ILocale Locale { get; set; } = new LocalLocale();

    public static IStorePage StorePage { get; set; } = new LoggingStorePage();

    /// <summary>Puts back the quiet defaults above (tests call it between cases).</summary>
    public static void Reset()
    {
        RemoteConfig = new DefaultsOnlyRemoteConfig();
        Analytics = new NullPublisherAnalytics();
        Attribution = new LocalAttribution(null);
        AppAnalytics = new LocalAppAnalytics(null);
        SocialEvents = new LocalSocialEvents(null);
        CrashReports = new LocalCrashReports(null);
        Ads = new LocalAds(AdsMode.Never);
        Store = new LocalStore(null);
        Notifications = new LocalNotifications(null);
        Vibration = new LocalVibration();
        Locale = new LocalLocale();
        StorePage = new LoggingStorePage();
    }
}
