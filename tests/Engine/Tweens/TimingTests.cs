/*
 * Steps tweens frame by frame and compares their values, states and callbacks with numbers worked
 * out by hand. Many tests build a linear tween through Value, which drives the shared _value
 * field; with 0.1 s frames, a 1 s tween then covers a tenth of its way per frame. Callback order
 * is read from the Events list, which the actions made by Note fill. Mover and Gate are components
 * that show where tween updates fall relative to onFrame and onLateFrame. Set-up has to come
 * before Step, since stepping the host is what advances time.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tests.Engine.Tweening;

public class TimingTests : TweenFixture
{
    /// <summary>
    /// The getter and setter given to the tween both use this field, so a test can also write it to
    /// change what the tween reads as its start. xUnit creates a new instance per test, so it
    /// begins at 0.
    /// </summary>
    private float _value;

    /// <summary>
    /// Linear easing replaces the default ease, so that expected values are plain proportions of
    /// elapsed time.
    /// </summary>
    private Tweener<float> Value(float end, float duration) =>
        Tweens.To(() => _value, v => _value = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_when_it_ends()
    {
        // Four frames (0.4 s) stay inside the delay, and the fifth ends it and fires OnStart
        // without moving the value. The next frame covers a tenth of the way from 4 to 10, giving
        // 4.6.
        var tween = Value(10, 1f).SetDelay(0.5f).OnStart(Note("start"));
        Step(3);
        _value = 4; // changed during the delay: the tween starts from here
        Step(1);
        Assert.Empty(Events);
        Step(1);
        Assert.Equal(["start"], Events);
        Assert.Equal(4f, _value);
        Step(1);
        Near(4.6f, _value);
        Step(9);
        Assert.Equal(10f, _value);
        Assert.False(tween.IsActive);
    }

    // A kept 0 -> 10 tween with a 0.2 s delay, brought to a state, given a 0.5 s delay, then restarted: the new
    // delay holds where the tween was complete or rewound, and a running one keeps the delay it started with.
    [Theory]
    [InlineData("complete", 0.5f)]
    [InlineData("rewound", 0.5f)]
    [InlineData("running", 0.2f)]
    public void A_new_delay_applies_to_a_kept_tween_that_is_complete_or_rewound(string state, float delay)
    {
        var tween = Value(10, 1f).SetDelay(0.2f).SetAutoKill(false);
        // Delay and run take 12 frames together, so 13 completes the tween, while 5 leaves it 0.3
        // s into its run.
        Step(state == "complete" ? 13 : 5);
        if (state == "rewound") tween.Rewind();
        tween.SetDelay(0.5f);
        _value = 0;
        tween.Restart();

        Assert.Equal(delay, tween.Delay);
        // Rounding keeps a float quotient just under a whole number from being cut down by the
        // cast. The extra frame is the first one past the delay, so the value is 1 in each case: 6
        // frames for 0.5 s, 3 for 0.2 s.
        Step((int)MathF.Round(delay / Frame) + 1);
        Near(1f, _value);
        Step(9);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_complete_tween_placed_in_a_sequence_keeps_its_delay()
    {
        var child = Value(10, 0.2f).SetDelay(0.1f);
        // The kept sequence holds the child past its end. The child finishes after 3 frames (0.1 s
        // delay and 0.2 s run), so it is complete when the new delay is set, yet 0.1 stays: unlike
        // a kept tween on its own, a nested one refuses the change.
        Tweens.Sequence().Append(child).SetAutoKill(false);
        Step(4);
        Assert.True(child.IsComplete);

        child.SetDelay(1f);

        Assert.Equal(0.1f, child.Delay);
    }

    // 0 -> 10 in 1 s, sampled after a number of 0.1 s frames.
    [Theory]
    [InlineData(LoopType.Restart, 2, 15, 5f, 10f)]
    [InlineData(LoopType.Restart, 3, 25, 5f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 13, 7f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 25, 5f, 10f)]
    [InlineData(LoopType.Yoyo, 4, 37, 3f, 0f)]
    [InlineData(LoopType.Incremental, 2, 15, 15f, 20f)]
    [InlineData(LoopType.Incremental, 3, 22, 22f, 30f)]
    public void Loops_pass_through_their_values_and_end_where_their_kind_ends(LoopType type, int loops, int frames, float sample, float end)
    {
        var tween = Value(10, 1f).SetLoops(loops, type).OnStepComplete(Note("step")).OnComplete(Note("complete"));
        Step(frames);
        Near(sample, _value);
        // Integer division gives the loops finished so far. For Yoyo with 4 loops at frame 37,
        // three are done and the fourth is 0.7 of the way back, so the sample is 10 - 7 = 3.
        // Incremental at frame 22 has gained 10 per finished loop: 20 + 2 = 22.
        Assert.Equal(frames / 10, tween.CompletedLoops);
        Step(loops * 10 - frames);
        Assert.Equal(end, _value);
        // The last loop reports its step too, and does so before the completion callback.
        Assert.Equal(Enumerable.Repeat("step", loops).Append("complete"), Events);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Endless_loops_keep_going_until_killed()
    {
        var tween = Value(10, 0.5f).SetLoops(-1, LoopType.Yoyo);
        Step(1000);
        Assert.True(tween.IsPlaying);
        // A loop lasts 5 frames, so 1000 frames make 200 loops. That count is even, which puts the
        // yoyo back at 0; two more frames climb to 4, and Kill leaves the value there instead of
        // jumping to an end.
        Assert.Equal(200, tween.CompletedLoops);
        Near(0f, _value);
        Step(2);
        Near(4f, _value);
        tween.Kill();
        Step(1);
        Near(4f, _value);
    }

    [Fact]
    public void Yoyo_eases_run_backward_on_the_way_back()
    {
        Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        // Frame 12 is 0.2 into the second loop, so progress has fallen back to 0.8. Easing the
        // return as a fresh InQuad would give 10 - 10 * 0.04 = 9.6 instead.
        Step(12);
        Near(6.4f, _value); // InQuad mirrored: 10 * (0.8)^2
    }

    [Fact]
    public void Relative_ends_are_added_to_the_start()
    {
        T.Position = new Vector3(2, 3, 0);
        // Two tweens share one position, so each may write just its own axis; otherwise the later
        // one would undo the other. The ends are 3 + 5 = 8 and 2 - 10 = -8.
        T.TweenMoveY(5, 1f).SetRelative();
        T.TweenMoveX(-10, 1f).SetRelative();
        Step(10);
        Assert.Equal(new Vector3(-8, 8, 0), T.Position);
    }

    /// <summary>
    /// The current value is 4 and the tween's end is 10. Without a given value From starts at that
    /// end, and relative adds the start to the current value: 4 + 2 = 6, or 4 + 10 = 14.
    /// </summary>
    public static TheoryData<bool, bool, float, float> FromCases => new()
    {
        // relative, given from value, value at once, value at the end
        { false, false, 10f, 4f },
        { false, true, 0f, 4f },
        { true, true, 6f, 4f },
        { true, false, 14f, 4f },
    };

    [Theory]
    [MemberData(nameof(FromCases))]
    public void From_jumps_to_its_value_at_once_and_runs_to_the_current_value(bool relative, bool given, float atOnce, float end)
    {
        _value = 4;
        var tween = Value(10, 1f);
        if (relative) tween.SetRelative();
        if (given) tween.From(relative ? 2f : 0f);
        else tween.From();
        Assert.Equal(atOnce, _value);
        Step(10);
        Assert.Equal(end, _value);
    }

    [Fact]
    public void Relative_set_after_From_is_taken_into_account()
    {
        _value = 4;
        // The offset is added to the 4 held before From jumped, giving 5; adding it to the 1 that
        // From wrote would give 2.
        Value(10, 1f).From(1f).SetRelative();
        Assert.Equal(5f, _value);
        Step(10);
        Assert.Equal(4f, _value);
    }

    [Fact]
    public void A_speed_based_tween_takes_distance_over_speed()
    {
        T.Position = Vector3.Zero;
        // With SetSpeedBased the 4 is units per second, so 6 units take 1.5 s. Duration is checked
        // after the first frame, once the distance from the start is known.
        var tween = T.TweenMove(new Vector3(0, 0, 6), 4f).SetSpeedBased().SetEase(Ease.Linear);
        Step(1);
        Assert.Equal(1.5f, tween.Duration);
        Near(0.4f, T.Position.Z);
        Step(14);
        Assert.Equal(6f, T.Position.Z);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void At_time_scale_0_unscaled_tweens_and_calls_run_while_normal_ones_hold()
    {
        Time.TimeScale = 0f;
        float normal = 0, unscaled = 0;
        Tweens.To(() => normal, v => normal = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(UpdateKind.Unscaled);
        Tweens.DelayedCall(0.5f, Note("real"), ignoreTimeScale: true);
        Tweens.DelayedCall(0.5f, Note("scaled"));
        Step(10);
        Assert.Equal(0f, normal);
        Assert.Equal(1f, unscaled);
        Assert.Equal(["real"], Events);
    }

    [Fact]
    public void Time_scale_slows_normal_tweens()
    {
        Time.TimeScale = 0.5f;
        Value(10, 1f);
        // Ten frames at half scale add up to 0.5 s of scaled time, half of the tween.
        Step(10);
        Near(5f, _value);
    }

    /// <summary>Moves its object in onFrame and records x at onLateFrame.</summary>
    private sealed class Mover : Component
    {
        public readonly List<float> SeenLate = new();
        /// <summary>
        /// A negative value means the component leaves the position alone.
        /// </summary>
        public float Drive = -1;

        protected override void onFrame()
        {
            if (Drive >= 0) Transform.Position = Transform.Position.WithX(Drive);
        }

        protected override void onLateFrame() => SeenLate.Add(Transform.Position.X);
    }

    [Fact]
    public void Normal_tweens_run_after_onFrame_and_late_tweens_after_onLateFrame()
    {
        var normal = new SceneObject("normal").AddComponent<Mover>();
        var late = new SceneObject("late").AddComponent<Mover>();
        normal.Drive = 100;
        late.Drive = 100;
        Step(1);
        // This must precede From, which jumps to 0 and runs to the value current at that moment.
        // Both tweens therefore go from 0 to 10, one unit per frame, while onFrame keeps writing
        // 100.
        normal.Transform.Position = late.Transform.Position = new Vector3(10, 0, 0);
        normal.Transform.TweenMoveX(10, 1f).SetEase(Ease.Linear).From(0f);
        late.Transform.TweenMoveX(10, 1f).SetEase(Ease.Linear).From(0f).SetUpdate(UpdateKind.Late);
        Step(2);

        // the normal tween overrides onFrame before onLateFrame sees it
        Assert.Equal([100f, 1f, 2f], normal.SeenLate.Select(x => MathF.Round(x, 3)));
        Near(2f, normal.Transform.Position.X);
        // the late one runs after onLateFrame and has the last word in the frame
        Assert.Equal([100f, 100f, 100f], late.SeenLate);
        Near(2f, late.Transform.Position.X);
    }

    [Fact]
    public void A_0_s_delayed_call_fires_at_the_next_tween_update_never_inside_the_pass_that_made_it()
    {
        // The -1 stands for not fired yet. The inner call is made during the tween pass of frame
        // 1, so it has to wait for frame 2.
        int frameOfCall = -1, frameOfInner = -1;
        Tweens.DelayedCall(0f, () =>
        {
            frameOfCall = Time.FrameCount;
            Tweens.DelayedCall(0f, () => frameOfInner = Time.FrameCount);
        });
        Assert.Equal(-1, frameOfCall);
        Step(1);
        Assert.Equal(1, frameOfCall);
        Assert.Equal(-1, frameOfInner);
        Step(1);
        Assert.Equal(2, frameOfInner);
    }

    /// <summary>Switches a flag in onFrame and schedules the next step for the next tween update.</summary>
    private sealed class Gate : Component
    {
        public readonly List<string> Log = new();

        protected override void onFrame()
        {
            // The log doubles as a run-once guard, so the second frame adds nothing and the test
            // sees a single sequence.
            if (Log.Count > 0) return;
            Log.Add("dual");
            Tweens.DelayedCall(0f, () => Log.Add("triple at " + Time.FrameCount), ignoreTimeScale: true);
            Log.Add("after dual at " + Time.FrameCount);
        }
    }

    [Fact]
    public void A_0_s_call_made_in_onFrame_runs_later_in_the_same_frame_after_the_code_that_made_it()
    {
        var gate = new SceneObject("gate").AddComponent<Gate>();
        Step(2);
        Assert.Equal(["dual", "after dual at 1", "triple at 1"], gate.Log);
    }

    [Fact]
    public void A_new_world_starts_with_a_fresh_tween_system_and_its_defaults()
    {
        Tweens.DefaultEase = Ease.Linear;
        Tweens.SafeMode = false;
        Value(1, 1f);
        Assert.Equal(1, Tweens.ActiveCount);

        // The global:: prefix is needed because inside this namespace Engine resolves to
        // Tests.Engine. The second host is created while the fixture's own is still alive, and
        // that alone clears the active tween and the changed defaults.
        using var next = new global::Engine.Hosting.HeadlessHost(Frame);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
        Assert.True(Tweens.SafeMode);
    }
}
