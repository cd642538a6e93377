/*
 * Runs coroutines and async code on a headless clock of 0.1 seconds a frame and checks the exact
 * frame in which each one resumes. Most routines come from Record, which logs the frame number
 * before and after a single wait, so one list of strings shows both the order and the timing.
 * Nothing advances between calls to Step, so the frame numbers are exact.
 */
using System.Collections;
using Engine;
using Engine.Hosting;

namespace Tests.Engine.Core;

public class RoutineTests : IDisposable
{
    // Ten frames a second keeps the arithmetic readable.
    private readonly HeadlessHost _host = new(0.1f);

    public void Dispose() => _host.Dispose();

    private sealed class Host : Component { }

    private Host MakeHost() => new SceneObject("routines").AddComponent<Host>();

    private static IEnumerator Record(List<string> into, object wait, string label)
    {
        into.Add(label + " start @" + Time.FrameCount);
        yield return wait;
        into.Add(label + " end @" + Time.FrameCount);
    }

    /// <summary>
    /// The frame is the wait divided by the time that passes per frame: 0.3 / 0.1 = 3 at full
    /// speed, and 0.3 / (0.1 * 0.5) = 6 at half speed. A real-time wait ignores the scale and still
    /// takes 3.
    /// </summary>
    public static TheoryData<string, object, float, int> Waits => new()
    {
        // label, wait, time scale, frame it resumes in
        { "one frame", null!, 1f, 1 },
        { "scaled seconds", new WaitSeconds(0.3f), 1f, 3 },
        { "scaled seconds at half speed", new WaitSeconds(0.3f), 0.5f, 6 },
        { "real seconds while time is frozen", new WaitRealSeconds(0.3f), 0f, 3 },
        { "end of the first frame", WaitEndOfFrame.Instance, 1f, 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Waits_resume_on_the_expected_frame(string label, object wait, float timeScale, int frame)
    {
        Time.TimeScale = timeScale;
        var log = new List<string>();
        MakeHost().StartRoutine(Record(log, wait, label));
        _host.Step(10);
        Assert.Equal([label + " start @0", label + " end @" + frame], log);
    }

    [Fact]
    public void A_shared_wait_yielded_by_routines_started_apart_times_each_from_its_own_yield()
    {
        var host = MakeHost();
        var log = new List<string>();
        host.StartRoutine(Record(log, WaitSeconds.For(0.3f), "first"));
        _host.Step(2);
        // Both routines yield the same cached object, so each one's timing must be kept apart from
        // it: started at frame 2, this one ends at 5 while the first still ends at 3.
        host.StartRoutine(Record(log, WaitSeconds.For(0.3f), "second"));
        _host.Step(10);
        Assert.Same(WaitSeconds.For(0.3f), WaitSeconds.For(0.3f));
        Assert.Equal(["first start @0", "second start @2", "first end @3", "second end @5"], log);
    }

    [Fact]
    public void Scaled_waits_hold_while_time_is_frozen()
    {
        Time.TimeScale = 0;
        var log = new List<string>();
        var r = MakeHost().StartRoutine(Record(log, new WaitSeconds(0.1f), "frozen"));
        // Twenty frames are two real seconds, far beyond the 0.1 wait, so only the frozen scale
        // can be holding it.
        _host.Step(20);
        Assert.False(r.IsDone);
        Time.TimeScale = 1;
        _host.Step(2);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void Nested_routines_run_inline_and_a_routine_can_wait_for_another()
    {
        var host = MakeHost();
        var log = new List<string>();
        IEnumerator Outer()
        {
            log.Add("outer");
            // Yielding a bare enumerator runs it inside this routine: it starts in the same frame,
            // and the outer body goes on in the frame where it ends.
            yield return Record(log, null!, "inner");
            var other = host.StartRoutine(Record(log, new WaitSeconds(0.2f), "other"));
            // Waiting on a separately started routine costs one more frame: the other ends at 3
            // and this one resumes at 4.
            yield return other;
            log.Add("outer done @" + Time.FrameCount);
        }
        host.StartRoutine(Outer());
        _host.Step(6);
        Assert.Equal(["outer", "inner start @0", "inner end @1", "other start @1", "other end @3", "outer done @4"], log);
    }

    [Fact]
    public void Wait_until_and_stop()
    {
        var host = MakeHost();
        bool open = false;
        var log = new List<string>();
        var waiting = host.StartRoutine(Record(log, new WaitUntil(() => open), "gate"));
        var stopped = host.StartRoutine(Record(log, new WaitSeconds(0.1f), "stopped"));
        stopped.Stop();
        // Stopping twice must do no harm.
        stopped.Stop();
        _host.Step(3);
        open = true;
        // The gate opens after frame 3, so the condition is first seen true in frame 4.
        _host.Step();
        Assert.True(waiting.IsDone);
        Assert.Equal(["gate start @0", "stopped start @0", "gate end @4"], log);
    }

    [Fact]
    public void Async_code_resumes_on_the_main_thread_on_the_engine_clock()
    {
        var log = new List<string>();
        int mainThread = Environment.CurrentManagedThreadId;
        async Task Run()
        {
            log.Add("begin @" + Time.FrameCount);
            await EngineTask.Delay(0.25f);
            log.Add($"after delay @{Time.FrameCount} main={Environment.CurrentManagedThreadId == mainThread}");
            await EngineTask.NextFrame();
            log.Add("next frame @" + Time.FrameCount);
        }
        var host = MakeHost();
        host.StartRoutine(Kick());
        IEnumerator Kick()
        {
            // The task is discarded, so an exception inside Run would show only as missing log
            // entries.
            _ = Run();
            yield break;
        }
        _host.Step(6);
        // 0.25 seconds is passed in the third 0.1 frame.
        Assert.Equal(["begin @0", "after delay @3 main=True", "next frame @4"], log);
    }
}
