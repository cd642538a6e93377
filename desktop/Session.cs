using Engine;
using Engine.Storage;

namespace Desktop;

/// <summary>What one run of the program sets up around the world: the data folder and the log file.</summary>
public sealed class Session : IDisposable
{
    private readonly FileLogSink? _logFile;

    // The options of this run of the program, as opened.
    private static Options _options = new();

    private Session(FileLogSink? logFile) => _logFile = logFile;

    public static Session Open(Options options)
    {
        _options = options;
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

    /// <summary>Sets up the game in a fresh world, with the testers' panels in the game scene when the run asked for them.</summary>
    public static void Boot(World world)
    {
        PrepareScene(_options);
        VornCore.GameBoot.Start(world);
    }

    /// <summary>What the game scene holds besides the game: the testers' panels only with <c>--testers</c>.</summary>
    internal static void PrepareScene(Options options)
    {
        if (options.Testers) VornCore.DeveloperPanels.Install();
        else VornCore.DeveloperPanels.Uninstall();
    }

    public void Dispose() => _logFile?.Dispose();
}
