using Engine.Audio;

namespace VornCore;

/// <summary>Small building blocks for the game's synthesised sound effects, on top of <see cref="ClipSynth"/>.</summary>
internal static class SoundSynth
{
    public const int Rate = ClipSynth.DefaultSampleRate;

    /// <summary>A plucked tone: quick attack, exponential decay.</summary>
    public static float[] Note(float frequency, float seconds, float decay, Waveform wave = Waveform.Sine, float volume = 0.5f) =>
        ClipSynth.Pluck(ClipSynth.Tone(frequency, seconds, wave, volume), decay);

    /// <summary>A plucked glide from one frequency to another.</summary>
    public static float[] Glide(float from, float to, float seconds, float decay, Waveform wave = Waveform.Sine, float volume = 0.5f) =>
        ClipSynth.Pluck(ClipSynth.Sweep(from, to, seconds, wave, volume), decay);

    /// <summary>A decaying burst of noise; higher smoothing is darker.</summary>
    public static float[] Burst(float seconds, float decay, float smoothing, int seed, float volume = 0.5f) =>
        ClipSynth.Pluck(ClipSynth.Noise(seconds, volume, seed, smoothing), decay);

    /// <summary>A swell of noise that rises and falls: the air of a whoosh.</summary>
    public static float[] Whoosh(float seconds, float smoothing, int seed, float volume = 0.5f)
    {
        var s = ClipSynth.Noise(seconds, volume, seed, smoothing);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Math.Max(1, s.Length - 1);
            s[i] *= MathF.Sin(MathF.PI * t);
        }
        return s;
    }

    /// <summary>A note with a quieter octave above: a soft bell or chime.</summary>
    public static float[] Chime(float frequency, float seconds, float decay, float volume = 0.5f) =>
        ClipSynth.Mix(Note(frequency, seconds, decay, Waveform.Sine, volume), Note(frequency * 2f, seconds, decay * 1.6f, Waveform.Triangle, volume * 0.25f));

    /// <summary>Samples starting <paramref name="seconds"/> late.</summary>
    public static float[] At(float seconds, float[] samples) => ClipSynth.Concat(ClipSynth.Silence(seconds), samples);

    public static float[] Scale(float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }

    /// <summary>A slow swell of loudness (0..1 depth) at <paramref name="rate"/> Hz: grinding and buzzing.</summary>
    public static float[] Tremolo(float[] samples, float rate, float depth)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float wobble = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * rate * i / Rate);
            samples[i] *= 1f - depth * wobble;
        }
        return samples;
    }

    /// <summary>Scales the samples so the loudest one reaches <paramref name="peak"/>, and fades out the very end.</summary>
    public static float[] Normalize(float[] samples, float peak)
    {
        float max = 0f;
        foreach (var v in samples) max = MathF.Max(max, MathF.Abs(v));
        if (max > 0f) Scale(samples, peak / max);
        int tail = Math.Min(samples.Length, Rate / 200);
        for (int i = 0; i < tail; i++) samples[samples.Length - 1 - i] *= (float)i / tail;
        return samples;
    }
}
