namespace Engine.Services;

/// <summary>
/// The outside services the game talks to. Hosts install the local stand-ins at start-up; tests install
/// recording fakes. Until then every service answers with defaults and drops calls.
/// </summary>
public static class Platform
{
    public static IRemoteConfig RemoteConfig { get; set; } = new DefaultsOnlyRemoteConfig();

    public static IPublisherAnalytics Analytics { get; set; } = new NullPublisherAnalytics();
}
