namespace Engine.Hosting;

/// <summary>
/// Steps a world with a manual clock: every frame is exactly <see cref="FrameSeconds"/> long, so runs are
/// deterministic. Used by tests, tools, benchmarks and the desktop program's --headless mode.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(float frameSeconds = 1f / 60f, int randomSeed = 1)
    {
        if (frameSeconds <= 0) throw new ArgumentOutOfRangeException(nameof(frameSeconds));
        FrameSeconds = frameSeconds;
        // The shared random source starts from a fixed seed too, so a headless run repeats exactly.
        Rng.InitState(randomSeed);
        Application.IsHeadless = true;
        World = new World();
        // Async code started between frames resumes on the world's main thread too.
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(World.SyncContext);
    }

    private readonly SynchronizationContext? _previousContext;

    public World World { get; }

    public float FrameSeconds { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Tick(FrameSeconds);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f)));

    /// <summary>Steps until the condition holds; false when it still does not after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.Tick(FrameSeconds);
        }
        return condition();
    }

    public void Dispose()
    {
        // Saves queued during the run are on disk before anyone looks at the folder.
        Storage.FileWriteQueue.Flush();
        World.Dispose();
        if (SynchronizationContext.Current == World.SyncContext) SynchronizationContext.SetSynchronizationContext(_previousContext);
    }
}
