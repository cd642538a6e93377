using Engine.Rendering;

namespace Engine.UI;

/// <summary>Shows a whole texture, or the part <see cref="UvRect"/> picks; render textures show what their camera drew.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set { field = value; PreferredSizeChanged(); } }

    /// <summary>Texture coordinates shown, 0..1, v counting up from the bottom.</summary>
    public Rect UvRect { get; set { field = value; PreferredSizeChanged(); } } = new(0f, 0f, 1f, 1f);

    public override System.Numerics.Vector2 PreferredSize =>
        Texture is { } t ? new System.Numerics.Vector2(t.Width * UvRect.Width, t.Height * UvRect.Height) : default;
}
