using Engine;
using Engine.Tweens;

namespace Tests.Engine.Tweening;

public class ControlTests : TweenFixture
{
    private float _value;

    private Tweener<float> Value(float end = 10f, float duration = 1f) =>
        Tweens.To(() => _value, v => _value = v, end, duration).SetEase(Ease.Linear);

    private T Logged<T>(T tween) where T : Tween => tween
        .OnStart(Note("start")).OnUpdate(Note("update")).OnStepComplete(Note("step"))
        .OnComplete(Note("complete")).OnKill(Note("kill"));

    public enum Action { RunOut, RunOutTwoLoopsInOneFrame, CompleteBeforeStart, KillWithComplete, KillAfterStart, KillBeforeStart, CompleteTwice }

    public static TheoryData<Action, string[]> OrderCases => new()
    {
        { Action.RunOut, ["start", "update", "step", "complete", "kill"] },
        { Action.RunOutTwoLoopsInOneFrame, ["start", "update", "step", "step", "complete", "kill"] },
        { Action.CompleteBeforeStart, ["start", "update", "step", "complete", "kill"] },
        { Action.KillWithComplete, ["start", "update", "update", "step", "complete", "kill"] },
        { Action.KillAfterStart, ["start", "update", "kill"] },
        { Action.KillBeforeStart, ["kill"] },
        { Action.CompleteTwice, ["start", "update", "step", "complete", "kill"] },
    };

    [Theory]
    [MemberData(nameof(OrderCases))]
    public void Callbacks_run_in_order_start_update_step_complete_kill(Action action, string[] expected)
    {
        switch (action)
        {
            case Action.RunOut:
                Logged(Value(10, 0.1f));
                Step(3);
                break;
            case Action.RunOutTwoLoopsInOneFrame:
                Logged(Value(10, 0.05f).SetLoops(2));
                Step(3);
                break;
            case Action.CompleteBeforeStart:
                Logged(Value()).Complete();
                break;
            case Action.KillWithComplete:
                var k = Logged(Value());
                Step(1);
                k.Kill(complete: true);
                break;
            case Action.KillAfterStart:
                var a = Logged(Value());
                Step(1);
                a.Kill();
                a.Kill();
                break;
            case Action.KillBeforeStart:
                Logged(Value().SetDelay(1f)).Kill();
                break;
            case Action.CompleteTwice:
                var c = Logged(Value().SetAutoKill(false));
                c.Complete();
                c.Complete();
                c.Kill(complete: true);
                break;
        }
        Step(2);
        Assert.Equal(expected, Events);
    }

    [Fact]
    public void Pause_holds_play_resumes_and_toggle_switches()
    {
        var tween = Value();
        Step(2);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        Step(3);
        Near(2f, _value);
        tween.TogglePause();
        Step(1);
        Near(3f, _value);
        tween.TogglePause();
        Step(1);
        tween.Play();
        Step(1);
        Near(4f, _value);
        Near(0.4f, tween.Elapsed);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void Restart_goes_back_to_the_start_and_waits_out_the_delay_again()
    {
        var tween = Value().SetDelay(0.2f).OnStart(Note("start"));
        Step(7);
        Near(5f, _value);
        tween.Restart();
        Assert.Equal(0f, _value);
        Step(2);
        Assert.Equal(0f, _value);
        Step(1);
        Near(1f, _value);
        Assert.Equal(["start"], Events);
    }

    [Theory]
    [InlineData(false, false, 0f, 8f)] // plain: from the old start to the new end
    [InlineData(false, true, 5f, 8f)]  // snapped: from where the value is now
    [InlineData(true, false, 0f, 3f)]  // relative: the new end is added to the start
    public void A_kept_tween_given_a_new_end_plays_to_it_on_restart(bool relative, bool snap, float from, float to)
    {
        var tween = T.TweenMoveX(5, 0.5f).SetEase(Ease.Linear).SetAutoKill(false).SetRelative(relative).OnComplete(Note("done"));
        Step(6);
        Near(5f, T.Position.X);
        Assert.True(tween.IsActive);

        tween.ChangeEndValue(relative ? 3f : 8f, snapStartValue: snap);
        tween.Restart();
        Near(from, T.Position.X);
        Step(6);
        Near(to, T.Position.X);
        Assert.Equal(["done", "done"], Events);
    }

    [Fact]
    public void A_new_end_given_before_the_start_is_the_one_played()
    {
        T.TweenMoveX(5, 0.5f).SetEase(Ease.Linear).ChangeEndValue(2f);
        Step(6);
        Near(2f, T.Position.X);
    }

    [Fact]
    public void Complete_jumps_to_the_end_and_runs_the_completion_once()
    {
        var tween = Value().SetLoops(3, LoopType.Yoyo).SetAutoKill(false).OnComplete(Note("complete"));
        Step(2);
        tween.Complete();
        Assert.Equal(10f, _value);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        tween.Complete();
        Step(5);
        Assert.Equal(["complete"], Events);
    }

    [Fact]
    public void Completing_an_endless_tween_ends_its_current_loop()
    {
        var tween = Value().SetLoops(-1, LoopType.Yoyo).OnComplete(Note("complete"));
        Step(13);
        tween.Complete();
        Assert.Equal(0f, _value);
        Assert.Equal(["complete"], Events);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Rewind_shows_the_start_and_pauses_and_a_rewound_tween_plays_again_on_Play()
    {
        var tween = Value().SetAutoKill(false);
        Step(10);
        Assert.True(tween.IsComplete);
        tween.Rewind();
        Assert.Equal(0f, _value);
        Assert.False(tween.IsComplete);
        Assert.False(tween.IsPlaying);
        Step(3);
        Assert.Equal(0f, _value);
        tween.Play();
        Step(3);
        Near(3f, _value);
    }

    [Fact]
    public void Rewind_then_kill_leaves_the_start_value_as_punch_resets_do()
    {
        T.LocalScale = System.Numerics.Vector3.One;
        var punch = T.TweenPunchScale(new(0.35f, 0.35f, 0.35f), 0.25f);
        Host.FrameSeconds = 0.02f;
        Step(2);
        Assert.NotEqual(System.Numerics.Vector3.One, T.LocalScale);
        punch.Rewind();
        punch.Kill();
        Assert.Equal(System.Numerics.Vector3.One, T.LocalScale);
    }

    [Fact]
    public void A_killed_tween_ignores_every_control()
    {
        var tween = Value().OnComplete(Note("complete")).OnKill(Note("kill"));
        Step(3);
        tween.Kill();
        tween.Play();
        tween.Restart();
        tween.Complete();
        tween.Rewind();
        tween.Kill(complete: true);
        Step(3);
        Near(3f, _value);
        Assert.Equal(["kill"], Events);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
    }

    private enum Slot { Menu, Popup }

    [Fact]
    public void Kill_by_target_and_by_id_find_their_tweens_by_equality()
    {
        var other = new SceneObject("other").Transform;
        var moveA = T.TweenMoveX(10, 1f);
        var scaleA = T.TweenScale(2f, 1f);
        var moveB = other.TweenMoveX(10, 1f);
        var byNumber = Value().SetId(42);
        var byName = Value().SetId("fade");
        var byEnum = Value().SetId(Slot.Popup);
        var kept = Value().SetId(Slot.Menu);

        Assert.Equal(2, Tweens.Kill(T));
        Assert.Equal(1, Tweens.KillById(42));
        Assert.Equal(1, Tweens.KillById("fa" + "de"));
        Assert.Equal(1, Tweens.KillById(Slot.Popup));
        Assert.Equal(0, Tweens.KillById(Slot.Popup));

        Assert.False(moveA.IsActive || scaleA.IsActive || byNumber.IsActive || byName.IsActive || byEnum.IsActive);
        Assert.True(moveB.IsActive && kept.IsActive);
        Assert.False(Tweens.IsTweening(T));
        Assert.True(Tweens.IsTweening(other));
    }

    [Fact]
    public void Kill_by_target_can_complete_first()
    {
        T.TweenScale(2f, 1f).SetLoops(2, LoopType.Yoyo).OnComplete(Note("complete"));
        Step(3);
        Tweens.Kill(T, complete: true);
        Assert.Equal(System.Numerics.Vector3.One, T.LocalScale);
        Assert.Equal(["complete"], Events);
    }

    [Fact]
    public void Group_calls_made_from_the_callbacks_of_a_group_call_act_on_their_own_tweens()
    {
        var b = new SceneObject("b").Transform;
        var c = new SceneObject("c").Transform;
        T.TweenMoveX(10, 1f).OnComplete(() => Events.Add($"b killed {Tweens.Kill(b)}"));
        T.TweenScale(2f, 1f).OnComplete(Note("second of T"));
        b.TweenMoveX(5, 1f).OnKill(() => Events.Add($"c completed {Tweens.Complete(c)}"));
        b.TweenScale(3f, 1f);
        c.TweenMoveY(4, 1f).OnComplete(Note("c done"));
        Step(2);

        Assert.Equal(2, Tweens.Kill(T, complete: true));

        Assert.Equal(["c done", "c completed 1", "b killed 2", "second of T"], Events);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Once_warm_killing_the_tweens_of_an_object_allocates_nothing()
    {
        for (int i = 0; i < 50; i++) Value();
        T.TweenMoveX(1, 1f);
        Tweens.Kill(T);
        T.TweenMoveX(1, 1f);
        T.TweenScale(2f, 1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        int killed = Tweens.Kill(T);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(2, killed);
        Assert.Equal(0L, bytes);
    }

    [Theory]
    [InlineData(false, 3f, 0)]
    [InlineData(true, 10f, 2)]
    public void KillAll_with_and_without_completing(bool complete, float value, int completions)
    {
        Value().OnComplete(Note("complete"));
        Tweens.DelayedCall(5f, Note("complete"));
        Step(3);
        Assert.Equal(2, Tweens.KillAll(complete));
        Step(60);
        Near(value, _value);
        Assert.Equal(completions, Events.Count);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Killing_from_inside_callbacks_stops_at_once()
    {
        Tween? self = null;
        self = Value().OnUpdate(() =>
        {
            Events.Add("update");
            if (_value > 2.5f) self!.Kill();
        }).OnComplete(Note("complete"));
        float other = 0;
        var victim = Tweens.To(() => other, v => other = v, 5f, 1f);
        Tweens.To(() => 0f, _ => { }, 1f, 0.5f).OnComplete(() => Tweens.KillAll());
        Step(10);
        Assert.Equal(3, Events.Count);
        Assert.False(victim.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    private sealed class Waiter : Component
    {
        public bool Done;

        public void Wait(Tween tween) => StartRoutine(Body(tween));

        private System.Collections.IEnumerator Body(Tween tween)
        {
            yield return tween.WaitForCompletion();
            Done = true;
        }
    }

    [Fact]
    public async Task Routines_and_async_code_can_wait_for_a_tween()
    {
        var waiter = Box.AddComponent<Waiter>();
        var tween = Value(1, 0.3f);
        waiter.Wait(tween);
        var killed = Value(1, 1f);
        var completion = tween.AsTask();
        var killing = killed.AsTask();
        Step(2);
        Assert.False(waiter.Done);
        killed.Kill();
        Step(2);
        Assert.True(waiter.Done);
        Assert.True(completion.IsCompleted && killing.IsCompleted);
        Assert.True(await completion);
        Assert.False(await killing);
    }
}
