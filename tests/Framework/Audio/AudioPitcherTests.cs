/*
 * Checks how AudioPitcher turns a value into the pitch of the AudioFX.Counter sound and how it
 * limits the rate of plays. The constructor adds the game's audio player to the fixture's world.
 * Each test then advances the host clock, calls play and reads the pitch from the source of the
 * asset found for the key.
 */
using Engine;
using Engine.Audio;
using Engine.Hosting;
using Vorn;
using VornCore;

namespace Tests.Framework.Audio;

public class AudioPitcherTests : IDisposable
{
    private readonly AudioFixture _f = new();

    public AudioPitcherTests() => AudioPlayerList.AddPlayer(new SceneObject("AudioPlayer"));

    public void Dispose() => _f.Dispose();

    private static AudioSource? Latest => AudioPlayer.BringAuidoSO(AudioFX.Counter)!.source;

    /// <summary>
    /// The cases fit a default pitch range of 1 to 1.2 with the value held within 0 and 1: 0.5
    /// gives 1 + 0.5 * 0.2 = 1.1, while 3 ends at 1.2 and -1 at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1.1f)]
    [InlineData(1f, 1.2f)]
    [InlineData(3f, 1.2f)]
    [InlineData(-1f, 1f)]
    public void The_value_picks_the_pitch_between_initial_and_target(float value, float pitch)
    {
        var pitcher = new AudioPitcher(AudioFX.Counter);
        _f.Host.Advance(0.1f);
        pitcher.play(value);
        Assert.Equal(pitch, Latest!.Pitch, 4);
    }

    [Fact]
    public void Plays_closer_than_the_interval_are_dropped()
    {
        var pitcher = new AudioPitcher(AudioFX.Counter, 1f, 2f, interval: 0.2f);
        _f.Host.Advance(0.25f);
        pitcher.play(0.5f);
        // No time passes between the two calls, so this one falls inside the 0.2 s interval. The
        // pitch stays at 1 + 0.5 * (2 - 1) = 1.5 instead of going to 2.
        pitcher.play(1f);
        Assert.Equal(1, _f.Listed);
        Assert.Equal(1.5f, Latest!.Pitch, 4);

        _f.Host.Advance(0.25f);
        pitcher.play(1f);
        Assert.Equal(2f, Latest!.Pitch, 4);
    }

    [Fact]
    public void A_pitcher_for_a_key_without_a_sound_does_nothing()
    {
        var pitcher = new AudioPitcher(AudioFX.NoSound);
        _f.Host.Advance(0.1f);
        pitcher.play(0.5f);
        pitcher.reset();
        Assert.Equal(0, _f.Listed);
    }
}
