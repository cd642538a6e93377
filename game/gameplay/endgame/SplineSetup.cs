using System.Numerics;
using Engine;
using Engine.Splines;

namespace VornCore;

internal static class SplineSetup
{
    /// <summary>Sets the two points in world space through the object's transform, moves the platform to the end and rebuilds.</summary>
    public static void apply(Spline? spline, Transform transform, Vector3 startLocal, Vector3 endLocal, Transform? platform)
    {
        var start = transform.TransformPoint(startLocal);
        var end = transform.TransformPoint(endLocal);
        if (spline is not null)
        {
            while (spline.Points.Count < 2) spline.Points.Add(Vector3.Zero);
            spline.SetPointWorld(0, start);
            spline.SetPointWorld(1, end);
        }
        if (platform is not null) platform.Position = end;
        spline?.Rebuild();
    }
}
