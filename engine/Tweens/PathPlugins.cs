/*
 * Computes positions for jumps and waypoint paths from a tween's start, end and progress.
 * JumpPlugin works from its arguments and fixed settings alone. LinearPathPlugin stores its start
 * point and measured lengths, so Prepare has to run before Evaluate, and an instance shared by two
 * tweens would have its start overwritten.
 */
using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// A jump: the ease carries the value from start to end while it hops <c>jumps</c> times along
/// <c>up</c>, each hop a parabola rising <c>power</c> above the straight line, timed linearly.
/// </summary>
internal sealed class JumpPlugin(float power, int jumps, Vector3 up) : TweenPlugin<Vector3>
{
    private readonly int _jumps = Math.Max(1, jumps);

    public override Vector3 Evaluate(Vector3 start, Vector3 end, float eased, float linear)
    {
        // Exact ends skip the arithmetic and its rounding. Progress outside 0 to 1 extrapolates,
        // so Back eases overshoot the line.
        var along = eased == 1f ? end : eased == 0f ? start : start + (end - start) * eased;
        if (linear <= 0f || linear >= 1f) return along;
        float hop = linear * _jumps;
        // Keeps the position within the current hop. With 2 jumps, linear 0.25 gives hop 0.5, and
        // 4 * 0.5 * 0.5 = 1 lifts by the full power.
        hop -= MathF.Floor(hop);
        return along + up * (power * 4f * hop * (1f - hop));
    }

    public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public override Vector3 Change(Vector3 from, Vector3 to) => to - from;
    public override Vector3 Repeat(Vector3 change, int k) => change * k;
    public override float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
}

/// <summary>Straight segments from the start through every waypoint, at an even speed along the way.</summary>
internal sealed class LinearPathPlugin : TweenPlugin<Vector3>
{
    private readonly Vector3[] _points;
    /// <summary>
    /// Distance along the path from the start to the point of the same index, so it never
    /// decreases.
    /// </summary>
    private readonly float[] _lengths;
    private float _total;

    public LinearPathPlugin(Vector3[] waypoints)
    {
        if (waypoints is null || waypoints.Length == 0) throw new ArgumentException("a path needs at least one waypoint", nameof(waypoints));
        // Slot 0 waits for the start that Prepare supplies. Copying keeps later edits of the
        // caller's array out of the path.
        _points = new Vector3[waypoints.Length + 1];
        Array.Copy(waypoints, 0, _points, 1, waypoints.Length);
        _lengths = new float[_points.Length];
    }

    public Vector3 Last => _points[^1];

    public override void Prepare(Vector3 start, Vector3 end)
    {
        _points[0] = start;
        _total = 0f;
        _lengths[0] = 0f;
        for (int i = 1; i < _points.Length; i++)
        {
            _total += Vector3.Distance(_points[i - 1], _points[i]);
            _lengths[i] = _total;
        }
    }

    public override Vector3 Evaluate(Vector3 start, Vector3 end, float eased, float linear)
    {
        if (eased >= 1f) return _points[^1];
        // A zero total means that the points coincide, so there is no way to measure along.
        if (eased <= 0f || _total <= 0f) return _points[0];
        float at = eased * _total;
        // Finds the segment that holds the distance. With lengths 0, 3, 10 and eased 0.5, at is 5,
        // i becomes 2 and t is 2 / 7.
        int i = 1;
        while (i < _lengths.Length - 1 && _lengths[i] < at) i++;
        float segment = _lengths[i] - _lengths[i - 1];
        float t = segment > 0f ? (at - _lengths[i - 1]) / segment : 1f;
        return _points[i - 1] + (_points[i] - _points[i - 1]) * t;
    }

    public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    /// <summary>
    /// Add keeps its first value while Change and Repeat give zero, so these operations never shift
    /// the path.
    /// </summary>
    public override Vector3 Add(Vector3 a, Vector3 b) => a;
    public override Vector3 Change(Vector3 from, Vector3 to) => Vector3.Zero;
    public override Vector3 Repeat(Vector3 change, int k) => Vector3.Zero;
    /// <summary>
    /// Ignores its arguments and returns the measured length, which is 0 until Prepare has run.
    /// </summary>
    public override float Distance(Vector3 a, Vector3 b) => _total;
}
