/*
 * Checks the sample arrays made by ClipSynth and the finished clips made by ClipPresets. Lengths
 * follow from seconds times sample rate, and values are held against the volume asked for, with
 * both an upper bound and a level that must be reached so that silence cannot pass.
 */
using Engine.Audio;

namespace Tests.Engine.Audio;

public class ClipSynthTests
{
    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void Tones_have_their_length_and_stay_within_their_volume(Waveform wave)
    {
        var s = ClipSynth.Tone(440, 0.5f, wave, 0.4f, 8000);

        // 0.5 s at 8000 samples a second.
        Assert.Equal(4000, s.Length);
        Assert.All(s, x => Assert.InRange(x, -0.4001f, 0.4001f));
        Assert.Contains(s, x => MathF.Abs(x) > 0.3f);
    }

    [Fact]
    public void The_envelope_starts_and_ends_silent_and_mixing_clips_at_full_scale()
    {
        var s = ClipSynth.Envelope(ClipSynth.Tone(200, 1f, Waveform.Square, 1f, 1000), 0.1f, 0.1f, 0.5f, 0.2f, 1000);
        var mixed = ClipSynth.Mix(ClipSynth.Tone(100, 0.1f, Waveform.Square, 0.8f, 1000), ClipSynth.Tone(100, 0.2f, Waveform.Square, 0.8f, 1000));
        var joined = ClipSynth.Concat(ClipSynth.Silence(0.1f, 1000), ClipSynth.Noise(0.2f, 0.5f, 3, 0f, 1000));

        Assert.Equal(0f, s[0]);
        Assert.Equal(0f, s[^1]);
        // A square wave sits at full height throughout, so its size at the middle sample is the
        // envelope's held level alone.
        Assert.Equal(0.5f, MathF.Abs(s[500]), 3);
        Assert.Equal(200, mixed.Length);
        // Both waves start at 0.8; their sum of 1.6 is cut to 1. The mix is as long as the longer
        // input, 200 samples, while joining adds 100 and 200.
        Assert.Equal(1f, mixed[0]);
        Assert.Equal(300, joined.Length);
        Assert.Equal(0f, joined[50]);
        // 300 samples played at 300 a second last one second.
        Assert.Equal(1f, ClipSynth.Clip("x", joined, 300).Length, 4);
    }

    public static TheoryData<string> Presets => new() { "Click", "Coin", "Hit", "Break", "Explosion", "Whoosh", "PowerUp", "PowerDown", "Rattle" };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Presets_are_short_audible_and_within_range(string preset)
    {
        // Looks the preset up by name, so the strings above must match method names exactly; Break
        // alone needs a second argument.
        var clip = (AudioClip)typeof(ClipPresets).GetMethod(preset)!.Invoke(null, preset == "Break" ? [preset, 3] : [preset])!;

        Assert.Equal(preset, clip.Name);
        Assert.InRange(clip.Length, 0.02f, 1.5f);
        Assert.All(clip.Samples, x => Assert.InRange(x, -1f, 1f));
        Assert.Contains(clip.Samples, x => MathF.Abs(x) > 0.05f);
    }
}
