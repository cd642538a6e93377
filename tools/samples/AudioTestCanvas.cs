/*
 * Plays a test sweep by tweening a number between two points of a configured range and feeding it
 * to an AudioPitcher on each tween update. The pitcher is built in onStart, so a sweep begun
 * earlier plays nothing. One tween is tracked at a time, and a new request kills the previous one
 * first.
 */
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace VornCore;

/// <summary>A menu canvas that sweeps the pitch of the game-over sound, for tuning rising counter sounds.</summary>
public class UIAudioTestCanvas : Vorn.UIBaseMenuCanvas<UIMenuType>
{
    public Button? _audioTestBtn;
    public Engine.Audio.AudioSource? _audioSource;
    public Vorn.AudioSO? _counterAudioSO;
    public float _initialValue = 0.5f;
    public float _targetValue = 1.5f;
    public float _interval = 0.05f;
    public float _currentRatio;
    public float _completeRatio = 0.5f;
    public float _animationDuration = 3f;
    public Ease _animationType = Ease.OutCubic;
    [NonSerialized] private AudioPitcher? _pitcher;
    [NonSerialized] private Tween? _tween;

    public AudioPitcher? pitcher => _pitcher;

    protected override void onCreate()
    {
        base.onCreate();
        UIManager.instance?.initalize();
    }

    /// <summary>
    /// The three floats are passed here once; later edits to them change the sweep's end points but
    /// not these arguments.
    /// </summary>
    protected override void onStart() => _pitcher = new AudioPitcher(AudioFX.Gameover, _initialValue, _targetValue, _interval);

    public void onAudioAction() => playCounterAudioTestSFX();

    public void playCounterAudioTestSFX()
    {
        _tween?.Kill();
        // With the defaults, from is 0.5 + 1 * 0 = 0.5 and to is 0.5 + 1 * 0.5 = 1, so the pitcher
        // receives about 0.33 rising to 0.67 after the division by _targetValue.
        float from = _initialValue + (_targetValue - _initialValue) * _currentRatio;
        float to = _initialValue + (_targetValue - _initialValue) * _completeRatio;
        _tween = Tweens.Float(from, to, _animationDuration, value => _pitcher?.play(value / _targetValue))
            .SetEase(_animationType)
            .OnComplete(() => _pitcher?.reset())
            .OnKill(() => _pitcher?.reset());
    }

    public override void menuWillAppear() { }

    public override void menuDidAppear() { }

    public override void menuWillDisappear() { }

    public override void menuDidDisappear() { }
}
