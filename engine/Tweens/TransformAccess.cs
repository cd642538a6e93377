using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// Reads and writes one value for a tween. Transform tweens use these instead of a getter and setter pair,
/// so a step reaches the transform in one hop (it matters with thousands of tweens running).
/// </summary>
internal abstract class ValueAccess<T>
{
    public abstract T Get();

    public abstract void Set(T value);
}

internal enum PoseVector { Position, LocalPosition, LocalScale }

internal sealed class PoseVectorAccess(Transform t, PoseVector part) : ValueAccess<Vector3>
{
    public override Vector3 Get() => Read(t, part);

    public override void Set(Vector3 value) => Write(t, part, value);

    public static Vector3 Read(Transform t, PoseVector part) => part switch
    {
        PoseVector.Position => t.Position,
        PoseVector.LocalPosition => t.LocalPosition,
        _ => t.LocalScale,
    };

    public static void Write(Transform t, PoseVector part, Vector3 value)
    {
        switch (part)
        {
            case PoseVector.Position: t.Position = value; break;
            case PoseVector.LocalPosition: t.LocalPosition = value; break;
            default: t.LocalScale = value; break;
        }
    }
}

/// <summary>One axis (0 x, 1 y, 2 z) of a pose vector.</summary>
internal sealed class PoseAxisAccess(Transform t, PoseVector part, int axis) : ValueAccess<float>
{
    public override float Get() => Pick(PoseVectorAccess.Read(t, part));

    public override void Set(float value)
    {
        var v = PoseVectorAccess.Read(t, part);
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
        PoseVectorAccess.Write(t, part, v);
    }

    private float Pick(Vector3 v) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}

internal sealed class RotationAccess(Transform t, bool local) : ValueAccess<Quaternion>
{
    public override Quaternion Get() => local ? t.LocalRotation : t.Rotation;

    public override void Set(Quaternion value)
    {
        if (local) t.LocalRotation = value;
        else t.Rotation = value;
    }
}

internal sealed class EulerAccess(Transform t, bool local) : ValueAccess<Vector3>
{
    public override Vector3 Get() => local ? t.LocalEulerAngles : t.EulerAngles;

    public override void Set(Vector3 value)
    {
        var q = Rotation.Euler(value);
        if (local) t.LocalRotation = q;
        else t.Rotation = q;
    }
}
