using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Serialization;

namespace Vorn;

/// <summary>
/// Plays sound assets on a growing pool of sources routed to the mixer's "Master" group, takes sources back once
/// they fall silent, and follows the player's sound switch. Lives with its scene; found by lookup.
/// </summary>
public class AudioManager : BaseSingleton<AudioManager>
{
    public const string ExposedVolumeParam = "MasterVolume";
    private const float _SourceMinDistance = 80f;
    private const float _StartMasterVolume = 10f;

    [Serialized] private BaseDataSO? _baseDataSO;
    [Serialized] private AudioMixer? _mixer;
    [Serialized] private Transform? _audioParent;
    [NonSerialized] private AudioMixerGroup? _masterGroup;
    [NonSerialized] private List<AudioElement> _playingAudioElements = new();
    [NonSerialized] private Stack<AudioSource> _availableAudioSources = new();
    [NonSerialized] private List<AudioSource> _inUseAudioSources = new();
    [NonSerialized] private readonly List<AudioElement> _silentElements = new();

    /// <summary>The settings record whose sound flag is the switch; content sets it.</summary>
    public BaseDataSO? baseDataSO
    {
        get => _baseDataSO;
        set => _baseDataSO = value;
    }

    public AudioMixer? mixer
    {
        get => _mixer;
        set => _mixer = value;
    }

    /// <summary>The object that carries the pooled sources (the manager's own object when unset).</summary>
    public Transform? audioParent
    {
        get => _audioParent;
        set => _audioParent = value;
    }

    public AudioMixerGroup? masterGroup => _masterGroup;

    /// <summary>The saved sound switch; without a settings record sound is on. Switching it off stops everything.</summary>
    public bool isSoundOn
    {
        get => _baseDataSO?.sound ?? true;
        set
        {
            if (_baseDataSO is not null) _baseDataSO.sound = value;
            if (!value) stopAllAudio();
        }
    }

    internal IReadOnlyList<AudioElement> playingAudioElements => _playingAudioElements;
    internal IReadOnlyCollection<AudioSource> availableAudioSources => _availableAudioSources;
    internal IReadOnlyList<AudioSource> inUseAudioSources => _inUseAudioSources;

    protected override void onCreate()
    {
        // Deliberately not the base's step: the manager is never registered, only found.
        _playingAudioElements = new List<AudioElement>();
        _availableAudioSources = new Stack<AudioSource>();
        _inUseAudioSources = new List<AudioSource>();
        var groups = _mixer?.FindMatchingGroups(AudioMixer.MasterGroupName) ?? [];
        if (groups.Length == 0)
            Log.Warning("[AudioManager::onCreate] could not found 'Master' group in audio mixer!");
        else
            _masterGroup = groups[0];
    }

    protected override void onStart() => _mixer?.SetFloat(ExposedVolumeParam, _StartMasterVolume);

    protected override void onEnabled() =>
        this.addListener<bool>(VornConstants.Events.SETTINGS_SOUND_STATE_CHANED, onSoundStateChange);

    protected override void onDisabled()
    {
        stopAllAudio();
        this.removeListener<bool>(VornConstants.Events.SETTINGS_SOUND_STATE_CHANED, onSoundStateChange);
    }

    protected override void onFrame()
    {
        _silentElements.Clear();
        foreach (var element in _playingAudioElements)
            if (!element.audioSource.Exists() || !element.audioSource.IsPlaying) _silentElements.Add(element);
        foreach (var element in _silentElements)
        {
            removeAudioElement(element);
            release(element.audioSO, element.audioSource);
        }
        _silentElements.Clear();
    }

    /// <summary>Plays the asset on a pooled source, flat at the world origin or (with <paramref name="mode3D"/>) where the pool stands.</summary>
    public void play(AudioSO? audioSO, bool mode3D = false)
    {
        if (!isSoundOn || audioSO is null) return;
        var source = generateAudioSourceIfNeeded();
        source.SpatialBlend = mode3D ? 1f : 0f;
        if (!mode3D) source.Transform.Position = Vector3.Zero;
        startPooled(audioSO, source);
    }

    /// <summary>Plays the asset on a pooled source placed at <paramref name="position"/>.</summary>
    public void play3D(AudioSO? audioSO, Vector3 position)
    {
        if (!isSoundOn || audioSO is null) return;
        var source = generateAudioSourceIfNeeded();
        source.SpatialBlend = 1f;
        source.Transform.Position = position;
        startPooled(audioSO, source);
    }

    /// <summary>Plays the asset on the caller's own source; that source never joins the pool.</summary>
    public void play(AudioSO? audioSO, AudioSource? audioSource)
    {
        if (!isSoundOn || audioSO is null || audioSource is null) return;
        if (!hasAudioElement(audioSO, audioSource)) addAudioElement(audioSO, audioSource);
        (audioSO as IAudioInternal)?.playInternal(audioSource);
    }

    /// <summary>Stops the asset's latest source.</summary>
    public void stop(AudioSO? audioSO)
    {
        var source = audioSO?.source;
        if (audioSO is null || source is null) return;
        (audioSO as IAudioInternal)?.stopInternal();
        audioSO.source = null;
        if (hasInternalAudioSource(source)) returnPoolAudioSource(source);
    }

    /// <summary>Stops the asset on that source when it was started there, and hands a pooled source back.</summary>
    public void stop(AudioSO? audioSO, AudioSource? audioSource)
    {
        if (audioSO is null || audioSource is null) return;
        if (hasAudioElement(audioSO, audioSource)) (audioSO as IAudioInternal)?.stopInternal(audioSource);
        release(audioSO, audioSource);
    }

    public bool isPlaying(AudioSO? audioSO)
    {
        var source = audioSO?.source;
        return source.Exists() && source!.IsPlaying;
    }

    /// <summary>Stops every listed sound on its own source and hands the pooled sources back.</summary>
    public void stopAllAudio()
    {
        foreach (var element in _playingAudioElements)
        {
            if (element.audioSource.Exists()) (element.audioSO as IAudioInternal)?.stopInternal(element.audioSource);
            release(element.audioSO, element.audioSource);
        }
    }

    private void onSoundStateChange(EngineObject sender, Event<bool> eventData) => isSoundOn = eventData.data;

    private void startPooled(AudioSO audioSO, AudioSource source)
    {
        audioSO.source = source;
        addAudioElement(audioSO, source);
        (audioSO as IAudioInternal)?.playInternal(source);
    }

    /// <summary>
    /// The asset lets go of a source that is stopped or silent, so it never answers for (or stops) a later sound
    /// on that source; a pooled source goes back to the pool.
    /// </summary>
    private void release(AudioSO audioSO, AudioSource source)
    {
        if (ReferenceEquals(audioSO.source, source)) audioSO.source = null;
        if (hasInternalAudioSource(source)) returnPoolAudioSource(source);
    }

    private void addAudioElement(AudioSO audioSO, AudioSource source) => _playingAudioElements.Add(new AudioElement(audioSO, source));

    private void removeAudioElement(AudioElement element) => _playingAudioElements.Remove(element);

    private bool hasAudioElement(AudioSO audioSO, AudioSource source) => bringAudioElement(audioSO, source) is not null;

    private AudioElement? bringAudioElement(AudioSO audioSO, AudioSource source)
    {
        var wanted = new AudioElement(audioSO, source);
        foreach (var element in _playingAudioElements)
            if (element == wanted) return element;
        return null;
    }

    private bool hasInternalAudioSource(AudioSource source) => _inUseAudioSources.Contains(source);

    private void returnPoolAudioSource(AudioSource source)
    {
        _inUseAudioSources.Remove(source);
        _availableAudioSources.Push(source);
    }

    private AudioSource generateAudioSourceIfNeeded()
    {
        AudioSource? source = null;
        while (source is null && _availableAudioSources.Count > 0)
        {
            var idle = _availableAudioSources.Pop();
            if (idle.Exists()) source = idle;
        }
        if (source is null)
        {
            var holder = _audioParent.Exists() ? _audioParent!.SceneObject : SceneObject;
            source = holder.AddComponent<AudioSource>();
            source.OutputAudioMixerGroup = _masterGroup;
            source.MinDistance = _SourceMinDistance;
            source.PlayOnAwake = false;
        }
        _inUseAudioSources.Add(source);
        return source;
    }
}
