using System.Numerics;
using Engine;
using Engine.Rendering;

namespace VornCore;

/// <summary>The pictures of the band and its doors, drawn once: belt chevrons, value boxes, markers and the gun.</summary>
internal static class BandSprites
{
    private const int Size = 64;

    private static Texture? _stripes;
    private static SpriteAtlasSO? _atlas;
    private static Sprite? _star, _emptyMarker, _gun;

    /// <summary>One yellow chevron pointing along -v on clear ground (the band's flipped scale turns it forward); tiles along the band.</summary>
    public static Texture Stripes => _stripes ??= Draw("band_stripes", (x, y) =>
    {
        float u = x / Size - 0.5f, v = y / Size;
        float arm = v - (0.2f + MathF.Abs(u) * 0.8f);
        bool inChevron = MathF.Abs(u) < 0.42f && arm > 0f && arm < 0.22f;
        return inChevron ? PropLooks.Hex("ffd60a", 0.9f) : Color.Clear;
    }, repeat: true);

    /// <summary>The value boxes by bullet-door level: blue, violet, gold.</summary>
    public static SpriteAtlasSO Atlas => _atlas ??= BuildAtlas();

    public static Sprite Star => _star ??= Picture("band_star", (x, y) => InStar(x, y) ? PropLooks.Hex("ffd60a") : Color.Clear);

    public static Sprite EmptyMarker => _emptyMarker ??= Picture("band_marker", (x, y) =>
    {
        float d = Vector2.Distance(new Vector2(x, y), new Vector2(Size / 2f));
        return d < 26f && d > 18f ? PropLooks.Hex("f8f9fa", 0.9f) : d <= 18f ? PropLooks.Hex("212529", 0.5f) : Color.Clear;
    });

    /// <summary>A gold pistol seen from the side, shown in a full door.</summary>
    public static Sprite Gun => _gun ??= Picture("band_gun", (x, y) =>
    {
        bool barrel = x > 8 && x < 58 && y > 36 && y < 48;
        bool grip = x > 12 && x < 26 && y > 10 && y <= 36;
        bool guard = x > 26 && x < 36 && y > 28 && y <= 36;
        return barrel || grip || guard ? PropLooks.Hex("ffc531") : Color.Clear;
    });

    private static SpriteAtlasSO BuildAtlas()
    {
        var atlas = Engine.DataAsset.Create<SpriteAtlasSO>("BandSpriteAtlas");
        string[] colours = ["1d4ed8", "7b2cbf", "d98a0b"];
        atlas.bulletDoorValueBoxSprites = colours.Select((c, i) => Picture("band_box_" + i, (x, y) =>
        {
            float dx = MathF.Max(MathF.Abs(x - Size / 2f) - 22f, 0f), dy = MathF.Max(MathF.Abs(y - Size / 2f) - 12f, 0f);
            float d = MathF.Sqrt(dx * dx + dy * dy);
            return d < 6f ? PropLooks.Hex(c) : d < 9f ? PropLooks.Hex("f8f9fa") : Color.Clear;
        })).ToArray();
        return atlas;
    }

    private static bool InStar(float x, float y)
    {
        float dx = x - Size / 2f, dy = y - Size / 2f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float a = MathF.Atan2(dy, dx) - MathF.PI / 2f;
        // Five points: the edge swings between the outer and inner radius.
        float k = MathF.Abs(((a / (2f * MathF.PI / 5f)) % 1f + 1f) % 1f - 0.5f) * 2f;
        return r < 13f + 15f * k * k;
    }

    private static Sprite Picture(string name, Func<float, float, Color> paint) =>
        new(Draw(name, paint), pixelsPerUnit: Size, name: name);

    private static Texture Draw(string name, Func<float, float, Color> paint, bool repeat = false)
    {
        var texture = new Texture(Size, Size, name) { Repeat = repeat };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                texture.SetPixel(x, Size - 1 - y, paint(x + 0.5f, y + 0.5f));
        texture.Apply();
        return texture;
    }
}
