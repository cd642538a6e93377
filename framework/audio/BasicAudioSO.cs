/*
 * Chooses clip, pitch and volume for a sound effect each time it starts, then plays it on the
 * given source. A call to play or stop goes to AudioManager, which checks the sound switch, lists
 * the asset with its source and calls back into the IAudioInternal methods that do the work. The
 * asset carries state between plays: a clip index, a batch index, a pitch step and its latest
 * source. A delayed call set the counters back once stepped plays pause for long enough.
 */
using Engine;
using Engine.Audio;
using Engine.Serialization;
using Engine.Tweens;

namespace Vorn;

/// <summary>
/// A sound effect: one of its clips in order or at random, a random volume, and a pitch that is fixed, random, or
/// climbs a step with each play and starts over after a quiet moment.
/// </summary>
public class BasicAudioSO : AudioSO, IAudioInternal
{
    [Serialized] private AudioClip?[] _clips = [];
    [Serialized] private AudioClip?[] _batch = [];
    [Serialized] private int _requiredCountForBatch = 3;
    [Serialized] private RangedFloat _volume = new(1f, 1f);
    [Serialized] private RangedFloat _batchVolume = new(1f, 1f);
    [Serialized] private RangedFloat _pitch = new(1f, 1f);
    [Serialized] private int _pitchStepCount = 10;
    [Serialized] private float _pitchResetDuration = 2f;
    [Serialized] private bool _randomClipPlay;
    [Serialized] private bool _randomPitch;
    [Serialized] private bool _usePitch;
    [Serialized] private bool _loop;

    /// <summary>Called with the source just before it starts, after clip, pitch and volume are chosen.</summary>
    public Action<AudioSource>? onAudioBeforePlay;

    [NonSerialized] private int _clipPlayIndex;
    [NonSerialized] private int _batchPlayIndex;
    [NonSerialized] private int _pitchStep;
    /// <summary>
    /// Set by play and testPlay here and by AudioManager for pooled sources; the manager clears it
    /// when it releases that source.
    /// </summary>
    [NonSerialized] private AudioSource? _source;
    /// <summary>
    /// The pending reset of the counters, kept so that the next stepped play can cancel it.
    /// </summary>
    [NonSerialized] private Tween? _delayTween;

    // Settings the content gives the asset.
    public AudioClip?[] clips { get => _clips; set => _clips = value ?? []; }
    public AudioClip?[] batchClips { get => _batch; set => _batch = value ?? []; }
    public RangedFloat volume { get => _volume; set => _volume = value; }
    public RangedFloat batchVolume { get => _batchVolume; set => _batchVolume = value; }
    public RangedFloat pitchRange { get => _pitch; set => _pitch = value; }
    public int pitchStepCount { get => _pitchStepCount; set => _pitchStepCount = value; }
    public float pitchResetDuration { get => _pitchResetDuration; set => _pitchResetDuration = value; }
    public bool randomClipPlay { get => _randomClipPlay; set => _randomClipPlay = value; }
    public bool randomPitch { get => _randomPitch; set => _randomPitch = value; }
    public bool usePitch { get => _usePitch; set => _usePitch = value; }
    public bool loop { get => _loop; set => _loop = value; }

    /// <summary>The step the next stepped play uses.</summary>
    public int pitchStep => _pitchStep;

    public int clipPlayIndex => _clipPlayIndex;

    public override int requiredCountForBatch => _requiredCountForBatch;

    public override bool isLooped => _loop;

    public override AudioSource? source
    {
        get => _source;
        set => _source = value;
    }

    /// <summary>
    /// Reading is not free of effects: with a source present, it writes the low end of the range to
    /// that source, replacing any stepped or random pitch. Writing collapses the range to one
    /// value, so stepped and random plays then all give that pitch.
    /// </summary>
    public override float pitch
    {
        get
        {
            if (_source is null) return _pitch.minValue;
            _source.Pitch = _pitch.minValue;
            return _source.Pitch;
        }
        set
        {
            _pitch = new RangedFloat(value);
            if (_source is not null) _source.Pitch = value;
        }
    }

    protected override void onEnabled() => resetIndexes();

    /// <summary>
    /// The source is remembered before the manager is asked, so _source changes even when the sound
    /// switch is off or no manager exists and nothing starts.
    /// </summary>
    public override void play(AudioSource? source)
    {
        if (source is null)
        {
            Log.Error("[BasicAudioSO::play] Source is null!");
            return;
        }
        _source = source;
        AudioManager.instance?.play(this, source);
    }

    public override void stop()
    {
        var manager = AudioManager.instance;
        if (manager is null) return;
        // Naming the source makes the manager stop it only if this asset is listed there; either
        // way it then lets go of the source, which clears _source.
        if (_source is not null) manager.stop(this, _source);
        else manager.stop(this);
    }

    public override void resetIndexes()
    {
        _clipPlayIndex = 0;
        _batchPlayIndex = 0;
        _pitchStep = 0;
    }

    /// <summary>
    /// Skips the manager, so it plays whatever the sound switch says and the source is not listed
    /// among the playing ones.
    /// </summary>
    public void testPlay(AudioSource source)
    {
        _source = source;
        ((IAudioInternal)this).playInternal(source);
    }

    public void testStop() => ((IAudioInternal)this).stopInternal();

    public void testBatch(AudioSource source) => ((IAudioInternal)this).playBatchInternal(source);

    void IAudioInternal.playInternal(AudioSource source)
    {
        if (_clips.Length == 0)
        {
            Log.Error("[BasicAudioSO::play(AudioSource)] No audio clip available.");
            return;
        }
        // Only climbing pitch needs the reset. Each play cancels the pending call and starts a new
        // one, so with 2 seconds set, plays at 0 and 1.5 reset at 3.5, not at 2. The delay ignores
        // time scale, and the reset also sends clip order back to the first clip.
        if (_usePitch && !_randomPitch)
        {
            _delayTween?.Kill();
            _delayTween = Tweens.DelayedCall(_pitchResetDuration, () =>
            {
                Log.Info("[Audio::play] resetIndexes");
                resetIndexes();
            }, ignoreTimeScale: true);
        }

        if (_randomClipPlay)
        {
            source.Clip = _clips[Rng.Range(0, _clips.Length)];
        }
        else
        {
            // The remainder keeps a saved index valid after the clip list is replaced by a shorter
            // one: index 2 with two clips left reads clip 0 and stores 1.
            source.Clip = _clips[_clipPlayIndex % _clips.Length];
            _clipPlayIndex = (_clipPlayIndex + 1) % _clips.Length;
        }

        // Written on every play because a reused source still has the pitch of its previous sound.
        source.Pitch = _pitch.minValue;
        if (_usePitch) source.Pitch = nextPitch();
        source.Loop = _loop;
        source.Volume = _volume.random;

        if (source.Clip is null) Log.Info("[BasicAudioSO::play(AudioSource)] Clip is null!");
        onAudioBeforePlay?.Invoke(source);
        source.Play();
    }

    void IAudioInternal.stopInternal()
    {
        if (_source is not null) _source.Stop();
    }

    void IAudioInternal.stopInternal(AudioSource source) => source.Stop();

    /// <summary>
    /// Uses its own clip index but shares the pitch step with playInternal, so batch plays also
    /// move the climb on.
    /// </summary>
    void IAudioInternal.playBatchInternal(AudioSource source)
    {
        if (_batch.Length == 0)
        {
            Log.Warning("[BasicAudioSO::play(AudioSource)] No batch audio clip available. Fallback to play method.");
            // This goes back through the manager, so the sound switch applies and the source
            // becomes the latest one.
            play(source);
            return;
        }
        if (_randomClipPlay)
        {
            source.Clip = _batch[Rng.Range(0, _batch.Length)];
        }
        else
        {
            source.Clip = _batch[_batchPlayIndex % _batch.Length];
            _batchPlayIndex = (_batchPlayIndex + 1) % _batch.Length;
        }
        if (_usePitch) source.Pitch = nextPitch();
        source.Volume = _batchVolume.random;
        onAudioBeforePlay?.Invoke(source);
        source.Play();
    }

    /// <summary>
    /// A random pitch in the range, or the current step's share of it (step / count), moving on a step. A step
    /// count below one is taken as one, so such an asset keeps its low pitch.
    /// </summary>
    private float nextPitch()
    {
        if (_randomPitch) return _pitch.random;
        int count = Math.Max(1, _pitchStepCount);
        // With range 1 to 2 and 10 steps, step 0 gives 1.0, step 3 gives 1.3 and step 9 gives 1.9,
        // then the step wraps to 0. The share stays below 1, so climbing never reaches the high
        // end.
        float share = Mathx.Clamp((float)_pitchStep / count, 0f, 1f);
        _pitchStep = (_pitchStep + 1) % count;
        return _pitch.minValue + (_pitch.maxValue - _pitch.minValue) * share;
    }
}
