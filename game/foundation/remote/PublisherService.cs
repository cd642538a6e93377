using Engine;
using Engine.Services;

namespace VornCore;

/// <summary>
/// The publisher's analytics, as the game calls it. Calls return at once and never fail the caller: an error
/// inside the service is logged and dropped. Remote values are read through <see cref="RemoteService"/>.
/// </summary>
public static class PublisherService
{
    public static AnalyticsParameters newParameters() => new();

    public static void levelStarted(int level, string levelId, AnalyticsParameters parameters) =>
        send("levelStarted", a => a.LevelStarted(level, levelId, parameters));

    public static void levelEndStarted(int level, string levelId, AnalyticsParameters parameters) =>
        send("levelEndStarted", a => a.LevelEndStarted(level, levelId, parameters));

    public static void levelCompleted(int level, string levelId, AnalyticsParameters parameters) =>
        send("levelCompleted", a => a.LevelCompleted(level, levelId, parameters));

    public static void customEvent(string name, int level, AnalyticsParameters? parameters) =>
        send("customEvent", a => a.CustomEvent(name, level, parameters));

    public static void currencyTransaction(string type, int level, long amount, long finalAmount, string source) =>
        send("currencyTransaction", a => a.CurrencyTransaction(type, level, amount, finalAmount, source));

    private static void send(string call, Action<IPublisherAnalytics> action)
    {
        try
        {
            action(Platform.Analytics);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Warning("[PublisherService::{0}] the analytics service failed: {1}", call, ex.Message);
        }
    }
}
