using System.Globalization;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>Runs the world in a Raylib window: one world frame per window frame.</summary>
public static class WindowHost
{
    /// <summary>Frames left out of the mean frame time printed with --show-fps (start-up and loading).</summary>
    public const int UntimedFrames = 60;

    /// <summary>The GL renderer of the open window, as it names itself.</summary>
    public static string Renderer { get; private set; } = "";

    /// <summary>Whether the open window draws with 4x multisampling.</summary>
    public static bool Multisampled { get; private set; }

    /// <summary>
    /// Opens the game's window. Multisampling is chosen before a window opens, so without --msaa the window
    /// opens plain, reads its GL renderer, and opens again multisampled when the renderer is not a software one.
    /// </summary>
    public static bool Open(Options options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool msaa = options.Msaa ?? false;
        if (!OpenWindow(msaa)) return false;
        Renderer = Rendering.GlRenderer.Read();
        if (options.Msaa is null && !Rendering.GlRenderer.IsSoftware(Renderer))
        {
            Raylib.CloseWindow();
            msaa = true;
            if (!OpenWindow(msaa)) return false;
        }
        Multisampled = msaa;
        Log.Info("[WindowHost::Open] GL renderer {0}, multisampling {1}", Renderer.Length > 0 ? Renderer : "(unknown)", msaa ? "4x" : "off");
        return true;
    }

    private static bool OpenWindow(bool msaa)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (msaa ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(Program.WindowWidth, Program.WindowHeight, Application.ProductName);
        return Raylib.IsWindowReady();
    }

    /// <summary>Opens the window and runs until it closes; <paramref name="beforeFrame"/> (for benchmarks) runs before every frame.</summary>
    public static int Run(Options options, Action<World>? beforeFrame = null)
    {
        if (!Open(options))
        {
            Console.Error.WriteLine(Display.Missing);
            return 1;
        }
        Application.IsHeadless = false;
        try
        {
            using var world = new World();
            SynchronizationContext.SetSynchronizationContext(world.SyncContext);
            var frame = world.AddSystem(new WindowFrame(options));
            Backends.Install(world, frame, options);
            Session.Boot(world);

            int frames = 0;
            double timedSeconds = 0;
            int appliedFps = int.MinValue;
            while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
            {
                if (Application.TargetFrameRate != appliedFps)
                {
                    appliedFps = Application.TargetFrameRate;
                    Raylib.SetTargetFPS(appliedFps > 0 ? appliedFps : 0);
                }
                beforeFrame?.Invoke(world);
                frames++;
                if (frames > UntimedFrames + 1) timedSeconds += Raylib.GetFrameTime();
                frame.IsLast = options.Frames is { } n && frames >= n;
                world.Tick(frames == 1 ? 1f / 60f : Raylib.GetFrameTime());
                if (frame.IsLast) break;
            }
            if (options.Screenshot is not null && !frame.ScreenshotWritten) frame.WriteScreenshotNow();
            world.SendAppQuit();
            Engine.Storage.FileWriteQueue.Flush();
            Backends.Shutdown();
            GpuTextures.ReleaseAll();
            Log.Info("[WindowHost::Run] Closed after {0} frames", frames);
            if (options.ShowFps && frames > UntimedFrames + 1)
            {
                double mean = timedSeconds / (frames - UntimedFrames - 1);
                Log.Info("[WindowHost::Run] Mean frame time {0} ms ({1} fps) over the {2} frames after the first {3}",
                    (mean * 1000).ToString("F2", CultureInfo.InvariantCulture), (1 / mean).ToString("F1", CultureInfo.InvariantCulture),
                    frames - UntimedFrames - 1, UntimedFrames);
            }
            return frame.ScreenshotFailed ? 1 : 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
