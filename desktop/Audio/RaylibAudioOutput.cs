/*
 * Turns play, pause and stop requests for engine audio sources into Raylib sounds. Play and
 * PlayOneShot take a voice through Acquire, set its levels with Apply and start it; Update then
 * walks the voices, restarts loops, frees finished ones and reapplies the levels. A voice sits in
 * _voices and in its clip's Users slot, and a source's main voice also in _main, so these have to
 * change together. After Shutdown, Acquire hands out no more voices.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// Plays the audio model through Raylib. Each clip is loaded once; every play takes a sound alias of it, so one
/// clip can sound several times at once. Volume, pitch and pan follow the source every frame; loops are played
/// again when they run out; 3D sources fade with distance from the listener beyond their minimum distance.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput
{
    private const int MaxVoicesPerClip = 24;

    private sealed class ClipSounds
    {
        public Sound Base;
        /// <summary>
        /// Aliases and Users run in parallel: Users[i] is the voice holding Aliases[i], or null
        /// when that alias is free for reuse.
        /// </summary>
        public readonly List<Sound> Aliases = new();
        public readonly List<Voice?> Users = new();
    }

    private sealed class Voice
    {
        public required AudioSource Source;
        public required AudioClip Clip;
        public required ClipSounds Sounds;
        /// <summary>
        /// Index into the clip's two lists. It stays valid because aliases are added at the end and
        /// not taken out of the list.
        /// </summary>
        public required int Slot;
        public bool OneShot;
        public float Scale = 1f;
        public bool Paused;
        public Sound Sound => Sounds.Aliases[Slot];
    }

    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The one voice per source that Stop, Pause and Resume act on. One-shots are not entered here.
    /// </summary>
    private readonly Dictionary<AudioSource, Voice> _main = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> _voices = new();
    private bool _closed;

    public int VoiceCount => _voices.Count;

    /// <summary>Sounds started, and the most that sounded at once.</summary>
    public (int Plays, int PeakVoices) Stats => (_plays, _peak);

    private int _plays, _peak;

    public void Play(AudioSource source, AudioClip clip, float startSeconds)
    {
        _ = startSeconds;
        // Frees the source's former main voice first. Without this, the old voice would keep
        // sounding with no entry in _main, out of reach of Stop.
        Stop(source);
        var v = Acquire(source, clip);
        if (v is null) return;
        _main[source] = v;
        // Levels are set before the start, because a reused alias still has the volume, pitch and
        // pan of its last user.
        Apply(v, Listener());
        Raylib.PlaySound(v.Sound);
    }

    public void Stop(AudioSource source)
    {
        if (!_main.Remove(source, out var v)) return;
        Raylib.StopSound(v.Sound);
        Release(v);
    }

    public void Pause(AudioSource source)
    {
        if (!_main.TryGetValue(source, out var v)) return;
        // Raylib reports a paused sound as not playing, so without this flag Update would take the
        // voice for finished and release it.
        v.Paused = true;
        Raylib.PauseSound(v.Sound);
    }

    public void Resume(AudioSource source)
    {
        if (!_main.TryGetValue(source, out var v)) return;
        v.Paused = false;
        Raylib.ResumeSound(v.Sound);
    }

    /// <summary>
    /// Starts a voice that is left out of _main, so several can overlap on one source and a later
    /// Play or Stop does not cut them off.
    /// </summary>
    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        var v = Acquire(source, clip);
        if (v is null) return;
        v.OneShot = true;
        v.Scale = volumeScale;
        Apply(v, Listener());
        Raylib.PlaySound(v.Sound);
    }

    public void Update(AudioSystem audio)
    {
        var ears = Listener();
        // Runs backwards because Release removes the current voice from the list; the voices that
        // move down have been handled already.
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            bool sounding = Raylib.IsSoundPlaying(v.Sound);
            // When its source is destroyed, a main voice is cut off at once, while a one-shot
            // plays to its end and is released then.
            if (v.Source.IsDestroyed)
            {
                if (sounding && !v.OneShot) Raylib.StopSound(v.Sound);
                if (!sounding || !v.OneShot)
                {
                    _main.Remove(v.Source);
                    Release(v);
                    continue;
                }
            }
            if (!sounding && !v.Paused)
            {
                // A main voice that ran out starts again if its source still plays and loops;
                // otherwise its slot is freed for another play.
                if (!v.OneShot && v.Source.IsPlaying && v.Source.Loop)
                {
                    Raylib.PlaySound(v.Sound);
                }
                else
                {
                    if (!v.OneShot) _main.Remove(v.Source);
                    Release(v);
                    continue;
                }
            }
            Apply(v, ears);
        }
    }

    /// <summary>
    /// Takes the active listener, or else the main camera. With neither it returns null, and Apply
    /// leaves sources centred and without distance fading.
    /// </summary>
    private (Vector3 Position, Vector3 Right)? Listener()
    {
        Engine.Transform? t = AudioListener.Active?.Transform ?? Engine.Rendering.Camera.Main?.Transform;
        return t is null ? null : (t.Position, t.Right);
    }

    private static void Apply(Voice v, (Vector3 Position, Vector3 Right)? ears)
    {
        var s = v.Source;
        float volume = s.MixedVolume * v.Scale;
        float pan = 0.5f;
        if (ears is { } e && s.SpatialBlend > 0f && !s.IsDestroyed)
        {
            var offset = s.Transform.Position - e.Position;
            float distance = offset.Length();
            volume *= s.Attenuation(distance);
            // Almost on top of the listener there is no usable direction and the division could
            // blow up, so the pan stays at the centre.
            if (distance > 1e-4f)
            {
                // Raylib pans toward the left as the value grows; fade the pan in past the minimum distance.
                float side = Vector3.Dot(offset / distance, e.Right) * Mathx.Clamp01(s.SpatialBlend) * Mathx.Clamp01(distance / MathF.Max(1e-3f, s.MinDistance));
                // A fully spatial source directly to the right, at half its minimum distance, has
                // side 0.5 and pan 0.25; at the minimum distance or beyond, side is 1 and pan 0.
                pan = 0.5f - 0.5f * side;
            }
        }
        // The mixer may lift the level above unity (the game runs its master at +10 dB over quiet clips).
        Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 4f));
        // The sign of the pitch is dropped, so -1 plays like 1, and a pitch of 0 becomes 0.05.
        Raylib.SetSoundPitch(v.Sound, Math.Clamp(MathF.Abs(s.Pitch), 0.05f, 4f));
        Raylib.SetSoundPan(v.Sound, pan);
    }

    /// <summary>
    /// Finds a free alias of the clip, makes one, or takes one over, and registers the new voice.
    /// Returns null after Shutdown or for an empty clip, and callers then play nothing.
    /// </summary>
    private Voice? Acquire(AudioSource source, AudioClip clip)
    {
        if (_closed || clip.SampleCount == 0) return null;
        var sounds = Load(clip);
        int slot = sounds.Users.IndexOf(null);
        if (slot < 0)
        {
            // At 24 aliases a busy one is taken over. _voices is in starting order, so the first
            // match is the oldest; with no one-shot among them, the oldest main voice gives way.
            if (sounds.Aliases.Count >= MaxVoicesPerClip)
            {
                // Every voice of the clip is busy: the oldest one-shot makes way.
                var oldest = _voices.FirstOrDefault(x => x.Sounds == sounds && x.OneShot) ?? _voices.First(x => x.Sounds == sounds);
                Raylib.StopSound(oldest.Sound);
                if (!oldest.OneShot) _main.Remove(oldest.Source);
                Release(oldest);
                slot = sounds.Users.IndexOf(null);
            }
            else
            {
                sounds.Aliases.Add(Raylib.LoadSoundAlias(sounds.Base));
                sounds.Users.Add(null);
                slot = sounds.Aliases.Count - 1;
            }
        }
        var v = new Voice { Source = source, Clip = clip, Sounds = sounds, Slot = slot };
        sounds.Users[slot] = v;
        _voices.Add(v);
        _plays++;
        _peak = Math.Max(_peak, _voices.Count);
        return v;
    }

    /// <summary>
    /// Frees the slot and forgets the voice. It neither stops the sound nor touches _main; callers
    /// do that where needed.
    /// </summary>
    private void Release(Voice v)
    {
        if (v.Sounds.Users[v.Slot] == v) v.Sounds.Users[v.Slot] = null;
        _voices.Remove(v);
    }

    private unsafe ClipSounds Load(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var s)) return s;
        var pcm = new short[clip.SampleCount];
        // Clamping comes before scaling, so a sample of 1.5 becomes 32767 and does not overflow
        // the 16-bit range.
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        s = new ClipSounds();
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            s.Base = Raylib.LoadSoundFromWave(wave);
        }
        _clips[clip] = s;
        return s;
    }

    public void Shutdown()
    {
        if (_closed) return;
        _closed = true;
        Log.Info("[AudioBackend::Shutdown] {0} sounds played from {1} clips, at most {2} at once", _plays, _clips.Count, _peak);
        foreach (var v in _voices) Raylib.StopSound(v.Sound);
        _voices.Clear();
        _main.Clear();
        foreach (var s in _clips.Values)
        {
            // Aliases share the sample data of their base sound, so they go first, and the device
            // closes after the sounds are gone.
            foreach (var a in s.Aliases) Raylib.UnloadSoundAlias(a);
            Raylib.UnloadSound(s.Base);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
