/*
 * Checks how the audio manager lends sources from its pool, takes them back and obeys the sound
 * switch. The first class uses a fully wired AudioFixture per test, and the second builds fixtures
 * that lack a mixer, a manager or a player. Most tests play through the static TestAudioPlayer,
 * let time pass on the host and then compare the manager's collections. A sound asset remembers
 * only its latest source, while the manager tracks every play.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Vorn;

namespace Tests.Framework.Audio;

public class AudioManagerTests : IDisposable
{
    private readonly AudioFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void With_sound_off_a_play_starts_nothing_and_lists_nothing()
    {
        var shot = AudioFixture.Sound("shot");
        _f.AddPlayer((Fx.Shot, shot));
        _f.Data.sound = false;

        TestAudioPlayer.PlaySFX(Fx.Shot);
        TestAudioPlayer.Play3DSFX(Fx.Shot, AudioFixture.Somewhere);

        Assert.Equal(0, _f.Listed);
        // Sources are made on demand, so a refused play leaves the pool object without one.
        Assert.Empty(_f.PooledSources);
        Assert.False(TestAudioPlayer.IsPlaying(Fx.Shot));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Switching_sound_off_stops_every_looping_play_and_returns_its_source(int plays)
    {
        var hum = AudioFixture.Sound("hum", loop: true);
        _f.AddPlayer((Fx.Hum, hum));
        // Looping plays never finish, so each one takes a source of its own. Several counts would
        // reveal a stop that skips entries while it removes them.
        for (int i = 0; i < plays; i++) TestAudioPlayer.PlaySFX(Fx.Hum);
        _f.Host.Step(3);
        Assert.All(_f.PooledSources, s => Assert.True(s.IsPlaying));

        _f.SendSoundState(false);

        Assert.False(_f.Data.sound);
        Assert.All(_f.PooledSources, s => Assert.False(s.IsPlaying));
        // Sources go back to the pool at once, but the list of playing elements is only cleaned on
        // the next step. The last check shows that this step does not return a source twice.
        Assert.Equal(plays, _f.Idle);
        Assert.Equal(0, _f.InUse);
        Assert.False(TestAudioPlayer.IsPlaying(Fx.Hum));
        _f.Host.Step();
        Assert.Equal(0, _f.Listed);
        Assert.Equal(plays, _f.Idle);
    }

    [Fact]
    public void Switching_sound_back_on_lets_plays_through_again()
    {
        _f.AddPlayer((Fx.Shot, AudioFixture.Sound("shot")));
        _f.SendSoundState(false);
        TestAudioPlayer.PlaySFX(Fx.Shot);
        Assert.False(TestAudioPlayer.IsPlaying(Fx.Shot));

        _f.SendSoundState(true);
        TestAudioPlayer.PlaySFX(Fx.Shot);
        Assert.True(TestAudioPlayer.IsPlaying(Fx.Shot));
        Assert.True(_f.Data.sound);
    }

    [Fact]
    public void Two_quick_plays_use_two_sources_and_a_stop_ends_only_the_later()
    {
        var shot = AudioFixture.Sound("shot", seconds: 0.5f);
        _f.AddPlayer((Fx.Shot, shot));
        TestAudioPlayer.PlaySFX(Fx.Shot);
        // Kept now, because the next play of the same asset replaces its source.
        var first = shot.source!;
        _f.Host.Step();
        TestAudioPlayer.PlaySFX(Fx.Shot);
        var second = shot.source!;

        Assert.NotSame(first, second);
        Assert.True(first.IsPlaying && second.IsPlaying);
        Assert.Equal(2, _f.InUse);

        // The stop goes through the asset's current source, so the earlier play runs on until its
        // clip ends.
        TestAudioPlayer.StopSFX(Fx.Shot);
        Assert.True(first.IsPlaying);
        Assert.False(second.IsPlaying);
        Assert.Equal(1, _f.Idle);

        // Longer than the 0.5 second clip, so the first play has ended and its source is back as
        // well.
        _f.Host.Advance(0.6f);
        Assert.False(first.IsPlaying);
        Assert.Equal(2, _f.Idle);
        Assert.Equal(0, _f.InUse);
        Assert.Equal(0, _f.Listed);
    }

    [Fact]
    public void A_finished_source_is_reused_and_the_pool_grows_only_when_none_is_idle()
    {
        var shot = AudioFixture.Sound("shot", seconds: 0.2f);
        var coin = AudioFixture.Sound("coin", seconds: 0.2f);
        _f.AddPlayer((Fx.Shot, shot), (Fx.Coin, coin));

        TestAudioPlayer.PlaySFX(Fx.Shot);
        var used = shot.source;
        _f.Host.Advance(0.3f);
        Assert.Equal(1, _f.Idle);

        TestAudioPlayer.PlaySFX(Fx.Coin);
        Assert.Same(used, coin.source);
        // The only source is busy with the coin, so this play has to add a second one.
        TestAudioPlayer.PlaySFX(Fx.Shot);
        Assert.NotSame(used, shot.source);
        Assert.Equal(2, _f.PooledSources.Length);
    }

    [Fact]
    public void A_2D_play_sounds_flat_at_the_origin_even_on_a_source_used_for_a_3D_play()
    {
        var shot = AudioFixture.Sound("shot", seconds: 0.2f);
        var coin = AudioFixture.Sound("coin", seconds: 0.2f);
        _f.AddPlayer((Fx.Shot, shot), (Fx.Coin, coin));

        TestAudioPlayer.Play3DSFX(Fx.Shot, AudioFixture.Somewhere);
        var source = shot.source!;
        Assert.Equal(1f, source.SpatialBlend);
        // The position belongs to the shared pool object, so a 3D play moves that object.
        Assert.Equal(AudioFixture.Somewhere, source.Transform.Position);

        _f.Host.Advance(0.3f);
        TestAudioPlayer.PlaySFX(Fx.Coin);
        Assert.Same(source, coin.source);
        // Blend and position left by the 3D play must both be reset when the source is reused.
        Assert.Equal(0f, source.SpatialBlend);
        Assert.Equal(Vector3.Zero, source.Transform.Position);
    }

    [Fact]
    public void PlaySFX_in_3D_mode_blends_fully_without_moving_the_pool()
    {
        var shot = AudioFixture.Sound("shot");
        _f.AddPlayer((Fx.Shot, shot));
        // Away from the origin, so a play that reset the position to zero would be noticed.
        _f.Pool!.Transform.Position = AudioFixture.Somewhere;
        TestAudioPlayer.PlaySFX(Fx.Shot, mode3D: true);
        Assert.Equal(1f, shot.source!.SpatialBlend);
        Assert.Equal(AudioFixture.Somewhere, shot.source.Transform.Position);
    }

    [Fact]
    public void A_key_whose_source_went_to_another_sound_is_no_longer_playing_and_its_stop_spares_that_sound()
    {
        var shot = AudioFixture.Sound("shot", seconds: 0.2f);
        var hum = AudioFixture.Sound("hum", seconds: 5f);
        _f.AddPlayer((Fx.Shot, shot), (Fx.Hum, hum));
        TestAudioPlayer.PlaySFX(Fx.Shot);
        _f.Host.Advance(0.3f);
        TestAudioPlayer.PlaySFX(Fx.Hum);
        var shared = hum.source!;

        // Handing the source to the hum clears it from the shot. Otherwise the shot would appear
        // to be playing, and its stop would silence the hum.
        Assert.Null(shot.source);
        Assert.False(TestAudioPlayer.IsPlaying(Fx.Shot));
        TestAudioPlayer.StopSFX(Fx.Shot);
        Assert.True(shared.IsPlaying);

        // With onlyOnce a play is skipped while its key is playing. The shot no longer counts as
        // playing, so it starts on a second source.
        TestAudioPlayer.PlaySFX(Fx.Shot, onlyOnce: true);
        Assert.True(TestAudioPlayer.IsPlaying(Fx.Shot));
        Assert.Equal(2, _f.InUse);
    }

    [Fact]
    public void New_sources_go_to_the_master_group_with_min_distance_80_and_do_not_play_on_creation()
    {
        var shot = AudioFixture.Sound("shot");
        _f.AddPlayer((Fx.Shot, shot));
        TestAudioPlayer.PlaySFX(Fx.Shot);
        var source = Assert.Single(_f.PooledSources);
        Assert.Same(_f.Mixer!.Master, source.OutputAudioMixerGroup);
        Assert.Same(_f.Mixer.Master, _f.Manager!.masterGroup);
        Assert.Equal(80f, source.MinDistance);
        Assert.False(source.PlayOnAwake);
    }

    [Fact]
    public void The_master_volume_is_raised_to_10_before_the_first_frame()
    {
        // The volume is read after one step, when the manager has had its start-up.
        _f.Host.Step();
        Assert.True(_f.Mixer!.GetFloat(AudioManager.ExposedVolumeParam, out var db));
        Assert.Equal(10f, db);
    }

    [Fact]
    public void Disabling_the_manager_stops_everything_it_plays()
    {
        var hum = AudioFixture.Sound("hum", loop: true);
        _f.AddPlayer((Fx.Hum, hum));
        TestAudioPlayer.PlaySFX(Fx.Hum);
        TestAudioPlayer.PlaySFX(Fx.Hum);
        // Taken before disabling, so the check covers the sources that were really playing.
        var sources = _f.PooledSources;

        _f.Manager!.Enabled = false;
        Assert.All(sources, s => Assert.False(s.IsPlaying));

        // No longer listening: the toggle's event leaves the saved switch to the toggle.
        _f.SendSoundState(false);
        Assert.True(_f.Data.sound);
    }

    [Fact]
    public void A_sound_on_the_callers_own_source_is_listed_once_and_never_pooled()
    {
        var hum = AudioFixture.Sound("hum", loop: true);
        var own = new SceneObject("speaker").AddComponent<AudioSource>();
        own.PlayOnAwake = false;

        hum.play(own);
        // The same sound on the same source again, this time through the manager, must not add a
        // second entry.
        _f.Manager!.play(hum, own);
        Assert.True(own.IsPlaying);
        Assert.Equal(1, _f.Listed);
        Assert.Equal(0, _f.InUse);

        hum.stop();
        Assert.False(own.IsPlaying);
        Assert.Equal(0, _f.Idle);
        _f.Host.Step();
        Assert.Equal(0, _f.Listed);
    }

    [Fact]
    public void Switching_sound_off_stops_a_callers_own_source_without_pooling_it()
    {
        var hum = AudioFixture.Sound("hum", loop: true);
        var own = new SceneObject("speaker").AddComponent<AudioSource>();
        hum.play(own);
        // Uses the manager's switch directly, without an event. The source is stopped, but it was
        // never borrowed, so it must not become idle stock for other sounds.
        _f.Manager!.isSoundOn = false;
        Assert.False(own.IsPlaying);
        Assert.Equal(0, _f.Idle);
    }

    [Fact]
    public void The_element_text_names_the_asset_and_the_clip()
    {
        var shot = AudioFixture.Sound("shot");
        _f.Manager!.play(shot);
        var element = Assert.Single(_f.Manager.playingAudioElements);
        Assert.Equal("AudioSO: '" + shot + "', AudioSource: '" + shot.clips[0] + "'", element.ToString());
        // Elements are equal when sound and source match. A second asset that is also named shot
        // is not equal, so the name alone does not decide.
        Assert.Equal(new AudioElement(shot, shot.source!), element);
        Assert.NotEqual(new AudioElement(AudioFixture.Sound("shot"), shot.source!), element);
    }
}

public class AudioManagerSetupTests
{
    [Fact]
    public void A_mixer_without_a_master_group_is_logged_and_sources_still_play_unrouted()
    {
        // Capturing starts before the fixture is built, because the message is logged while the
        // manager wakes up in its constructor.
        using var log = Log.Capture();
        using var f = new AudioFixture(withMixer: false);
        Assert.True(log.Contains("[AudioManager::onCreate] could not found 'Master' group in audio mixer!"));

        var shot = AudioFixture.Sound("shot");
        f.Manager!.play(shot);
        Assert.True(shot.source!.IsPlaying);
        Assert.Null(shot.source.OutputAudioMixerGroup);
    }

    [Fact]
    public void Without_a_manager_plays_and_stops_are_dropped_and_nothing_is_playing()
    {
        using var f = new AudioFixture(withManager: false);
        var shot = AudioFixture.Sound("shot");
        f.AddPlayer((Fx.Shot, shot));

        TestAudioPlayer.PlaySFX(Fx.Shot);
        TestAudioPlayer.Play3DSFX(Fx.Shot, AudioFixture.Somewhere);
        TestAudioPlayer.StopSFX(Fx.Shot);
        TestAudioPlayer.StopAllSFX();
        shot.stop();

        Assert.Null(shot.source);
        Assert.False(TestAudioPlayer.IsPlaying(Fx.Shot));
        // Searches the whole world, so it also rules out a source created somewhere other than a
        // pool.
        Assert.Empty(Objects.FindObjectsOfType<AudioSource>());
    }

    [Fact]
    public void Without_a_player_the_entry_points_do_nothing()
    {
        // The manager is present here, so what is missing is only the list that maps a key to its
        // sound: the lookup gives null and nothing reaches the manager.
        using var f = new AudioFixture();
        TestAudioPlayer.PlaySFX(Fx.Shot);
        TestAudioPlayer.Play3DSFX(Fx.Shot, AudioFixture.Somewhere);
        TestAudioPlayer.StopSFX(Fx.Shot);
        TestAudioPlayer.StopAllSFX();
        Assert.False(TestAudioPlayer.IsPlaying(Fx.Shot));
        Assert.Null(TestAudioPlayer.BringAuidoSO(Fx.Shot));
        Assert.Equal(0, f.Listed);
    }
}
