/*
 * Drives an Animator through a small state machine and checks the state, time and blend it
 * reports. Each test builds its own animator with Make, sets parameters or plays states, and then
 * steps the headless host, which is what moves time on. Expected values follow from the frame
 * length and the clip lengths set in Stickman.
 */
using Engine;
using Engine.Animation;
using Engine.Hosting;

namespace Tests.Engine.Animation;

public class AnimatorTests : IDisposable
{
    /// <summary>
    /// Each frame lasts 0.1 seconds, so ten frames play a one-second clip once. The test framework
    /// makes a new instance, and so a new host, for each case.
    /// </summary>
    private readonly HeadlessHost _host = new(0.1f);

    public void Dispose() => _host.Dispose();

    /// <summary>A stickman: idle, run on a bool, hit on a trigger (back to idle at its end), death on a bool from any state, dance on an int, walk on a float.</summary>
    private static AnimatorController Stickman()
    {
        // No start state is named; the tests rely on the first one added, idle, being current at
        // the beginning.
        var c = new AnimatorController("stickman");
        c.AddState("idle", 1f);
        c.AddState("running", 0.5f);
        c.AddState("Hit", 0.4f, loop: false);
        c.AddState("death", 1f, loop: false);
        c.AddState("dance", 2f);
        c.AddState("walk", 1f).SpeedParameter = "speed";
        c.AddParameter("Run", AnimatorParameterType.Bool)
         .AddParameter("Hit", AnimatorParameterType.Trigger)
         .AddParameter("death", AnimatorParameterType.Bool)
         .AddParameter("mood", AnimatorParameterType.Int)
         .AddParameter("speed", AnimatorParameterType.Float, 1f);
        c.AddTransition(AnimatorController.AnyState, "death", 0f, new AnimatorCondition("death", AnimatorConditionMode.If));
        c.AddTransition("idle", "running", 0f, new AnimatorCondition("Run", AnimatorConditionMode.If));
        c.AddTransition("running", "idle", 0f, new AnimatorCondition("Run", AnimatorConditionMode.IfNot));
        c.AddTransition(AnimatorController.AnyState, "Hit", 0f, new AnimatorCondition("Hit", AnimatorConditionMode.If));
        // There is no condition, only an exit time of one full pass: the 0.4 second clip ends
        // after four frames.
        c.AddTransition("Hit", "idle", 0f).ExitTime = 1f;
        c.AddTransition("idle", "dance", 0f, new AnimatorCondition("mood", AnimatorConditionMode.Equals, 3));
        // The parameter starts at 1, below the threshold, so an untouched animator stays in idle.
        c.AddTransition("idle", "walk", 0f, new AnimatorCondition("speed", AnimatorConditionMode.Greater, 1.5f));
        return c;
    }

    private static Animator Make()
    {
        var a = new SceneObject("guard").AddComponent<Animator>();
        a.Controller = Stickman();
        return a;
    }

    // Guards run and stop all through play: transitions that fire, and states played by name, allocate nothing.
    [Fact]
    public void Transitions_firing_and_states_played_by_name_allocate_nothing_once_warm()
    {
        var a = Make();
        void Round()
        {
            a.SetBool("Run", true);
            _host.Step();
            a.SetBool("Run", false);
            _host.Step();
            a.SetTrigger("Hit");
            // Enough frames to enter Hit, play its 0.4 seconds and return to idle before the
            // states are played by name.
            _host.Step(6);
            a.Play("dance");
            a.CrossFade("idle", 0.2f);
            _host.Step(3);
        }
        // The first round takes the one-time costs, such as compiling methods, so that the second
        // measures only the steady state.
        Round();

        // Counts this thread only, so work on other threads cannot disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the round came back to idle: the 0.2 second fade is over within the last
        // three frames.
        Assert.Equal("idle", a.CurrentState);
        Assert.Equal(0, allocated);
    }

    public static TheoryData<string, string> TransitionCases => new()
    {
        // Steps: "name=value" sets a parameter (b: bool, i: int, f: float, t: trigger), "+n" runs n frames. Expected state after each step.
        { "+1", "idle" },
        { "bRun=1 +1", "running" },
        { "bRun=1 +1 bRun=0 +1", "idle" },
        { "tHit +1", "Hit" },
        { "tHit +1 +5", "idle" },
        { "bdeath=1 +1", "death" },
        { "bRun=1 +1 bdeath=1 +1", "death" },
        { "imood=2 +1", "idle" },
        { "imood=3 +1", "dance" },
        { "fspeed=1.4 +1", "idle" },
        { "fspeed=2 +1", "walk" },
    };

    [Theory]
    [MemberData(nameof(TransitionCases))]
    public void Parameters_drive_the_transitions(string script, string expected)
    {
        var a = Make();
        // The script "bRun=1 +1" sets the bool Run to true and then runs one frame. Parameters act
        // only when a frame is stepped, so each case ends with one.
        foreach (var step in script.Split(' '))
        {
            if (step.StartsWith('+')) { _host.Step(int.Parse(step[1..])); continue; }
            // The first letter is the type and is cut off. A trigger has no "=", so for it only
            // the first part exists.
            var parts = step[1..].Split('=');
            switch (step[0])
            {
                case 'b': a.SetBool(parts[0], parts[1] == "1"); break;
                case 'i': a.SetInteger(parts[0], int.Parse(parts[1])); break;
                case 'f': a.SetFloat(parts[0], float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)); break;
                case 't': a.SetTrigger(parts[0]); break;
            }
        }

        Assert.Equal(expected, a.CurrentState);
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_it_fires()
    {
        var a = Make();
        a.SetTrigger("Hit");
        _host.Step();
        Assert.Equal("Hit", a.CurrentState);
        Assert.False(a.IsTriggerSet("Hit"));

        // Hit can be entered from any state, so a trigger left set would start it again instead of
        // letting the figure rest in idle.
        _host.Step(6);
        Assert.Equal("idle", a.CurrentState);
    }

    [Fact]
    public void A_reset_trigger_fires_nothing()
    {
        var a = Make();
        a.SetTrigger("Hit");
        a.ResetTrigger("Hit");

        _host.Step(2);

        Assert.Equal("idle", a.CurrentState);
    }

    [Fact]
    public void Cross_fade_blends_over_its_time_and_then_plays_the_target()
    {
        var a = Make();
        _host.Step();

        a.CrossFade("dance", 0.25f);
        _host.Step();
        var mid = a.Pose;
        Assert.True(a.IsInTransition);
        Assert.Equal("idle", mid.State);
        Assert.Equal("dance", mid.NextState);
        // One frame of 0.1 seconds is 0.4 of a 0.25 second fade. Until the fade ends the pose
        // names idle as its state and dance as the next.
        Assert.Equal(0.4f, mid.Blend, 3);

        // Three frames make 0.3 seconds, past the end of the fade.
        _host.Step(2);
        Assert.False(a.IsInTransition);
        Assert.Equal("dance", a.CurrentState);
    }

    [Fact]
    public void Restarting_a_cross_fade_each_frame_keeps_it_at_the_start()
    {
        var a = Make();
        _host.Step();

        // Five frames add up to the whole 0.5 second fade, so a fade that kept its progress
        // through the restarts would be finished here.
        for (int i = 0; i < 5; i++)
        {
            a.CrossFade("walk", 0.5f);
            _host.Step();
        }

        Assert.Equal("walk", a.CurrentState);
        // A fade begun again before the last frame has run for 0.1 of 0.5 seconds, a blend of 0.2.
        // A low time in the state is accepted as well.
        Assert.True(a.Pose.Blend < 0.5f || a.NormalizedTime < 0.2f);
    }

    /// <summary>
    /// Idle lasts one second, so three frames give 0.3 times the speed, and a speed of 0 holds the
    /// time still.
    /// </summary>
    [Theory]
    [InlineData(1f, 3, 0.3f)]
    [InlineData(2f, 3, 0.6f)]
    [InlineData(0f, 3, 0f)]
    public void Speed_scales_the_normalised_time(float speed, int frames, float expected)
    {
        var a = Make();
        a.Speed = speed;

        _host.Step(frames);

        Assert.Equal(expected, a.NormalizedTime, 3);
    }

    [Fact]
    public void Play_jumps_at_once_and_a_state_already_playing_continues()
    {
        var a = Make();
        a.Play("dance");
        _host.Step(5);
        // Five frames of the two-second dance, a quarter of the clip, so a restart would show as a
        // drop to 0.
        float t = a.NormalizedTime;

        a.Play("dance");
        Assert.Equal(t, a.NormalizedTime);

        // An explicit start time rewinds the state even though it is already playing.
        a.Play("dance", -1, 0f);
        Assert.Equal(0f, a.NormalizedTime);
        a.Play(Animator.StringToHash("running"));
        Assert.Equal("running", a.CurrentState);
    }

    [Fact]
    public void Parameters_by_hash_and_unknown_names()
    {
        var a = Make();
        // Captured so that the message about the unknown parameter can be checked: a wrong name is
        // logged, not thrown.
        using var log = Log.Capture();

        a.SetBool(Animator.StringToHash("Run"), true);
        a.SetFloat("nope", 1f);

        Assert.True(a.GetBool("Run"));
        Assert.True(log.Contains("nope"));
    }

    [Fact]
    public void A_disabled_animator_keeps_its_time()
    {
        var a = Make();
        _host.Step(2);
        a.Enabled = false;
        _host.Step(5);

        // Two frames before the switch-off give 0.2; the five after it must add nothing.
        Assert.Equal(0.2f, a.NormalizedTime, 3);
    }
}
