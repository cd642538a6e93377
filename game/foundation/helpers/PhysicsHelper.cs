using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;

namespace VornCore;

/// <summary>Rays from the main camera through the pointer.</summary>
public static class PhysicsHelper
{
    public static Vector3? raycastPlane(Plane plane) => raycastPlane(plane, Input.MousePosition);

    /// <summary>Where the main camera's ray through <paramref name="screenPosition"/> meets the plane, or null.</summary>
    public static Vector3? raycastPlane(Plane plane, Vector2 screenPosition)
    {
        var camera = Camera.Main;
        if (camera is null) return null;
        var ray = camera.ScreenPointToRay(screenPosition);
        float denom = Vector3.Dot(plane.Normal, ray.Direction);
        if (MathF.Abs(denom) < 1e-6f) return null;
        float t = -(Vector3.Dot(plane.Normal, ray.Origin) + plane.D) / denom;
        return t < 0 ? null : ray.GetPoint(t);
    }

    /// <summary>The first hit of the main camera's ray through the pointer within 1000 units, or null.</summary>
    public static RaycastHit? raycast(int layerMask)
    {
        var camera = Camera.Main;
        if (camera is null) return null;
        var ray = camera.ScreenPointToRay(Input.MousePosition);
        return Physics.Raycast(ray, out var hit, 1000f, layerMask) ? hit : null;
    }
}
