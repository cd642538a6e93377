/*
 * Makes points scaled by a radius. The two one-line methods draw from Rng.Shared at each call,
 * while the two array builders compute from the index alone, so equal arguments give equal arrays.
 */
using System.Numerics;
using Engine;

namespace VornCore;

/// <summary>Random points on and in spheres, and evenly spread point sets.</summary>
public static class TrigonometryUtils
{
    public static Vector3 randomPosOnSphere(float radius) => Rng.Shared.OnUnitSphere * radius;

    public static Vector3 randomPosInSphere(float radius) => Rng.Shared.InsideUnitSphere * radius;

    public static Vector3[] randomSphere_GoldenRatio(int count, float radius)
    {
        var points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            // The Acos argument runs from 1 down to just above -1, so it stays in range: a count
            // of 4 gives 1, 0.5, 0 and -0.5.
            float a = MathF.Acos(1f - 2f * i / count);
            float b = 10.166408f * i;
            points[i] = radius * new Vector3(MathF.Cos(b) * MathF.Sin(a), MathF.Sin(b) * MathF.Sin(a), MathF.Cos(a));
        }
        return points;
    }

    public static Vector3[] randomSphere_FibonacciSphereAlgorithm(int sampleCount, float radius)
    {
        var points = new Vector3[sampleCount];
        for (int i = 0; i < sampleCount; i++)
        {
            // A single sample would divide 0 by 0 and give NaN, so it gets y = 1 directly.
            float y = sampleCount > 1 ? 1f - 4f * i / (sampleCount - 1) : 1f;
            float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
            float azimuth = -1.2789637f * i;
            points[i] = radius * new Vector3(MathF.Cos(azimuth) * r, y, MathF.Sin(azimuth) * r);
        }
        return points;
    }
}
