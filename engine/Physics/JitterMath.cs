using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Conversions between the engine's vectors and Jitter's (same memory layout, same handedness of numbers).</summary>
internal static class JitterMath
{
    public static JVector ToJ(this Vector3 v) => Unsafe.As<Vector3, JVector>(ref v);

    public static Vector3 ToV(this JVector v) => Unsafe.As<JVector, Vector3>(ref v);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    public static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    public static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>
    /// Puts a body at a pose. Jitter refits the body's broad-phase boxes (and wakes it) on every position or
    /// orientation it is given, so both are written together with one refit, and none when the pose is the one
    /// the body already has.
    /// </summary>
    public static void SetPose(this RigidBody body, Vector3 position, Quaternion rotation)
    {
        var p = position.ToJ();
        var q = rotation.ToJ();
        ref var data = ref body.Data;
        bool moved = data.Position.X != p.X || data.Position.Y != p.Y || data.Position.Z != p.Z;
        bool turned = data.Orientation.X != q.X || data.Orientation.Y != q.Y || data.Orientation.Z != q.Z || data.Orientation.W != q.W;
        if (turned)
        {
            data.Position = p;
            body.Orientation = q;
        }
        else if (moved)
        {
            body.Position = p;
        }
    }

    public static Bounds ToBounds(in JBoundingBox box) => Bounds.FromMinMax(box.Min.ToV(), box.Max.ToV());
}
