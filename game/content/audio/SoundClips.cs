using Engine.Audio;
using static VornCore.SoundSynth;

namespace VornCore;

/// <summary>
/// The game's sound effects, synthesised once per process on first use. Each clip peaks at <see cref="Peak"/>, so
/// the mixer's master boost still leaves headroom.
/// </summary>
public static class SoundClips
{
    /// <summary>The loudest sample of every clip: -10 dB, undone by the master volume the audio manager sets.</summary>
    public const float Peak = 0.3f;

    private static readonly Lazy<Dictionary<AudioFX, AudioClip[]>> _all = new(buildAll);

    /// <summary>The clips of a key (empty for <see cref="AudioFX.NoSound"/>).</summary>
    public static AudioClip[] For(AudioFX fx) => _all.Value.TryGetValue(fx, out var clips) ? clips : [];

    private static Dictionary<AudioFX, AudioClip[]> buildAll()
    {
        var all = new Dictionary<AudioFX, AudioClip[]>();
        void add(AudioFX fx, params float[][] variants) =>
            all[fx] = variants.Select((s, i) => ClipSynth.Clip(variants.Length == 1 ? fx.ToString() : fx + "_" + (i + 1), Normalize(s, Peak))).ToArray();

        add(AudioFX.MagazineSpin, magazineSpin());
        add(AudioFX.WeaponEvolve, weaponEvolve());
        add(AudioFX.Gameover, gameover());
        add(AudioFX.GunShot, gunShot(11), gunShot(12), gunShot(13));
        add(AudioFX.Counter, ClipSynth.Mix(Note(1500f, 0.045f, 90f, Waveform.Square, 0.3f), Note(3000f, 0.045f, 120f)));
        add(AudioFX.CoinHit, ClipSynth.Mix(coinTone(988f, 0f, 0.08f, 22f), coinTone(1319f, 0.07f, 0.28f, 10f)));
        add(AudioFX.DoorHit, doorHit(620f, 21), doorHit(700f, 22));
        add(AudioFX.WallHit, ClipSynth.Mix(Burst(0.12f, 30f, 0.85f, 31), Glide(140f, 70f, 0.12f, 30f)));
        add(AudioFX.LevelSuccess, levelSuccess());
        add(AudioFX.LevelFail, levelFail());
        add(AudioFX.UIButtonClick, ClipSynth.Mix(Note(1100f, 0.05f, 70f), Burst(0.01f, 400f, 0.2f, 41, 0.3f)));
        add(AudioFX.ChainDoorHit, chainClink(2093f, 51), chainClink(2349f, 52));
        add(AudioFX.ChainDoorDestroy, chainDoorDestroy());
        add(AudioFX.WoodDoorHit, woodKnock(240f, 61), woodKnock(210f, 62));
        add(AudioFX.WoodDoorDestroy, woodDoorDestroy());
        add(AudioFX.WallDoorHit, ClipSynth.Mix(Burst(0.15f, 28f, 0.92f, 71), Glide(110f, 60f, 0.15f, 25f)));
        add(AudioFX.WallDoorDestroy, wallDoorDestroy());
        add(AudioFX.HandMachine, handMachine());
        add(AudioFX.GunDowngrade, gunDowngrade());
        add(AudioFX.ObstacleHit, ClipSynth.Mix(Glide(320f, 110f, 0.18f, 18f), Burst(0.04f, 80f, 0.6f, 81, 0.3f)));
        add(AudioFX.CollactableClockHit, clockHit());
        add(AudioFX.DoorEnter, doorEnter());
        add(AudioFX.DoorEnterNegative, doorEnterNegative());
        add(AudioFX.Cash, cash());
        add(AudioFX.ButtonUpgraded, buttonUpgraded());
        add(AudioFX.VaultDoorRotating, vaultDoorRotating());
        add(AudioFX.VaultDoorOpening, vaultDoorOpening());
        add(AudioFX.ShieldHit, shieldHit());
        add(AudioFX.TargetBoard, ClipSynth.Mix(Glide(200f, 130f, 0.1f, 35f), At(0.03f, Chime(1760f, 0.3f, 10f, 0.35f))));
        return all;
    }

    // A cracking burst over a falling thump.
    private static float[] gunShot(int seed) =>
        ClipSynth.Mix(Burst(0.14f, 35f, 0.2f, seed, 0.6f), Glide(220f, 55f, 0.14f, 25f, Waveform.Sine, 0.8f));

    // Ratchet clicks that speed up, then the drum spinning free.
    private static float[] magazineSpin()
    {
        var parts = new List<float[]>();
        float t = 0f, gap = 0.05f;
        for (int i = 0; i < 8; i++)
        {
            parts.Add(At(t, ClipSynth.Mix(Burst(0.012f, 200f, 0.3f, 100 + i, 0.5f), Note(2500f + 100f * i, 0.012f, 300f, Waveform.Square, 0.2f))));
            t += gap;
            gap = MathF.Max(0.025f, gap * 0.88f);
        }
        parts.Add(At(t, ClipSynth.Envelope(ClipSynth.Sweep(300f, 700f, 0.2f, Waveform.Triangle, 0.15f), 0.02f, 0f, 1f, 0.15f)));
        return ClipSynth.Mix(parts.ToArray());
    }

    // A rising arpeggio with a bright shimmer on top.
    private static float[] weaponEvolve()
    {
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        var parts = notes.Select((f, i) => At(0.08f * i, Chime(f, 0.5f, 5f, 0.4f))).ToList();
        parts.Add(At(0.2f, ClipSynth.Envelope(ClipSynth.Sweep(2000f, 4000f, 0.45f, Waveform.Sine, 0.08f), 0.05f, 0f, 1f, 0.3f)));
        return ClipSynth.Mix(parts.ToArray());
    }

    // A power-down: the run is over (the fail jingle may follow, so no melody here).
    private static float[] gameover() => ClipSynth.Mix(
        ClipSynth.Envelope(ClipSynth.Sweep(330f, 70f, 0.6f, Waveform.Square, 0.12f), 0.01f, 0.2f, 0.6f, 0.25f),
        ClipSynth.Envelope(ClipSynth.Sweep(333f, 71f, 0.6f, Waveform.Triangle, 0.4f), 0.01f, 0.2f, 0.6f, 0.25f),
        Glide(120f, 50f, 0.25f, 12f, Waveform.Sine, 0.6f));

    private static float[] coinTone(float frequency, float at, float seconds, float decay) =>
        At(at, ClipSynth.Mix(Note(frequency, seconds, decay, Waveform.Square, 0.15f), Note(frequency, seconds, decay, Waveform.Sine, 0.4f)));

    // A short hollow tap.
    private static float[] doorHit(float frequency, int seed) =>
        ClipSynth.Mix(Note(frequency, 0.09f, 45f, Waveform.Triangle), Burst(0.03f, 120f, 0.5f, seed, 0.3f));

    // A fanfare up to a held top note.
    private static float[] levelSuccess()
    {
        float[] notes = [523.25f, 659.25f, 783.99f];
        var parts = notes.Select((f, i) => At(0.12f * i, ClipSynth.Mix(Note(f, 0.3f, 7f, Waveform.Triangle, 0.4f), Note(f, 0.3f, 7f)))).ToList();
        parts.Add(At(0.36f, ClipSynth.Mix(Chime(1046.5f, 0.7f, 3f, 0.45f), Note(783.99f, 0.7f, 3f, Waveform.Triangle, 0.25f))));
        return ClipSynth.Mix(parts.ToArray());
    }

    // Three notes falling by semitones, the last one sagging.
    private static float[] levelFail() => ClipSynth.Mix(
        Note(329.63f, 0.3f, 5f, Waveform.Triangle),
        At(0.25f, Note(311.13f, 0.3f, 5f, Waveform.Triangle)),
        At(0.5f, Glide(293.66f, 277.18f, 0.6f, 3f, Waveform.Triangle)));

    // Inharmonic partials: a struck chain link.
    private static float[] chainClink(float frequency, int seed) => ClipSynth.Mix(
        Note(frequency, 0.18f, 18f, Waveform.Sine, 0.4f),
        Note(frequency * 1.51f, 0.18f, 22f, Waveform.Sine, 0.25f),
        Note(frequency * 2.24f, 0.18f, 30f, Waveform.Sine, 0.15f),
        Burst(0.01f, 300f, 0.1f, seed, 0.3f));

    // Links clattering down over a rattle.
    private static float[] chainDoorDestroy()
    {
        float[] at = [0f, 0.06f, 0.13f, 0.21f, 0.3f];
        float[] pitch = [2093f, 2637f, 1760f, 2349f, 1976f];
        var parts = at.Select((t, i) => At(t, Scale(chainClink(pitch[i], 200 + i), 1f - 0.12f * i))).ToList();
        parts.Add(Burst(0.5f, 8f, 0.3f, 210, 0.2f));
        return ClipSynth.Mix(parts.ToArray());
    }

    private static float[] woodKnock(float frequency, int seed) =>
        ClipSynth.Mix(Glide(frequency, frequency * 0.67f, 0.1f, 40f), Burst(0.05f, 60f, 0.7f, seed, 0.25f));

    // A crack, a falling thump and splinters.
    private static float[] woodDoorDestroy() => ClipSynth.Mix(
        Burst(0.5f, 9f, 0.5f, 300, 0.5f),
        Glide(180f, 60f, 0.3f, 15f, Waveform.Sine, 0.6f),
        At(0.05f, woodKnock(320f, 301)),
        At(0.12f, woodKnock(280f, 302)),
        At(0.2f, woodKnock(360f, 303)));

    // A low rumble with crumbling bits.
    private static float[] wallDoorDestroy() => ClipSynth.Mix(
        Burst(0.8f, 5f, 0.95f, 400, 0.8f),
        Glide(90f, 40f, 0.6f, 6f, Waveform.Sine, 0.6f),
        At(0.1f, Burst(0.3f, 10f, 0.6f, 401, 0.3f)),
        At(0.25f, Burst(0.2f, 14f, 0.7f, 402, 0.25f)));

    // A motor winding up with gear clicks.
    private static float[] handMachine()
    {
        var motor = ClipSynth.Envelope(ClipSynth.Sweep(90f, 180f, 0.5f, Waveform.Saw, 0.25f), 0.05f, 0f, 1f, 0.15f);
        var parts = new List<float[]> { motor };
        for (int i = 0; i < 8; i++) parts.Add(At(0.06f * i, Note(1200f, 0.01f, 400f, Waveform.Square, 0.2f)));
        return ClipSynth.Mix(parts.ToArray());
    }

    // A sagging "wah".
    private static float[] gunDowngrade() => ClipSynth.Mix(
        ClipSynth.Envelope(ClipSynth.Sweep(700f, 180f, 0.4f, Waveform.Square, 0.2f), 0.01f, 0.1f, 0.7f, 0.15f),
        ClipSynth.Envelope(ClipSynth.Sweep(706f, 182f, 0.4f, Waveform.Triangle, 0.3f), 0.01f, 0.1f, 0.7f, 0.15f));

    // Tick, tock and a small bell.
    private static float[] clockHit() => ClipSynth.Mix(
        Note(2400f, 0.02f, 250f, Waveform.Square, 0.3f),
        At(0.09f, Note(1800f, 0.02f, 250f, Waveform.Square, 0.3f)),
        At(0.16f, Chime(1568f, 0.3f, 9f, 0.4f)));

    // Air rushing past and a rising tone ending in a sparkle.
    private static float[] doorEnter() => ClipSynth.Mix(
        ClipSynth.Envelope(ClipSynth.Sweep(400f, 1000f, 0.3f, Waveform.Sine, 0.4f), 0.02f, 0f, 1f, 0.12f),
        Whoosh(0.3f, 0.8f, 500, 0.4f),
        At(0.22f, Chime(1568f, 0.2f, 14f, 0.3f)));

    // Air rushing past and a falling tone.
    private static float[] doorEnterNegative() => ClipSynth.Mix(
        ClipSynth.Envelope(ClipSynth.Sweep(520f, 200f, 0.35f, Waveform.Triangle, 0.45f), 0.02f, 0f, 1f, 0.12f),
        Whoosh(0.35f, 0.85f, 501, 0.4f));

    // The drawer rattles, then two bright dings: a cash register.
    private static float[] cash() => ClipSynth.Mix(
        Burst(0.08f, 50f, 0.3f, 600, 0.4f),
        At(0.06f, ClipSynth.Mix(Note(2637f, 0.5f, 6f, Waveform.Sine, 0.35f), Note(3951f, 0.5f, 8f, Waveform.Sine, 0.18f))),
        At(0.16f, ClipSynth.Mix(Note(2637f, 0.5f, 6f, Waveform.Sine, 0.35f), Note(3951f, 0.5f, 8f, Waveform.Sine, 0.18f))));

    private static float[] buttonUpgraded()
    {
        float[] notes = [783.99f, 1046.5f, 1318.5f];
        return ClipSynth.Mix(notes.Select((f, i) => At(0.06f * i, ClipSynth.Mix(Note(f, 0.25f, 12f, Waveform.Square, 0.12f), Note(f, 0.25f, 12f, Waveform.Sine, 0.35f)))).ToArray());
    }

    // A heavy wheel grinding round, gear teeth clicking.
    private static float[] vaultDoorRotating()
    {
        var grind = Tremolo(ClipSynth.Mix(ClipSynth.Tone(55f, 1f, Waveform.Saw, 0.3f), ClipSynth.Noise(1f, 0.4f, 700, 0.9f)), 8f, 0.5f);
        var parts = new List<float[]> { ClipSynth.Envelope(grind, 0.1f, 0f, 1f, 0.2f) };
        for (int i = 0; i < 8; i++) parts.Add(At(0.125f * i, Burst(0.02f, 150f, 0.4f, 710 + i, 0.35f)));
        return ClipSynth.Mix(parts.ToArray());
    }

    // A clunk, a hiss of air and a creak.
    private static float[] vaultDoorOpening() => ClipSynth.Mix(
        Glide(120f, 50f, 0.3f, 10f, Waveform.Sine, 0.8f),
        ClipSynth.Envelope(ClipSynth.Noise(0.8f, 0.3f, 800, 0.1f), 0.05f, 0.3f, 0.2f, 0.3f),
        At(0.2f, ClipSynth.Envelope(ClipSynth.Sweep(300f, 420f, 0.5f, Waveform.Saw, 0.1f), 0.05f, 0f, 1f, 0.2f)));

    // A buzzing energy zap.
    private static float[] shieldHit() => ClipSynth.Mix(
        Tremolo(Glide(1400f, 500f, 0.16f, 18f, Waveform.Square, 0.25f), 60f, 0.6f),
        Note(2200f, 0.16f, 25f, Waveform.Sine, 0.3f));
}
