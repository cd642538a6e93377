namespace Engine;

/// <summary>
/// Awaitables on the engine's clock, for async game code: they complete on the main thread in step 7,
/// so headless runs stay deterministic.
/// </summary>
public static class EngineTask
{
    /// <summary>Completes at the next frame's step 7.</summary>
    public static Task NextFrame() => World.Current.Waits.Add(0, realtime: false, frames: 1);

    /// <summary>Completes once this many scaled seconds have passed (a time scale of 0 holds it).</summary>
    public static Task Delay(float seconds) => World.Current.Waits.Add(seconds, realtime: false, frames: 1);

    /// <summary>Completes once this many real seconds have passed.</summary>
    public static Task DelayRealtime(float seconds) => World.Current.Waits.Add(seconds, realtime: true, frames: 1);

    /// <summary>Completes on the first frame where the condition holds.</summary>
    public static async Task WaitUntil(Func<bool> condition)
    {
        while (!condition()) await NextFrame();
    }
}

internal sealed class TaskWaits
{
    private readonly World _world;
    private readonly List<(TaskCompletionSource Source, double Due, bool Realtime, int Frame)> _waits = new();

    private readonly List<TaskCompletionSource> _ready = new();

    public TaskWaits(World world) => _world = world;

    public Task Add(float seconds, bool realtime, int frames)
    {
        var c = _world.Clock;
        var tcs = new TaskCompletionSource();
        double due = (realtime ? c.Realtime : c.Time) + Math.Max(0, seconds);
        _waits.Add((tcs, due, realtime, c.FrameCount + frames));
        return tcs.Task;
    }

    public void Update()
    {
        if (_waits.Count == 0) return;
        var c = _world.Clock;
        int kept = 0;
        for (int i = 0; i < _waits.Count; i++)
        {
            var w = _waits[i];
            bool done = c.FrameCount >= w.Frame && (w.Realtime ? c.Realtime : c.Time) >= w.Due - RoutineRunner.TimeEpsilon;
            if (done) _ready.Add(w.Source);
            else _waits[kept++] = w;
        }
        _waits.RemoveRange(kept, _waits.Count - kept);
        try
        {
            // A continuation that runs inline may wait again; its wait is judged on a later frame.
            foreach (var t in _ready) t.TrySetResult();
        }
        finally
        {
            _ready.Clear();
        }
    }

    public void CancelAll()
    {
        foreach (var w in _waits) w.Source.TrySetCanceled();
        _waits.Clear();
    }
}
