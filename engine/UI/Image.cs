using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

public enum ImageType
{
    Simple,
    /// <summary>Nine-slice: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced,
    /// <summary>Only a share of the image shows, by <see cref="Image.FillAmount"/>.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>
/// Shows a sprite (or a plain colour without one). Filled images reveal a share of the sprite: horizontally
/// (origin 0 left, 1 right), vertically (0 bottom, 1 top) or around the centre (origin 0 bottom, 1 right,
/// 2 top, 3 left; clockwise by default).
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set { field = value; PreferredSizeChanged(); } }

    /// <summary>Shown instead of <see cref="Sprite"/> while set.</summary>
    public Sprite? OverrideSprite { get; set { field = value; PreferredSizeChanged(); } }

    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathx.Clamp01(value);
    }

    /// <summary>Draws the sprite at its own aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sliced images: draw the middle piece.</summary>
    public bool FillCenter { get; set; } = true;

    public override Vector2 PreferredSize => ActiveSprite is { } s ? s.Rect.Size : Vector2.Zero;

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is { } s) RectTransform.SizeDelta = s.Rect.Size;
    }

    /// <summary>The pieces to draw, in the element's local space.</summary>
    public void BuildQuads(List<UiQuad> into) => ImageMesh.Build(this, RectTransform.Rect, into);
}
