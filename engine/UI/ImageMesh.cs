/*
 * Build empties the caller's list and refills it with quads, each pairing a piece of the element's
 * rectangle with the matching piece of the texture. Sliced cuts both into a three by three grid,
 * Filled keeps a straight strip or hands over to Radial, and everything else becomes one quad.
 * Radial works in a unit square around the centre, which Make maps onto the rectangle and the
 * texture alike. Nothing is kept between calls.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Turns an image's settings into the quads to draw: simple, sliced or filled, with preserved aspect.</summary>
public static class ImageMesh
{
    public static void Build(Image image, Rect rect, List<UiQuad> into)
    {
        into.Clear();
        var sprite = image.ActiveSprite;
        var uv = SpriteUv(sprite);
        // Sliced images skip the fit even when they have no border and end up drawn as a single
        // quad.
        if (image.PreserveAspect && sprite is not null && image.Type != ImageType.Sliced) rect = FitAspect(rect, sprite.Rect.Size);
        switch (image.Type)
        {
            // Without a sprite or a border there is nothing to slice, so the case falls through to
            // the single stretched quad.
            case ImageType.Sliced when sprite is not null && sprite.Border != Vector4.Zero:
                Sliced(rect, sprite, image.FillCenter, into);
                break;
            case ImageType.Filled:
                Filled(rect, uv, image, into);
                break;
            default:
                into.Add(UiQuad.FromRects(rect, uv));
                break;
        }
    }

    /// <summary>The sprite's part of its texture as 0..1 coordinates (the whole range without a sprite).</summary>
    public static Rect SpriteUv(Sprite? sprite)
    {
        if (sprite is null) return new Rect(0, 0, 1, 1);
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        var r = sprite.Rect;
        // A 64 by 64 sprite at (64, 0) in a 256 by 128 texture gives x 0.25, y 0, width 0.25,
        // height 0.5.
        return new Rect(r.X / w, r.Y / h, r.Width / w, r.Height / h);
    }

    /// <summary>The largest rectangle of the given aspect centred in <paramref name="rect"/>.</summary>
    public static Rect FitAspect(Rect rect, Vector2 size)
    {
        // An empty side would make the ratios below meaningless or divide by zero, so the
        // rectangle comes back unchanged.
        if (size.X <= 0 || size.Y <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        float aspect = size.X / size.Y;
        // Too wide, so height decides: a square sprite in 200 by 100 becomes 100 wide, moved in by
        // 50.
        if (rect.Width / rect.Height > aspect)
        {
            float w = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
        }
        float h = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
    }

    private static void Sliced(Rect rect, Sprite sprite, bool fillCenter, List<UiQuad> into)
    {
        var b = sprite.Border; // left, bottom, right, top in pixels
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        var sr = sprite.Rect;

        // Borders shrink together when the rectangle is smaller than they are.
        float sx = b.X + b.Z > rect.Width && b.X + b.Z > 0 ? rect.Width / (b.X + b.Z) : 1f;
        // Each axis shrinks on its own: borders of 20 and 20 in a height of 30 scale by 0.75 to 15
        // each, leaving no middle.
        float sy = b.Y + b.W > rect.Height && b.Y + b.W > 0 ? rect.Height / (b.Y + b.W) : 1f;
        float[] xs = { rect.XMin, rect.XMin + b.X * sx, rect.XMax - b.Z * sx, rect.XMax };
        float[] ys = { rect.YMin, rect.YMin + b.Y * sy, rect.YMax - b.W * sy, rect.YMax };
        // Texture cuts use the unscaled borders, so a shrunken border still shows all of its art,
        // squeezed.
        float[] us = { sr.XMin / tw, (sr.XMin + b.X) / tw, (sr.XMax - b.Z) / tw, sr.XMax / tw };
        float[] vs = { sr.YMin / th, (sr.YMin + b.Y) / th, (sr.YMax - b.W) / th, sr.YMax / th };
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !fillCenter) continue;
                // Drops pieces with no area, such as those of a zero border or a middle used up by
                // shrunken borders.
                if (xs[x + 1] - xs[x] <= 0 || ys[y + 1] - ys[y] <= 0) continue;
                into.Add(UiQuad.FromRects(
                    Rect.MinMaxRect(xs[x], ys[y], xs[x + 1], ys[y + 1]),
                    Rect.MinMaxRect(us[x], vs[y], us[x + 1], vs[y + 1])));
            }
    }

    private static void Filled(Rect rect, Rect uv, Image image, List<UiQuad> into)
    {
        float amount = image.FillAmount;
        if (amount <= 0f) return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                bool fromRight = image.FillOrigin == 1;
                // The same fractions cut rectangle and texture, so the image is uncovered rather
                // than squeezed: 0.25 from the right keeps 0.75 to 1 of both.
                float a0 = fromRight ? 1f - amount : 0f, a1 = fromRight ? 1f : amount;
                into.Add(UiQuad.FromRects(
                    Rect.MinMaxRect(rect.X + rect.Width * a0, rect.YMin, rect.X + rect.Width * a1, rect.YMax),
                    Rect.MinMaxRect(uv.X + uv.Width * a0, uv.YMin, uv.X + uv.Width * a1, uv.YMax)));
                break;
            }
            case FillMethod.Vertical:
            {
                bool fromTop = image.FillOrigin == 1;
                float a0 = fromTop ? 1f - amount : 0f, a1 = fromTop ? 1f : amount;
                into.Add(UiQuad.FromRects(
                    Rect.MinMaxRect(rect.XMin, rect.Y + rect.Height * a0, rect.XMax, rect.Y + rect.Height * a1),
                    Rect.MinMaxRect(uv.XMin, uv.Y + uv.Height * a0, uv.XMax, uv.Y + uv.Height * a1)));
                break;
            }
            default:
                Radial(rect, uv, amount, image.FillOrigin, image.FillClockwise, into);
                break;
        }
    }

    // Angles are measured counter-clockwise from +x in the unit square [-1, 1]², so corners sit at 45° steps.
    private static void Radial(Rect rect, Rect uv, float amount, int origin, bool clockwise, List<UiQuad> into)
    {
        // The mask makes origins repeat every four, so 4 acts as 0.
        float start = (origin & 3) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = amount * 360f;
        // Angles grow counter-clockwise, so a clockwise fill ends at the start angle: origin 2
        // with amount 0.25 covers 0° to 90°, the top right quarter.
        float from = clockwise ? start - sweep : start;
        float to = from + sweep;
        from = Wrap(from);
        // Recomputed from the wrapped start so the sweep is kept. FillAmount is at most 1, so the
        // end stays below 720 and two parts are enough.
        to = from + sweep;
        // The wedge [from, to] may run past 360: split it.
        Span<(float A, float B)> parts = stackalloc (float, float)[2];
        int count = 0;
        if (to <= 360f) parts[count++] = (from, to);
        else
        {
            parts[count++] = (from, 360f);
            parts[count++] = (0f, to - 360f);
        }
        for (int q = 0; q < 4; q++)
        {
            // Cut by quadrant because each one holds a single corner of the square, which a quad
            // can include as its fourth point.
            float q0 = q * 90f, q1 = q0 + 90f;
            for (int i = 0; i < count; i++)
            {
                float a = MathF.Max(parts[i].A, q0), b = MathF.Min(parts[i].B, q1);
                if (b - a <= 1e-4f) continue;
                var corner = q0 + 45f;
                var pa = OnSquare(a);
                var pb = OnSquare(b);
                // When the piece doesn't pass the corner, the end point is repeated and the quad
                // collapses to a triangle.
                var pc = a < corner && b > corner ? OnSquare(corner) : pb;
                into.Add(Make(rect, uv, Vector2.Zero, pa, pc, pb));
            }
        }
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps the sign of its input, so -90 stays -90 here and becomes 270 below.
        degrees %= 360f;
        return degrees < 0 ? degrees + 360f : degrees;
    }

    private static Vector2 OnSquare(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        // Dividing by the larger component pushes the direction out to the square's edge: 45°
        // gives (1, 1) and 0° gives (1, 0). Sine and cosine are never both zero, so neither is the
        // divisor.
        float m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d / m;
    }

    private static UiQuad Make(Rect rect, Rect uv, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        // Maps -1 to the low edge, 0 to the centre and 1 to the high edge. In an oblong rectangle
        // the wedge stretches with it, so 45° still points at the corner.
        Vector2 P(Vector2 s) => new(rect.X + (s.X + 1f) * 0.5f * rect.Width, rect.Y + (s.Y + 1f) * 0.5f * rect.Height);
        Vector2 U(Vector2 s) => new(uv.X + (s.X + 1f) * 0.5f * uv.Width, uv.Y + (s.Y + 1f) * 0.5f * uv.Height);
        return new UiQuad(P(a), P(b), P(c), P(d), U(a), U(b), U(c), U(d));
    }
}
