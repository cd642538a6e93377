using System.Numerics;

namespace Engine.Splines;

/// <summary>
/// A path through points in the object's local space, straight between points. Editing points marks it for a
/// rebuild; <see cref="Rebuild"/> recomputes lengths and tells listeners.
/// </summary>
public sealed class Spline : Component
{
    public List<Vector3> Points = [Vector3.Zero, new Vector3(0, 0, 10)];

    [NonSerialized] private float[] _cumulative = [];
    [NonSerialized] private bool _dirty = true;

    /// <summary>Raised after every rebuild.</summary>
    public event Action<Spline>? Changed;

    public int Count => Points.Count;

    /// <summary>Length in world units.</summary>
    public float Length
    {
        get
        {
            EnsureBuilt();
            return _cumulative.Length == 0 ? 0 : _cumulative[^1];
        }
    }

    public Vector3 GetPointWorld(int index) => Transform.TransformPoint(Points[index]);

    /// <summary>Sets a point from a world position (converted through this object's transform).</summary>
    public void SetPointWorld(int index, Vector3 world)
    {
        Points[index] = Transform.InverseTransformPoint(world);
        _dirty = true;
    }

    public void SetPointLocal(int index, Vector3 local)
    {
        Points[index] = local;
        _dirty = true;
    }

    public void Rebuild()
    {
        _dirty = true;
        EnsureBuilt();
        Changed?.Invoke(this);
    }

    /// <summary>World position at a normalised distance 0..1 along the path.</summary>
    public Vector3 Evaluate(float t) => PointAtDistance(Mathx.Clamp01(t) * Length);

    /// <summary>World position at a distance along the path, clamped to its ends.</summary>
    public Vector3 PointAtDistance(float distance)
    {
        EnsureBuilt();
        if (Points.Count == 0) return Transform.Position;
        if (Points.Count == 1) return GetPointWorld(0);
        distance = Mathx.Clamp(distance, 0, Length);
        int i = 1;
        while (i < _cumulative.Length - 1 && _cumulative[i] < distance) i++;
        float segStart = _cumulative[i - 1];
        float seg = _cumulative[i] - segStart;
        float t = seg <= 0 ? 0 : (distance - segStart) / seg;
        return Vector3.Lerp(GetPointWorld(i - 1), GetPointWorld(i), t);
    }

    /// <summary>World direction of travel at a normalised distance.</summary>
    public Vector3 Tangent(float t)
    {
        EnsureBuilt();
        if (Points.Count < 2) return Transform.Forward;
        float d = Mathx.Clamp01(t) * Length;
        int i = 1;
        while (i < _cumulative.Length - 1 && _cumulative[i] < d) i++;
        return Vectors.SafeNormalize(GetPointWorld(i) - GetPointWorld(i - 1));
    }

    private void EnsureBuilt()
    {
        if (!_dirty && _cumulative.Length == Points.Count) return;
        _cumulative = new float[Points.Count];
        for (int i = 1; i < Points.Count; i++)
            _cumulative[i] = _cumulative[i - 1] + Vector3.Distance(GetPointWorld(i - 1), GetPointWorld(i));
        _dirty = false;
    }
}
