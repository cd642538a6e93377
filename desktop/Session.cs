using Engine;
using Engine.Storage;

namespace Desktop;

/// <summary>What one run of the program sets up around the world: the data folder and the log file.</summary>
public sealed class Session : IDisposable
{
    private readonly FileLogSink? _logFile;

    private Session(FileLogSink? logFile) => _logFile = logFile;

    public static Session Open(Options options)
    {
        var dataDir = DataFolder.Resolve(options.DataDir, AppFolderName);
        DataFolder.Current = new DataFolder(dataDir);
        Preferences.Current = new Preferences(Path.Combine(dataDir, "preferences.json"), Log.Warning);
        FileLogSink? sink = null;
        try
        {
            sink = new FileLogSink(Path.Combine(dataDir, "logs", "game.log"));
            Log.AddSink(sink);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[Session::Open] No log file in {0}: {1}", dataDir, ex.Message);
        }
        Log.Info("[Session::Open] {0} {1}, data folder {2}", Application.ProductName, Application.Version, dataDir);
        return new Session(sink);
    }

    public const string AppFolderName = "VornRunner";

    /// <summary>Sets up the game in a fresh world, with the testers' panels in the game scene.</summary>
    public static void Boot(World world)
    {
        VornCore.DeveloperPanels.Install();
        VornCore.GameBoot.Start(world);
    }

    public void Dispose() => _logFile?.Dispose();
}
