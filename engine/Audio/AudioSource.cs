namespace Engine.Audio;

/// <summary>
/// Plays a clip from this object: volume, pitch, loop, 2D/3D blend with distance attenuation between
/// <see cref="MinDistance"/> and <see cref="MaxDistance"/>, routed to a mixer group. The play state follows the
/// engine clock (unscaled time times the pitch): <see cref="IsPlaying"/> is true right after <see cref="Play"/>
/// and turns false once a clip that does not loop has played to its end.
/// </summary>
public class AudioSource : Component
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;
    public bool Mute;
    /// <summary>0 plays flat (2D), 1 places the sound at this object (3D).</summary>
    public float SpatialBlend;
    public float MinDistance = 1f;
    public float MaxDistance = 500f;
    public bool PlayOnAwake = true;
    public AudioMixerGroup? OutputAudioMixerGroup;

    private enum State { Stopped, Playing, Paused }

    [NonSerialized] private State _state;
    [NonSerialized] private float _position;

    public bool IsPlaying => _state == State.Playing;

    public bool IsPaused => _state == State.Paused;

    /// <summary>Seconds into the clip; setting it while playing seeks.</summary>
    public float Time
    {
        get => _position;
        set
        {
            _position = Clip is null ? 0f : Math.Clamp(value, 0f, Clip.Length);
            if (_state == State.Playing && Clip is not null) AudioSystem.Current.Output?.Play(this, Clip, _position);
        }
    }

    protected internal override void onEnabled()
    {
        AudioSystem.Current.Join(this);
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void onDisabled()
    {
        Stop();
        AudioSystem.Current.Leave(this);
    }

    public void Play()
    {
        if (Clip is null)
        {
            Log.Warning("[AudioSource::Play] '{0}' has no clip", Name);
            return;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning("[AudioSource::Play] '{0}' is disabled and cannot play", Name);
            return;
        }
        _state = State.Playing;
        _position = 0f;
        AudioSystem.Current.Join(this);
        AudioSystem.Current.Output?.Play(this, Clip, 0f);
    }

    public void Stop()
    {
        if (_state == State.Stopped) return;
        _state = State.Stopped;
        _position = 0f;
        if (World.HasCurrent) AudioSystem.Current.Output?.Stop(this);
    }

    public void Pause()
    {
        if (_state != State.Playing) return;
        _state = State.Paused;
        AudioSystem.Current.Output?.Pause(this);
    }

    public void UnPause()
    {
        if (_state != State.Paused) return;
        _state = State.Playing;
        AudioSystem.Current.Output?.Resume(this);
    }

    /// <summary>Plays a clip over whatever this source plays, with this source's settings; it does not change <see cref="IsPlaying"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        AudioSystem.Current.Output?.PlayOneShot(this, clip, volumeScale);
    }

    /// <summary>Plays a clip once at a point in 3D from a temporary object that removes itself afterwards.</summary>
    public static AudioSource PlayClipAtPoint(AudioClip clip, System.Numerics.Vector3 position, float volume = 1f)
    {
        var obj = new SceneObject("One shot audio");
        obj.Transform.Position = position;
        var s = obj.AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        s.Clip = clip;
        s.Volume = volume;
        s.SpatialBlend = 1f;
        s.Play();
        Objects.Destroy(obj, clip.Length + 0.1f);
        return s;
    }

    /// <summary>Moves the play position on by <paramref name="seconds"/> of engine time.</summary>
    internal void Advance(float seconds)
    {
        if (_state != State.Playing || Clip is null) return;
        _position += seconds * MathF.Abs(Pitch);
        float len = Clip.Length;
        if (_position < len) return;
        if (Loop && len > 0f)
        {
            _position %= len;
            return;
        }
        _state = State.Stopped;
        _position = 0f;
        AudioSystem.Current.Output?.Stop(this);
    }

    /// <summary>Gain from the group chain, the listener volume, mute and the source volume (not distance).</summary>
    public float MixedVolume => Mute ? 0f : Volume * (OutputAudioMixerGroup?.Gain ?? 1f) * AudioListener.Volume;

    /// <summary>
    /// Distance attenuation of the 3D part: full up to <see cref="MinDistance"/>, then MinDistance / distance,
    /// silent beyond <see cref="MaxDistance"/>; blended with 1 by <see cref="SpatialBlend"/>.
    /// </summary>
    public float Attenuation(float distance)
    {
        float blend = Mathx.Clamp01(SpatialBlend);
        float a = distance <= MinDistance ? 1f : distance >= MaxDistance ? 0f : MinDistance / distance;
        return 1f - blend + blend * a;
    }
}
