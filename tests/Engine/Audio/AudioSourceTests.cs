/*
 * Checks AudioSource without real sound: whether a source is playing is worked out from the host's
 * frames, not from a device. Source builds a silent-until-played source around a clip from Clip,
 * the tests step the host, and IsPlaying or Time is read back. What would reach a device is
 * checked by putting a RecordingOutput into AudioSystem, which writes the calls down as text.
 */
using Engine;
using Engine.Audio;
using Engine.Hosting;

namespace Tests.Engine.Audio;

public class AudioSourceTests : IDisposable
{
    /// <summary>
    /// Each frame lasts 0.1 s, which the expected playing times below are counted in.
    /// </summary>
    private readonly HeadlessHost _host = new(0.1f);

    public void Dispose() => _host.Dispose();

    private static AudioClip Clip(float seconds) => ClipSynth.Clip("beep", ClipSynth.Tone(440, seconds, Waveform.Sine, 0.5f, 1000), 1000);

    private static AudioSource Source(AudioClip clip, bool loop = false, float pitch = 1f)
    {
        var s = new SceneObject("sfx").AddComponent<AudioSource>();
        // Turned off so that nothing sounds until a test calls Play itself.
        s.PlayOnAwake = false;
        s.Clip = clip;
        s.Loop = loop;
        s.Pitch = pitch;
        return s;
    }

    /// <summary>
    /// One entry per frame. At pitch 1 a 0.35 s clip plays at 0.1, 0.2 and 0.3 s and is over at
    /// 0.4. Pitch 2 halves it to 0.175 s, over by the second frame; pitch 0.5 stretches it to 0.7
    /// s, beyond the five frames.
    /// </summary>
    [Theory]
    [InlineData(0.35f, false, 1f, new[] { true, true, true, false, false })]
    [InlineData(0.35f, true, 1f, new[] { true, true, true, true, true })]
    [InlineData(0.35f, false, 2f, new[] { true, false, false, false, false })]
    [InlineData(0.35f, false, 0.5f, new[] { true, true, true, true, true })]
    public void Is_playing_follows_the_engine_clock(float length, bool loop, float pitch, bool[] expected)
    {
        var s = Source(Clip(length), loop, pitch);
        s.Play();
        Assert.True(s.IsPlaying);

        var seen = new List<bool>();
        for (int i = 0; i < expected.Length; i++)
        {
            _host.Step();
            seen.Add(s.IsPlaying);
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Pause_holds_the_position_and_stop_rewinds()
    {
        var s = Source(Clip(1f));
        s.Play();
        _host.Step(2);
        s.Pause();
        // Twenty frames are 2 s, longer than the clip, so a pause that let the clock run would end
        // it.
        _host.Step(20);
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);

        s.UnPause();
        _host.Step(3);
        Assert.True(s.IsPlaying);
        // Two frames before the pause and three after it make 0.2 + 0.3 = 0.5 s; the paused frames
        // add nothing.
        Assert.Equal(0.5f, s.Time, 3);

        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void Time_scale_does_not_slow_sounds()
    {
        var s = Source(Clip(0.25f));
        Time.TimeScale = 0f;
        s.Play();

        // Three frames are 0.3 s of unscaled time, past the 0.25 s clip, although scaled time
        // stands still.
        _host.Step(3);

        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_when_enabled_and_disabling_stops()
    {
        var obj = new SceneObject("music");
        // Switched off first, so the clip can be set before the source is enabled; PlayOnAwake
        // keeps its default, which must be on.
        obj.SetActive(false);
        var s = obj.AddComponent<AudioSource>();
        s.Clip = Clip(5f);

        obj.SetActive(true);
        Assert.True(s.IsPlaying);

        obj.SetActive(false);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void The_output_hears_every_play_including_overlapping_one_shots()
    {
        var output = new RecordingOutput();
        // Has to be in place before the first Play for the record to be complete.
        AudioSystem.Current.Output = output;
        var clip = Clip(1f);
        var s = Source(clip);

        s.Play();
        s.PlayOneShot(clip, 0.5f);
        s.PlayOneShot(clip, 0.25f);
        s.Stop();

        Assert.Equal(["play beep", "shot beep 0.5", "shot beep 0.25", "stop"], output.Calls);
    }

    /// <summary>
    /// With a minimum of 80, distance 160 gives 80/160 = 0.5. A blend of 0.5 lies halfway between
    /// that and full volume, 0.75. At 600 the ratio would be about 0.13, but the source is already
    /// silent by then.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f, 1f)]
    [InlineData(1f, 40f, 1f)]
    [InlineData(1f, 160f, 0.5f)]
    [InlineData(0.5f, 160f, 0.75f)]
    [InlineData(1f, 600f, 0f)]
    public void Attenuation_is_full_inside_the_minimum_distance(float blend, float distance, float expected)
    {
        var s = Source(Clip(1f));
        s.SpatialBlend = blend;
        s.MinDistance = 80f;

        Assert.Equal(expected, s.Attenuation(distance), 4);
    }

    [Fact]
    public void Clips_load_from_resources_by_path()
    {
        var clip = Clip(0.1f);
        Resources.Register("Audio/beep", clip);

        Assert.Same(clip, Resources.Load<AudioClip>("Audio/beep"));
        // Resources is static, so the clip would otherwise stay registered for later tests.
        Resources.Clear();
    }

    /// <summary>
    /// Notes calls in the order they come. The start position passed to Play is not recorded, nor
    /// are Update and Shutdown, so the expected list holds playback calls alone.
    /// </summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        public readonly List<string> Calls = new();
        public void Play(AudioSource source, AudioClip clip, float startSeconds) => Calls.Add("play " + clip.Name);
        public void Stop(AudioSource source) => Calls.Add("stop");
        public void Pause(AudioSource source) => Calls.Add("pause");
        public void Resume(AudioSource source) => Calls.Add("resume");
        /// <summary>
        /// The invariant culture writes 0.5 with a point on any machine, which the expected text
        /// relies on.
        /// </summary>
        public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) =>
            Calls.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"shot {clip.Name} {volumeScale}"));
        public void Update(AudioSystem audio) { }
        public void Shutdown() { }
    }
}
