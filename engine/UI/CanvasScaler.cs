using System.Numerics;

namespace Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One UI unit is <see cref="CanvasScaler.ScaleFactor"/> pixels whatever the screen.</summary>
    ConstantPixelSize,
    /// <summary>The reference resolution is fitted to the screen.</summary>
    ScaleWithScreenSize,
}

/// <summary>
/// Sizes a screen-space canvas against a reference resolution: the canvas is laid out in reference units and
/// scaled to the screen, matching its width (0), its height (1) or a blend between (logarithmic).
/// </summary>
public sealed class CanvasScaler : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    public CanvasScaleMode ScaleMode { get; set { field = value; CanvasSystem.MarkChanged(this); } } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set { field = value; CanvasSystem.MarkChanged(this); } } = DefaultReferenceResolution;

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set { field = value; CanvasSystem.MarkChanged(this); } }

    /// <summary>Used by <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get; set { field = value; CanvasSystem.MarkChanged(this); } } = 1f;

    /// <summary>Pixels per UI unit for a screen of the given size.</summary>
    public float ComputeScale(float screenWidth, float screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ScaleFactor;
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0 || screenWidth <= 0 || screenHeight <= 0) return 1f;
        float match = Mathx.Clamp01(MatchWidthOrHeight);
        float logW = MathF.Log2(screenWidth / ReferenceResolution.X);
        float logH = MathF.Log2(screenHeight / ReferenceResolution.Y);
        return MathF.Pow(2f, Mathx.Lerp(logW, logH, match));
    }
}
