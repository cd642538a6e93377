using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Desktop;
using Engine;
using Engine.Input;
using Engine.Serialization;
using Engine.Storage;
using Raylib_cs;
using Vorn;
using VornCore;

namespace Bench;

/// <summary>
/// Frames per second of the game in its window on the heaviest level: the menu for a fixed number of frames,
/// then a run on the track from the first touch, steered gently from side to side; then a bare Raylib loop of
/// the same window with no scene, for the ratio. With --ui-only the game draws its UI alone (no 3D scene).
/// Run with: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench -- window
/// [--ui-only] [--msaa on|off]
/// </summary>
public static class WindowRun
{
    private const int WarmFrames = 60;
    private const int MenuFrames = 300;
    private const int RunFrames = 600;
    private const int LoadingFrameLimit = 3_000;

    public static void Run(IReadOnlyList<string> args)
    {
        if (args.Contains(BareOption))
        {
            BareLoop(MsaaOptions(args));
            return;
        }
        SceneBackendShown(!args.Contains("--ui-only"));
        int heaviest = LevelLibrary.Numbered.Select((l, i) => (l.File.Items.Count, i)).Max().i + 1;
        var dir = Directory.CreateTempSubdirectory("vr-window").FullName;
        var remote = Path.Combine(dir, "remote.json");
        File.WriteAllText(remote, $$"""{"{{RemoteKeys.level_list_180_text}}": "{{heaviest.ToString(CultureInfo.InvariantCulture)}}"}""");

        var gameArgs = new List<string> { "--data-dir", Path.Combine(dir, "data"), "--remote-config", remote, "--ads", "never" };
        gameArgs.AddRange(MsaaOptions(args));
        var options = Options.Parse(gameArgs, out var error) ?? throw new ArgumentException(error);
        Log.RemoveSinks<ConsoleLogSink>();

        var play = new Play();
        int code;
        // The session sets the data folder first, so the save is written to it and nothing to the default one.
        using (Session.Open(options))
        {
            WriteSave();
            code = WindowHost.Run(options, play.BeforeFrame);
        }
        if (code != 0 || play.Failed is not null)
        {
            Console.WriteLine($"the window run did not finish: {play.Failed ?? "exit code " + code}");
            return;
        }
        double? bare = BareLoopApart(MsaaOptions(args));
        if (bare is null) return;
        string scene = args.Contains("--ui-only") ? "UI alone, no 3D scene" : "with its 3D scene";
        Console.WriteLine($"window {Desktop.Program.WindowWidth}x{Desktop.Program.WindowHeight}, GL renderer \"{WindowHost.Renderer}\", MSAA {(WindowHost.Multisampled ? "on" : "off")}, level {heaviest} ({LevelLibrary.Numbered[heaviest - 1].Name}), the game {scene}");
        Console.WriteLine($"menu: {play.Menu.Fps:F1} fps (mean frame {play.Menu.MeanMs:F2} ms) over {play.Menu.Frames} frames");
        Console.WriteLine($"run:  {play.Track.Fps:F1} fps (mean frame {play.Track.MeanMs:F2} ms) over {play.Track.Frames} frames");
        Console.WriteLine($"bare Raylib loop, same window, no scene: {bare.Value:F1} fps");
        Console.WriteLine($"ratio to the bare loop: menu {play.Menu.Fps / bare.Value:F2}, run {play.Track.Fps / bare.Value:F2}");
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    private static void SceneBackendShown(bool shown) => Desktop.Rendering.SceneBackend.Shown = shown;

    /// <summary>The --msaa choice given to the bench, passed on to the windows it opens.</summary>
    private static List<string> MsaaOptions(IReadOnlyList<string> args)
    {
        for (int i = 0; i + 1 < args.Count; i++)
            if (args[i] == "--msaa") return ["--msaa", args[i + 1]];
        return [];
    }

    /// <summary>A saved counter of 1 plays the first entry of the level list: the heaviest level.</summary>
    private static void WriteSave()
    {
        var data = DataAsset.Create<DataSO>();
        data.version = GameAssets.SaveVersion;
        data.level = 1;
        var file = DataFolder.Current.PathOf(string.Format(CultureInfo.InvariantCulture, BaseDatabase.SaveFileFormatText, typeof(DataSO).FullName, 0));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, SaveFileFormat.Encode(DataJson.ToJson(data)));
    }

    /// <summary>Frame count and wall time of one stretch of frames.</summary>
    private sealed class Stretch
    {
        public int Frames;
        public double Seconds;
        public double Fps => Frames / Math.Max(1e-9, Seconds);
        public double MeanMs => Seconds * 1000 / Math.Max(1, Frames);
    }

    /// <summary>Walks the game from loading to the menu and into the run, timing each stretch between frames.</summary>
    private sealed class Play
    {
        private enum Phase { Loading, Menu, Track, Done }

        private Phase _phase;
        private int _inPhase;
        private long _last;
        private Scripted? _finger;

        public Stretch Menu { get; } = new();
        public Stretch Track { get; } = new();
        public string? Failed { get; private set; }

        public void BeforeFrame(World world)
        {
            long now = Stopwatch.GetTimestamp();
            double seconds = _last == 0 ? 0 : Stopwatch.GetElapsedTime(_last, now).TotalSeconds;
            _last = now;
            _inPhase++;
            switch (_phase)
            {
                case Phase.Loading:
                    if (Engine.Scenes.SceneManager.ActiveScene.Name == GameBoot.GameSceneName
                        && LoadingScreenCanvas.instance is { isShown: false }
                        && TransitionAgent.instance is { container.ActiveSelf: false })
                        Next(Phase.Menu);
                    else if (_inPhase > LoadingFrameLimit) Stop("the game scene did not open");
                    break;
                case Phase.Menu:
                    if (_inPhase > WarmFrames + 1) Add(Menu, seconds);
                    if (_inPhase < WarmFrames + MenuFrames + 1) break;
                    _finger = new Scripted(world.GetSystem<InputSystem>());
                    _finger.Press(new Vector2(Screen.Width / 2f, Screen.Height * 0.55f));
                    Next(Phase.Track);
                    break;
                case Phase.Track:
                    if (_inPhase > 2) Add(Track, seconds);
                    Steer(_inPhase);
                    if (Track.Frames >= RunFrames) Stop(null);
                    else if (_inPhase > 60 && GameManager.GameState != GameState.GamePlay) Stop(null);
                    break;
            }
        }

        private void Steer(int frame)
        {
            var f = _finger!;
            if (frame == 1) f.Release();
            else if (frame % 120 == 0) f.Press(new Vector2(Screen.Width / 2f, Screen.Height * 0.4f));
            else if (frame % 120 < 30 && f.Down) f.Press(new Vector2(Screen.Width / 2f + (frame / 120 % 2 == 0 ? -3 : 3) * (frame % 120), Screen.Height * 0.4f));
            else if (frame % 120 == 30) f.Release();
        }

        private static void Add(Stretch s, double seconds)
        {
            s.Frames++;
            s.Seconds += seconds;
        }

        private void Next(Phase phase)
        {
            _phase = phase;
            _inPhase = 0;
        }

        private void Stop(string? failed)
        {
            Failed = failed;
            _phase = Phase.Done;
            Application.Quit();
        }
    }

    /// <summary>The window's own input with one scripted finger laid over it.</summary>
    private sealed class Scripted : IInputBackend
    {
        private readonly IInputBackend? _window;
        private Vector2? _at;

        public Scripted(InputSystem input)
        {
            _window = input.Backend;
            input.Backend = this;
        }

        public bool Down => _at is not null;

        public void Press(Vector2 at) => _at = at;

        public void Release() => _at = null;

        public void Poll(InputFrame frame)
        {
            _window?.Poll(frame);
            if (_at is not { } at) return;
            frame.MousePosition = at;
            frame.MouseButtons[0] = true;
            TouchEmulation.Fill(frame, true, at, false);
        }
    }

    private const string BareOption = "--bare";
    private const string BareLine = "bare loop fps ";

    /// <summary>
    /// Runs the bare loop in a process of its own: a fresh process opens its first window, the same way the
    /// game's window was opened. Null (with the reason printed) when it gave no figure.
    /// </summary>
    private static double? BareLoopApart(List<string> msaa)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(WindowRun).Assembly.Location);
        foreach (var a in (string[])["window", BareOption, .. msaa]) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        foreach (var line in output.Split('\n'))
            if (line.StartsWith(BareLine, StringComparison.Ordinal)
                && double.TryParse(line[BareLine.Length..], NumberStyles.Float, CultureInfo.InvariantCulture, out var fps))
                return fps;
        Console.WriteLine($"the bare loop gave no figure (exit code {child.ExitCode}): {output.Trim()}");
        return null;
    }

    /// <summary>Prints the mean frames per second of the same window with nothing drawn but the clear and the counter.</summary>
    private static void BareLoop(List<string> msaa)
    {
        var options = Options.Parse(msaa, out var error) ?? throw new ArgumentException(error);
        if (!WindowHost.Open(options))
        {
            Console.WriteLine("the bare loop could not open its window");
            return;
        }
        try
        {
            Raylib.SetTargetFPS(60);
            long start = 0;
            for (int i = 0; i < WarmFrames + MenuFrames && !Raylib.WindowShouldClose(); i++)
            {
                if (i == WarmFrames) start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(24, 28, 40, 255));
                Raylib.DrawFPS(8, 8);
                Raylib.EndDrawing();
            }
            if (start != 0) Console.WriteLine(BareLine + (MenuFrames / Stopwatch.GetElapsedTime(start).TotalSeconds).ToString("F1", CultureInfo.InvariantCulture));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
