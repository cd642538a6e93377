/*
 * Turns tagged label text into a flat list of styled runs in one left-to-right scan. Parse keeps
 * the current size, colour and boldness in locals and pushes a copy of them on a stack at each
 * opening tag, so that an end tag can restore them. Text gathers in a buffer, which has to be
 * flushed into a run before the style changes. TryOpen and TryClose decide whether the characters
 * between angle brackets form a tag; if neither accepts them, they stay in the text.
 */
using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>A piece of text with one style.</summary>
public readonly record struct TextRun(string Text, float Size, Color Color, bool Bold);

/// <summary>
/// The rich-text subset labels understand: &lt;size=N&gt; and &lt;size=N%&gt; (of the enclosing size),
/// &lt;color=#RRGGBB&gt; (or #RRGGBBAA, or a colour name) and &lt;b&gt;, each closed by its end tag. Tags nest;
/// a tag left open runs to the end; anything else that looks like a tag (unknown names, bad values, end tags
/// with nothing open) is kept as text.
/// </summary>
public static class RichText
{
    private enum Kind { Size, Color, Bold }

    public static List<TextRun> Parse(string text, float size, Color color, bool bold = false)
    {
        // Allocates a new list per call; the overload below fills a list the caller owns and can
        // reuse.
        var runs = new List<TextRun>();
        Parse(text, size, color, bold, runs);
        return runs;
    }

    public static void Parse(string text, float size, Color color, bool bold, List<TextRun> runs)
    {
        runs.Clear();
        // Each entry holds the kind of the opening tag and the style in force before it, not the
        // style it sets.
        var stack = new List<(Kind Kind, float Size, Color Color, bool Bold)>();
        float curSize = size;
        var curColor = color;
        bool curBold = bold;
        var sb = new StringBuilder();

        // Ends the current run with the style in force now, so it must run before that style is
        // altered. An empty buffer adds nothing, which keeps adjacent tags from producing empty
        // runs.
        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), curSize, curColor, curBold));
            sb.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<')
            {
                // A '<' at the very end is fine: a start index equal to the length is allowed and
                // yields -1.
                int end = text.IndexOf('>', i + 1);
                if (end > i)
                {
                    string tag = text.Substring(i + 1, end - i - 1);
                    // Passing the current size makes percentages compound: within size 20,
                    // <size=50%> gives 10, and a second one nested inside gives 5.
                    if (TryOpen(tag, curSize, out var kind, out var newSize, out var newColor))
                    {
                        Flush();
                        stack.Add((kind, curSize, curColor, curBold));
                        switch (kind)
                        {
                            case Kind.Size: curSize = newSize; break;
                            case Kind.Color: curColor = newColor; break;
                            default: curBold = true; break;
                        }
                        i = end + 1;
                        continue;
                    }
                    // Searches from the innermost tag outwards for one of the same kind. In
                    // "<b>x<size=20>y</b>z" the </b> matches index 0, so z gets back both the old
                    // weight and the old size, and a later </size> finds nothing open and stays as
                    // text.
                    if (TryClose(tag, out var closing) && stack.FindLastIndex(e => e.Kind == closing) is var at && at >= 0)
                    {
                        Flush();
                        // Restore the style from before the matching opening tag; tags opened inside it close too.
                        var saved = stack[at];
                        stack.RemoveRange(at, stack.Count - at);
                        curSize = saved.Size;
                        curColor = saved.Color;
                        curBold = saved.Bold;
                        i = end + 1;
                        continue;
                    }
                }
            }
            // Only the '<' itself is taken as text here, not everything up to the '>'. In "a < b
            // <b>c</b>" the first try reads " b <b" and fails, yet the scan still reaches the real
            // <b> afterwards.
            sb.Append(ch);
            i++;
        }
        Flush();
    }

    /// <summary>The text without the tags the parser understands.</summary>
    public static string Strip(string text)
    {
        var sb = new StringBuilder();
        // Size and colour are placeholders, since just the text of the runs is used.
        foreach (var r in Parse(text, 1f, Color.White)) sb.Append(r.Text);
        return sb.ToString();
    }

    /// <summary>
    /// Matches case-sensitively and without trimming the name. Size starts out as the current one,
    /// so for bold and colour tags it comes back unchanged.
    /// </summary>
    private static bool TryOpen(string tag, float current, out Kind kind, out float size, out Color color)
    {
        kind = default;
        size = current;
        color = default;
        if (tag == "b")
        {
            kind = Kind.Bold;
            return true;
        }
        if (tag.StartsWith("size=", StringComparison.Ordinal))
        {
            var v = Unquote(tag.AsSpan(5));
            bool percent = v.EndsWith("%");
            if (percent) v = v[..^1];
            // Parsing is culture-invariant, so "1.5" means the same on every machine. A failure
            // makes the caller keep the tag as text.
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || n < 0) return false;
            kind = Kind.Size;
            size = percent ? current * n / 100f : n;
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.Ordinal))
        {
            var v = Unquote(tag.AsSpan(6)).ToString();
            if (!TryParseColor(v, out color)) return false;
            kind = Kind.Color;
            return true;
        }
        return false;
    }

    private static bool TryClose(string tag, out Kind kind)
    {
        kind = default;
        switch (tag)
        {
            case "/b": kind = Kind.Bold; return true;
            case "/size": kind = Kind.Size; return true;
            case "/color": kind = Kind.Color; return true;
            default: return false;
        }
    }

    /// <summary>
    /// Trims blanks, then removes one pair of matching quotes; a lone or mismatched quote stays and
    /// the value then fails to parse.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        v = v.Trim();
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) v = v[1..^1];
        return v;
    }

    /// <summary>
    /// Names match in any letter case. An unknown name yields a colour with red at -1, which no
    /// listed name has, and the final test turns that into false; the out value is then not a
    /// usable colour.
    /// </summary>
    public static bool TryParseColor(string value, out Color color)
    {
        if (value.StartsWith('#'))
            return Color.TryParseHex(value, out color);
        color = value.ToLowerInvariant() switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => new Color(0f, 0.5f, 0f),
            "lime" => Color.Green,
            "blue" => Color.Blue,
            "yellow" => Color.Yellow,
            "cyan" or "aqua" => Color.Cyan,
            "magenta" or "fuchsia" => Color.Magenta,
            "grey" or "gray" => Color.Gray,
            "orange" => new Color(1f, 0.647f, 0f),
            "purple" => new Color(0.5f, 0f, 0.5f),
            "brown" => new Color(0.647f, 0.165f, 0.165f),
            _ => new Color(-1f, 0f, 0f),
        };
        return color.R >= 0f;
    }
}
