using System.Numerics;

namespace Engine.Rendering;

/// <summary>A region of a texture with a pivot, drawn by images and sprite renderers.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f, string name = "")
    {
        Texture = texture;
        Rect = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Name = string.IsNullOrEmpty(name) ? texture.Name : name;
    }

    public string Name { get; set; }

    public Texture Texture { get; }

    /// <summary>Pixel rectangle inside the texture; y counts from the bottom of the texture.</summary>
    public Rect Rect { get; }

    /// <summary>Normalised pivot; (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; init; }

    public override string ToString() => Name;
}
