using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A ribbon behind a moving object: a point is laid down whenever the object has moved
/// <see cref="MinVertexDistance"/> since the last one, and each point fades away <see cref="Time"/> seconds later.
/// Width and colour run from the head (0) to the tail (1).
/// </summary>
public class TrailRenderer : Renderer
{
    public float Time = 5f;
    public float StartWidth = 1f;
    public float EndWidth;
    public Gradient ColorGradient = new();
    public float MinVertexDistance = 0.1f;
    public bool Emitting = true;

    [NonSerialized] private readonly List<(Vector3 Position, float Born)> _points = new();

    protected internal override void onEnabled() => RenderWorld.Join(RenderWorld.Current.Trails, this);

    protected internal override void onDisabled() => RenderWorld.Current.Trails.Remove(this);

    public int PositionCount => _points.Count;

    public Vector3 GetPosition(int index) => _points[index].Position;

    /// <summary>Seconds since the point at <paramref name="index"/> was laid down.</summary>
    public float GetAge(int index) => Engine.Time.Elapsed - _points[index].Born;

    public void AddPosition(Vector3 position) => _points.Add((position, Engine.Time.Elapsed));

    /// <summary>Removes every point, so the trail starts afresh from where the object is (after a teleport).</summary>
    public void Clear() => _points.Clear();

    public float WidthAt(float tail01) => Mathx.LerpUnclamped(StartWidth, EndWidth, Mathx.Clamp01(tail01));

    public Color ColorAt(float tail01) => ColorGradient.Evaluate(tail01);

    /// <summary>Lays down and expires points; the render world calls it after every onLateFrame.</summary>
    public void Sample()
    {
        float now = Engine.Time.Elapsed;
        int expired = 0;
        while (expired < _points.Count && now - _points[expired].Born > Time) expired++;
        if (expired > 0) _points.RemoveRange(0, expired);
        if (!Emitting) return;
        var pos = Transform.Position;
        if (_points.Count == 0 || Vector3.Distance(_points[^1].Position, pos) >= MinVertexDistance) _points.Add((pos, now));
    }

    public override Bounds Bounds
    {
        get
        {
            var b = new Bounds(Transform.Position, Vector3.Zero);
            foreach (var (p, _) in _points) b.Encapsulate(p);
            return new Bounds(b.Center, b.Size + new Vector3(MathF.Max(StartWidth, EndWidth)));
        }
    }
}
