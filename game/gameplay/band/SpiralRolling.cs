using System.Numerics;
using Engine;
using Engine.Serialization;

namespace VornCore;

/// <summary>
/// The geometry of a partly rolled belt in its owner's frame: the rolled stretch winds inward around the place
/// where the belt has been rolled up to, and the rest lies flat along +z to the belt's end.
/// </summary>
public class SpiralRolling : Component
{
    [Serialized] internal int _resolution = 40;
    [Serialized] internal float _distance = 6f;
    [Serialized] internal float _radius = 0.13f;
    [Serialized] internal bool _enableGizmos;
    [Serialized] internal float _gizmoT;

    /// <summary>The belt's length.</summary>
    public float Distance => _distance;

    /// <summary>
    /// The belt's points with <paramref name="distance"/> of it rolled: the spiral from its innermost point out,
    /// then the flat stretch from there to the end.
    /// </summary>
    public List<Vector3> GetSpiralPointsByDistance(float distance)
    {
        var points = new List<Vector3>(Math.Max(_resolution, 0));
        GetSpiralPointsByDistance(distance, points);
        return points;
    }

    /// <summary>The same points written into <paramref name="points"/>, which is cleared first.</summary>
    public void GetSpiralPointsByDistance(float distance, List<Vector3> points)
    {
        points.Clear();
        float d0 = _distance;
        float l = Math.Clamp(distance, 0f, d0);
        float r = l * _radius;
        for (int i = 0; i < _resolution; i++)
        {
            float d = Mathx.Clamp01(i / (float)_resolution) * d0;
            float k = d0 > 0f ? 1f - d / d0 : 0f;
            if (d < l) points.Insert(0, new Vector3(0, r - MathF.Cos(d) * k * r, l - 1f / _resolution - MathF.Sin(d) * k * r));
            else points.Add(new Vector3(0, 0, d));
        }
    }

    public List<Vector3> GetSpiralPoints(float t) => GetSpiralPointsByDistance(Mathx.Clamp01(t) * _distance);

    public float GetSpiralDistance(float t) => Mathx.Clamp01(t) * _distance;

    /// <summary>The point a share <paramref name="t"/> along the polyline; a single point is itself and no points the origin.</summary>
    public static Vector3 CalculatePoint(IReadOnlyList<Vector3> points, float t)
    {
        int n = points.Count;
        if (n == 0) return Vector3.Zero;
        if (n == 1) return points[0];
        int c = (int)MathF.Floor((n - 1) * t);
        c = Math.Clamp(c, 0, n - 1);
        int from = c == n - 1 ? n - 2 : c;
        float u = Mathx.Clamp01((t - from / (float)(n - 1)) * (n - 1));
        return Vector3.Lerp(points[from], points[from + 1], u);
    }
}
