/*
 * Plays one looping or single music track on a source the caller supplies, loading its clip when
 * first needed. The fades only move the source's volume through a tween; fadeIn does not start
 * playback, while fadeOut stops the source at the end. Each fade also starts a logging routine on
 * the Dispatcher, which has no influence on the sound.
 */
using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Serialization;
using Engine.Tweens;

namespace Vorn;

/// <summary>A music track loaded on first use from the built-in resources ("Audio/" + name), with fades.</summary>
public class MusicSO : DataAsset
{
    public const string kBasePath = "Audio/";

    [NonSerialized] private AudioClip? _music;
    [Serialized] private string _assetName = "";
    [Serialized] private float _volume = 1f;
    [Serialized] private float _pitch = 1f;
    [Serialized] private bool _loop = true;
    [Serialized] private AudioSource? _audioSource;

    public string assetName { get => _assetName; set => _assetName = value ?? ""; }
    public float volume { get => _volume; set => _volume = value; }
    public float pitch { get => _pitch; set => _pitch = value; }
    public bool loop { get => _loop; set => _loop = value; }
    public AudioSource? audioSource { get => _audioSource; set => _audioSource = value; }

    public string assetFullPath => kBasePath + _assetName;

    public AudioClip? music => _music;

    public void play(AudioSource source)
    {
        // Must come before the clip is assigned, since _music is null until loaded. Volume is
        // rewritten below too, which restores a source that a fade left at 0.
        cache();
        source.Clip = _music;
        source.Volume = _volume;
        source.Pitch = _pitch;
        source.Loop = _loop;
        source.Play();
    }

    public void stop(AudioSource source) => source.Stop();

    public void pause(AudioSource source) => source.Pause();

    public void resume(AudioSource source) => source.UnPause();

    public void cache()
    {
        // A loaded clip is kept, so changing assetName afterwards does not swap it; while _music
        // is null, each call tries the load again.
        if (_music is null) _music = Resources.Load<AudioClip>(assetFullPath);
    }

    public Tween fadeIn(float duration, AudioSource source, Action? onComplete = null)
    {
        // Read before the volume is zeroed, and used only for the trace. The fade itself ends at
        // _volume: after play with 0.8, it runs from 0 to 0.8.
        float traceTarget = source.Volume;
        source.Volume = 0f;
        var fade = Tweens.To(() => source.Volume, v => source.Volume = v, _volume, duration)
            .SetEase(Ease.InExpo)
            .SetTarget(source)
            .OnComplete(() => onComplete?.Invoke());
        startTrace(source, traceTarget, fade, "FadeIn");
        return fade;
    }

    public Tween fadeOut(float duration, AudioSource source, Action? onComplete = null)
    {
        float traceTarget = source.Volume;
        var fade = Tweens.To(() => source.Volume, v => source.Volume = v, 0f, duration)
            .SetEase(Ease.InExpo)
            .SetTarget(source)
            .OnComplete(() =>
            {
                // Stops before the callback, so a callback that starts another track on this
                // source is not cut off.
                source.Stop();
                onComplete?.Invoke();
            });
        startTrace(source, traceTarget, fade, "FadeOut");
        return fade;
    }

    private static void startTrace(AudioSource source, float target, Tween fade, string kind)
    {
        var host = Dispatcher.instance;
        // Without an active Dispatcher only the log is lost; the fade runs regardless.
        if (host is not null && host.IsActiveAndEnabled) host.StartRoutine(trace(source, target, fade, kind));
    }

    /// <summary>
    /// Logs the volume once a frame while it is below the target, and no longer than the fade runs: a fade whose
    /// end lies below where it started would otherwise be traced for ever.
    /// </summary>
    private static IEnumerator trace(AudioSource source, float target, Tween fade, string kind)
    {
        // Checks the tween first, so a killed or finished fade ends the routine even if the volume
        // is still under the target.
        while (fade.IsActive && !fade.IsComplete && source.Volume < target)
        {
            Log.Info("************ " + kind + " Volume: {0}", source.Volume);
            yield return null;
        }
        Log.Info("************ " + kind + " Completed music: {0} Volume: {1}", source.Clip?.Name, source.Volume);
    }
}
