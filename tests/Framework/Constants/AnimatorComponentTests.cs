/*
 * Checks AnimatorComponent, a wrapper that drives an Animator by triggers, state names and
 * parameters. Make builds a door object with a two-state controller and hands the wrapper its
 * animator, which it needs before any other call. The tests then act through the wrapper and read
 * the result from the animator itself.
 */
using Engine;
using Engine.Animation;
using Engine.Hosting;
using Vorn;

namespace Tests.Framework.Constants;

public class AnimatorComponentTests : IDisposable
{
    /// <summary>
    /// Each frame lasts 0.1 s, and the normalized times expected below are worked out from that.
    /// </summary>
    private readonly HeadlessHost _host = new(0.1f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The state "closed" lasts 1 s and "opening" 2 s. The speed and offset parameters must exist
    /// under the wrapper's constant names, since the wrapper writes to them.
    /// </summary>
    private static AnimatorComponent Make(out Animator animator)
    {
        var c = new AnimatorController("door");
        c.AddState("closed", 1f);
        c.AddState("opening", 2f);
        c.AddParameter("Open", AnimatorParameterType.Trigger)
         .AddParameter("Shut", AnimatorParameterType.Trigger)
         .AddParameter(AnimatorComponent.kSpeedMultiplier, AnimatorParameterType.Float, 1f)
         .AddParameter(AnimatorComponent.kCycleOffset, AnimatorParameterType.Float)
         .AddParameter("locked", AnimatorParameterType.Bool);
        c.DefaultState = "closed";
        var obj = new SceneObject("door");
        animator = obj.AddComponent<Animator>();
        animator.Controller = c;
        var wrapper = obj.AddComponent<AnimatorComponent>();
        wrapper.animator = animator;
        return wrapper;
    }

    [Fact]
    public void A_new_trigger_resets_the_previous_one_first()
    {
        var wrapper = Make(out var animator);

        wrapper.setTrigger("Open");
        Assert.True(animator.IsTriggerSet("Open"));

        wrapper.setTrigger("Shut");
        Assert.False(animator.IsTriggerSet("Open"));
        Assert.True(animator.IsTriggerSet("Shut"));

        // Repeating a trigger must leave it set. The reset of the previous trigger therefore has
        // to come before the new one is set, as here both are the same.
        wrapper.setTrigger("Shut");
        Assert.True(animator.IsTriggerSet("Shut"));
        Assert.False(animator.IsTriggerSet("Open"));
    }

    [Fact]
    public void Stopping_rewinds_to_the_first_frame_and_holds_there_until_resumed()
    {
        var wrapper = Make(out var animator);
        wrapper.playAnimation("opening");
        _host.Step(10);
        Assert.Equal("opening", animator.CurrentState);
        // Ten frames are 1 s of a 2 s state, which gives 0.5.
        Assert.Equal(0.5f, animator.NormalizedTime, 3);

        wrapper.stopAnimation();
        Assert.False(animator.Enabled);
        // The animator is disabled, so these five frames must not move it from the start.
        _host.Step(5);
        Assert.Equal(0f, animator.NormalizedTime, 3);

        wrapper.resumeAnimation();
        _host.Step(4);
        Assert.Equal("opening", animator.CurrentState);
        // Four frames after resuming are 0.4 s of 2 s, or 0.2. The count starts from the rewound
        // position and not from the earlier 0.5.
        Assert.Equal(0.2f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void Playing_a_state_that_plays_goes_on_from_its_time_while_a_blend_starts_at_the_offset()
    {
        var wrapper = Make(out var animator);
        wrapper.playAnimation("opening");
        _host.Step(10);
        // Asks by hash for the state that is already playing. It is not restarted, so the time
        // stays at 0.5.
        wrapper.playAnimation(Animator.StringToHash("opening"));
        Assert.Equal(0.5f, animator.NormalizedTime, 3);

        wrapper.playBlendingAnimation("closed", 0.5f, normalizedTimeOffset: 0.25f);
        Assert.Equal("closed", animator.NextState);
        // The wrapper reports the target of the blend at once, while the animator still holds it
        // as the next state.
        Assert.Equal(Animator.StringToHash("closed"), wrapper.currentAnimationHash);
    }

    [Fact]
    public void Speed_and_offset_are_kept_and_passed_on_with_a_note_while_the_object_is_switched_off()
    {
        var wrapper = Make(out var animator);
        animator.SceneObject.SetActive(false);
        using var log = Log.Capture();

        wrapper.changeSpeedMultiplier(1.5f);
        wrapper.changeOffset(0.3f);
        wrapper.changeParameter("locked", true);

        Assert.Equal(1.5f, wrapper.animationSpeed);
        Assert.Equal(1.5f, animator.GetFloat(AnimatorComponent.kSpeedMultiplier));
        Assert.Equal(0.3f, animator.GetFloat(AnimatorComponent.kCycleOffset));
        Assert.True(animator.GetBool("locked"));
        // One note for each of the three calls. The inactive object only causes the message; the
        // values above still reached the animator.
        Assert.Equal(3, log.Messages(LogLevel.Info).Count(m => m.Contains("door is not active in the hierarchy")));
    }
}
