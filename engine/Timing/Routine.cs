using System.Collections;

namespace Engine;

/// <summary>
/// A frame-stepped routine owned by a component. It yields waits: null (one frame), <see cref="WaitSeconds"/>,
/// <see cref="WaitRealSeconds"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, <see cref="WaitEndOfFrame"/>,
/// a nested <see cref="IEnumerator"/> (run inline) or another <see cref="Routine"/> (waited for).
/// </summary>
public sealed class Routine
{
    // The running body and, below it, the bodies it runs inside of (kept only once a body yields another).
    internal IEnumerator? _body;
    private Stack<IEnumerator>? _outer;
    internal object? _wait;
    internal double _due;
    internal int _yieldFrame;

    internal Routine(Component? owner) => Owner = owner;

    public Component? Owner { get; }

    public bool IsDone { get; private set; }

    public bool IsRunning => !IsDone;

    /// <summary>Stops the routine; a stopped routine never resumes. Stopping twice is harmless.</summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        _body = null;
        _outer?.Clear();
        _wait = null;
        if (Owner is not null) Owner._routineCount--;
    }

    internal void Finish() => Stop();

    /// <summary>Runs <paramref name="body"/> inline; the running body resumes when it ends.</summary>
    internal void Push(IEnumerator body)
    {
        if (_body is not null) (_outer ??= new Stack<IEnumerator>()).Push(_body);
        _body = body;
    }

    /// <summary>The running body ended: back to the one it ran inside of; false when there is none.</summary>
    internal bool Pop()
    {
        _body = _outer is { Count: > 0 } outer ? outer.Pop() : null;
        return _body is not null;
    }
}

/// <summary>Waits scaled seconds: a time scale of 0 holds it.</summary>
public sealed class WaitSeconds(float seconds)
{
    private const int MostShared = 64;
    private static readonly Dictionary<float, WaitSeconds> _shared = new();

    public float Seconds { get; } = seconds;

    /// <summary>
    /// A wait of <paramref name="seconds"/> shared by every routine that yields it: a wait holds no state of its
    /// own, so routines that wait the same lengths again and again allocate nothing for it.
    /// </summary>
    public static WaitSeconds For(float seconds)
    {
        if (_shared.TryGetValue(seconds, out var wait)) return wait;
        wait = new WaitSeconds(seconds);
        if (_shared.Count < MostShared) _shared[seconds] = wait;
        return wait;
    }
}

/// <summary>Waits real seconds, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes on the first frame the condition is true.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes on the first frame the condition is false.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes at the end of the current frame, after rendering.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();
}
