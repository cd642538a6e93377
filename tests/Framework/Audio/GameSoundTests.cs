/*
 * Checks the sound list the game really uses, as built by AudioPlayerList from the clips of
 * SoundClips. The key tests run once for each AudioFX value except NoSound, so a new key without a
 * row or a fitting clip fails here. Other tests cover the loudness left after the mixer's boost,
 * the sharing of clips between lists, and that keys can be told apart by their samples.
 */
using Engine;
using Engine.Audio;
using Engine.Hosting;
using Vorn;
using VornCore;

namespace Tests.Framework.Audio;

/// <summary>The game's own list: every key but NoSound sounds, within the headroom the master boost leaves.</summary>
public class GameSoundTests : IDisposable
{
    private readonly AudioFixture _f = new();
    private readonly AudioPlayer _player;

    public GameSoundTests() => _player = AudioPlayerList.AddPlayer(new SceneObject("AudioPlayer"));

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Reads the keys from the enum itself, so a newly added value is tested without any change
    /// here.
    /// </summary>
    public static TheoryData<AudioFX> Keys()
    {
        var keys = new TheoryData<AudioFX>();
        foreach (var fx in Enum.GetValues<AudioFX>())
            if (fx != AudioFX.NoSound) keys.Add(fx);
        return keys;
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_key_has_one_row_with_a_short_audible_clip_that_plays(AudioFX fx)
    {
        // Exactly one row may match, because a second row for the same key would never be played.
        var row = Assert.Single(_player.audioList, r => r.soundFX == fx);
        var asset = Assert.IsType<BasicAudioSO>(row.audio);
        Assert.NotEmpty(asset.clips);
        foreach (var clip in asset.clips)
        {
            Assert.NotNull(clip);
            Assert.Equal(ClipSynth.DefaultSampleRate, clip!.SampleRate);
            Assert.InRange(clip.Length, 0.03f, 1.5f);
            Assert.All(clip.Samples, v => Assert.True(float.IsFinite(v)));
            // Starting and ending at rest: no click at either end.
            Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f && MathF.Abs(clip.Samples[^1]) < 0.01f);
            float peak = clip.Samples.Max(MathF.Abs);
            // The peak must lie between 90 and 100 percent of SoundClips.Peak. The extra 1e-4 only
            // allows for rounding.
            Assert.InRange(peak, SoundClips.Peak * 0.9f, SoundClips.Peak + 1e-4f);
        }

        AudioPlayer.PlaySFX(fx);

        Assert.True(AudioPlayer.IsPlaying(fx));
        Assert.Contains(asset.source!.Clip, asset.clips);
        Assert.InRange(asset.source.Volume, 0.5f, 1f);
        Assert.InRange(asset.source.Pitch, 0.85f, 1.5f);
    }

    [Fact]
    public void The_loudest_clip_stays_below_full_scale_after_the_master_boost()
    {
        _f.Host.Step();
        Assert.True(_f.Mixer!.GetFloat(AudioManager.ExposedVolumeParam, out var db));
        // The mixer value is in decibels and is turned into a linear factor first. A peak of 0.5,
        // for example, would leave room for a gain of at most 2, about 6 dB.
        Assert.True(SoundClips.Peak * AudioMixer.DecibelsToGain(db) <= 1f);
    }

    [Fact]
    public void NoSound_has_no_row_and_plays_nothing()
    {
        Assert.DoesNotContain(_player.audioList, r => r.soundFX == AudioFX.NoSound);
        Assert.Empty(SoundClips.For(AudioFX.NoSound));
        using var log = Log.Capture();
        AudioPlayer.PlaySFX(AudioFX.NoSound);
        Assert.True(log.Contains("[AudioPlayer::playerSFX] Could not found SFX: 'NoSound'"));
        Assert.Equal(0, _f.Listed);
    }

    [Fact]
    public void Clips_are_made_once_and_shared_while_each_list_gets_its_own_assets()
    {
        var again = AudioPlayerList.Build();
        Assert.Equal(_player.audioList.Length, again.Length);
        for (int i = 0; i < again.Length; i++)
        {
            Assert.NotSame(_player.audioList[i].audio, again[i].audio);
            // The assets must differ because each keeps its own source and play counters, while
            // their clip lists hold the same clips.
            Assert.Equal(_player.audioList[i].audio!.clips, again[i].audio!.clips);
        }
        Assert.Same(SoundClips.For(AudioFX.Cash), SoundClips.For(AudioFX.Cash));
    }

    [Fact]
    public void Coin_hits_in_a_row_climb_in_pitch()
    {
        var pitches = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            AudioPlayer.PlaySFX(AudioFX.CoinHit);
            pitches.Add(AudioPlayer.BringAuidoSO(AudioFX.CoinHit)!.source!.Pitch);
            // The gap is kept short so that the pitch step does not start over between hits.
            _f.Host.Step(6);
        }
        // Sorting leaves a rising list unchanged but would also accept equal pitches. The next
        // check therefore demands a real rise from first to last.
        Assert.Equal(pitches.OrderBy(p => p), pitches);
        Assert.True(pitches[3] > pitches[0]);
    }

    [Fact]
    public void No_two_keys_share_a_sound()
    {
        // Only the first clip of each key is compared, and each pair is checked once because j
        // starts after i.
        var sounds = Enum.GetValues<AudioFX>().Where(fx => fx != AudioFX.NoSound).Select(fx => SoundClips.For(fx)[0].Samples).ToArray();
        for (int i = 0; i < sounds.Length; i++)
            for (int j = i + 1; j < sounds.Length; j++)
                Assert.False(sounds[i].AsSpan().SequenceEqual(sounds[j]), $"keys {i + 1} and {j + 1} sound the same");
    }

    [Fact]
    public void The_clip_names_say_which_sound_they_are()
    {
        Assert.Equal("Cash", SoundClips.For(AudioFX.Cash).Single().Name);
        // A key may have several clips, which share the key's name as a prefix.
        Assert.All(SoundClips.For(AudioFX.GunShot), c => Assert.StartsWith("GunShot_", c.Name));
    }
}
