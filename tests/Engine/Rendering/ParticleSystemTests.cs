/*
 * Drives particle systems frame by frame and checks counts, playback state, repeatability, scaling
 * and motion. The host steps 0.1 seconds at a time, so ten steps make one second and the expected
 * numbers can be worked out by hand. Make builds a system with its settings in place before it
 * wakes; the tests then step the host and read the result through ParticleCount or GetParticles.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Rendering;

namespace Tests.Engine.Rendering;

public class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);

    public void Dispose() => _host.Dispose();

    private static ParticleSystem Make(Action<ParticleSystem> setup)
    {
        var obj = new SceneObject("fx");
        // Kept inactive during set-up, because activation is what starts a play-on-awake system.
        // Settings such as PlayOnAwake, the bursts and the seed must be in place by then.
        obj.SetActive(false);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.UseAutoRandomSeed = false;
        ps.Seed = 7;
        setup(ps);
        obj.SetActive(true);
        return ps;
    }

    /// <summary>
    /// A lifetime of 0.25 shows that particles age in their birth frame: 0.1, 0.2, then 0.3, so
    /// they are gone after the third. At rate 20 and lifetime 0.12, one of the first frame's two
    /// particles outlives the second frame, which makes 1 + 2 = 3, so births are spread over the
    /// frame.
    /// </summary>
    public static TheoryData<float, int, float, float, int, int[]> EmissionCases => new()
    {
        // rate, burst count, lifetime, duration, frames stepped, counts seen after each frame
        { 0f, 30, 1f, 5f, 3, [30, 30, 30] },
        { 10f, 0, 10f, 5f, 4, [1, 2, 3, 4] },
        { 10f, 5, 10f, 5f, 3, [6, 7, 8] },
        { 0f, 12, 0.25f, 5f, 4, [12, 12, 0, 0] },
        { 20f, 0, 0.12f, 5f, 4, [2, 3, 3, 3] },
    };

    [Theory]
    [MemberData(nameof(EmissionCases))]
    public void Bursts_rate_and_lifetime_give_the_particle_count(float rate, int burst, float lifetime, float duration, int frames, int[] expected)
    {
        var ps = Make(p =>
        {
            p.RateOverTime = rate;
            if (burst > 0) p.Bursts.Add(new ParticleBurst(0f, burst));
            p.StartLifetime = lifetime;
            p.Duration = duration;
        });

        var seen = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            _host.Step();
            seen.Add(ps.ParticleCount);
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_looping_system_bursts_again_every_cycle_and_a_one_shot_system_ends()
    {
        var loop = Make(p => { p.RateOverTime = 0; p.Bursts.Add(new ParticleBurst(0f, 4)); p.Duration = 0.5f; p.StartLifetime = 10f; });
        var once = Make(p => { p.RateOverTime = 0; p.Bursts.Add(new ParticleBurst(0f, 4)); p.Duration = 0.5f; p.StartLifetime = 0.3f; p.Looping = false; });

        // Eleven steps pass the cycle starts at 0, 0.5 and 1.0 seconds, so the loop bursts three
        // times: 3 * 4 = 12. Its long lifetime keeps all of them alive to be counted.
        _host.Step(11);

        Assert.Equal(12, loop.ParticleCount);
        Assert.True(loop.IsPlaying);
        Assert.Equal(0, once.ParticleCount);
        Assert.False(once.IsPlaying);
    }

    [Fact]
    public void Play_stop_emit_and_clear_drive_the_state()
    {
        var ps = Make(p => { p.PlayOnAwake = false; p.RateOverTime = 10f; p.StartLifetime = 10f; });
        _host.Step(3);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);

        // Emit works on a system that is not playing and takes effect without a step.
        ps.Emit(5);
        Assert.Equal(5, ps.ParticleCount);

        ps.Play();
        Assert.True(ps.IsPlaying);
        _host.Step(2);
        // Rate 10 adds one particle per step, so 5 + 2 = 7. Stop then halts emission only; the
        // live particles stay until they expire or Clear removes them.
        Assert.Equal(7, ps.ParticleCount);

        ps.Stop();
        Assert.False(ps.IsPlaying);
        _host.Step(2);
        Assert.Equal(7, ps.ParticleCount);

        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Stop_and_play_reach_the_child_systems()
    {
        var parent = Make(p => p.PlayOnAwake = false);
        var child = new SceneObject("child", parent.SceneObject).AddComponent<ParticleSystem>();
        child.PlayOnAwake = false;

        parent.Play();
        Assert.True(child.IsPlaying);
        parent.Stop();
        Assert.False(child.IsPlaying);
        // The child was stopped with its parent, so it stays stopped only if the flag really keeps
        // Play from reaching it.
        parent.Play(withChildren: false);
        Assert.False(child.IsPlaying);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        List<ParticleView> Run()
        {
            var ps = Make(p => { p.Shape = ParticleShape.Sphere; p.StartSpeed = new FloatRange(1, 5); p.StartSize = new FloatRange(0.1f, 1); });
            _host.Step(5);
            var list = new List<ParticleView>();
            ps.GetParticles(list);
            // Destroyed at once so that the first system is gone before the second run steps the
            // host.
            Objects.DestroyNow(ps.SceneObject);
            return list;
        }

        Assert.Equal(Run(), Run());
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 2f, 2f, 4f)]
    [InlineData(ParticleSimulationSpace.Local, 2f, 2f, 4f)]
    [InlineData(ParticleSimulationSpace.Local, 1f, 1f, 2f)]
    public void Particles_scale_with_the_transform(ParticleSimulationSpace space, float scale, float expectedSize, float expectedDistance)
    {
        var ps = Make(p =>
        {
            p.PlayOnAwake = false;
            p.Shape = ParticleShape.Point;
            p.StartSpeed = 2f;
            p.StartSize = 1f;
            p.StartLifetime = 10f;
            p.SimulationSpace = space;
        });
        ps.Transform.LocalScale = new Vector3(scale);

        ps.Emit(1);
        // One second at speed 2 covers 2 units, and a scale of 2 doubles both that distance and
        // the size of 1. World and local space must agree on this.
        _host.Step(10);
        var list = new List<ParticleView>();
        ps.GetParticles(list);

        Assert.Equal(expectedSize, list[0].Size, 4);
        Assert.Equal(expectedDistance, list[0].Position.Z, 3);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_colour_over_life_fades_them()
    {
        var ps = Make(p =>
        {
            p.PlayOnAwake = false;
            p.Shape = ParticleShape.Point;
            p.StartSpeed = 0f;
            p.StartLifetime = 2f;
            p.GravityModifier = 1f;
            p.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        });
        ps.Emit(1);

        _host.Step(10);
        var list = new List<ParticleView>();
        ps.GetParticles(list);

        // Free fall at about 9.8 covers roughly 4.9 units in one second, so a bound of 4 leaves
        // room for the way the steps are summed.
        Assert.True(list[0].Position.Y < -4f);
        // At age 1 of 2 the fade from alpha 1 to 0 is half done.
        Assert.Equal(0.5f, list[0].Color.A, 3);
    }
}
