using Engine;
using Raylib_cs;

namespace Desktop.Ui;

/// <summary>The UI font: WenQuanYi Micro Hei, loaded with the characters the game's texts use.</summary>
public static class UiFont
{
    public const string FileName = "wqy-microhei.ttf";

    /// <summary>Glyph size in the atlas; text is scaled from it.</summary>
    public const int AtlasSize = 64;

    /// <summary>Characters beyond printable ASCII that labels show.</summary>
    public const string Extra = "¥等级×−…°·";

    public static string PathOf => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", FileName);

    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        foreach (var ch in Extra) list.Add(ch);
        return list.ToArray();
    }

    /// <summary>Loads the font, or falls back to Raylib's built-in one (ASCII only) with a warning.</summary>
    public static Font Load()
    {
        var path = PathOf;
        if (File.Exists(path))
        {
            var cps = Codepoints();
            var font = Raylib.LoadFontEx(path, AtlasSize, cps, cps.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return font;
            }
        }
        Log.Warning("[UiFont::Load] {0} could not be loaded; using the built-in font", path);
        return Raylib.GetFontDefault();
    }

    /// <summary>How far the second pass of faux bold is shifted.</summary>
    public static float BoldOffset(float fontSize) => MathF.Max(1f, fontSize / 24f);
}
