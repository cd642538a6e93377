namespace Desktop.Ui;

/// <summary>
/// Keeps the mouse-button presses and releases the window reports between two polls, so each is seen: every
/// poll reads the next reported change of a button, and once none is waiting, the button as it is. A press and
/// release that both fall between two polls read as held in one poll and released in the next.
/// </summary>
public sealed class PressLatch
{
    public const int ButtonCount = 8;

    // More changes than this between two polls are not kept; the button then reads as it is.
    private const int MaxWaiting = 32;

    private readonly Queue<bool>[] _reported = Enumerable.Range(0, ButtonCount).Select(_ => new Queue<bool>()).ToArray();
    private readonly bool[] _shown = new bool[ButtonCount];

    /// <summary>A press (<paramref name="down"/>) or release of a button, as the window reports it.</summary>
    public void Report(int button, bool down)
    {
        if ((uint)button >= ButtonCount || _reported[button].Count >= MaxWaiting) return;
        _reported[button].Enqueue(down);
    }

    /// <summary>Whether the button reads as held in this poll, given whether it is down at the poll.</summary>
    public bool Poll(int button, bool downNow)
    {
        if ((uint)button >= ButtonCount) return downNow;
        var waiting = _reported[button];
        while (waiting.Count > 0)
        {
            bool next = waiting.Dequeue();
            if (next != _shown[button]) return _shown[button] = next;
        }
        return _shown[button] = downNow;
    }
}
