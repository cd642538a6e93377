/*
 * Builds one object with particles, an animator, a trail and a looping sound, runs it for a few
 * frames, then clones it and compares the two. The original is deliberately brought into a state
 * that differs from a fresh start, so copied runtime state would show. The checks run with no
 * frame stepped after the clone.
 */
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Hosting;
using Engine.Rendering;

namespace Tests.Engine.Rendering;

/// <summary>Copies of a live object take its settings but start their own playback.</summary>
public class CloneRuntimeStateTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_copy_keeps_the_settings_and_starts_fresh()
    {
        var original = new SceneObject("enemy");
        var ps = original.AddComponent<ParticleSystem>();
        ps.Bursts.Add(new ParticleBurst(0, 20));
        ps.RateOverTime = 0;
        var controller = new AnimatorController();
        controller.AddState("idle");
        controller.AddState("dance");
        var animator = original.AddComponent<Animator>();
        animator.Controller = controller;
        var trail = original.AddComponent<TrailRenderer>();
        var source = original.AddComponent<AudioSource>();
        source.Clip = ClipSynth.Clip("hum", ClipSynth.Tone(100, 5f));
        source.Loop = true;
        _host.Step(3);
        source.Play();
        animator.Play("dance");
        // Moving between steps gives the trail points to record, so the copy's count of 0 means
        // something.
        original.Transform.Position += System.Numerics.Vector3.UnitZ;
        _host.Step(2);
        // Stopping ends emission but keeps the 20 live particles. The copy must still play, which
        // shows that the stopped state is not carried over.
        ps.Stop();

        var copy = Objects.Instantiate(original);
        var cps = copy.GetComponent<ParticleSystem>()!;
        var canim = copy.GetComponent<Animator>()!;
        var csource = copy.GetComponent<AudioSource>()!;

        Assert.Equal(20, ps.ParticleCount);
        Assert.Single(cps.Bursts);
        Assert.NotSame(ps.Bursts, cps.Bursts);
        Assert.True(cps.IsPlaying);
        Assert.Equal(0, cps.ParticleCount);
        // The original is in "dance"; the copy begins in "idle", the state added first.
        Assert.Equal("idle", canim.CurrentState);
        Assert.Equal(0, copy.GetComponent<TrailRenderer>()!.PositionCount);
        Assert.True(trail.PositionCount > 0);
        Assert.True(csource.IsPlaying, "play on awake starts the copy's own sound");
        Assert.Equal(0f, csource.Time);
    }
}
