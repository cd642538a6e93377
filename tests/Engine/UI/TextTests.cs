/*
 * Checks label text from markup to placed lines: first the parser that turns tags into styled
 * runs, then the width, wrapping, alignment, best-fit, truncation and content-fitting results of a
 * label. xUnit builds a new instance for every case, so each one runs in its own UiFixture world
 * and disposes it afterwards. The layout tests get their label from MakeLabel at font size 40,
 * where the headless metric gives round numbers: 20 for a narrow character, 40 for a wide one and
 * 48 for a line.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Tests.Engine.UI;

public class TextTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    // Each run written as text|size|colour hex|b for bold.
    [Theory]
    [InlineData("plain", "plain|40|FFFFFF")]
    [InlineData("a<b>b</b>c", "a|40|FFFFFF;b|40|FFFFFF|b;c|40|FFFFFF")]
    [InlineData("{0} HIT\n<size=50%>STAIRGATE</size>", "{0} HIT\n|40|FFFFFF;STAIRGATE|20|FFFFFF")]
    [InlineData("<size=60>x<size=50%>y</size>z</size>", "x|60|FFFFFF;y|30|FFFFFF;z|60|FFFFFF")]
    [InlineData("<color=#FF0000>r<color=blue>b</color>r</color>", "r|40|FF0000;b|40|0000FF;r|40|FF0000")]
    [InlineData("<color=#00FF0080>g</color>", "g|40|00FF0080")]
    [InlineData("<b><color=yellow>¥12</color></b>", "¥12|40|FFFF00|b")]
    [InlineData("<i>x</i>", "<i>x</i>|40|FFFFFF")]
    [InlineData("a<size=big>b", "a<size=big>b|40|FFFFFF")]
    [InlineData("a<color=#12>b", "a<color=#12>b|40|FFFFFF")]
    [InlineData("a</b>b", "a</b>b|40|FFFFFF")]
    [InlineData("<b>open", "open|40|FFFFFF|b")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0|40|FFFFFF")]
    [InlineData("<b>a<size=20>b</b>c", "a|40|FFFFFF|b;b|20|FFFFFF|b;c|40|FFFFFF")]
    public void Rich_text_parses_into_styled_runs(string text, string expected)
    {
        // A percentage is taken from the enclosing size, so 50% inside 60 gives 30. Unknown,
        // malformed or unmatched tags stay in the text as written. Closing bold also ends a size
        // opened inside it, which is why the last c returns to 40.
        var runs = RichText.Parse(text, 40f, Color.White);
        var written = string.Join(";", runs.Select(r => $"{r.Text}|{r.Size:0.##}|{r.Color.ToHex()}{(r.Bold ? "|b" : "")}"));
        Assert.Equal(expected, written);
    }

    private Label MakeLabel(string text, float width, float height)
    {
        var canvas = _ui.Canvas();
        var label = UiFixture.Element("label", canvas, 0, 0, width, height).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 40;
        return label;
    }

    /// <summary>
    /// Bold adds a tenth (2 × 20 × 1.1 = 44), and with a line break the widest line counts (6 × 20
    /// = 120). The label is only 10 wide, so these cases also show that the rectangle does not
    /// limit the preferred width.
    /// </summary>
    [Theory]
    [InlineData("abcd", 80f)] // four half-em characters at 40
    [InlineData("等级 7", 40f + 40f + 20f + 20f)]
    [InlineData("<b>ab</b>", 44f)]
    [InlineData("<size=50%>ab</size>cd", 20f + 40f)]
    [InlineData("ab\nabcdef", 120f)]
    [InlineData("", 0f)]
    public void Preferred_width_uses_the_headless_metric(string text, float expected)
    {
        var label = MakeLabel(text, 10, 10);
        Assert.Equal(expected, label.PreferredWidth, 3);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_between_wide_characters()
    {
        // 200 wide: "aaaa bbbb" is 180 at 40 (20 each), "aaaa bbbb cccc" needs 280.
        var label = MakeLabel("aaaa bbbb cccc", 200, 500);
        label.Alignment = TextAnchor.UpperLeft;
        var layout = label.GetLayout();
        // Each line's text is rebuilt from its slice of the shared segment list. The space where
        // the line broke appears in neither line.
        Assert.Equal(new[] { "aaaa bbbb", "cccc" }, layout.Lines.Select(l => string.Concat(layout.Segments.Skip(l.FirstSegment).Take(l.SegmentCount).Select(s => s.Text))));
        Assert.Equal(96f, layout.Height, 3);

        label.Text = "等级等级等级";
        layout = label.GetLayout();
        // Six wide characters need 240, so five fit in 200 and the sixth wraps, although there is
        // no space to break at.
        Assert.Equal(2, layout.Lines.Count);

        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Single(label.GetLayout().Lines);
    }

    /// <summary>
    /// The text is 80 × 48 and Y grows upwards, so Top is the line's upper edge: centred gives (200
    /// - 80) / 2 = 60 and 100 - (100 - 48) / 2 = 74.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 100f)]
    [InlineData(TextAnchor.MiddleCenter, 60f, 74f)]
    [InlineData(TextAnchor.LowerRight, 120f, 48f)]
    public void Alignment_places_the_line_in_the_rectangle(TextAnchor anchor, float left, float top)
    {
        var label = MakeLabel("abcd", 200, 100);
        label.Alignment = anchor;
        var seg = label.GetLayout().Segments.Single();
        // The rectangle is 200 x 100 with its pivot at its lower left corner.
        Assert.Equal(left, seg.X, 3);
        Assert.Equal(top, seg.Top, 3);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        var label = MakeLabel("abcdefghij", 200, 100);
        label.BestFit = true;
        // Without wrapping the text must fit on one line, so the width decides the size: 60 would
        // need 300.
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.MinFontSize = 10;
        label.MaxFontSize = 60;
        // Ten half-em characters fit 200 at 40.
        Assert.Equal(40f, label.ResolvedFontSize);
        Assert.Equal(200f, label.GetPreferredWidth(label.ResolvedFontSize), 3);
        label.Text = "abcdefghijabcdefghij";
        Assert.Equal(20f, label.ResolvedFontSize);
    }

    [Fact]
    public void Truncating_drops_lines_that_do_not_fit()
    {
        var label = MakeLabel("a\nb\nc", 200, 100);
        label.VerticalOverflow = VerticalWrapMode.Truncate;
        // Three lines need 144, two need 96, and the rectangle is 100 high.
        Assert.Equal(2, label.GetLayout().Lines.Count);
    }

    [Fact]
    public void A_fitted_label_takes_its_text_size()
    {
        var label = MakeLabel("abcd", 10, 10);
        label.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        label.GetComponent<ContentSizeFitter>()!.VerticalFit = FitMode.PreferredSize;
        global::Engine.UI.Canvas.ForceUpdateCanvases();
        Assert.Equal(new Vector2(80, 48), label.RectTransform.Rect.Size);
    }
}
