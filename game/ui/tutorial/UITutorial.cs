/*
 * Animates a hint in two independent ways: onFrame swings the hand by a sine of the elapsed time,
 * and a looping tween sequence started in onStart carries the glint over the arrow.
 * closeTheTutorial fades the canvas group, then clears _isAvailable, which stops the swing.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace VornCore;

/// <summary>A tutorial hint: a hand swinging side to side and a glint sweeping across an arrow, again and again.</summary>
public class UITutorial : Component
{
    public CanvasGroup? _canvasGroup;
    public Label? _text;
    public RectTransform? _arrowImage;
    public RectTransform? _handImage;
    public RectTransform? _glide;
    public float _duration;
    public float _speed = 2f;
    public Ease _animationStyle;
    public bool _disableByTouch;
    public float _glideDuration = 0.5f;
    public float _glideDelay = 1f;
    [NonSerialized] private RectTransform? _rect;
    [NonSerialized] private Vector3 _initialPos;
    public bool _touched;
    public float _thresholdDuration = 0.15f;
    public bool _busy;
    [NonSerialized] private bool _isAvailable;
    public RectTransform? rectTransform;
    [NonSerialized] public Vector3 initialPosition;
    [NonSerialized] public Vector3 startPosition;
    [NonSerialized] public Vector3 endPosition;
    [NonSerialized] private Sequence? _sequence;

    public bool isAvailable => _isAvailable;

    protected override void onStart()
    {
        _rect = SceneObject.Transform as RectTransform;
        if (_handImage.Exists()) _initialPos = _handImage!.LocalPosition;
        _isAvailable = true;
        playGlideAnimation();
    }

    protected override void onFrame()
    {
        if (!_isAvailable || !_handImage.Exists()) return;
        float width = _rect?.Rect.Width ?? 0f;
        // Computed from the stored start position, not the current one, so the offsets do not add
        // up. A width of 500 swings the hand 200 to each side.
        _handImage!.LocalPosition = new Vector3(_initialPos.X + width * MathF.Sin(Time.Elapsed * _speed) * 0.4f, _initialPos.Y, _initialPos.Z);
    }

    /// <summary>
    /// The sequence loops without end, so it has to be killed with the component.
    /// </summary>
    protected override void onDestroyed() => _sequence?.Kill();

    public void playGlideAnimation()
    {
        _sequence?.Kill();
        if (!_arrowImage.Exists() || !_glide.Exists()) return;
        initialPosition = _arrowImage!.Position;
        // The scale turns the local width into world units, as Position is in world space. A width
        // of 200 at scale 0.5 gives 100, so an arrow at x 300 is swept from 200 to 400.
        float w = _arrowImage.Rect.Width * _arrowImage.LossyScale.X;
        startPosition = initialPosition - new Vector3(w, 0, 0);
        endPosition = initialPosition + new Vector3(w, 0, 0);
        _glide!.Position = startPosition;
        // The delay is part of the loop and so comes before each sweep; with the default values
        // one pass takes 1.5 seconds.
        _sequence = Tweens.Sequence()
            .AppendInterval(_glideDelay)
            .Append(_glide.TweenMove(endPosition, _glideDuration))
            .SetLoops(-1, LoopType.Restart);
    }

    public void closeTheTutorial()
    {
        if (!_canvasGroup.Exists())
        {
            _isAvailable = false;
            return;
        }
        _canvasGroup!.TweenFade(0f, 0.5f).SetEase(Ease.OutCirc).OnComplete(() => _isAvailable = false);
    }
}
