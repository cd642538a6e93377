/*
 * Builds tweens for UI, material and audio properties by handing Tweens.To a getter and a setter
 * that capture the object, then setting that object as the tween's target. The lambdas go through
 * the live property on each call, so nothing is read while the tween is being built here. End
 * values and durations are passed on without range checks.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tweens;

/// <summary>Fades and UI moves: value tweens on the properties of UI elements, materials and audio sources.</summary>
public static class Fades
{
    public static Tweener<float> TweenFade(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group);

    public static Tweener<Color> TweenColor(this Graphic graphic, Color color, float duration) =>
        Tweens.To(() => graphic.Color, c => graphic.Color = c, color, duration).SetTarget(graphic);

    /// <summary>
    /// Each write starts from the colour of that moment and replaces its alpha, so red, green and
    /// blue changes made elsewhere survive. A TweenColor on the same graphic writes alpha too, so
    /// the later write of a step wins.
    /// </summary>
    public static Tweener<float> TweenFade(this Graphic graphic, float alpha, float duration) =>
        Tweens.To(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), alpha, duration).SetTarget(graphic);

    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 position, float duration) =>
        Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, position, duration).SetTarget(rect);

    /// <summary>
    /// Copies the current position with a new X, which lets this run beside TweenAnchorPosY on one
    /// rect. TweenAnchorPos writes both axes and would compete with either.
    /// </summary>
    public static Tweener<float> TweenAnchorPosX(this RectTransform rect, float x, float duration) =>
        Tweens.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, duration).SetTarget(rect);

    public static Tweener<float> TweenAnchorPosY(this RectTransform rect, float y, float duration) =>
        Tweens.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, y, duration).SetTarget(rect);

    public static Tweener<Vector2> TweenSizeDelta(this RectTransform rect, Vector2 size, float duration) =>
        Tweens.To(() => rect.SizeDelta, s => rect.SizeDelta = s, size, duration).SetTarget(rect);

    /// <summary>Fades a material's colour; the tween's target is the material, so killing by it stops the fade.</summary>
    public static Tweener<Color> TweenColor(this Material material, Color color, float duration) =>
        Tweens.To(() => material.Color, c => material.Color = c, color, duration).SetTarget(material);

    /// <summary>
    /// Shares its target with the material's TweenColor, so a kill by material reaches both.
    /// </summary>
    public static Tweener<float> TweenFade(this Material material, float alpha, float duration) =>
        Tweens.To(() => material.Color.A, a => material.Color = material.Color.WithAlpha(a), alpha, duration).SetTarget(material);

    public static Tweener<float> TweenVolume(this AudioSource source, float volume, float duration) =>
        Tweens.To(() => source.Volume, v => source.Volume = v, volume, duration).SetTarget(source);
}
