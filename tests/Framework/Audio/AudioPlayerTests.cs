/*
 * Checks how the static audio player calls find a key's row and decide whether to play it. Each
 * test fills a player with rows of key and asset through the fixture, calls TestAudioPlayer, and
 * judges the result by the asset's source, the log and the fixture's counts of listed and idle
 * plays. Time moves only when a test advances the host, so plays made one after another overlap.
 */
using Engine;
using Vorn;

namespace Tests.Framework.Audio;

public class AudioPlayerTests : IDisposable
{
    private readonly AudioFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_key_listed_twice_always_plays_the_first_rows_asset()
    {
        var first = AudioFixture.Sound("first");
        var second = AudioFixture.Sound("second");
        // The Shot key has two rows behind a row for another key. The search must pass the Coin
        // row and stop at the first match, so the second asset never gets a source.
        _f.AddPlayer((Fx.Coin, null), (Fx.Shot, first), (Fx.Shot, second));

        for (int i = 0; i < 3; i++) TestAudioPlayer.PlaySFX(Fx.Shot);

        Assert.Same(first, TestAudioPlayer.BringAuidoSO(Fx.Shot));
        Assert.NotNull(first.source);
        Assert.Null(second.source);
        Assert.Equal(3, _f.Listed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_key_without_a_row_logs_and_plays_nothing(bool in3D)
    {
        _f.AddPlayer((Fx.Shot, AudioFixture.Sound("shot")));
        using var log = Log.Capture();
        if (in3D) TestAudioPlayer.Play3DSFX(Fx.Coin, AudioFixture.Somewhere);
        else TestAudioPlayer.PlaySFX(Fx.Coin);
        Assert.Contains("[AudioPlayer::playerSFX] Could not found SFX: 'Coin'", log.Messages(LogLevel.Info));
        Assert.Equal(0, _f.Listed);
        Assert.Null(TestAudioPlayer.BringAuidoSO(Fx.Coin));
        Assert.False(TestAudioPlayer.IsPlaying(Fx.Coin));
    }

    /// <summary>
    /// A row with a null asset still counts as found. The message for a missing key must therefore
    /// not appear, although nothing is listed either.
    /// </summary>
    [Fact]
    public void A_row_without_an_asset_is_a_match_that_plays_nothing()
    {
        _f.AddPlayer((Fx.Coin, null));
        using var log = Log.Capture();
        TestAudioPlayer.PlaySFX(Fx.Coin);
        Assert.False(log.Contains("Could not found SFX"));
        Assert.Equal(0, _f.Listed);
    }

    [Fact]
    public void Only_once_skips_the_play_while_the_key_still_sounds()
    {
        var shot = AudioFixture.Sound("shot", seconds: 0.3f);
        _f.AddPlayer((Fx.Shot, shot));
        TestAudioPlayer.PlaySFX(Fx.Shot, false, true);
        var first = shot.source;
        TestAudioPlayer.PlaySFX(Fx.Shot, false, true);
        Assert.Same(first, shot.source);
        Assert.Equal(1, _f.Listed);

        // Without the only-once argument the same key may overlap itself, so the count goes from 1
        // to 2.
        TestAudioPlayer.PlaySFX(Fx.Shot);
        Assert.Equal(2, _f.Listed);

        // 0.4 s outlasts the 0.3 s clip, so both earlier plays have ended and the only-once call
        // goes through again.
        _f.Host.Advance(0.4f);
        TestAudioPlayer.PlaySFX(Fx.Shot, false, true);
        Assert.True(TestAudioPlayer.IsPlaying(Fx.Shot));
    }

    [Fact]
    public void A_3D_play_is_skipped_while_the_key_still_sounds()
    {
        var machine = AudioFixture.Sound("machine", seconds: 0.3f);
        _f.AddPlayer((Fx.Hum, machine));
        TestAudioPlayer.Play3DSFX(Fx.Hum, AudioFixture.Somewhere);
        // The 3D call takes no only-once argument; skipping while the key sounds is its fixed
        // behaviour.
        TestAudioPlayer.Play3DSFX(Fx.Hum, AudioFixture.Somewhere);
        Assert.Equal(1, _f.Listed);

        _f.Host.Advance(0.4f);
        TestAudioPlayer.Play3DSFX(Fx.Hum, AudioFixture.Somewhere);
        Assert.True(TestAudioPlayer.IsPlaying(Fx.Hum));
    }

    [Fact]
    public void Stop_all_stops_the_latest_play_of_every_row()
    {
        var shot = AudioFixture.Sound("shot", loop: true);
        var hum = AudioFixture.Sound("hum", loop: true);
        // Looped sounds would not end by themselves, so silence afterwards comes from the stop
        // call. The Coin row has no asset, and stopping must get past it without failing.
        _f.AddPlayer((Fx.Shot, shot), (Fx.Hum, hum), (Fx.Coin, null));
        TestAudioPlayer.PlaySFX(Fx.Shot);
        TestAudioPlayer.PlaySFX(Fx.Hum);

        TestAudioPlayer.StopAllSFX();

        Assert.False(TestAudioPlayer.IsPlaying(Fx.Shot));
        Assert.False(TestAudioPlayer.IsPlaying(Fx.Hum));
        Assert.Equal(2, _f.Idle);
    }
}
