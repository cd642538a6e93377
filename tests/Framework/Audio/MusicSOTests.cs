/*
 * Checks how a MusicSO plays, pauses, resumes and fades a theme on a source that the caller owns.
 * The constructor registers a three second clip as a resource and gives the asset its name, which
 * play needs to find it. The fades run over frames, so nothing completes until the host is
 * advanced.
 */
using Engine;
using Engine.Audio;
using Engine.Hosting;
using Vorn;
using VornCore;

namespace Tests.Framework.Audio;

public class MusicSOTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioSource _source;
    private readonly MusicSO _music;

    public MusicSOTests()
    {
        new SceneObject("Dispatcher").AddComponent<Dispatcher>();
        _source = new SceneObject("music").AddComponent<AudioSource>();
        // The path must be the folder "Audio/" followed by the assetName set below, or play finds
        // no clip.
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
        // 0.6 s runs past the 0.5 s fade, so the completion callback has been called by now.
        _host.Advance(0.6f);
        Assert.True(done);
        Assert.False(_source.IsPlaying);
        Assert.Equal(0f, _source.Volume);
        Assert.True(log.Contains("************ FadeOut Completed music: TestTheme Volume: "));
        // The fade logs while it runs. If the count is the same ten frames later, its trace has
        // really ended.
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
        // The fade sets the volume to 0 within the call, before any frame runs, whatever the
        // source had.
        Assert.Equal(0f, _source.Volume);
        _host.Advance(0.6f);
        Assert.True(done);
        // The target is the volume of the music asset: with 0.4 the source ends there and not at
        // its earlier 1.
        Assert.Equal(musicVolume, _source.Volume, 4);
        Assert.True(log.Contains("************ FadeIn Completed music: TestTheme"));
        Assert.True(log.Contains("************ FadeIn Volume:"));
        int lines = log.Entries.Count;
        _host.Step(10);
        Assert.Equal(lines, log.Entries.Count);
    }
}
