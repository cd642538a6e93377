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
            _f.Host.Step(6);
        }
        Assert.Equal(pitches.OrderBy(p => p), pitches);
        Assert.True(pitches[3] > pitches[0]);
    }

    [Fact]
    public void No_two_keys_share_a_sound()
    {
        var sounds = Enum.GetValues<AudioFX>().Where(fx => fx != AudioFX.NoSound).Select(fx => SoundClips.For(fx)[0].Samples).ToArray();
        for (int i = 0; i < sounds.Length; i++)
            for (int j = i + 1; j < sounds.Length; j++)
                Assert.False(sounds[i].AsSpan().SequenceEqual(sounds[j]), $"keys {i + 1} and {j + 1} sound the same");
    }

    [Fact]
    public void The_clip_names_say_which_sound_they_are()
    {
        Assert.Equal("Cash", SoundClips.For(AudioFX.Cash).Single().Name);
        Assert.All(SoundClips.For(AudioFX.GunShot), c => Assert.StartsWith("GunShot_", c.Name));
    }
}

public class AudioManagerContentTests
{
    private sealed class Settings : BaseDataSO { }

    [Fact]
    public void The_game_manager_is_wired_before_it_wakes_and_pools_under_its_own_child()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var settings = DataAsset.Create<Settings>();
        settings.sound = true;
        var manager = AudioManagerContent.Add(null, settings);

        Assert.False(log.Contains("could not found 'Master' group"));
        Assert.Same(AudioManagerContent.Mixer.Master, manager.masterGroup);
        Assert.Same(manager, AudioManager.instance);

        var sound = AudioPlayerList.Build()[0].audio!;
        manager.play(sound);
        Assert.Equal("AudioSources", sound.source!.SceneObject.Name);
        Assert.Same(manager.SceneObject, sound.source.SceneObject.Transform.Parent!.SceneObject);
        settings.sound = false;
        manager.play(sound);
        Assert.Single(manager.inUseAudioSources);
    }
}

public class AudioPitcherTests : IDisposable
{
    private readonly AudioFixture _f = new();

    public AudioPitcherTests() => AudioPlayerList.AddPlayer(new SceneObject("AudioPlayer"));

    public void Dispose() => _f.Dispose();

    private static AudioSource? Latest => AudioPlayer.BringAuidoSO(AudioFX.Counter)!.source;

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

public class MusicSOTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioSource _source;
    private readonly MusicSO _music;

    public MusicSOTests()
    {
        new SceneObject("Dispatcher").AddComponent<Dispatcher>();
        _source = new SceneObject("music").AddComponent<AudioSource>();
        Resources.Register("Audio/TestTheme", AudioFixture.Clip("TestTheme", 3f));
        _music = DataAsset.Create<MusicSO>();
        _music.assetName = "TestTheme";
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Play_loads_the_clip_from_the_audio_folder_and_loops_it()
    {
        Assert.Equal("Audio/TestTheme", _music.assetFullPath);
        _music.play(_source);
        Assert.Equal("TestTheme", _source.Clip!.Name);
        Assert.True(_source.Loop);
        Assert.True(_source.IsPlaying);
        _music.pause(_source);
        Assert.False(_source.IsPlaying);
        _music.resume(_source);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void A_fade_out_stops_the_music_calls_back_and_ends_its_trace()
    {
        _music.play(_source);
        bool done = false;
        using var log = Log.Capture();
        _music.fadeOut(0.5f, _source, () => done = true);
        _host.Advance(0.6f);
        Assert.True(done);
        Assert.False(_source.IsPlaying);
        Assert.Equal(0f, _source.Volume);
        Assert.True(log.Contains("************ FadeOut Completed music: TestTheme Volume: "));
        int lines = log.Entries.Count;
        _host.Step(10);
        Assert.Equal(lines, log.Entries.Count);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1f, 0.4f)]
    public void A_fade_in_reaches_the_music_volume_and_its_trace_ends(float startVolume, float musicVolume)
    {
        _music.volume = musicVolume;
        _music.play(_source);
        _source.Volume = startVolume;
        bool done = false;
        using var log = Log.Capture();
        _music.fadeIn(0.5f, _source, () => done = true);
        Assert.Equal(0f, _source.Volume);
        _host.Advance(0.6f);
        Assert.True(done);
        Assert.Equal(musicVolume, _source.Volume, 4);
        Assert.True(log.Contains("************ FadeIn Completed music: TestTheme"));
        Assert.True(log.Contains("************ FadeIn Volume:"));
        int lines = log.Entries.Count;
        _host.Step(10);
        Assert.Equal(lines, log.Entries.Count);
    }
}
