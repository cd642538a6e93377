/*
 * Plays a timed progress bar and hides its container shortly after the bar is full. The carrying
 * scene hands over the parts through setUI, onStart calls initialize to reset the bar and draw a
 * duration, and onFrame then advances two counters. The plain one decides when the time is up; the
 * noise-scaled one, passed through the curve, is what the player sees. Once the plain counter
 * reaches 1, the shown value is forced to full and the hide is scheduled.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Vorn;

namespace VornCore;

/// <summary>
/// The start-up loading screen: its bar fills over a random 2 to 3 seconds on its own clock, then the screen
/// hides a moment later, whatever the scene load does.
/// </summary>
public class LoadingScreenCanvas : SingletonDontDestroy<LoadingScreenCanvas>
{
    private Image? _innerBar;
    private Label? _progressText;
    private AnimationCurve _animationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    private Vector2 _loadingDuration = new(2f, 3f);
    private float _completePercentageDelay = 0.33f;
    private SceneObject? _container;
    private float _duration;
    private float _currentProgress;
    private float _perlinNoiseProgress;
    private float _animatedProgress;
    private bool _isCompleted;

    /// <summary>The screen's parts, as the scene that carries this component sets them.</summary>
    public void setUI(SceneObject container, Image innerBar, Label progressText, AnimationCurve? animationCurve = null)
    {
        _container = container;
        _innerBar = innerBar;
        _progressText = progressText;
        if (animationCurve is not null) _animationCurve = animationCurve;
    }

    public float duration => _duration;

    public bool isCompleted => _isCompleted;

    public float shownProgress => _animatedProgress;

    public bool isShown => _container?.ActiveSelf ?? false;

    protected override void onStart() => initialize();

    public void initialize()
    {
        _isCompleted = false;
        _currentProgress = 0f;
        if (_innerBar is not null) _innerBar.FillAmount = 0f;
        _duration = RandomExtensions.randomBetweenXY(_loadingDuration.X, _loadingDuration.Y);
    }

    protected override void onFrame()
    {
        // The duration stays 0 until initialize has drawn one, and the steps below divide by it.
        if (_isCompleted || _duration <= 0f) return;
        float dt = Time.DeltaTime;
        float now = Time.Elapsed;
        _currentProgress += dt / _duration;
        // Noise sampled at the current time scales each step, so the shown bar moves unevenly
        // while _currentProgress keeps steady time.
        _perlinNoiseProgress += dt * Mathx.PerlinNoise(now, now) / _duration;
        _animatedProgress = _animationCurve.Evaluate(_perlinNoiseProgress);
        if (_currentProgress >= 1f)
        {
            _perlinNoiseProgress = 1f;
            _animatedProgress = 1f;
        }
        // Drawn before the end test, so the last frame still puts the full bar on screen.
        updateUI(_animatedProgress);
        if (_currentProgress < 1f) return;
        _isCompleted = true;
        Tweens.DelayedCall(_completePercentageDelay, disable).SetLink(SceneObject);
    }

    public void updateUI(float progress)
    {
        if (_innerBar is not null) _innerBar.FillAmount = progress;
        // The cast cuts decimals off: 0.456 shows as %45.
        if (_progressText is not null)
            _progressText.Text = string.Format(CultureInfo.InvariantCulture, "%{0}", (int)(progress * 100f));
    }

    public void disable() => _container?.SetActive(false);
}
