using Engine;
using Engine.Rendering;

namespace VornCore;

/// <summary>
/// The silhouette a weapon shows before it is reached: its icon blacked out, with a pale question mark over it.
/// </summary>
public static class ShowcaseSprites
{
    private static readonly Color Shadow = new(0.06f, 0.07f, 0.1f, 1f);
    private static readonly Color Mark = new(0.85f, 0.88f, 0.95f, 1f);

    // A 5 x 7 question mark, top row first (texture rows run from the top too).
    private static readonly string[] QuestionMark = ["01110", "10001", "00001", "00110", "00100", "00000", "00100"];

    /// <summary>The silhouette of <paramref name="icon"/>, the same size; null without an icon.</summary>
    public static Sprite? Silhouette(Sprite? icon)
    {
        if (icon is null) return null;
        var source = icon.Texture;
        var texture = new Texture(source.Width, source.Height, source.Name + " (silhouette)");
        for (int y = 0; y < source.Height; y++)
            for (int x = 0; x < source.Width; x++)
            {
                var c = source.GetPixel(x, y);
                // Keep a trace of the icon's light and dark so the shape still shows in the black.
                float light = (c.R + c.G + c.B) / 3f;
                texture.SetPixel(x, y, Color.Lerp(Shadow, Mark, light * 0.15f) with { A = c.A });
            }
        int cell = Math.Max(1, Math.Min(source.Width / 8, source.Height / 10));
        int left = (source.Width - 5 * cell) / 2, top = (source.Height - 7 * cell) / 2;
        for (int row = 0; row < QuestionMark.Length; row++)
            for (int col = 0; col < 5; col++)
            {
                if (QuestionMark[row][col] != '1') continue;
                for (int dy = 0; dy < cell; dy++)
                    for (int dx = 0; dx < cell; dx++)
                        texture.SetPixel(left + col * cell + dx, top + row * cell + dy, Mark);
            }
        texture.Apply();
        return new Sprite(texture, name: icon.Name + " (silhouette)");
    }
}
