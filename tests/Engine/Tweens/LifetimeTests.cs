/*
 * Pins down how tweens end when their object is destroyed or switched off, or when a callback
 * throws. The tests build tweens, advance the world with Step, remove an object or let an error
 * occur, then read the driven value, the Events recorded through Note and the captured log. The
 * expected numbers take one step as a tenth of a second, so a linear tween from 0 to 10 over one
 * second gains 1 per step. FadeProbe and its extension method supply a component fade for the
 * tests that look a tween up by its target or destroy that target.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tests.Engine.Tweening;

/// <summary>A stand-in for a UI fade target: any component with a value to fade.</summary>
public sealed class FadeProbe : Component
{
    public float Alpha = 1f;
}

/// <summary>How a fade is written on top of the value tweens (the UI's own fades follow this shape).</summary>
public static class FadeProbeTweens
{
    /// <summary>
    /// The getter and setter are plain delegates, so SetTarget is what lets IsTweening and Kill
    /// find this tween by its probe.
    /// </summary>
    public static Tweener<float> TweenFade(this FadeProbe probe, float to, float duration) =>
        Tweens.To(() => probe.Alpha, a => probe.Alpha = a, to, duration).SetTarget(probe);
}

public class LifetimeTests : TweenFixture
{
    /// <summary>
    /// Tweens made by Value share this field and start from what it holds, which is 0 in a new
    /// test.
    /// </summary>
    private float _value;

    private Tweener<float> Value(float end = 10f, float duration = 1f) =>
        Tweens.To(() => _value, v => _value = v, end, duration).SetEase(Ease.Linear);

    public static TheoryData<LinkBehaviour, bool, float, string[]> LinkCases => new()
    {
        // behaviour, destroy (else switch off), value after the object went away, callbacks;
        // a destroy takes effect at the end of the frame, so the tween runs in that frame still
        { LinkBehaviour.KillOnDestroy, true, 4f, ["kill"] },
        { LinkBehaviour.CompleteOnDestroy, true, 10f, ["complete", "kill"] },
        { LinkBehaviour.KillOnDisable, false, 3f, ["kill"] },
        { LinkBehaviour.KillOnDisable, true, 4f, ["kill"] },
        { LinkBehaviour.KillOnDestroy, false, 10f, ["complete", "kill"] },
        { LinkBehaviour.PauseOnDisablePlayOnEnable, true, 4f, ["kill"] },
    };

    [Theory]
    [MemberData(nameof(LinkCases))]
    public void A_linked_tween_follows_its_object(LinkBehaviour behaviour, bool destroy, float value, string[] callbacks)
    {
        var owner = new SceneObject("owner");
        Value().SetLink(owner, behaviour).OnComplete(Note("complete")).OnKill(Note("kill"));
        Step(3);
        if (destroy) Objects.Destroy(owner);
        else owner.SetActive(false);
        // Twenty steps are twice the tween's length, so a tween that was wrongly left running
        // would show up as 10.
        Step(20);
        Near(value, _value);
        Assert.Equal(callbacks, Events);
    }

    /// <summary>
    /// Five steps pass while the object is off and must not count: 3 before the pause plus 2 after
    /// it gives 5, not 10.
    /// </summary>
    [Fact]
    public void A_tween_linked_to_pause_holds_while_its_object_is_off_and_goes_on_when_it_is_back()
    {
        var owner = new SceneObject("owner");
        var tween = Value().SetLink(owner, LinkBehaviour.PauseOnDisablePlayOnEnable);
        Step(3);
        owner.SetActive(false);
        Step(5);
        Near(3f, _value);
        Assert.True(tween.IsActive);
        owner.SetActive(true);
        Step(2);
        Near(5f, _value);
    }

    [Fact]
    public void A_linked_delayed_call_dies_with_its_object()
    {
        var owner = new SceneObject("owner");
        var child = new SceneObject("child", owner);
        // A delay of 0 still waits for an update, so destroying the owner before the first step
        // must stop this call too; its link is to the child, which goes down with the parent.
        Tweens.DelayedCall(0f, Note("call"), ignoreTimeScale: true).SetLink(child);
        Tweens.DelayedCall(0.3f, Note("later")).SetLink(owner);
        Objects.DestroyNow(owner);
        Step(5);
        Assert.Empty(Events);
    }

    [Fact]
    public void In_safe_mode_a_tween_of_a_destroyed_object_is_killed_instead_of_driven()
    {
        using var log = Log.Capture();
        var move = T.TweenMoveX(10, 1f).OnKill(Note("kill"));
        var probe = new SceneObject("panel").AddComponent<FadeProbe>();
        var fade = probe.TweenFade(0f, 1f);
        Step(2);
        // The two objects go in different ways: Box at once, between frames, and the probe through
        // the deferred Destroy, which lets its fade run in one more frame.
        Objects.DestroyNow(Box);
        Objects.Destroy(probe);
        Step(2);
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.Equal(["kill"], Events);
        Assert.Empty(log.Messages(LogLevel.Error));
        // Calls on dead tweens must be harmless; an exception from either line would fail the
        // test.
        move.Complete();
        fade.Restart();
    }

    [Fact]
    public void A_fade_built_on_value_tweens_is_found_by_its_target()
    {
        var probe = Box.AddComponent<FadeProbe>();
        probe.TweenFade(0f, 1f).SetEase(Ease.Linear);
        Step(4);
        // Four of ten steps take alpha from 1 to 0.6.
        Near(0.6f, probe.Alpha);
        Assert.True(Tweens.IsTweening(probe));
        // With complete set, the kill first moves the fade to its end value, so alpha lands on
        // exactly 0.
        Assert.Equal(1, Tweens.Kill(probe, complete: true));
        Assert.Equal(0f, probe.Alpha);
    }

    public enum Fault { Setter, OnUpdate, OnComplete, OnStart }

    [Theory]
    [InlineData(Fault.Setter)]
    [InlineData(Fault.OnUpdate)]
    [InlineData(Fault.OnComplete)]
    [InlineData(Fault.OnStart)]
    public void In_safe_mode_a_throwing_tween_is_logged_and_killed_and_the_others_keep_running(Fault fault)
    {
        using var log = Log.Capture();
        // Healthy tweens are made both before and after the bad one, so an update loop that broke
        // off at the error would leave one of them behind.
        var before = Value(10, 1f);
        float broken = 0;
        void Boom() => throw new InvalidOperationException("boom");
        // The duration is a single step, so the start, setter, update and complete faults all come
        // up within the first frame.
        var bad = Tweens.To(() => broken, v => { if (fault == Fault.Setter) Boom(); broken = v; }, 1f, 0.1f);
        if (fault == Fault.OnUpdate) bad.OnUpdate(Boom);
        if (fault == Fault.OnComplete) bad.OnComplete(Boom);
        if (fault == Fault.OnStart) bad.OnStart(Boom);
        bad.OnKill(Note("bad killed"));
        float after = 0;
        Tweens.To(() => after, v => after = v, 10f, 1f).SetEase(Ease.Linear);
        var seen = new List<int>();
        // Records the frame in which the call fires; a 0.2 s delay must still land in frame 2
        // despite the error in frame 1.
        Tweens.DelayedCall(0.2f, () => seen.Add(Time.FrameCount));

        Step(5);
        Assert.False(bad.IsActive);
        Assert.Equal(["bad killed"], Events);
        Near(5f, _value);
        Near(5f, after);
        Assert.Equal([2], seen);
        Assert.True(before.IsPlaying);
        // Exactly one matching entry shows that the tween was killed at its first throw and did
        // not fail again in later frames.
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("boom") && m.Contains("[Tween::update]"));
    }

    [Fact]
    public void Without_safe_mode_an_error_reaches_the_frame_guard()
    {
        Tweens.SafeMode = false;
        using var log = Log.Capture();
        var bad = Value().OnUpdate(() => throw new InvalidOperationException("boom"));
        Step(1);
        // Safe mode is off, yet the tween that threw must still end up inactive.
        Assert.False(bad.IsActive);
        Assert.True(log.Contains("[TweenSystem] system threw"));
        // Complete is called here directly, outside a frame, so the exception goes straight to the
        // caller.
        Assert.Throws<InvalidOperationException>(() => Value().OnComplete(() => throw new InvalidOperationException("now")).Complete());
    }

    [Fact]
    public void A_direct_complete_with_a_throwing_callback_is_logged_in_safe_mode()
    {
        // Unlike the update faults, this error is raised inside the caller's own Complete; it is
        // logged under that method's tag and does not escape.
        using var log = Log.Capture();
        var tween = Value().OnComplete(() => throw new InvalidOperationException("boom"));
        tween.Complete();
        Assert.False(tween.IsActive);
        Assert.True(log.Contains("[Tween::Complete]"));
    }

    [Fact]
    public void A_sequence_drops_a_tween_whose_object_is_gone_and_goes_on_with_the_rest()
    {
        var doomed = new SceneObject("doomed").Transform;
        T.Position = Vector3.Zero;
        // Both moves start at time 0; the joined one is longer and sets the length of 0.4 s.
        Tweens.Sequence()
            .Append(doomed.TweenMoveX(5, 0.2f))
            .Join(T.TweenMoveX(5, 0.4f).SetEase(Ease.Linear))
            .OnComplete(Note("done"));
        Step(1);
        Objects.DestroyNow(doomed.SceneObject);
        Step(3);
        // One step plus three make up the full 0.4 s, so the surviving move has arrived and the
        // sequence completes as usual.
        Assert.Equal(5f, T.Position.X);
        Assert.Equal(["done"], Events);
    }

    [Fact]
    public void A_running_tween_does_not_allocate_per_frame()
    {
        // The durations of 1000 s and 200 s keep any tween from finishing during the few frames of
        // the test, so completion work stays out of the measurement.
        for (int i = 0; i < 200; i++)
        {
            var t = new SceneObject("t" + i).Transform;
            t.TweenMove(new Vector3(i, 1, 2), 1000f).SetEase(Ease.InOutSine);
        }
        var seq = Tweens.Sequence();
        for (int i = 0; i < 5; i++) seq.Append(Value(i, 200f));
        // These steps let the tweens start first, so one-time setup is not counted.
        Step(5);
        var system = TweenSystem.Current;
        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            // The system is driven directly instead of through Step, which leaves the rest of the
            // frame's work out of the count.
            system.OnUpdate();
            system.OnLateUpdate();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
