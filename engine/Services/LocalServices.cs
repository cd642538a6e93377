using Engine.Storage;

namespace Engine.Services;

/// <summary>The local stand-ins a host installs, sharing one events file in the data folder.</summary>
public sealed class LocalServices
{
    private LocalServices(EventsLog events, LocalRemoteConfig remoteConfig, LocalAds ads, LocalStore store,
        LocalNotifications notifications, LocalVibration vibration, LocalLocale locale)
    {
        Events = events;
        RemoteConfig = remoteConfig;
        Ads = ads;
        Store = store;
        Notifications = notifications;
        Vibration = vibration;
        Locale = locale;
    }

    public EventsLog Events { get; }
    public LocalRemoteConfig RemoteConfig { get; }
    public LocalAds Ads { get; }
    public LocalStore Store { get; }
    public LocalNotifications Notifications { get; }
    public LocalVibration Vibration { get; }
    public LocalLocale Locale { get; }

    /// <summary>
    /// Makes the local services for <paramref name="folder"/> and installs them into <see cref="Platform"/>:
    /// remote values from <paramref name="remoteConfigPath"/> (else the data folder's file), ads in
    /// <paramref name="adsMode"/>, everything logged to the events file. <paramref name="storePage"/> opens
    /// store addresses (the logging one when null). The world's service frames are registered so that ads and
    /// notifications advance every frame.
    /// </summary>
    public static LocalServices Install(World world, DataFolder folder, string? remoteConfigPath, AdsMode adsMode, int adsSeed = 1,
        IStorePage? storePage = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(folder);
        var events = new EventsLog(folder);
        var services = new LocalServices(
            events,
            LocalRemoteConfig.Load(remoteConfigPath, folder),
            new LocalAds(adsMode, adsSeed, events),
            new LocalStore(folder, events),
            new LocalNotifications(folder, events),
            new LocalVibration(),
            new LocalLocale());
        var frames = world.GetSystem<ServiceFrames>();
        frames.Attach(services.Ads);
        frames.Attach(services.Notifications);

        Platform.RemoteConfig = services.RemoteConfig;
        Platform.Analytics = new LocalPublisherAnalytics(events);
        Platform.Attribution = new LocalAttribution(events);
        Platform.AppAnalytics = new LocalAppAnalytics(events);
        Platform.SocialEvents = new LocalSocialEvents(events);
        Platform.CrashReports = new LocalCrashReports(events);
        Platform.Ads = services.Ads;
        Platform.Store = services.Store;
        Platform.Notifications = services.Notifications;
        Platform.Vibration = services.Vibration;
        Platform.Locale = services.Locale;
        Platform.StorePage = storePage ?? new LoggingStorePage();
        Log.Info("[LocalServices::Install] Local services: ads {0}, events in {1}, locale {2}", adsMode, events.FilePath,
            services.Locale.LanguageCountryCode);
        return services;
    }
}
