/*
 * Eases a bar toward a given ratio by moving its right edge. The update method only stores the
 * target and switches the fill image on or off; onFrame then advances the animated ratio and turns
 * it into an offset. A new target therefore reaches the bar's width on the next frame, not during
 * the call.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace VornCore;

/// <summary>A level-progress bar whose fill rises toward a target ratio at a fixed speed; a lower target is taken at once.</summary>
public class UILevelGameProgress : Component
{
    private Image? _background;
    private Image? _progressBar;
    private RectTransform? _progressBarRectTransform;
    private float _progressAnimateSpeed = 0.1f;
    [NonSerialized] private Vector2 _size;
    [NonSerialized] private float _ratio;
    [NonSerialized] private float _animatedRatioValue;

    public Image? background { get => _background; set => _background = value; }
    public Image? progressBar { get => _progressBar; set => _progressBar = value; }
    public RectTransform? progressBarRectTransform { get => _progressBarRectTransform; set => _progressBarRectTransform = value; }
    public float progressAnimateSpeed { get => _progressAnimateSpeed; set => _progressAnimateSpeed = value; }
    public float animatedRatio => _animatedRatioValue;

    protected override void onStart()
    {
        if (_progressBarRectTransform is not null) _size = _progressBarRectTransform.Rect.Size;
        _animatedRatioValue = 0;
    }

    public void initialize() => update(0);

    public void update(float fillRatio)
    {
        _ratio = fillRatio;
        if (_progressBar is not null) _progressBar.Enabled = fillRatio > float.Epsilon;
    }

    protected override void onFrame()
    {
        // The step is speed times frame time, so at 0.1 an empty bar needs 10 seconds to fill, and
        // the minimum keeps it from passing the target.
        _animatedRatioValue = Math.Min(_animatedRatioValue + Time.DeltaTime * _progressAnimateSpeed, _ratio);
        if (_progressBarRectTransform is not { } bar) return;
        _size = bar.Rect.Size;
        var offsetMax = bar.OffsetMax;
        // Moving the edge changes the bar's own size, so SizeDelta is subtracted to get a width
        // that stays the same. With 200 for that width and a ratio of 0.25 the right offset
        // becomes -150.
        bar.OffsetMax = new Vector2(-(_size.X - bar.SizeDelta.X) * (1 - _animatedRatioValue), offsetMax.Y);
    }
}
