using Engine;
using Engine.Audio;
using Vorn;

namespace VornCore;

/// <summary>
/// Plays one key with a pitch chosen from a value between 0 and 1 (0 = the initial pitch, 1 = the target pitch),
/// at most once per interval of engine time.
/// </summary>
public class AudioPitcher
{
    private readonly BasicAudioSO? _audioSO;
    private readonly AudioFX _audioFX;
    private readonly float _initialPitch;
    private readonly float _targetPitch;
    private readonly float _interval;
    private float _lastTime;
    private float _normalizedValue;

    public AudioPitcher(AudioFX audioFX, float initialPitch = 1f, float targetPitch = 1.2f, float interval = 0.05f)
    {
        _audioFX = audioFX;
        _initialPitch = initialPitch;
        _targetPitch = targetPitch;
        _interval = interval;
        _lastTime = 0f;
        // A key without a sound (or no player yet) leaves the pitcher with nothing to tune.
        _audioSO = AudioPlayer.BringAuidoSO(audioFX) as BasicAudioSO;
        if (_audioSO is not null) _audioSO.onAudioBeforePlay = onAudioBeforePlay;
    }

    public void play(float normalizedValue)
    {
        if (Time.Elapsed - _lastTime < _interval) return;
        _normalizedValue = normalizedValue;
        AudioPlayer.PlaySFX(_audioFX);
    }

    public void reset() => _lastTime = 0f;

    public void onAudioBeforePlay(AudioSource source)
    {
        if (_audioSO is not null)
            _audioSO.pitch = _initialPitch + Mathx.Clamp(_normalizedValue, 0f, 1f) * (_targetPitch - _initialPitch);
        _lastTime = Time.Elapsed;
    }
}
