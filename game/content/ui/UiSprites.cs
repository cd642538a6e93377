/*
 * Draws the interface sprites pixel by pixel on first use and keeps them in static fields, so
 * later reads share one sprite. A property calls Icon or MakePanel, which goes through Draw; Draw
 * runs a shape routine for each pixel centre, and the routine hands signed distances (negative
 * inside) to Painter.Paint for blending. Later paint calls cover earlier ones, so the order inside
 * a routine is the layer order. Coordinates are in pixels with y up.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using static VornCore.DistanceShapes;

namespace VornCore;

/// <summary>
/// The interface's sprites, drawn once from distance functions with soft edges: a rounded panel (nine-sliced),
/// a disc, a coin, a clock, a gear, a speaker and a phone (on and off) and a retry arrow. White shapes are
/// meant to be tinted by the image colour; the icons carry their own colours.
/// </summary>
public static class UiSprites
{
    public const int PanelRadius = 28;
    /// <summary>
    /// The shape routines use literal pixel positions made for this size, such as 64 for the
    /// middle, so changing it alone would leave the drawings off centre.
    /// </summary>
    private const int IconSize = 128;

    private static Sprite? _panel, _disc, _coin, _clock, _gear, _soundOn, _soundOff, _hapticOn, _hapticOff, _retry, _star;

    /// <summary>
    /// The one sprite here that is given a border, so UiBuild.Image slices it when it is stretched.
    /// </summary>
    public static Sprite Panel => _panel ??= MakePanel();
    public static Sprite Disc => _disc ??= Icon("disc", (c, p) => c.Paint(p, Circle(p, Mid, 62), Color.White));
    public static Sprite Coin => _coin ??= Icon("coin", DrawCoin);
    public static Sprite Clock => _clock ??= Icon("clock", DrawClock);
    public static Sprite Gear => _gear ??= Icon("gear", DrawGear);
    public static Sprite SoundOn => _soundOn ??= Icon("sound_on", (c, p) => DrawSpeaker(c, p, on: true));
    public static Sprite SoundOff => _soundOff ??= Icon("sound_off", (c, p) => DrawSpeaker(c, p, on: false));
    public static Sprite HapticOn => _hapticOn ??= Icon("haptic_on", (c, p) => DrawPhone(c, p, on: true));
    public static Sprite HapticOff => _hapticOff ??= Icon("haptic_off", (c, p) => DrawPhone(c, p, on: false));
    public static Sprite Retry => _retry ??= Icon("retry", DrawRetry);
    public static Sprite Star => _star ??= Icon("star", (c, p) => c.Paint(p, StarShape(p, Mid, 60, 25), Color.White));

    private static readonly Vector2 Mid = new(IconSize / 2f, IconSize / 2f);
    private static readonly Color Ink = Color.FromHex("#2B2F3A");
    private static readonly Color Gold = Color.FromHex("#FFC531");
    private static readonly Color GoldDark = Color.FromHex("#D98A0B");
    private static readonly Color GoldLight = Color.FromHex("#FFE48A");
    private static readonly Color Warn = Color.FromHex("#E8453C");

    /// <summary>A canvas for one sprite: pixel (x, y) with y up, painted layer over layer.</summary>
    private sealed class Painter(Texture texture)
    {
        public void Paint(Vector2 p, float distance, Color colour)
        {
            // Coverage falls from 1 to 0 across one pixel around the outline: distance -0.5 gives
            // 1, 0 gives 0.5, and 0.5 or more paints nothing.
            float cover = Math.Clamp(0.5f - distance, 0f, 1f);
            if (cover <= 0) return;
            // Truncating the pixel centre gives its index, and the row is flipped because p counts
            // upwards: in a 128 pixel texture, p.Y = 0.5 becomes row 127.
            int x = (int)p.X, row = texture.Height - 1 - (int)p.Y;
            var under = texture.GetPixel(x, row);
            float a = colour.A * cover;
            float outA = a + under.A * (1 - a);
            // Colours are weighted by alpha and divided by the result's alpha, so a half-covered
            // white pixel over a clear one stays white at alpha 0.5 instead of darkening. The zero
            // test avoids dividing by zero.
            Color mixed = outA <= 0 ? Color.Clear : new Color(
                (colour.R * a + under.R * under.A * (1 - a)) / outA,
                (colour.G * a + under.G * under.A * (1 - a)) / outA,
                (colour.B * a + under.B * under.A * (1 - a)) / outA,
                outA);
            texture.SetPixel(x, row, mixed);
        }
    }

    private static Sprite Icon(string name, Action<Painter, Vector2> draw)
    {
        var texture = Draw(IconSize, IconSize, "ui_" + name, draw);
        return new Sprite(texture, name: name);
    }

    /// <summary>
    /// Calls the routine once per pixel with its centre, hence the added 0.5, and applies the
    /// texture after the last pixel is written. A routine must therefore decide from p alone what
    /// it paints.
    /// </summary>
    private static Texture Draw(int w, int h, string name, Action<Painter, Vector2> draw)
    {
        var texture = new Texture(w, h, name);
        var painter = new Painter(texture);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                draw(painter, new Vector2(x + 0.5f, y + 0.5f));
        texture.Apply();
        return texture;
    }

    private static Sprite MakePanel()
    {
        // 28 * 2 + 8 gives 64 pixels. The border of 30 on each side holds the rounded corners and
        // leaves the 4 middle pixels to stretch.
        const int size = PanelRadius * 2 + 8;
        var texture = Draw(size, size, "ui_panel", (c, p) => c.Paint(p, Box(p, new Vector2(size / 2f), new Vector2(size / 2f - 1), PanelRadius), Color.White));
        return new Sprite(texture, name: "panel") { Border = new Vector4(PanelRadius + 2) };
    }

    private static void DrawCoin(Painter c, Vector2 p)
    {
        c.Paint(p, Circle(p, Mid, 60), GoldDark);
        c.Paint(p, Circle(p, Mid + new Vector2(0, 3), 54), Gold);
        // Taking the absolute distance to a circle and subtracting 4 turns the disc into a ring 8
        // pixels wide, here from radius 36 to 44. Subtracting from a segment's distance thickens
        // it into a round-ended stroke in the same way.
        c.Paint(p, Math.Abs(Circle(p, Mid + new Vector2(0, 3), 40)) - 4, GoldDark);
        // A "¥" stroked in the middle.
        var o = Mid + new Vector2(0, 3);
        c.Paint(p, Segment(p, o + new Vector2(-18, 26), o + new Vector2(0, 2)) - 6, GoldDark);
        c.Paint(p, Segment(p, o + new Vector2(18, 26), o + new Vector2(0, 2)) - 6, GoldDark);
        c.Paint(p, Segment(p, o + new Vector2(0, 2), o + new Vector2(0, -26)) - 6, GoldDark);
        c.Paint(p, Segment(p, o + new Vector2(-14, -4), o + new Vector2(14, -4)) - 4, GoldDark);
        c.Paint(p, Segment(p, o + new Vector2(-14, -14), o + new Vector2(14, -14)) - 4, GoldDark);
        c.Paint(p, Circle(p, Mid + new Vector2(-26, 30), 7), GoldLight with { A = 0.9f });
    }

    private static void DrawClock(Painter c, Vector2 p)
    {
        c.Paint(p, Circle(p, Mid, 60), Ink);
        c.Paint(p, Circle(p, Mid, 50), Color.White);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            // Sine for x and cosine for y start at twelve o'clock and go clockwise: i = 3 gives
            // (1, 0), the three o'clock mark. Every third mark is thicker.
            var dir = new Vector2(MathF.Sin(a), MathF.Cos(a));
            c.Paint(p, Segment(p, Mid + dir * 40, Mid + dir * 46) - (i % 3 == 0 ? 3.5f : 2f), Ink);
        }
        c.Paint(p, Segment(p, Mid, Mid + new Vector2(0, 34)) - 4, Ink);
        c.Paint(p, Segment(p, Mid, Mid + new Vector2(22, -10)) - 5, Ink);
        c.Paint(p, Circle(p, Mid, 7), Warn);
    }

    private static void DrawGear(Painter c, Vector2 p)
    {
        var d = p - Mid;
        float angle = MathF.Atan2(d.Y, d.X);
        // The cosine peaks eight times per turn, giving eight teeth that reach radius 58 with gaps
        // cut down to 46.
        float teeth = MathF.Cos(angle * 8) > 0.2f ? 58 : 46;
        // The larger of the two distances keeps what is inside the outline and outside the hole of
        // radius 20. At radius 30 under a tooth it is max(-28, -10) = -10, painted; at radius 10
        // it is max(-48, 10) = 10, left empty.
        c.Paint(p, Math.Max(d.Length() - teeth, -(d.Length() - 20)), Color.White);
    }

    private static void DrawSpeaker(Painter c, Vector2 p, bool on)
    {
        var body = Color.White;
        c.Paint(p, Box(p, new Vector2(34, 64), new Vector2(14, 18), 4), body);
        c.Paint(p, Cone(p), body);
        if (on)
        {
            var centre = new Vector2(58, 64);
            float r = Vector2.Distance(p, centre);
            // Limits the sound waves to a wedge opening to the right, about 48 degrees up and down
            // from the centre line; without it the rings would run through the horn and the body.
            bool right = p.X > centre.X + 8 && MathF.Abs(p.Y - 64) < (p.X - centre.X) * 1.1f;
            if (right)
            {
                c.Paint(p, MathF.Abs(r - 34) - 5, body);
                c.Paint(p, MathF.Abs(r - 54) - 5, body);
            }
        }
        else
        {
            c.Paint(p, Segment(p, new Vector2(82, 44), new Vector2(118, 84)) - 6, Warn);
            c.Paint(p, Segment(p, new Vector2(82, 84), new Vector2(118, 44)) - 6, Warn);
        }
    }

    private static float Cone(Vector2 p)
    {
        // The speaker's horn: a quad from (44, 46..82) widening to (72, 20..108).
        if (p.X < 44 || p.X > 72) return 10;
        float t = (p.X - 44) / 28f;
        float half = 18 + t * 26;
        return MathF.Abs(p.Y - 64) - half;
    }

    private static void DrawPhone(Painter c, Vector2 p, bool on)
    {
        var body = Color.White;
        // The absolute distance hollows the rounded box into an outline 10 pixels thick.
        c.Paint(p, MathF.Abs(Box(p, Mid, new Vector2(24, 44), 10)) - 5, body);
        c.Paint(p, Circle(p, Mid + new Vector2(0, -32), 4), body);
        if (on)
        {
            // Mirrors the vibration bars to both sides, the outer pair shorter than the inner one.
            foreach (float side in new[] { -1f, 1f })
            {
                c.Paint(p, Segment(p, Mid + new Vector2(side * 40, -20), Mid + new Vector2(side * 40, 20)) - 4, body);
                c.Paint(p, Segment(p, Mid + new Vector2(side * 52, -12), Mid + new Vector2(side * 52, 12)) - 4, body);
            }
        }
        else
        {
            c.Paint(p, Segment(p, Mid + new Vector2(-44, -44), Mid + new Vector2(44, 44)) - 6, Warn);
        }
    }

    private static void DrawRetry(Painter c, Vector2 p)
    {
        var d = p - Mid;
        float angle = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
        // A ring open at the upper right, closed by an arrow head.
        if (!(angle > 20 && angle < 80)) c.Paint(p, MathF.Abs(d.Length() - 38) - 8, Color.White);
        var tip = Mid + new Vector2(MathF.Cos(20 * MathF.PI / 180), MathF.Sin(20 * MathF.PI / 180)) * 38;
        c.Paint(p, Triangle(p, tip + new Vector2(-22, 6), tip + new Vector2(22, 6), tip + new Vector2(0, -22)), Color.White);
    }

    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float e0 = Edge(p, a, b), e1 = Edge(p, b, c), e2 = Edge(p, c, a);
        // Accepting all signs positive or all negative makes the corner order irrelevant,
        // clockwise or not.
        bool inside = (e0 >= 0 && e1 >= 0 && e2 >= 0) || (e0 <= 0 && e1 <= 0 && e2 <= 0);
        float d = MathF.Min(Segment(p, a, b), MathF.Min(Segment(p, b, c), Segment(p, c, a)));
        return inside ? -d : d;
    }

    /// <summary>Signed distance to a five-pointed star, point up: outer and inner radius.</summary>
    private static float StarShape(Vector2 p, Vector2 centre, float outer, float inner)
    {
        float d = float.MaxValue;
        int crossings = 0;
        // Walks the ten edges between alternating outer and inner corners; corner 10 falls on
        // corner 0 and closes the outline. The nearest edge gives the distance, and an odd number
        // of edges crossed by a ray to the right means p is inside.
        for (int i = 0; i < 10; i++)
        {
            var a = StarCorner(centre, i, i % 2 == 0 ? outer : inner);
            var b = StarCorner(centre, i + 1, (i + 1) % 2 == 0 ? outer : inner);
            d = MathF.Min(d, Segment(p, a, b));
            // The height test comes first: it skips horizontal edges, which would divide by zero,
            // and counts a corner shared by two edges passing through the ray once.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)) crossings++;
        }
        return crossings % 2 == 1 ? -d : d;
    }

    private static Vector2 StarCorner(Vector2 centre, int i, float radius)
    {
        // Corner 0 points straight up and each next one is 36 degrees further counterclockwise.
        float angle = MathF.PI / 2 + i * MathF.PI / 5;
        return centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    /// <summary>
    /// Positive when p lies left of the line from a to b, negative to its right, zero on it: a =
    /// (0, 0), b = (10, 0), p = (5, 3) gives 30.
    /// </summary>
    private static float Edge(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
