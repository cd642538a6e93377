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

    // Taken when the first point is laid down; a destroyed trail gives its list to the next trail (bullets
    // with trails come and go all through play).
    [NonSerialized] private List<(Vector3 Position, float Born)>? _points;

    private List<(Vector3 Position, float Born)> Points => _points ??= ListPool<(Vector3 Position, float Born)>.Take();

    // A trail lays at most a point a frame and keeps each for Time seconds: room for that (at 60 frames a second) is
    // taken when the trail is created, so a pooled trail does not grow its list on its first flight.
    protected internal override void onCreate() => Points.EnsureCapacity(Math.Min(MostPointsAtCreation, (int)MathF.Ceiling(MathF.Max(0f, Time) * 60f) + 2));

    private const int MostPointsAtCreation = 512;

    protected internal override void onEnabled() => RenderWorld.Join(RenderWorld.Current.Trails, this);

    protected internal override void onDisabled() => RenderWorld.Current.Trails.Remove(this);

    protected internal override void onDestroyed()
    {
        if (_points is not { } points) return;
        _points = null;
        ListPool<(Vector3 Position, float Born)>.Give(points);
    }

    public int PositionCount => _points?.Count ?? 0;

    public Vector3 GetPosition(int index) => Points[index].Position;

    /// <summary>Seconds since the point at <paramref name="index"/> was laid down.</summary>
    public float GetAge(int index) => Engine.Time.Elapsed - Points[index].Born;

    public void AddPosition(Vector3 position) => Points.Add((position, Engine.Time.Elapsed));

    /// <summary>Removes every point, so the trail starts afresh from where the object is (after a teleport).</summary>
    public void Clear() => _points?.Clear();

    public float WidthAt(float tail01) => Mathx.LerpUnclamped(StartWidth, EndWidth, Mathx.Clamp01(tail01));

    public Color ColorAt(float tail01) => ColorGradient.Evaluate(tail01);

    /// <summary>Lays down and expires points; the render world calls it after every onLateFrame.</summary>
    public void Sample()
    {
        float now = Engine.Time.Elapsed;
        var points = Points;
        int expired = 0;
        while (expired < points.Count && now - points[expired].Born > Time) expired++;
        if (expired > 0) points.RemoveRange(0, expired);
        if (!Emitting) return;
        var pos = Transform.Position;
        if (points.Count == 0 || Vector3.Distance(points[^1].Position, pos) >= MinVertexDistance) points.Add((pos, now));
    }

    public override Bounds Bounds
    {
        get
        {
            var b = new Bounds(Transform.Position, Vector3.Zero);
            if (_points is not null)
                foreach (var (p, _) in _points) b.Encapsulate(p);
            return new Bounds(b.Center, b.Size + new Vector3(MathF.Max(StartWidth, EndWidth)));
        }
    }
}
