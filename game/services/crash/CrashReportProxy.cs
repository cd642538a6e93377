using Engine;
using Engine.Services;

namespace VornCore;

/// <summary>
/// The game's only way to the crash-report service: custom keys describing the last ad and popup activity,
/// breadcrumb lines and non-fatal errors. Every call waits for the app services to be ready, and nothing
/// here ever stops its caller.
/// </summary>
public static partial class CrashReportProxy
{
    /// <summary>Replaces the ads manager's answer to whether the app services are ready (tests, tools). Without either, not ready.</summary>
    public static Func<bool>? isAppServicesReady;

    /// <summary>Time since start-up for the custom keys; the start-up timer installs itself here. Until then, the time since the proxy was first used.</summary>
    public static Func<TimeSpan>? elapsedTime;

    private static readonly System.Diagnostics.Stopwatch _sinceFirstUse = System.Diagnostics.Stopwatch.StartNew();

    public static void SetCustomKey(CustomKey key, string value)
    {
        if (!ready(nameof(SetCustomKey))) return;
        guard(nameof(SetCustomKey), () =>
            Platform.CrashReports.SetCustomKey(keyName(key), (value ?? "") + " - Elapsed Time: '" + elapsedText() + "'"));
    }

    public static void Log(string message)
    {
        if (!ready(nameof(Log)) || !collecting(nameof(Log), message)) return;
        guard(nameof(Log), () => Platform.CrashReports.Log(message));
    }

    public static void LogException(string message)
    {
        if (!ready(nameof(LogException)) || !collecting(nameof(LogException), message)) return;
        guard(nameof(LogException), () => Platform.CrashReports.RecordException(new NonFatalException(message)));
    }

    /// <summary>The key as the service stores it: the name between two backquotes.</summary>
    public static string keyName(CustomKey key) => "`" + key + "`";

    /// <summary>Hours, minutes, seconds and milliseconds, two digits each but three for the milliseconds.</summary>
    public static string formatElapsed(TimeSpan t) =>
        string.Format("{0:D2}:{1:D2}:{2:D2}:{3:D3}", (int)t.TotalHours, t.Minutes, t.Seconds, t.Milliseconds);

    /// <summary>Makes framework failures reach the service as non-fatal errors.</summary>
    public static void installFailureSink() =>
        Vorn.FailureReports.Sink = (message, error) => LogException(error is null ? message : message + " (" + error.GetType().Name + ": " + error.Message + ")");

    private static string elapsedText() =>
        formatElapsed(elapsedTime?.Invoke() ?? _sinceFirstUse.Elapsed);

    private static bool ready(string operation)
    {
        bool isReady;
        try { isReady = isAppServicesReady is { } hook ? hook() : AdsManager.instance?.IsAppServicesReady ?? false; }
        catch (Exception ex) { Engine.Log.Exception(ex, "[CrashReportProxy::" + operation + "]"); return false; }
        if (!isReady) Engine.Log.Info("[CrashReportProxy::{0}] App services are not initialized yet.", operation);
        return isReady;
    }

    private static bool collecting(string operation, string message)
    {
        if (Platform.CrashReports.CollectionEnabled) return true;
        Engine.Log.Error("[CrashReportProxy::{0}] Crash report collection is disabled: {1}", operation, message);
        return false;
    }

    private static void guard(string operation, Action call)
    {
        try { call(); }
        catch (Exception ex) { Engine.Log.Exception(ex, "[CrashReportProxy::" + operation + "]"); }
    }

    /// <summary>A non-fatal error recorded with its message.</summary>
    public sealed class NonFatalException(string message) : Exception(message);
}
