using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>Runs the world in a Raylib window: one world frame per window frame.</summary>
public static class WindowHost
{
    public static int Run(Options options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Program.WindowWidth, Program.WindowHeight, Application.ProductName);
        if (!Raylib.IsWindowReady())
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
            int appliedFps = int.MinValue;
            while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
            {
                if (Application.TargetFrameRate != appliedFps)
                {
                    appliedFps = Application.TargetFrameRate;
                    Raylib.SetTargetFPS(appliedFps > 0 ? appliedFps : 0);
                }
                frames++;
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
            return frame.ScreenshotFailed ? 1 : 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
