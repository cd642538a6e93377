/*
 * Moves an image's fill from one ratio to another and reports each step to the caller. Call
 * initialize first for the sprites and the starting fill, then startProgressAnimation, which waits
 * out its delay before moving. The current fill is read from the image when there is one and from
 * _fillRatio otherwise.
 */
using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;

namespace VornCore;

/// <summary>The glove's progress: its outline and an image filled to the progress.</summary>
public class ItemProgressElementUI : Component
{
    public Image? _itemMask;
    public Image? _itemImage;
    private float _toRatio;
    private float _fillRatio;
    [NonSerialized] private Tween? _progressAnimationTween;

    public float fillAmount => _itemImage?.FillAmount ?? _fillRatio;

    public void initialize(float fromRatio, float toRatio, Sprite? itemSprite, Sprite? itemMaskSprite)
    {
        _toRatio = toRatio;
        _fillRatio = fromRatio;
        if (_itemImage is not null) _itemImage.FillAmount = fromRatio;
        if (itemSprite is not null && _itemMask is not null) _itemMask.Sprite = itemMaskSprite;
        if (itemMaskSprite is not null && _itemImage is not null) _itemImage.Sprite = itemSprite;
    }

    public void startProgressAnimation(float fromRatio, float toRatio, float duration, float delay, Ease ease, Action? onComplete, Action<float>? onStep)
    {
        // A new run replaces the one in progress, so two tweens do not write the same fill.
        _progressAnimationTween?.Kill();
        float value = fromRatio;
        _progressAnimationTween = Tweens.To(() => value, v =>
            {
                value = v;
                // Written before onStep, so with an image present a callback that reads fillAmount
                // gets this step's value.
                if (_itemImage is not null) _itemImage.FillAmount = v;
                onStep?.Invoke(v);
            }, toRatio, duration)
            .SetDelay(delay)
            .SetEase(ease)
            .SetLink(SceneObject)
            .OnComplete(() =>
            {
                // With an image, a run to 0.6 stores 0.6 here before onComplete is told.
                _fillRatio = fillAmount;
                onComplete?.Invoke();
            });
    }

    protected override void onDisabled() => _progressAnimationTween?.Kill();
}
