/*
 * Runs an endless tween that carries the shine image from one element width left of the element's
 * position to one width right of it. Each call to playGlideAnimation measures the element afresh,
 * then either restarts the live sequence or replaces it when path or timing differ. Stopping kills
 * the sequence and hides the image; playing again shows it.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace VornCore;

/// <summary>Sweeps a shine image across an interface element, again and again.</summary>
public class UIShineEffect : Component
{
    public Image? shineImage;
    public float duration = 0.5f;
    public float delay;
    private bool _automaticallyStartGlide;
    [NonSerialized] private RectTransform? _shineRectTransform;
    [NonSerialized] private RectTransform? _rectTransform;
    [NonSerialized] public Vector3 initialPosition;
    [NonSerialized] public Vector3 startPosition;
    [NonSerialized] public Vector3 endPosition;
    [NonSerialized] private Sequence? _sequence;
    /// <summary>
    /// The values the current sequence was built from, compared on the next play to decide whether
    /// it can be reused.
    /// </summary>
    [NonSerialized] private (float Delay, float Duration, Vector3 From, Vector3 To, RectTransform? Shine) _laidOut;

    public bool automaticallyStartGlide { get => _automaticallyStartGlide; set => _automaticallyStartGlide = value; }
    public Sequence? sequence => _sequence;

    protected override void onCreate()
    {
        _shineRectTransform = shineImage?.RectTransform;
        _rectTransform = Transform as RectTransform;
    }

    protected override void onStart()
    {
        if (_automaticallyStartGlide) playGlideAnimation();
    }

    protected override void onDestroyed()
    {
        _sequence?.Kill();
        _sequence = null;
    }

    public void playGlideAnimation()
    {
        if (shineImage is null || _rectTransform is null)
        {
            _sequence?.Kill();
            return;
        }
        // Covers an image assigned after onCreate ran, when the cached transform is still null.
        _shineRectTransform ??= shineImage.RectTransform;
        shineImage.Enabled = true;
        initialPosition = _rectTransform.LocalPosition;
        // The width is scaled to match what the element covers: width 100 at scale 1.5, placed at
        // x 20, gives a path from -130 to 170.
        float w = _rectTransform.Rect.Width * _rectTransform.LocalScale.X;
        startPosition = initialPosition - new Vector3(w, 0, 0);
        endPosition = initialPosition + new Vector3(w, 0, 0);
        // Placed at the start now, because the sequence waits out the delay before it moves the
        // image.
        _shineRectTransform.LocalPosition = startPosition;
        // An attention loop sweeps again and again over the same button: the sweep laid out for the same path and
        // timing is played again from its start, as a new one would be.
        if (_sequence is { IsActive: true } && _laidOut == (delay, duration, startPosition, endPosition, _shineRectTransform))
        {
            _sequence.Restart();
            return;
        }
        _sequence?.Kill();
        _laidOut = (delay, duration, startPosition, endPosition, _shineRectTransform);
        // The interval is part of the loop, so the delay comes before each sweep and not just the
        // first.
        _sequence = Tweens.Sequence()
            .AppendInterval(delay)
            .Append(_shineRectTransform.TweenLocalMove(endPosition, duration))
            .SetLoops(-1, LoopType.Restart)
            .SetLink(SceneObject);
    }

    public void stopGlideAnimation()
    {
        // The killed sequence stays in the field; the IsActive test in playGlideAnimation makes
        // the next play build a new one.
        _sequence?.Kill();
        if (shineImage is not null) shineImage.Enabled = false;
    }

    public void debug_StartGlideAnimation() => playGlideAnimation();
}
