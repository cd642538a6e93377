using Engine.UI;
using Raylib_cs;

namespace Desktop.Ui;

/// <summary>Measures text with the loaded font, so layouts in the window match what is drawn.</summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    public const float LineFactor = 1.2f;

    private readonly Font _font;

    public RaylibTextMeasurer(Font font) => _font = font;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty || fontSize <= 0) return 0;
        float w = Raylib.MeasureTextEx(_font, text.ToString(), fontSize, 0f).X;
        return bold ? w + UiFont.BoldOffset(fontSize) : w;
    }

    public float LineHeight(float fontSize) => fontSize * LineFactor;
}
