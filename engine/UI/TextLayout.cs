/*
 * Lays out styled runs in a rectangle in three passes. Atomize cuts the runs into measured words,
 * spaces, wide characters and line breaks; Layout gathers these atoms into lines, then works out
 * line heights and the starting top edge, and finally walks down the kept lines, merging
 * neighbouring atoms of equal style into segments. Widths and heights come from the ITextMeasurer
 * passed in, so results agree with the drawing only if both use the same metrics. Y points up, so
 * each following line has a smaller top.
 */
namespace Engine.UI;

/// <summary>
/// The order matters: Layout takes the column as value % 3 and the row as value / 3.
/// </summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public enum HorizontalWrapMode
{
    /// <summary>Lines break at spaces (and between wide characters) to fit the width.</summary>
    Wrap,
    /// <summary>
    /// Lines break at newline characters alone and may run past the rectangle's sides.
    /// </summary>
    Overflow,
}

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the height are dropped.</summary>
    Truncate,
    /// <summary>
    /// All lines are kept, even where they pass the rectangle's edges.
    /// </summary>
    Overflow,
}

/// <summary>One styled piece of a laid-out line. X is its left edge and Top its top edge, in the label's local space (y up).</summary>
public readonly record struct TextSegment(string Text, float X, float Top, float Width, float Height, float Size, Color Color, bool Bold);

/// <summary>
/// Segments of the line are the SegmentCount entries of the result's Segments from FirstSegment on;
/// the count is 0 for a blank line. Width leaves out trailing spaces.
/// </summary>
public readonly record struct TextLine(float Top, float Height, float Width, int FirstSegment, int SegmentCount);

public sealed class TextLayoutResult
{
    public List<TextLine> Lines { get; } = new();
    public List<TextSegment> Segments { get; } = new();

    /// <summary>Width of the longest line.</summary>
    public float Width { get; internal set; }

    /// <summary>Sum of the line heights.</summary>
    public float Height { get; internal set; }

    /// <summary>Every line fitted the rectangle (used by best fit).</summary>
    public bool Fits { get; internal set; }

    /// <summary>
    /// The base size handed to Layout, not the largest size used in the runs.
    /// </summary>
    public float FontSize { get; internal set; }
}

public readonly record struct TextSettings(
    Rect Rect,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    HorizontalWrapMode HorizontalOverflow = HorizontalWrapMode.Wrap,
    VerticalWrapMode VerticalOverflow = VerticalWrapMode.Overflow,
    float LineSpacing = 1f);

/// <summary>Breaks styled runs into lines and places them in a rectangle.</summary>
public static class TextLayout
{
    /// <summary>
    /// The smallest unit placed on a line. A newline atom has no text or width and ends a line
    /// without being stored in it.
    /// </summary>
    private readonly record struct Atom(string Text, TextRun Style, float Width, bool IsSpace, bool IsNewline);

    /// <summary>
    /// The base size sets the height of empty lines and is reported back; it does not scale the
    /// runs, which carry their own sizes.
    /// </summary>
    public static TextLayoutResult Layout(IReadOnlyList<TextRun> runs, TextSettings s, ITextMeasurer measurer, float baseSize)
    {
        var result = new TextLayoutResult { FontSize = baseSize };
        var atoms = Atomize(runs, measurer);
        bool wrap = s.HorizontalOverflow == HorizontalWrapMode.Wrap;
        float maxWidth = s.Rect.Width;

        // Break into lines of atoms.
        var lines = new List<List<Atom>>();
        var line = new List<Atom>();
        float width = 0;
        foreach (var a in atoms)
        {
            if (a.IsNewline)
            {
                lines.Add(line);
                line = new List<Atom>();
                width = 0;
                continue;
            }
            // Spaces never start a new line, so they hang at the end of the old one. With width
            // 50, a 25 wide word, a 5 wide space and another 25 wide word add up to 55, so the
            // second word moves down. The TrimmedWidth test stops an overlong word from leaving a
            // line of mere spaces above it. The 0.001 absorbs float rounding.
            if (wrap && !a.IsSpace && line.Count > 0 && width + a.Width > maxWidth + 0.001f && TrimmedWidth(line) > 0)
            {
                lines.Add(line);
                line = new List<Atom>();
                width = 0;
            }
            line.Add(a);
            width += a.Width;
        }
        // The last line has no newline to close it. Empty text therefore gives one empty line, and
        // "a\n" gives two lines.
        lines.Add(line);

        // Measure and place.
        var heights = new float[lines.Count];
        float total = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            // An empty line is as tall as the base size; otherwise the tallest piece decides.
            float h = lines[i].Count == 0 ? measurer.LineHeight(baseSize) : 0f;
            foreach (var a in lines[i]) h = MathF.Max(h, measurer.LineHeight(a.Style.Size));
            heights[i] = h * s.LineSpacing;
            total += heights[i];
        }

        int kept = lines.Count;
        bool fits = true;
        if (total > s.Rect.Height + 0.001f)
        {
            fits = false;
            if (s.VerticalOverflow == VerticalWrapMode.Truncate)
            {
                // Keeps whole lines from the top while they fit, possibly none. The total shrinks
                // to the kept lines so that the alignment below places just those.
                float acc = 0;
                kept = 0;
                while (kept < lines.Count && acc + heights[kept] <= s.Rect.Height + 0.001f) acc += heights[kept++];
                total = acc;
            }
        }

        // MiddleRight is 5, giving column 2 and row 1.
        int column = (int)s.Alignment % 3, row = (int)s.Alignment / 3;
        // Top edge of the first line. When the text is taller than the rectangle, the middle row
        // spills equally above and below, and the lower row spills upwards.
        float top = row switch
        {
            0 => s.Rect.YMax,
            1 => s.Rect.YMax - (s.Rect.Height - total) * 0.5f,
            _ => s.Rect.YMin + total,
        };
        float maxLine = 0;
        for (int i = 0; i < kept; i++)
        {
            var atomsOfLine = lines[i];
            // Drops trailing spaces before measuring, so they neither shift centred or
            // right-aligned text nor count as overflow.
            int end = atomsOfLine.Count;
            while (end > 0 && atomsOfLine[end - 1].IsSpace) end--;
            float lineWidth = 0;
            for (int k = 0; k < end; k++) lineWidth += atomsOfLine[k].Width;
            // Reached by a single word wider than the rectangle, or by long lines when wrapping is
            // off.
            if (lineWidth > maxWidth + 0.001f) fits = false;
            maxLine = MathF.Max(maxLine, lineWidth);
            float x = column switch
            {
                0 => s.Rect.XMin,
                1 => s.Rect.XMin + (s.Rect.Width - lineWidth) * 0.5f,
                _ => s.Rect.XMax - lineWidth,
            };
            int first = result.Segments.Count;
            int k2 = 0;
            while (k2 < end)
            {
                var style = atomsOfLine[k2].Style;
                var text = new System.Text.StringBuilder();
                float w = 0;
                // Joins atoms into one segment while the style holds, adding up their measured
                // widths instead of measuring the joined text again.
                while (k2 < end && SameStyle(atomsOfLine[k2].Style, style))
                {
                    text.Append(atomsOfLine[k2].Text);
                    w += atomsOfLine[k2].Width;
                    k2++;
                }
                float segHeight = measurer.LineHeight(style.Size) * s.LineSpacing;
                // Pieces of different sizes share the line's bottom.
                float segTop = top - (heights[i] - segHeight);
                result.Segments.Add(new TextSegment(text.ToString(), x, segTop, w, segHeight, style.Size, style.Color, style.Bold));
                x += w;
            }
            result.Lines.Add(new TextLine(top, heights[i], lineWidth, first, result.Segments.Count - first));
            top -= heights[i];
        }
        result.Width = maxLine;
        result.Height = total;
        result.Fits = fits;
        return result;
    }

    private static float TrimmedWidth(List<Atom> line)
    {
        float w = 0;
        foreach (var a in line)
            if (!a.IsSpace) w += a.Width;
        return w;
    }

    /// <summary>
    /// Compares the style fields one by one because record equality would also compare the runs'
    /// Text.
    /// </summary>
    private static bool SameStyle(TextRun a, TextRun b) => a.Size == b.Size && a.Color == b.Color && a.Bold == b.Bold;

    /// <summary>
    /// Splits each run separately, so an atom never mixes two styles.
    /// </summary>
    private static List<Atom> Atomize(IReadOnlyList<TextRun> runs, ITextMeasurer m)
    {
        var atoms = new List<Atom>();
        foreach (var run in runs)
        {
            var t = run.Text;
            int i = 0;
            while (i < t.Length)
            {
                char ch = t[i];
                if (ch == '\n')
                {
                    atoms.Add(new Atom("", run, 0, false, true));
                    i++;
                    continue;
                }
                // Carriage returns are dropped, so "\r\n" counts as one line break.
                if (ch == '\r')
                {
                    i++;
                    continue;
                }
                // A wide character is an atom of its own, which is what allows a line to break on
                // either side of it.
                if (ch == ' ' || HeadlessTextMeasurer.IsWide(ch))
                {
                    var s = ch.ToString();
                    atoms.Add(new Atom(s, run, m.MeasureWidth(s, run.Size, run.Bold), ch == ' ', false));
                    i++;
                    continue;
                }
                // The checks above have ruled out separators at this position, so the loop
                // advances at least once and no word is empty.
                int start = i;
                while (i < t.Length && t[i] is not (' ' or '\n' or '\r') && !HeadlessTextMeasurer.IsWide(t[i])) i++;
                var word = t.Substring(start, i - start);
                atoms.Add(new Atom(word, run, m.MeasureWidth(word, run.Size, run.Bold), false, false));
            }
        }
        return atoms;
    }
}
