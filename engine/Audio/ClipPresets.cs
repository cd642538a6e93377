namespace Engine.Audio;

/// <summary>Ready-made short effects built with <see cref="ClipSynth"/>, for content that needs a sound of a kind rather than a file.</summary>
public static class ClipPresets
{
    /// <summary>A short, dry tick for buttons.</summary>
    public static AudioClip Click(string name = "Click") =>
        ClipSynth.Clip(name, ClipSynth.Pluck(ClipSynth.Mix(ClipSynth.Tone(1800, 0.04f, Waveform.Square, 0.25f), ClipSynth.Noise(0.02f, 0.2f, 11)), 90f));

    /// <summary>Two bright rising notes: money, pick-ups.</summary>
    public static AudioClip Coin(string name = "Coin") =>
        ClipSynth.Clip(name, ClipSynth.Concat(
            ClipSynth.Pluck(ClipSynth.Tone(988, 0.07f, Waveform.Square, 0.25f), 20f),
            ClipSynth.Pluck(ClipSynth.Tone(1319, 0.2f, Waveform.Square, 0.25f), 14f)));

    /// <summary>A dull knock: a bullet hitting a door or board.</summary>
    public static AudioClip Hit(string name = "Hit") =>
        ClipSynth.Clip(name, ClipSynth.Pluck(ClipSynth.Mix(ClipSynth.Sweep(220, 90, 0.12f, Waveform.Triangle, 0.5f), ClipSynth.Noise(0.06f, 0.3f, 5, 0.6f)), 30f));

    /// <summary>Noise with a falling body: something breaking apart.</summary>
    public static AudioClip Break(string name = "Break", int seed = 3) =>
        ClipSynth.Clip(name, ClipSynth.Pluck(ClipSynth.Mix(ClipSynth.Noise(0.45f, 0.45f, seed, 0.3f), ClipSynth.Sweep(160, 50, 0.4f, Waveform.Saw, 0.25f)), 8f));

    /// <summary>A low boom.</summary>
    public static AudioClip Explosion(string name = "Explosion") =>
        ClipSynth.Clip(name, ClipSynth.Pluck(ClipSynth.Mix(ClipSynth.Noise(0.9f, 0.6f, 7, 0.85f), ClipSynth.Sweep(90, 30, 0.8f, Waveform.Sine, 0.5f)), 4.5f));

    /// <summary>An airy sweep: spins, swaps, things flying past.</summary>
    public static AudioClip Whoosh(string name = "Whoosh") =>
        ClipSynth.Clip(name, ClipSynth.Envelope(ClipSynth.Noise(0.35f, 0.4f, 9, 0.7f), 0.15f, 0.05f, 0.8f, 0.15f));

    /// <summary>A rising arpeggio: upgrades and level-ups.</summary>
    public static AudioClip PowerUp(string name = "PowerUp") =>
        ClipSynth.Clip(name, ClipSynth.Concat(
            ClipSynth.Pluck(ClipSynth.Tone(523, 0.08f, Waveform.Triangle, 0.35f), 12f),
            ClipSynth.Pluck(ClipSynth.Tone(659, 0.08f, Waveform.Triangle, 0.35f), 12f),
            ClipSynth.Pluck(ClipSynth.Tone(784, 0.08f, Waveform.Triangle, 0.35f), 12f),
            ClipSynth.Pluck(ClipSynth.Tone(1047, 0.25f, Waveform.Triangle, 0.35f), 8f)));

    /// <summary>A falling sweep: losing something, game over.</summary>
    public static AudioClip PowerDown(string name = "PowerDown") =>
        ClipSynth.Clip(name, ClipSynth.Envelope(ClipSynth.Sweep(600, 120, 0.6f, Waveform.Square, 0.25f), 0.01f, 0.1f, 0.7f, 0.2f));

    /// <summary>A steady mechanical rattle that loops without a seam: wheels, motors.</summary>
    public static AudioClip Rattle(string name = "Rattle")
    {
        const int rate = ClipSynth.DefaultSampleRate;
        var ticks = new List<float[]>();
        for (int i = 0; i < 12; i++)
            ticks.Add(ClipSynth.Pluck(ClipSynth.Mix(ClipSynth.Noise(1f / 24, 0.35f, 20 + i, 0.4f), ClipSynth.Tone(140, 1f / 24, Waveform.Square, 0.1f)), 60f, rate));
        return ClipSynth.Clip(name, ClipSynth.Concat(ticks.ToArray()));
    }
}
