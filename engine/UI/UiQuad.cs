using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A textured four-cornered piece of an element, in the element's local space, corners in the order bottom
/// left, top left, top right, bottom right. A triangle repeats its last corner. Texture coordinates are 0..1
/// across the texture with v counting up from its bottom row.
/// </summary>
public readonly record struct UiQuad(Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3, Vector2 Uv0, Vector2 Uv1, Vector2 Uv2, Vector2 Uv3)
{
    public static UiQuad FromRects(Rect position, Rect uv) => new(
        new Vector2(position.XMin, position.YMin), new Vector2(position.XMin, position.YMax),
        new Vector2(position.XMax, position.YMax), new Vector2(position.XMax, position.YMin),
        new Vector2(uv.XMin, uv.YMin), new Vector2(uv.XMin, uv.YMax),
        new Vector2(uv.XMax, uv.YMax), new Vector2(uv.XMax, uv.YMin));

    /// <summary>Area of the covered region (shoelace), for tests and culling.</summary>
    public float Area
    {
        get
        {
            float a = Cross(P0, P1) + Cross(P1, P2) + Cross(P2, P3) + Cross(P3, P0);
            return MathF.Abs(a) * 0.5f;
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
