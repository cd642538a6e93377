/*
 * Steps plain C# iterators by hand instead of handing them to an engine scheduler. onStart
 * registers one routine, and onFrame then calls MoveNext on each registered one. The small
 * enumerable classes show iterators consumed by foreach, while VornWaitForSec implements the same
 * stepping contract without yield.
 */
using System.Collections;
using Engine;

namespace VornCore;

/// <summary>Routines run by hand: every frame each registered routine takes one step; finished ones stay registered.</summary>
public class CustomRoutineTest : Component
{
    [NonSerialized] private List<IEnumerator> _routines = new();
    [NonSerialized] private List<IEnumerator> _toRemove = new();
    [NonSerialized] private DaysOfTheWeek? _days;
    [NonSerialized] private Animals? _animals;

    public int registeredCount => _routines.Count;

    protected override void onCreate()
    {
        _routines = new List<IEnumerator>();
        _toRemove = new List<IEnumerator>();
    }

    protected override void onStart()
    {
        _days = new DaysOfTheWeek();
        _animals = new Animals();
        _routines.Add(testRoutine());
    }

    protected override void onFrame()
    {
        // The result of MoveNext is ignored, which is harmless for an iterator method that has
        // ended: it just returns false again. A step must not add to or remove from _routines, as
        // changing a list inside its foreach throws.
        foreach (var routine in _routines) routine.MoveNext();
        foreach (var routine in _toRemove) _routines.Remove(routine);
        _toRemove.Clear();
    }

    private static IEnumerator testRoutine()
    {
        // The body does not run when testRoutine is called but on the first MoveNext, so this logs
        // once. Ten steps then yield, and the eleventh ends the routine.
        Log.Info("Elapsed Time: " + 0);
        for (int i = 0; i < 10; i++) yield return null;
    }

    public void test()
    {
        // Each foreach asks for a new enumerator, so the second pass starts at "Mon" again and 14
        // lines are logged. The fallback covers a call made before onStart.
        for (int pass = 0; pass < 2; pass++)
            foreach (var day in _days ?? new DaysOfTheWeek())
                Log.Info("Day: " + day);
    }
}

/// <summary>The days of the week, Monday first.</summary>
public sealed class DaysOfTheWeek : IEnumerable<string>
{
    private static readonly string[] Days = ["Mon", "Tue", "Wed", "Thu", "Fri", "Sat", "Sun"];

    public IEnumerator<string> GetEnumerator()
    {
        foreach (var day in Days) yield return day;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>The numbers 0 to 9.</summary>
public sealed class Animals : IEnumerable<int>
{
    public IEnumerator<int> GetEnumerator()
    {
        for (int i = 0; i < 10; i++) yield return i;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>A wait that yields once a frame until the frame times add up to its delay.</summary>
public sealed class VornWaitForSec : IEnumerator
{
    private readonly float _delay;
    private float _elapsed;

    public VornWaitForSec(float delay) => _delay = delay;

    public object? Current => null;

    public bool MoveNext()
    {
        // Needs one call per frame, since each call adds a whole frame time. With a delay of 1 and
        // frames of 0.25, three calls return true and the fourth returns false; a delay of 0 ends
        // on the first call.
        _elapsed += Time.DeltaTime;
        return _elapsed < _delay;
    }

    public void Reset() => _elapsed = 0;
}
