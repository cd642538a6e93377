namespace Engine.UI;

/// <summary>Measures text for layout: the desktop uses the real font, headless runs a fixed metric.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of a run of text at a font size, in UI units.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between two lines' tops at a font size.</summary>
    float LineHeight(float fontSize);
}

/// <summary>
/// A deterministic metric for runs without a window: wide (CJK and full-width) characters are one em, every
/// other character half an em, bold adds a tenth; lines are 1.2 em apart.
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public static readonly HeadlessTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float ems = 0;
        foreach (var ch in text) ems += IsWide(ch) ? 1f : 0.5f;
        return ems * fontSize * (bold ? 1.1f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    /// <summary>CJK, kana, hangul and full-width forms.</summary>
    public static bool IsWide(char ch) =>
        ch is >= '\u1100' and <= '\u11FF' or >= '\u2E80' and <= '\uA4CF' or >= '\uAC00' and <= '\uD7A3' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFF60' or >= '\uFFE0' and <= '\uFFE6';
}

/// <summary>The measurer labels use; hosts with a real font replace it.</summary>
public static class TextMetrics
{
    private static ITextMeasurer _current = HeadlessTextMeasurer.Instance;

    public static ITextMeasurer Current
    {
        get => _current;
        set => _current = value ?? HeadlessTextMeasurer.Instance;
    }
}
