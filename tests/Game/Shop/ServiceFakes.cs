/*
 * Puts recording services into the static Platform slots and renders the captured publisher calls
 * as short strings that tests can compare. Because the slots are shared, an instance has to be
 * disposed before other tests use Platform.
 */
using System.Globalization;
using Engine.Services;

namespace Tests.Game.Shop;

/// <summary>Recording fakes of the analytics, attribution, app-analytics and social services, installed while alive.</summary>
public sealed class ServiceFakes : IDisposable
{
    /// <summary>
    /// The properties below are initialised before this body runs, so none is null here.
    /// </summary>
    public ServiceFakes()
    {
        Platform.Analytics = Analytics;
        Platform.Attribution = Attribution;
        Platform.AppAnalytics = AppAnalytics;
        Platform.SocialEvents = Social;
    }

    public RecordingPublisherAnalytics Analytics { get; } = new();
    public RecordingAttribution Attribution { get; } = new();
    public RecordingAppAnalytics AppAnalytics { get; } = new();
    public RecordingSocialEvents Social { get; } = new();

    /// <summary>Publisher calls as "Call name@level {key=value,...}" (name only for custom events).</summary>
    public List<string> Calls => Analytics.Recorded.Select(Describe).ToList();

    public List<string> SocialNames => Social.Recorded.Select(c => (string)c["name"]!).ToList();

    /// <summary>
    /// A call LevelStarted with level 1 and year 1800 becomes "LevelStarted@1 {year=1800}".
    /// Invariant culture keeps 12.5 from becoming 12,5 on some machines, and a missing level leaves
    /// nothing after the @.
    /// </summary>
    public static string Describe(ServiceCall call)
    {
        string head = call.Call == "CustomEvent" ? (string)call["name"]! : call.Call;
        string level = Convert.ToString(call["level"], CultureInfo.InvariantCulture) ?? "";
        string parameters = call["parameters"] is AnalyticsParameters p
            ? " {" + string.Join(",", p.Values.Select(v => v.Key + "=" + Convert.ToString(v.Value, CultureInfo.InvariantCulture))) + "}"
            : "";
        return head + "@" + level + parameters;
    }

    public void Dispose() => Platform.Reset();
}
