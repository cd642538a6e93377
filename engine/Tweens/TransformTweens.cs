using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// Tweens of a transform's pose. Each targets the transform (so <see cref="Tweens.Kill"/> with the transform
/// stops them and safe mode drops them when it is destroyed) and reads its start when its delay is over.
/// </summary>
public static class TransformTweens
{
    // Moves

    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 to, float duration) =>
        Tweens.Make(new PoseVectorAccess(t, PoseVector.Position), to, duration, Vector3Plugin.Instance, t);

    public static Tweener<float> TweenMoveX(this Transform t, float to, float duration) =>
        Tweens.Make(new PoseAxisAccess(t, PoseVector.Position, 0), to, duration, FloatPlugin.Instance, t);

    public static Tweener<float> TweenMoveY(this Transform t, float to, float duration) =>
        Tweens.Make(new PoseAxisAccess(t, PoseVector.Position, 1), to, duration, FloatPlugin.Instance, t);

    public static Tweener<float> TweenMoveZ(this Transform t, float to, float duration) =>
        Tweens.Make(new PoseAxisAccess(t, PoseVector.Position, 2), to, duration, FloatPlugin.Instance, t);

    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        Tweens.Make(new PoseVectorAccess(t, PoseVector.LocalPosition), to, duration, Vector3Plugin.Instance, t);

    public static Tweener<float> TweenLocalMoveX(this Transform t, float to, float duration) =>
        Tweens.Make(new PoseAxisAccess(t, PoseVector.LocalPosition, 0), to, duration, FloatPlugin.Instance, t);

    public static Tweener<float> TweenLocalMoveY(this Transform t, float to, float duration) =>
        Tweens.Make(new PoseAxisAccess(t, PoseVector.LocalPosition, 1), to, duration, FloatPlugin.Instance, t);

    public static Tweener<float> TweenLocalMoveZ(this Transform t, float to, float duration) =>
        Tweens.Make(new PoseAxisAccess(t, PoseVector.LocalPosition, 2), to, duration, FloatPlugin.Instance, t);

    // Rotations

    /// <summary>Turns the world rotation to (or, in the add modes, by) Euler angles in degrees.</summary>
    public static Tweener<Vector3> TweenRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode switch
        {
            RotateMode.Fast => Tweens.Make(new EulerAccess(t, local: false), euler, duration, ShortestEulerPlugin.Instance, t),
            RotateMode.FastBeyond360 => Tweens.Make(new EulerAccess(t, local: false), euler, duration, Vector3Plugin.Instance, t),
            _ => AxisAdd(t, euler, duration, mode),
        };

    /// <summary>Turns the local rotation to (or, in the add modes, by) Euler angles in degrees.</summary>
    public static Tweener<Vector3> TweenLocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode switch
        {
            RotateMode.Fast => Tweens.Make(new EulerAccess(t, local: true), euler, duration, ShortestEulerPlugin.Instance, t),
            RotateMode.FastBeyond360 => Tweens.Make(new EulerAccess(t, local: true), euler, duration, Vector3Plugin.Instance, t),
            _ => AxisAdd(t, euler, duration, mode),
        };

    public static Tweener<Quaternion> TweenRotateQuaternion(this Transform t, Quaternion to, float duration) =>
        Tweens.Make(new RotationAccess(t, local: false), to, duration, QuaternionPlugin.Instance, t);

    public static Tweener<Quaternion> TweenLocalRotateQuaternion(this Transform t, Quaternion to, float duration) =>
        Tweens.Make(new RotationAccess(t, local: true), to, duration, QuaternionPlugin.Instance, t);

    /// <summary>Turns to face a world point (the direction is taken now), with +y (or <paramref name="up"/>) kept up.</summary>
    public static Tweener<Quaternion> TweenLookAt(this Transform t, Vector3 worldPoint, float duration, Vector3? up = null) =>
        t.TweenRotateQuaternion(Rotation.LookRotation(worldPoint - t.Position, up), duration);

    // The turn so far is a value from 0 to the angles; each step applies only what it adds, so other
    // changes of the rotation while it runs are kept.
    private static Tweener<Vector3> AxisAdd(Transform t, Vector3 euler, float duration, RotateMode mode)
    {
        var space = mode == RotateMode.WorldAxisAdd ? Space.World : Space.Self;
        var applied = Vector3.Zero;
        return Tweens.Make(() => Vector3.Zero, v =>
        {
            var step = v - applied;
            applied = v;
            t.Rotate(step, space);
        }, euler, duration, Vector3Plugin.Instance, t);
    }

    // Scale

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 to, float duration) =>
        Tweens.Make(new PoseVectorAccess(t, PoseVector.LocalScale), to, duration, Vector3Plugin.Instance, t);

    /// <summary>Uniform scale.</summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to), duration);

    public static Tweener<float> TweenScaleX(this Transform t, float to, float duration) =>
        Tweens.Make(new PoseAxisAccess(t, PoseVector.LocalScale, 0), to, duration, FloatPlugin.Instance, t);

    public static Tweener<float> TweenScaleY(this Transform t, float to, float duration) =>
        Tweens.Make(new PoseAxisAccess(t, PoseVector.LocalScale, 1), to, duration, FloatPlugin.Instance, t);

    public static Tweener<float> TweenScaleZ(this Transform t, float to, float duration) =>
        Tweens.Make(new PoseAxisAccess(t, PoseVector.LocalScale, 2), to, duration, FloatPlugin.Instance, t);

    // Punch and shake: back exactly at the start when they end. Linear unless an ease is set.

    /// <summary>Kicks the local position by <paramref name="punch"/> and springs back, <paramref name="vibrato"/> swings.</summary>
    public static Tweener<Vector3> TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Offset(new PoseVectorAccess(t, PoseVector.LocalPosition), new PunchShape(punch, vibrato, elasticity), duration, t);

    /// <summary>Kicks the local rotation by <paramref name="punch"/> Euler degrees and springs back.</summary>
    public static Tweener<Quaternion> TweenPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        OffsetRotation(t, new PunchShape(punch, vibrato, elasticity), duration);

    /// <summary>Kicks the local scale by <paramref name="punch"/> and springs back.</summary>
    public static Tweener<Vector3> TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Offset(new PoseVectorAccess(t, PoseVector.LocalScale), new PunchShape(punch, vibrato, elasticity), duration, t);

    /// <summary>Shakes the local position within <paramref name="strength"/> per axis.</summary>
    public static Tweener<Vector3> TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Offset(new PoseVectorAccess(t, PoseVector.LocalPosition), new ShakeShape(strength, vibrato, randomness, fadeOut), duration, t);

    public static Tweener<Vector3> TweenShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.TweenShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation within <paramref name="strength"/> Euler degrees per axis.</summary>
    public static Tweener<Quaternion> TweenShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        OffsetRotation(t, new ShakeShape(strength, vibrato, randomness, fadeOut), duration);

    public static Tweener<Quaternion> TweenShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.TweenShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    private static Tweener<Vector3> Offset(ValueAccess<Vector3> access, OffsetShape shape, float duration, Transform t) =>
        Tweens.Make(access, Vector3.Zero, duration, new OffsetVectorPlugin(shape), t).SetEase(Ease.Linear);

    private static Tweener<Quaternion> OffsetRotation(Transform t, OffsetShape shape, float duration) =>
        Tweens.Make(new RotationAccess(t, local: true), Quaternion.Identity, duration, new OffsetRotationPlugin(shape), t).SetEase(Ease.Linear);

    // Jumps and paths

    /// <summary>
    /// Moves to <paramref name="end"/> in <paramref name="jumps"/> hops, each rising <paramref name="power"/>
    /// above the straight line (world up). The ease applies to the way along; the hops are timed evenly.
    /// </summary>
    public static Tweener<Vector3> TweenJump(this Transform t, Vector3 end, float power, int jumps, float duration) =>
        Tweens.Make(new PoseVectorAccess(t, PoseVector.Position), end, duration, new JumpPlugin(power, jumps, Vector3.UnitY), t);

    /// <summary>A jump of the local position, hopping along the parent's up.</summary>
    public static Tweener<Vector3> TweenLocalJump(this Transform t, Vector3 end, float power, int jumps, float duration) =>
        Tweens.Make(new PoseVectorAccess(t, PoseVector.LocalPosition), end, duration, new JumpPlugin(power, jumps, Vector3.UnitY), t);

    /// <summary>Moves in straight lines from the current position through every waypoint, at an even speed.</summary>
    public static Tweener<Vector3> TweenPath(this Transform t, Vector3[] waypoints, float duration)
    {
        var path = new LinearPathPlugin(waypoints);
        return Tweens.Make(new PoseVectorAccess(t, PoseVector.Position), path.Last, duration, path, t);
    }

    /// <summary>A path of the local position.</summary>
    public static Tweener<Vector3> TweenLocalPath(this Transform t, Vector3[] waypoints, float duration)
    {
        var path = new LinearPathPlugin(waypoints);
        return Tweens.Make(new PoseVectorAccess(t, PoseVector.LocalPosition), path.Last, duration, path, t);
    }
}
