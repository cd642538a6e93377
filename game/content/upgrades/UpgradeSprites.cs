/*
 * Draws the upgrade panel's icons pixel by pixel and keeps each finished sprite under its name.
 * The sprite members pass get a name, a shape function and a colour; get returns the stored sprite
 * or samples the shape to make it. Shapes return a signed distance in pixels, negative inside, so
 * Math.Min joins two of them, Math.Max with a negated one cuts a hole, and subtracting a number
 * thickens the outline. Shape space has y pointing up.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace VornCore;

/// <summary>The upgrade panel's icons, drawn once from distance shapes: one per kind, a grey one for the disabled look, and the ad and ticket badges.</summary>
public static class UpgradeSprites
{
    /// <summary>
    /// The shapes' radii and offsets are written in pixels for this size. A larger value moves Mid
    /// but not them, so the icons would fill less of the texture.
    /// </summary>
    private const int Size = 128;
    private static readonly Vector2 Mid = new(Size / 2f);
    private static readonly Dictionary<string, Sprite> _made = new(StringComparer.Ordinal);

    public static readonly Color Grey = Color.FromHex("#8C909A");

    /// <summary>
    /// The name must hold whatever changes the look, because get tells sprites apart by name alone:
    /// Range gives "upgrade_Range", or "upgrade_Range_off" when grey.
    /// </summary>
    public static Sprite Kind(UpgradeType type, bool grey = false) =>
        get("upgrade_" + type + (grey ? "_off" : ""), (p) => kindShape(type, p), grey ? Grey : kindColour(type));

    public static Sprite Ad => get("upgrade_ad", adShape, Color.White);

    public static Sprite Ticket => get("upgrade_ticket", ticketShape, Color.FromHex("#FFC531"));

    public static Sprite ButtonBack => get("upgrade_back", p => box(p, Mid, new Vector2(60, 60), 18), Color.White);

    public static Sprite ButtonBackOff => get("upgrade_back_off", p => box(p, Mid, new Vector2(60, 60), 18), new Color(0.55f, 0.57f, 0.62f, 1f));

    public static Color kindColour(UpgradeType type) => type switch
    {
        UpgradeType.FireRate => Color.FromHex("#FF6B4A"),
        UpgradeType.InitYear => Color.FromHex("#6BC8FF"),
        UpgradeType.Range => Color.FromHex("#7CFF6B"),
        UpgradeType.Income => Color.FromHex("#FFC531"),
        UpgradeType.Power => Color.FromHex("#C77BFF"),
        _ => Color.White,
    };

    /// <summary>
    /// Shape and colour count only on the first call for a name; later calls get the stored sprite
    /// whatever they pass.
    /// </summary>
    private static Sprite get(string name, Func<Vector2, float> shape, Color colour)
    {
        if (_made.TryGetValue(name, out var sprite)) return sprite;
        var texture = new Texture(Size, Size, name);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Smooths the edge over one pixel: a distance of -0.5 gives cover 1, 0 gives 0.5,
                // and 0.5 gives 0.
                float cover = Math.Clamp(0.5f - shape(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                // The row is flipped so that the highest y of shape space lands in row 0. Edge
                // pixels keep the full colour and fade in alpha only.
                texture.SetPixel(x, Size - 1 - y, cover <= 0 ? Color.Clear : colour with { A = colour.A * cover });
            }
        texture.Apply();
        // Button backs get a 24 pixel border so that the rounded corners lie wholly inside it: the
        // box starts 4 pixels in and its radius is 18, so a corner ends at 22.
        sprite = name.StartsWith("upgrade_back", StringComparison.Ordinal)
            ? new Sprite(texture, name: name) { Border = new Vector4(24) }
            : new Sprite(texture, name: name);
        _made[name] = sprite;
        return sprite;
    }

    /// <summary>
    /// Offsets are from the centre. The hourglass's tips stop at +2 and -2, and its plates (44 to
    /// 56) overlap the triangles' bases at 46. The target's ring runs from radius 39 to 53. An
    /// unlisted type gives a plain disc.
    /// </summary>
    private static float kindShape(UpgradeType type, Vector2 p) => type switch
    {
        // Three bullets side by side.
        UpgradeType.FireRate => Math.Min(bullet(p, -30), Math.Min(bullet(p, 0), bullet(p, 30))),
        // An hourglass.
        UpgradeType.InitYear => Math.Min(Math.Min(triangle(p, Mid + new Vector2(0, 24), 22, false), triangle(p, Mid - new Vector2(0, 24), 22, true)),
            Math.Min(box(p, Mid + new Vector2(0, 50), new Vector2(34, 6), 3), box(p, Mid - new Vector2(0, 50), new Vector2(34, 6), 3))),
        // A target.
        UpgradeType.Range => Math.Min(Math.Abs(circle(p, Mid, 46)) - 7, circle(p, Mid, 16)),
        // A stack of coins.
        UpgradeType.Income => Math.Min(box(p, Mid + new Vector2(0, -30), new Vector2(44, 12), 10),
            Math.Min(box(p, Mid, new Vector2(44, 12), 10), box(p, Mid + new Vector2(0, 30), new Vector2(44, 12), 10))),
        // A lightning bolt.
        UpgradeType.Power => Math.Min(segment(p, Mid + new Vector2(14, 52), Mid + new Vector2(-16, 0)) - 10,
            Math.Min(segment(p, Mid + new Vector2(-16, 0), Mid + new Vector2(16, 0)) - 10, segment(p, Mid + new Vector2(16, 0), Mid + new Vector2(-14, -52)) - 10)),
        _ => circle(p, Mid, 40),
    };

    /// <summary>
    /// The body runs from 40 below the centre to 28 above; the circle centred on its top edge
    /// rounds the nose up to 38.
    /// </summary>
    private static float bullet(Vector2 p, float dx)
    {
        var c = Mid + new Vector2(dx, -6);
        return Math.Min(box(p, c, new Vector2(10, 34), 3), circle(p, c + new Vector2(0, 34), 10));
    }

    // A play sign inside a screen.
    private static float adShape(Vector2 p) =>
        Math.Max(box(p, Mid, new Vector2(56, 40), 12), -triangle(p, Mid, 22, false, sideways: true));

    /// <summary>
    /// The notches are centred on the left and right edges (58 from the centre), so each cuts a
    /// half circle 14 deep.
    /// </summary>
    private static float ticketShape(Vector2 p) =>
        Math.Max(box(p, Mid, new Vector2(58, 34), 8), -Math.Min(circle(p, Mid + new Vector2(-58, 0), 14), circle(p, Mid + new Vector2(58, 0), 14)));

    private static float circle(Vector2 p, Vector2 c, float r) => DistanceShapes.Circle(p, c, r);

    private static float box(Vector2 p, Vector2 c, Vector2 half, float radius) => DistanceShapes.Box(p, c, half, radius);

    private static float segment(Vector2 p, Vector2 a, Vector2 b) => DistanceShapes.Segment(p, a, b);

    // A triangle of half-size w with its apex up (or down); sideways points the apex right.
    private static float triangle(Vector2 p, Vector2 c, float w, bool up, bool sideways = false)
    {
        var q = p - c;
        // Points the apex right only when up is false, as adShape passes it: the flip below then
        // turns q.Y into the offset to the right. With up true the apex would point left.
        if (sideways) q = new Vector2(q.Y, -q.X);
        if (!up) q.Y = -q.Y;
        var a = q - new Vector2(0, w);
        // The unit normal (2, 1) / sqrt(5) of the slanted sides, which run from the apex (0, w) to
        // the base corners (-w, -w) and (w, -w).
        const float n1 = 0.894427f, n2 = 0.447214f;
        float left = a.X * -n1 + a.Y * n2;
        float right = a.X * n1 + a.Y * n2;
        // The largest of the three side distances is negative only when the point is inside all of
        // them.
        return Math.Max(-w - q.Y, Math.Max(left, right));
    }
}
