using System.Numerics;

namespace Engine.Rendering;

/// <summary>Draws a sprite as a flat picture in the object's x-y plane, facing -z, at 1 unit per <see cref="Rendering.Sprite.PixelsPerUnit"/> pixels.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public bool FlipX;
    public bool FlipY;

    protected internal override void onEnabled() => RenderWorld.Join(RenderWorld.Current.SpriteRenderers, this);

    protected internal override void onDisabled() => RenderWorld.Current.SpriteRenderers.Remove(this);

    /// <summary>The sprite's rectangle in local units: min corner and size.</summary>
    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get
        {
            if (Sprite is null) return (Vector2.Zero, Vector2.Zero);
            var size = Sprite.Rect.Size / Sprite.PixelsPerUnit;
            return (-Sprite.Pivot * size, size);
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var (min, size) = LocalRect;
            var local = new Bounds(new Vector3(min + size * 0.5f, 0f), new Vector3(size, 0f));
            return TransformBounds(local, Transform.LocalToWorldMatrix);
        }
    }
}
