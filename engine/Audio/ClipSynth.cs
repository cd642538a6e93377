namespace Engine.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}

/// <summary>
/// Builds sound effects in code: tones, noise and sweeps as sample arrays, shaped by envelopes and joined by
/// mixing or one after another, then wrapped as a clip.
/// </summary>
public static class ClipSynth
{
    public const int DefaultSampleRate = 22050;

    private static int Count(float seconds, int rate) => Math.Max(0, (int)MathF.Round(seconds * rate));

    private static float Wave(Waveform wave, double phase)
    {
        double f = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Square => f < 0.5 ? 1f : -1f,
            Waveform.Triangle => (float)(f < 0.5 ? 4 * f - 1 : 3 - 4 * f),
            Waveform.Saw => (float)(2 * f - 1),
            _ => (float)Math.Sin(2 * Math.PI * f),
        };
    }

    public static float[] Silence(float seconds, int sampleRate = DefaultSampleRate) => new float[Count(seconds, sampleRate)];

    /// <summary>A steady tone.</summary>
    public static float[] Tone(float frequency, float seconds, Waveform wave = Waveform.Sine, float volume = 0.5f, int sampleRate = DefaultSampleRate) =>
        Sweep(frequency, frequency, seconds, wave, volume, sampleRate);

    /// <summary>A tone gliding from one frequency to another (exponentially, as the ear hears pitch).</summary>
    public static float[] Sweep(float fromFrequency, float toFrequency, float seconds, Waveform wave = Waveform.Sine, float volume = 0.5f, int sampleRate = DefaultSampleRate)
    {
        var s = new float[Count(seconds, sampleRate)];
        double phase = 0;
        double ratio = fromFrequency > 0 && toFrequency > 0 ? toFrequency / (double)fromFrequency : 1;
        for (int i = 0; i < s.Length; i++)
        {
            double t = s.Length > 1 ? (double)i / (s.Length - 1) : 0;
            double f = fromFrequency > 0 && toFrequency > 0 ? fromFrequency * Math.Pow(ratio, t) : fromFrequency + (toFrequency - fromFrequency) * t;
            s[i] = Wave(wave, phase) * volume;
            phase += f / sampleRate;
        }
        return s;
    }

    /// <summary>White noise; <paramref name="smoothing"/> 0..1 darkens it (a one-pole low-pass).</summary>
    public static float[] Noise(float seconds, float volume = 0.5f, int seed = 1, float smoothing = 0f, int sampleRate = DefaultSampleRate)
    {
        var rng = new RandomSource(seed);
        var s = new float[Count(seconds, sampleRate)];
        float last = 0f, keep = Mathx.Clamp(smoothing, 0f, 0.99f);
        for (int i = 0; i < s.Length; i++)
        {
            last = last * keep + rng.Range(-1f, 1f) * (1f - keep);
            s[i] = last * volume;
        }
        return s;
    }

    /// <summary>
    /// Shapes the samples in place by attack, decay to a sustain level, and release at the end (seconds);
    /// returns the same array.
    /// </summary>
    public static float[] Envelope(float[] samples, float attack, float decay, float sustain, float release, int sampleRate = DefaultSampleRate)
    {
        int a = Count(attack, sampleRate), d = Count(decay, sampleRate), r = Count(release, sampleRate);
        int n = samples.Length;
        for (int i = 0; i < n; i++)
        {
            float g;
            if (i < a) g = (float)i / a;
            else if (i < a + d) g = 1f - (1f - sustain) * (i - a) / d;
            else g = sustain;
            int fromEnd = n - 1 - i;
            if (fromEnd < r) g *= (float)fromEnd / r;
            samples[i] *= g;
        }
        return samples;
    }

    /// <summary>A quick fade-in and exponential fade-out: the usual shape of a short effect.</summary>
    public static float[] Pluck(float[] samples, float decayPerSecond = 8f, int sampleRate = DefaultSampleRate)
    {
        int attack = Math.Min(samples.Length, Count(0.004f, sampleRate));
        for (int i = 0; i < samples.Length; i++)
        {
            float g = MathF.Exp(-decayPerSecond * i / sampleRate);
            if (i < attack) g *= (float)i / attack;
            samples[i] *= g;
        }
        return samples;
    }

    /// <summary>The sum of the parts, as long as the longest, clipped to -1..1.</summary>
    public static float[] Mix(params float[][] parts)
    {
        var s = new float[parts.Length == 0 ? 0 : parts.Max(p => p.Length)];
        foreach (var p in parts)
            for (int i = 0; i < p.Length; i++) s[i] += p[i];
        for (int i = 0; i < s.Length; i++) s[i] = Math.Clamp(s[i], -1f, 1f);
        return s;
    }

    /// <summary>The parts one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        var s = new float[parts.Sum(p => p.Length)];
        int at = 0;
        foreach (var p in parts)
        {
            p.CopyTo(s, at);
            at += p.Length;
        }
        return s;
    }

    public static AudioClip Clip(string name, float[] samples, int sampleRate = DefaultSampleRate) => new(name, samples, sampleRate);
}
