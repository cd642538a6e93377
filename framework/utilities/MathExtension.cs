using System.Numerics;

namespace Vorn.Mathematics;

/// <summary>Closest points and distances to lines.</summary>
public static class MathExtension
{
    /// <summary>
    /// The point of the unbounded line through the two points nearest to <paramref name="pos"/>, measured in the
    /// horizontal plane at the points' mean height (the height of <paramref name="pos"/> is not used).
    /// </summary>
    public static Vector3 closestPointOnLine(Vector3 pos, Vector3 lineP1, Vector3 lineP2)
    {
        float h = (lineP1.Y + lineP2.Y) * 0.5f;
        float dx = lineP2.X - lineP1.X;
        float dz = lineP2.Z - lineP1.Z;
        float b = dx * dx + dz * dz;
        if (b < float.Epsilon) return new Vector3(lineP1.X, h, lineP1.Z);
        float t = ((pos.X - lineP1.X) * dx + (pos.Z - lineP1.Z) * dz) / b;
        return new Vector3(lineP1.X + t * dx, h, lineP1.Z + t * dz);
    }

    public static float distanceToLine(Vector3 pos, Vector3 lineP1, Vector3 lineP2) =>
        Vector3.Distance(pos, closestPointOnLine(pos, lineP1, lineP2));

    /// <summary>The point of the segment nearest to <paramref name="point"/>, in 3D.</summary>
    public static Vector3 projectPointLine(Vector3 point, Vector3 lineStart, Vector3 lineEnd)
    {
        var d = lineEnd - lineStart;
        float length = d.Length();
        if (length > 0.000001f) d /= length;
        float t = Math.Clamp(Vector3.Dot(point - lineStart, d), 0f, length);
        return lineStart + d * t;
    }

    public static float distanceToLinePart(Vector3 point, Vector3 lineStart, Vector3 lineEnd) =>
        Vector3.Distance(point, projectPointLine(point, lineStart, lineEnd));
}
