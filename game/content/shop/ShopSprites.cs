using System.Numerics;
using Engine;
using Engine.Rendering;
using static VornCore.DistanceShapes;

namespace VornCore;

/// <summary>
/// The shop's pictures, drawn once from distance shapes laid one over another: the cart of the shop button, the
/// crossed-out ad, a chest of money, a ticket with the endless sign, two guns, the purchase spinner, and the
/// rounded panels of the themes in their own colours (nine-sliced).
/// </summary>
public static class ShopSprites
{
    private const int Size = 128;
    private const int PanelRadius = 30;
    private static readonly Vector2 Mid = new(Size / 2f);
    private static readonly Dictionary<string, Sprite> _made = new(StringComparer.Ordinal);

    private static readonly Color Ink = Color.FromHex("#2B2F3A");
    private static readonly Color Gold = Color.FromHex("#FFC531");
    private static readonly Color GoldDark = Color.FromHex("#D98A0B");
    private static readonly Color Wood = Color.FromHex("#9A5A2E");
    private static readonly Color Red = Color.FromHex("#E8453C");
    private static readonly Color Steel = Color.FromHex("#C9D2E0");
    private static readonly Color Violet = Color.FromHex("#8E5BE8");

    private delegate float Shape(Vector2 p);

    public static Sprite Cart => icon("shop_cart",
        (p => Math.Min(trapezoid(p, 40, 92, 30, 48), Segment(p, new Vector2(8, 96), new Vector2(30, 96)) - 7), Color.White),
        (p => Math.Min(Circle(p, new Vector2(46, 26), 11), Circle(p, new Vector2(88, 26), 11)), Color.White));

    public static Sprite NoAds => icon("shop_no_ads",
        (p => Math.Abs(Box(p, Mid, new Vector2(50, 36), 12)) - 6, Color.White),
        (p => triangleRight(p, Mid + new Vector2(4, 0), 20), Color.White),
        (p => Segment(p, Mid + new Vector2(-50, -50), Mid + new Vector2(50, 50)) - 8, Red));

    public static Sprite Chest => icon("shop_chest",
        (p => Box(p, Mid + new Vector2(0, -14), new Vector2(54, 34), 8), Wood),
        (p => Box(p, Mid + new Vector2(0, 32), new Vector2(54, 18), 14), GoldDark),
        (p => Math.Min(Circle(p, Mid + new Vector2(-20, 48), 14), Math.Min(Circle(p, Mid + new Vector2(8, 52), 14), Circle(p, Mid + new Vector2(32, 46), 12))), Gold),
        (p => Box(p, Mid + new Vector2(0, 4), new Vector2(12, 14), 4), Gold));

    public static Sprite UnlimitedTicket => icon("shop_unlimited_ticket",
        (p => Math.Max(Box(p, Mid, new Vector2(58, 34), 8), -Math.Min(Circle(p, Mid + new Vector2(-58, 0), 14), Circle(p, Mid + new Vector2(58, 0), 14))), Violet),
        (p => Math.Min(Math.Abs(Circle(p, Mid + new Vector2(-15, 0), 13)) - 5, Math.Abs(Circle(p, Mid + new Vector2(15, 0), 13)) - 5), Color.White));

    public static Sprite DualGuns => icon("shop_dual_guns",
        (p => Math.Min(gun(p, new Vector2(36, 70)), gun(p, new Vector2(64, 40))), Steel),
        (p => Math.Min(Box(p, new Vector2(46, 48), new Vector2(7, 16), 3), Box(p, new Vector2(74, 18), new Vector2(7, 14), 3)), Ink));

    /// <summary>A ring open at one side, turned by the purchase overlay.</summary>
    public static Sprite Spinner => icon("shop_spinner",
        (p => Math.Atan2(p.Y - Mid.Y, p.X - Mid.X) > 1.2 ? 10f : Math.Abs(Circle(p, Mid, 46)) - 9, Color.White));

    /// <summary>A rounded panel filled with <paramref name="colour"/>, with a lighter top edge.</summary>
    public static Sprite Panel(Color colour)
    {
        string name = "shop_panel_" + colour.ToHex();
        if (_made.TryGetValue(name, out var sprite)) return sprite;
        const int size = PanelRadius * 2 + 8;
        var centre = new Vector2(size / 2f);
        var light = Color.Lerp(colour, Color.White, 0.25f);
        sprite = draw(name, size, new Vector4(PanelRadius + 2),
            (p => Box(p, centre, centre - Vector2.One, PanelRadius), light),
            (p => Box(p, centre - new Vector2(0, 3), centre - new Vector2(1, 4), PanelRadius - 2), colour));
        _made[name] = sprite;
        return sprite;
    }

    private static Sprite icon(string name, params (Shape Shape, Color Colour)[] layers)
    {
        if (_made.TryGetValue(name, out var sprite)) return sprite;
        sprite = draw(name, Size, Vector4.Zero, layers);
        _made[name] = sprite;
        return sprite;
    }

    // Each layer is painted over the ones before, with soft edges one pixel wide.
    private static Sprite draw(string name, int size, Vector4 border, params (Shape Shape, Color Colour)[] layers)
    {
        var texture = new Texture(size, size, name);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var pixel = Color.Clear;
                foreach (var (shape, colour) in layers)
                {
                    float a = colour.A * Math.Clamp(0.5f - shape(p), 0f, 1f);
                    if (a <= 0) continue;
                    float outA = a + pixel.A * (1 - a);
                    pixel = new Color((colour.R * a + pixel.R * pixel.A * (1 - a)) / outA, (colour.G * a + pixel.G * pixel.A * (1 - a)) / outA,
                        (colour.B * a + pixel.B * pixel.A * (1 - a)) / outA, outA);
                }
                texture.SetPixel(x, size - 1 - y, pixel);
            }
        texture.Apply();
        return new Sprite(texture, name: name) { Border = border };
    }

    // A gun seen from the side: barrel to the right of its grip.
    private static float gun(Vector2 p, Vector2 grip) =>
        Math.Min(Box(p, grip + new Vector2(22, 14), new Vector2(34, 9), 3), Box(p, grip + new Vector2(-6, 0), new Vector2(9, 18), 3));

    // A basket wider at the top: from y0 to y1, half-widths w0 at the bottom and w1 at the top, around x = 64 + 6.
    private static float trapezoid(Vector2 p, float y0, float y1, float w0, float w1)
    {
        float t = Math.Clamp((p.Y - y0) / (y1 - y0), 0f, 1f);
        float half = w0 + (w1 - w0) * t;
        float dx = Math.Abs(p.X - 70) - half;
        float dy = Math.Max(y0 - p.Y, p.Y - y1);
        return Math.Max(dx, dy);
    }

    private static float triangleRight(Vector2 p, Vector2 c, float w)
    {
        var q = p - c;
        return Math.Max(-w - q.X, Math.Abs(q.Y) * 0.9f + q.X * 0.6f - w * 0.6f);
    }
}
