namespace Engine.UI;

public enum FitMode
{
    Unconstrained,
    /// <summary>The element takes its preferred size (a label's text, a group's children).</summary>
    PreferredSize,
}

/// <summary>Sizes its element to its content along either axis.</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set { field = value; CanvasSystem.MarkChanged(this); } }

    public FitMode VerticalFit { get; set { field = value; CanvasSystem.MarkChanged(this); } }

    internal void Fit()
    {
        if (Transform is not RectTransform rt) return;
        if (HorizontalFit == FitMode.PreferredSize)
        {
            float w = LayoutUtility.GetPreferredSize(rt, 0);
            if (rt.Rect.Width != w) rt.SetSizeWithCurrentAnchors(0, w);
        }
        if (VerticalFit == FitMode.PreferredSize)
        {
            float h = VerticalPreferred(rt);
            if (rt.Rect.Height != h) rt.SetSizeWithCurrentAnchors(1, h);
        }
    }

    // A label wraps to the width it has, so its height follows that width.
    private static float VerticalPreferred(RectTransform rt)
    {
        var label = rt.GetComponent<Label>();
        if (label is { Enabled: true } && rt.GetComponent<LayoutGroup>() is null && rt.GetComponent<LayoutElement>() is not { PreferredHeight: >= 0 })
            return label.PreferredHeight;
        return LayoutUtility.GetPreferredSize(rt, 1);
    }
}
