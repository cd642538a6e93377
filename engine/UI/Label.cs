using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Text in a rectangle: colour, size, alignment, wrapping and overflow, optional rich text (size, colour,
/// bold) and best fit (the largest size between the limits at which the text fits). Layout goes through
/// <see cref="TextMetrics.Current"/>, so it is the same headless and in the window for a given metric.
/// Segment colours are opaque (a colour tag's own alpha aside); the label's alpha multiplies them all when drawn.
/// Labels take no pointer hits unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class Label : Graphic
{
    private DeferredText _text = new();

    [NonSerialized] private TextLayoutResult? _layout;
    [NonSerialized] private LayoutKey _layoutKey;
    [NonSerialized] private LayoutKey _preferredKey;
    [NonSerialized] private Vector2 _preferred;
    [NonSerialized] private bool _hasPreferred;

    public Label()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get => _text.Value;
        set
        {
            if (_text.Set(value)) PreferredSizeChanged();
        }
    }

    /// <summary>
    /// Sets the text to these characters, as setting <see cref="Text"/> to their string would; the string is made
    /// only when the text is next read or laid out, so a counter written more often than it is drawn makes none.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (_text.Set(text)) PreferredSizeChanged();
    }

    public float FontSize { get; set { field = value; PreferredSizeChanged(); } } = 40f;

    public bool Bold { get; set { field = value; PreferredSizeChanged(); } }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public HorizontalWrapMode HorizontalOverflow { get; set { field = value; PreferredSizeChanged(); } } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode VerticalOverflow { get; set { field = value; PreferredSizeChanged(); } } = VerticalWrapMode.Overflow;

    public bool RichText { get; set { field = value; PreferredSizeChanged(); } } = true;

    public float LineSpacing { get; set { field = value; PreferredSizeChanged(); } } = 1f;

    public bool BestFit { get; set { field = value; PreferredSizeChanged(); } }

    public float MinFontSize { get; set { field = value; PreferredSizeChanged(); } } = 10f;

    public float MaxFontSize { get; set { field = value; PreferredSizeChanged(); } } = 40f;

    /// <summary>The size the last layout used: <see cref="FontSize"/>, or the best-fit choice.</summary>
    public float ResolvedFontSize => GetLayout().FontSize;

    /// <summary>Width of the text on one line per explicit line break, at <see cref="FontSize"/>.</summary>
    public float PreferredWidth => PreferredSize.X;

    /// <summary>Height of the text wrapped to the current width, at <see cref="FontSize"/>.</summary>
    public float PreferredHeight => Build(FontSize, RectTransform.Rect with { Height = float.MaxValue / 4 }, HorizontalOverflow).Height;

    /// <summary>The text's size on one line per explicit break, at <see cref="FontSize"/> (cached for layouts).</summary>
    public override Vector2 PreferredSize
    {
        get
        {
            var key = new LayoutKey(Text, FontSize, Bold, Color.WithAlpha(1f), default, Alignment, HorizontalOverflow, VerticalOverflow, RichText, LineSpacing, false, 0, 0, TextMetrics.Current);
            if (_hasPreferred && key == _preferredKey) return _preferred;
            var r = Build(FontSize, new Rect(0, 0, float.MaxValue / 4, float.MaxValue / 4), HorizontalWrapMode.Overflow);
            _preferred = new Vector2(r.Width, r.Height);
            _preferredKey = key;
            _hasPreferred = true;
            return _preferred;
        }
    }

    public float GetPreferredWidth(float fontSize) =>
        Build(fontSize, new Rect(0, 0, float.MaxValue / 4, float.MaxValue / 4), HorizontalWrapMode.Overflow).Width;

    /// <summary>The laid-out lines for the current rectangle (cached until something changes).</summary>
    public TextLayoutResult GetLayout()
    {
        var rect = RectTransform.Rect;
        var key = new LayoutKey(Text, FontSize, Bold, Color.WithAlpha(1f), rect, Alignment, HorizontalOverflow, VerticalOverflow, RichText, LineSpacing, BestFit, MinFontSize, MaxFontSize, TextMetrics.Current);
        if (_layout is not null && key == _layoutKey) return _layout;
        _layoutKey = key;
        _layout = BestFit ? FitLayout(rect) : Build(FontSize, rect, HorizontalOverflow, VerticalOverflow);
        return _layout;
    }

    private TextLayoutResult FitLayout(Rect rect)
    {
        int max = (int)MathF.Floor(MaxFontSize), min = (int)MathF.Ceiling(MathF.Min(MinFontSize, MaxFontSize));
        TextLayoutResult? last = null;
        for (int size = max; size >= min; size--)
        {
            last = Build(size, rect, HorizontalOverflow, VerticalOverflow);
            if (last.Fits) return last;
        }
        return last ?? Build(min, rect, HorizontalOverflow, VerticalOverflow);
    }

    private TextLayoutResult Build(float size, Rect rect, HorizontalWrapMode wrap, VerticalWrapMode vertical = VerticalWrapMode.Overflow)
    {
        List<TextRun> runs;
        // Runs carry opaque colours: the label's alpha (and its fades) applies to every run when drawn.
        var color = Color.WithAlpha(1f);
        string text = Text;
        if (RichText) runs = Engine.UI.RichText.Parse(text, size, color, Bold);
        else runs = text.Length == 0 ? new List<TextRun>() : new List<TextRun> { new(text, size, color, Bold) };
        return TextLayout.Layout(runs, new TextSettings(rect, Alignment, wrap, vertical, LineSpacing), TextMetrics.Current, size);
    }

    private readonly record struct LayoutKey(
        string Text, float Size, bool Bold, Color Color, Rect Rect, TextAnchor Alignment, HorizontalWrapMode Wrap,
        VerticalWrapMode Vertical, bool Rich, float Spacing, bool BestFit, float Min, float Max, ITextMeasurer Measurer);
}
