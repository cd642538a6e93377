/*
 * Checks when a particle effect restarts, by stepping a host whose frame lasts 0.05 s and reading
 * the particle system's count, time and playing flag. Make() leaves an effect already in
 * mid-cycle, and the first step then lets the fixer restart it. The later plays are caught by
 * stopping the effect by hand, so that a playing flag seen afterwards can come only from a new
 * play.
 */
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using VornCore;
using Xunit;

namespace Tests.Game.UI;

/// <summary>The restart of an interface particle effect when it first shows, and its two later plays on real time.</summary>
public sealed class UIParticleFixerTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.05f);

    public void Dispose()
    {
        // The time scale is static and one case sets it to 0, so it is put back for the tests that
        // follow.
        Time.TimeScale = 1f;
        _host.Dispose();
    }

    /// <summary>A non-looping effect bursting three at its start, already showing ten older particles mid-cycle.</summary>
    private (ParticleSystem ps, UiParticleRenderer renderer, UIParticleFixer fixer) Make()
    {
        var obj = SceneObject.Create<RectTransform>("Sparkles");
        // Kept inactive while the components are added and configured, so they become active
        // together with their settings in place.
        obj.SetActive(false);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.UseAutoRandomSeed = false;
        ps.Looping = false;
        ps.RateOverTime = 0f;
        // Ten seconds outlasts the steps taken here, so a drop in the count means particles were
        // cleared, not that they expired.
        ps.StartLifetime = 10f;
        ps.Bursts.Add(new ParticleBurst(0f, 3));
        var renderer = obj.AddComponent<UiParticleRenderer>();
        var fixer = obj.AddComponent<UIParticleFixer>();
        obj.SetActive(true);
        ps.Simulate(1f);
        ps.Emit(10);
        return (ps, renderer, fixer);
    }

    [Fact]
    public void At_start_the_effect_begins_afresh_with_its_renderer_on()
    {
        var (ps, renderer, fixer) = Make();
        Assert.Same(ps, fixer.particle);
        // Three from the burst passed by Simulate plus ten emitted by hand.
        Assert.Equal(13, ps.ParticleCount);
        renderer.Enabled = false;

        _host.Step();

        Assert.Equal(3, ps.ParticleCount); // the old ones cleared, the start burst again
        Assert.Equal(0.05f, ps.Time, 4);
        Assert.True(ps.IsPlaying);
        Assert.True(renderer.Enabled);
    }

    public static TheoryData<float> TimeScales => new() { 1f, 0f };

    [Theory]
    [MemberData(nameof(TimeScales))]
    public void It_plays_again_after_half_a_second_and_after_seven_tenths_of_real_time(float timeScale)
    {
        var (ps, _, _) = Make();
        Time.TimeScale = timeScale;
        _host.Step();
        // Stopped after every look, so each later play shows.
        var timeline = new (float at, bool playing)[] { (0.1f, true), (0.45f, false), (0.55f, true), (0.65f, false), (0.75f, true), (2f, false) };
        float now = 0.05f;
        foreach (var (at, playing) in timeline)
        {
            _host.Advance(at - now);
            now = at;
            Assert.True(playing == ps.IsPlaying, $"at {at} s playing should be {playing}");
            ps.Stop();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Nothing_happens_when_the_effect_is_gone_before_its_later_plays(bool wholeObject)
    {
        var (ps, _, _) = Make();
        using var log = Log.Capture();
        _host.Step();
        ps.Stop();
        Objects.Destroy(wholeObject ? ps.SceneObject : ps);
        // One second passes both later play times, so each meets the missing effect; the captured
        // log would show a complaint from either.
        _host.Advance(1f);

        Assert.True(ps.IsDestroyed);
        Assert.False(ps.IsPlaying);
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Empty(log.Messages(LogLevel.Warning));
    }
}
