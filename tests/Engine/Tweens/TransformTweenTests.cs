/*
 * Runs the tweens that act on a Transform (moves, scales, turns, punches, shakes, jumps and paths)
 * and checks both the way there and the final pose. Each test sets a start pose on T or another
 * object, creates the tween, then steps the host and reads the transform back. Points along the
 * way are compared within a tolerance through Near, while end positions and scales are mostly
 * required to match exactly. Tests that look for extremes shorten the host's frame to 0.01 s so
 * that peaks are not stepped over.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tests.Engine.Tweening;

public class TransformTweenTests : TweenFixture
{
    public enum Kind { Move, MoveX, LocalMove, LocalMoveY, Scale, UniformScale, ScaleZ }

    // A 1 s linear tween from (1, 2, 3) toward (5, 6, 7) along the named part of the pose.
    public static TheoryData<Kind, Vector3, Vector3> Cases => new()
    {
        { Kind.Move, new(3, 4, 5), new(5, 6, 7) },
        { Kind.MoveX, new(3, 2, 3), new(5, 2, 3) },
        { Kind.LocalMove, new(3, 4, 5), new(5, 6, 7) },
        { Kind.LocalMoveY, new(1, 4, 3), new(1, 6, 3) },
        { Kind.Scale, new(3, 4, 5), new(5, 6, 7) },
        { Kind.UniformScale, new(3, 3.5f, 4), new(5, 5, 5) },
        { Kind.ScaleZ, new(1, 2, 5), new(1, 2, 7) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Pose_tweens_pass_the_midpoint_and_land_exactly_on_the_last_frame(Kind kind, Vector3 middle, Vector3 end)
    {
        var parent = new SceneObject("parent");
        // The offset parent makes local and world positions differ by 10 on x, so a tween working
        // in the wrong space would miss its expected values.
        parent.Transform.Position = new Vector3(10, 0, 0);
        T.SetParent(parent.Transform, worldPositionStays: false);
        bool scale = kind is Kind.Scale or Kind.UniformScale or Kind.ScaleZ;
        bool local = kind is Kind.LocalMove or Kind.LocalMoveY;
        Vector3 start = new(1, 2, 3);
        if (scale) T.LocalScale = start;
        else if (local) T.LocalPosition = start;
        else T.Position = start;
        // Reads the same property that the start was written to, so one set of assertions serves
        // scale, local and world kinds.
        Vector3 Read() => scale ? T.LocalScale : local ? T.LocalPosition : T.Position;

        Tween tween = kind switch
        {
            Kind.Move => T.TweenMove(new(5, 6, 7), 1f),
            Kind.MoveX => T.TweenMoveX(5, 1f),
            Kind.LocalMove => T.TweenLocalMove(new(5, 6, 7), 1f),
            Kind.LocalMoveY => T.TweenLocalMoveY(6, 1f),
            Kind.Scale => T.TweenScale(new Vector3(5, 6, 7), 1f),
            Kind.UniformScale => T.TweenScale(5f, 1f),
            _ => T.TweenScaleZ(7, 1f),
        };
        tween.SetEase(Ease.Linear);

        Step(5);
        Near(middle, Read());
        Step(4);
        // After nine of ten frames the end must not be reached yet; the tenth has to land on it
        // exactly, without a rounding remainder.
        Assert.NotEqual(end, Read());
        Step(1);
        Assert.Equal(end, Read());
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void The_default_ease_is_OutQuad_and_can_be_changed_for_the_project()
    {
        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
        T.TweenMoveX(10, 1f);
        Step(5);
        // OutQuad at half time is 1 - 0.5 * 0.5 = 0.75, hence 7.5. InQuad is 0.5 * 0.5 = 0.25,
        // hence 2.5 for the tween created after the default changed.
        Near(7.5f, T.Position.X);

        Tweens.DefaultEase = Ease.InQuad;
        var other = new SceneObject("other").Transform;
        other.TweenMoveX(10, 1f);
        Step(5);
        Near(2.5f, other.Position.X);
    }

    [Fact]
    public void A_curve_eases_instead_of_a_named_ease()
    {
        var steps = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1));
        T.TweenMoveY(4, 1f).SetEase(steps);
        Step(5);
        // The expected value comes from the curve itself, so the test holds whatever shape the
        // curve has between its two keys.
        Near(steps.Evaluate(0.5f) * 4f, T.Position.Y);
    }

    public static TheoryData<RotateMode, float, float> RotateCases => new()
    {
        // mode, y angle asked, y reached (as the transform reports it)
        { RotateMode.Fast, 270f, 270f },
        { RotateMode.FastBeyond360, 360f, 0f },
        { RotateMode.LocalAxisAdd, 90f, 90f },
        { RotateMode.WorldAxisAdd, -45f, 315f },
    };

    [Theory]
    [MemberData(nameof(RotateCases))]
    public void Rotations_end_on_their_orientation(RotateMode mode, float asked, float reached)
    {
        T.TweenRotate(new Vector3(0, asked, 0), 1f, mode).SetEase(Ease.Linear);
        Step(10);
        // The angle between the two orientations is compared, not the quaternions, because a
        // quaternion and its negation describe the same rotation.
        Near(0f, Rotation.Angle(Rotation.Euler(0, reached, 0), T.Rotation), 1e-2f);
    }

    [Fact]
    public void Fast_takes_the_short_way_and_beyond_360_turns_the_whole_way()
    {
        var fast = T;
        var full = new SceneObject("full").Transform;
        // Turning to 270 is the same as turning by -90, so halfway is -45, reported as 315. The
        // FastBeyond360 turn ends where it began, yet must pass 180 at half time and 0.7 * 360 =
        // 252 two frames later.
        fast.TweenRotate(new Vector3(0, 270, 0), 1f).SetEase(Ease.Linear);
        full.TweenRotate(new Vector3(0, 360, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        Step(5);
        Near(315f, fast.EulerAngles.Y, 1e-2f); // -45: the short way round
        Near(180f, full.EulerAngles.Y, 1e-2f);
        Step(2);
        Near(252f, full.EulerAngles.Y, 1e-2f);
    }

    [Fact]
    public void An_added_local_turn_keeps_the_rotation_it_started_from()
    {
        T.LocalRotation = Rotation.Euler(30, 0, 0);
        T.TweenLocalRotate(new Vector3(0, 0, 90), 1f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear);
        Step(10);
        // The added turn is multiplied on the right, which applies it about the object's own,
        // already tilted axes. Swapping the factors would describe a turn about the parent's axes.
        Near(0f, Rotation.Angle(Rotation.Euler(30, 0, 0) * Rotation.Euler(0, 0, 90), T.LocalRotation), 1e-2f);
    }

    [Fact]
    public void Quaternion_and_look_at_tweens_reach_their_orientation()
    {
        var target = Rotation.Euler(0, 90, 0);
        T.TweenLocalRotateQuaternion(target, 0.5f);
        var looker = new SceneObject("looker").Transform;
        // From the origin, the point (0, 0, -5) lies in direction (0, 0, -1), which Forward must
        // equal once the 5 frames are over.
        looker.TweenLookAt(new Vector3(0, 0, -5), 0.5f);
        Step(5);
        Near(0f, Rotation.Angle(target, T.LocalRotation), 1e-3f);
        Near(new Vector3(0, 0, -1), looker.Forward);
    }

    public enum Vibration { PunchPosition, PunchScale, PunchRotation, ShakePosition, ShakeRotation }

    [Theory]
    [InlineData(Vibration.PunchPosition)]
    [InlineData(Vibration.PunchScale)]
    [InlineData(Vibration.PunchRotation)]
    [InlineData(Vibration.ShakePosition)]
    [InlineData(Vibration.ShakeRotation)]
    public void Punches_and_shakes_move_away_and_return_exactly_to_the_start(Vibration kind)
    {
        // A fixed seed makes the random shakes repeat from run to run.
        Rng.InitState(7);
        var position = new Vector3(1, 2, 3);
        var scale = new Vector3(2, 2, 2);
        T.LocalPosition = position;
        T.LocalScale = scale;
        T.LocalRotation = Rotation.Euler(10, 20, 30);
        var rotation = T.LocalRotation; // as the transform keeps it
        Host.FrameSeconds = 0.01f;
        // The cast gives the switch expression the type Tween, shared by the arms; a discard
        // offers no target type to infer one from.
        _ = kind switch
        {
            Vibration.PunchPosition => (Tween)T.TweenPunchPosition(new Vector3(0, 1, 0), 0.5f),
            Vibration.PunchScale => T.TweenPunchScale(new Vector3(0.35f, 0.35f, 0.35f), 0.25f),
            Vibration.PunchRotation => T.TweenPunchRotation(new Vector3(20, 0, 0), 0.25f),
            Vibration.ShakePosition => T.TweenShakePosition(0.5f, 0.5f),
            _ => T.TweenShakeRotation(0.5f, 30f),
        };

        // Sums the distances of position, scale and rotation from their start, so one threshold
        // serves each kind. Degrees are divided by 100 to bring them to a similar size: 20 degrees
        // count as 0.2.
        float furthest = 0;
        // 60 frames of 0.01 s outlast the longest vibration, 0.5 s, so the exact comparisons below
        // see the finished state.
        for (int i = 0; i < 60; i++)
        {
            Step();
            furthest = MathF.Max(furthest, Vector3.Distance(T.LocalPosition, position) + Vector3.Distance(T.LocalScale, scale)
                + Rotation.Angle(T.LocalRotation, rotation) / 100f);
        }
        Assert.True(furthest > 0.05f, $"it barely moved: {furthest}");
        Assert.Equal(position, T.LocalPosition);
        Assert.Equal(scale, T.LocalScale);
        Assert.Equal(rotation, T.LocalRotation);
    }

    [Fact]
    public void A_punch_with_no_elasticity_never_swings_past_the_start()
    {
        Host.FrameSeconds = 0.01f;
        T.TweenPunchPosition(new Vector3(1, 0, 0), 1f, vibrato: 5, elasticity: 0f);
        // Both extremes begin at the start position, 0. The upper check keeps the test from
        // passing on a punch that never moves.
        float lowest = 0, highest = 0;
        for (int i = 0; i < 100; i++)
        {
            Step();
            lowest = MathF.Min(lowest, T.LocalPosition.X);
            highest = MathF.Max(highest, T.LocalPosition.X);
        }
        Assert.True(lowest >= 0f);
        Assert.True(highest > 0.5f);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_per_axis()
    {
        Rng.InitState(3);
        Host.FrameSeconds = 0.01f;
        // Without fade-out the strength stays full for the whole second, so the bound is tested
        // throughout. The axes of zero strength must not move, which Y stands for here.
        T.TweenShakePosition(1f, new Vector3(0.5f, 0f, 0f), vibrato: 10, randomness: 90f, fadeOut: false);
        for (int i = 0; i < 100; i++)
        {
            Step();
            Assert.True(MathF.Abs(T.LocalPosition.X) <= 0.5f + 1e-5f);
            Assert.Equal(0f, T.LocalPosition.Y);
        }
    }

    [Theory]
    [InlineData(1, 2f)]
    [InlineData(3, 1f)]
    public void A_jump_rises_by_its_power_and_lands_on_the_end(int jumps, float power)
    {
        Host.FrameSeconds = 0.01f;
        var end = new Vector3(6, 0, 0);
        T.TweenJump(end, power, jumps, 0.6f).SetEase(Ease.Linear);
        float highest = 0;
        int landings = 0;
        bool wasUp = false;
        for (int i = 0; i < 60; i++)
        {
            Step();
            highest = MathF.Max(highest, T.Position.Y);
            bool up = T.Position.Y > 0.05f;
            // A landing is a change from above 0.05 to at or below it between two frames. With 3
            // jumps in 60 frames a hop takes 20, and the last landing is counted on the final
            // frame.
            if (wasUp && !up) landings++;
            wasUp = up;
        }
        Assert.Equal(end, T.Position);
        // The peak is sampled once per frame, so it gets a wider tolerance than the end position.
        Near(power, highest, 0.01f);
        Assert.Equal(jumps, landings);
    }

    [Fact]
    public void A_local_jump_hops_in_the_parent_space()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(0, 10, 0);
        T.SetParent(parent.Transform, worldPositionStays: false);
        T.TweenLocalJump(Vector3.Zero + new Vector3(0, 0, 4), 1f, 1, 1f).SetEase(Ease.Linear);
        Step(5);
        // Halfway through the single hop the object is at its peak of 1 and has covered 2 of the 4
        // units. The parent's height of 10 shows up just in the world position checked at the end.
        Near(new Vector3(0, 1, 2), T.LocalPosition);
        Step(5);
        Assert.Equal(new Vector3(0, 10, 4), T.Position);
    }

    [Fact]
    public void A_path_runs_through_its_waypoints_at_an_even_speed()
    {
        // The legs are 3 and 1 long, so 4 units in 0.4 s make one unit per frame and the corner
        // comes after 3 frames. Sharing the time equally between the legs would put it at frame 2.
        T.TweenPath([new Vector3(3, 0, 0), new Vector3(3, 0, 1)], 0.4f).SetEase(Ease.Linear);
        Step(1);
        Near(new Vector3(1, 0, 0), T.Position);
        Step(2);
        Near(new Vector3(3, 0, 0), T.Position);
        Step(1);
        Assert.Equal(new Vector3(3, 0, 1), T.Position);
    }
}
