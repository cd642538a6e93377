/*
 * Steps routines through their yielded waits on the world's clock. Start runs a body at once up to
 * its first wait; afterwards Update and EndOfFrame resume it through Advance, which records the
 * next wait, its due time and the frame of the yield. Stopping only marks a routine done, so the
 * list keeps its order and indexes until Update removes the finished ones after its loop.
 */
using System.Collections;

namespace Engine;

/// <summary>Runs every routine of the world: step 6 of the frame, and end-of-frame waits in step 10.</summary>
internal sealed class RoutineRunner
{
    // Frame times add up in float steps; a wait that ends within this of a frame time ends on that frame.
    internal const double TimeEpsilon = 1e-5;

    private readonly World _world;
    private readonly List<Routine> _routines = new();

    public RoutineRunner(World world) => _world = world;

    public int Count => _routines.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(owner);
        if (owner.IsDestroyed || !owner._owner!.ActiveInHierarchy)
        {
            Log.Warning("[Routine::Start] Routine could not start because '{0}' is inactive or destroyed", owner._owner?.Name);
            // Finish lowers the owner's count, so it is raised first to leave the total unchanged.
            owner._routineCount++;
            r.Finish();
            return r;
        }
        owner._routineCount++;
        r.Push(body);
        _routines.Add(r);
        Advance(r);
        return r;
    }

    public void StopAll(Component owner)
    {
        if (owner._routineCount <= 0) return;
        // Stop leaves the list alone, so this loop can enumerate it.
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    /// <summary>Step 6: resume every routine whose wait is over.</summary>
    public void Update()
    {
        var clock = _world.Clock;
        // Resumed bodies may start routines, which append to the list. Indexing up to the old
        // count allows that and leaves the new ones, already run to their first wait, for a later
        // pass.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone) continue;
            if (r._wait is WaitEndOfFrame) continue;
            // A routine that yielded in this frame waits for a later one, even when its wait is
            // already over; this makes a null yield last one frame.
            if (r._yieldFrame == clock.FrameCount) continue;
            if (IsReady(r, clock)) Advance(r);
        }
        _routines.RemoveAll(r => r.IsDone);
    }

    /// <summary>Step 10: resume the routines that wait for the end of the frame.</summary>
    public void EndOfFrame()
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone && r._wait is WaitEndOfFrame) Advance(r);
        }
    }

    private static bool IsReady(Routine r, Clock clock)
    {
        switch (r._wait)
        {
            case null:
                return true;
            case WaitSeconds:
                return clock.Time >= r._due - TimeEpsilon;
            case WaitRealSeconds:
                return clock.Realtime >= r._due - TimeEpsilon;
            case WaitUntil u:
                return Check(r, u.Condition, expected: true);
            case WaitWhile w:
                return Check(r, w.Condition, expected: false);
            case Routine other:
                return other.IsDone;
            default:
                return true;
        }
    }

    /// <summary>
    /// A condition that throws is logged and ends its routine, so it is not tested again.
    /// </summary>
    private static bool Check(Routine r, Func<bool> condition, bool expected)
    {
        try
        {
            return condition() == expected;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"[Routine::wait] condition of a routine on '{r.Owner?.Name}' threw");
            r.Stop();
            return false;
        }
    }

    /// <summary>
    /// Runs the body until it yields a wait, ends or is stopped. Nested bodies are entered and left
    /// within the same call, costing no frame of their own. An owner found inactive or destroyed
    /// before a step ends the routine instead of pausing it.
    /// </summary>
    private void Advance(Routine r)
    {
        var clock = _world.Clock;
        while (!r.IsDone)
        {
            if (r.Owner is { } owner && (owner.IsDestroyed || !owner._owner!.ActiveInHierarchy))
            {
                r.Stop();
                return;
            }
            var top = r._body!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"[Routine::step] routine of {r.Owner?.GetType().Name} on '{r.Owner?.Name}' threw");
                r.Stop();
                return;
            }
            // The body may have stopped its own routine during MoveNext; going on would record a
            // wait on a finished routine.
            if (r.IsDone) return;
            if (!moved)
            {
                if (!r.Pop())
                {
                    r.Finish();
                    return;
                }
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                r.Push(nested);
                continue;
            }
            r._wait = yielded;
            r._yieldFrame = clock.FrameCount;
            // At time 2, a wait of 0.5 seconds is due at 2.5.
            r._due = yielded switch
            {
                WaitSeconds s => clock.Time + s.Seconds,
                WaitRealSeconds s => clock.Realtime + s.Seconds,
                _ => 0,
            };
            return;
        }
    }
}
