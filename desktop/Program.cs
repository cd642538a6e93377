/*
 * Starts the game from the command line, in a window or without one. Main settles the arguments,
 * help, the data folder and the display before it opens the session that both kinds of run need.
 * It returns 2 for bad arguments, 1 for an unusable folder or missing display, and otherwise 0 for
 * help or the result of the run.
 */
using Engine;
using Engine.Hosting;
using Engine.Services;
using Engine.Storage;

namespace Desktop;

public static class Program
{
    public const int WindowWidth = 540;
    public const int WindowHeight = 960;

    public static int Main(string[] args)
    {
        var options = Options.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(Options.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(Options.Usage);
            return 0;
        }
        // Tested before Session.Open, so an unusable folder ends the program with one line on the
        // error stream.
        if (checkDataFolder(options) is { } unusable)
        {
            Console.Error.WriteLine(unusable);
            return 1;
        }
        if (!options.Headless && !Display.Available())
        {
            Console.Error.WriteLine(Display.Missing);
            return 1;
        }

        // Disposed when Main returns, and so after the run has finished and the headless host is
        // gone.
        using var session = Session.Open(options);
        return options.Headless ? RunHeadless(options) : WindowHost.Run(options);
    }

    /// <summary>Null when the data folder (the one given, else the default) can be made and written; else why not, in one line.</summary>
    private static string? checkDataFolder(Options options)
    {
        try
        {
            return DataFolder.CheckWritable(DataFolder.Resolve(options.DataDir, Session.AppFolderName));
        }
        catch (InvalidOperationException ex)
        {
            return "No data folder can be used: " + ex.Message;
        }
    }

    private static int RunHeadless(Options options)
    {
        if (options.Screenshot is not null) Log.Warning("[Program::RunHeadless] --screenshot needs a window; no picture is written with --headless");
        using var host = new HeadlessHost();
        LocalServices.Install(host.World, DataFolder.Current, options.RemoteConfig, LocalAds.ParseMode(options.Ads));
        Session.Boot(host.World);
        // Without a frame limit the loop in practice runs until the game asks to quit.
        int frames = options.Frames ?? int.MaxValue;
        for (int i = 0; i < frames && !Application.QuitRequested; i++) host.Step();
        // Sent while the host and session are still open, so quit handlers run against a living
        // world.
        host.World.SendAppQuit();
        Log.Info("[Program::RunHeadless] Ran {0} frames", Time.FrameCount);
        return 0;
    }
}
