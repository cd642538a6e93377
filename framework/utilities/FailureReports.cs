using Engine;

namespace Vorn;

/// <summary>
/// Where the framework reports failures that must not go unnoticed (a save that could not be written, a save
/// file that could not be read). The game installs the crash-report service here at start-up; until then
/// reports only reach the log.
/// </summary>
public static class FailureReports
{
    public static Action<string, Exception?>? Sink { get; set; }

    /// <summary>Hands the failure to the installed sink; a sink that throws is logged, never passed on.</summary>
    public static void Report(string message, Exception? error)
    {
        var sink = Sink;
        if (sink is null) return;
        try
        {
            sink(message, error);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "[FailureReports::Report] the failure sink threw");
        }
    }
}
