using System.Numerics;

namespace Engine.UI;

/// <summary>Places the active children of its element (those not ignoring layout) inside its rectangle less the padding.</summary>
public abstract class LayoutGroup : Component
{
    [NonSerialized] private readonly List<RectTransform> _children = new();

    public Padding Padding { get; set { field = value; CanvasSystem.MarkChanged(this); } }

    /// <summary>Where children sit when they do not fill the space.</summary>
    public TextAnchor ChildAlignment { get; set { field = value; CanvasSystem.MarkChanged(this); } } = TextAnchor.UpperLeft;

    /// <summary>The size the children need, with padding (from the last layout).</summary>
    [field: NonSerialized] public Vector2 PreferredSize { get; protected set; }

    protected RectTransform Rect => Transform as RectTransform
        ?? throw new InvalidOperationException($"layout group '{Name}' needs a RectTransform");

    protected List<RectTransform> LayoutChildren()
    {
        _children.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i) is RectTransform rt && rt.SceneObject.ActiveSelf && !LayoutUtility.Ignored(rt)) _children.Add(rt);
        return _children;
    }

    internal abstract void ComputePreferred();

    internal abstract void Arrange();

    /// <summary>Horizontal (0) or vertical (1) alignment factor: 0 at the start (left, top), 1 at the end.</summary>
    protected float AlignmentFactor(int axis)
    {
        int a = (int)ChildAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    /// <summary>Puts a child with its top left corner at (x, y) from the inner top left (y down) at the given size.</summary>
    protected static void Place(RectTransform child, float x, float y, Vector2 size)
    {
        var topLeft = new Vector2(0f, 1f);
        if (child.AnchorMin != topLeft) child.AnchorMin = topLeft;
        if (child.AnchorMax != topLeft) child.AnchorMax = topLeft;
        if (child.SizeDelta != size) child.SizeDelta = size;
        var pivot = child.Pivot;
        var pos = new Vector2(x + size.X * pivot.X, -(y + size.Y * (1f - pivot.Y)));
        if (child.AnchoredPosition != pos) child.AnchoredPosition = pos;
    }
}

/// <summary>Children in a row or a column, with spacing; optionally sized by their preferred sizes and stretched.</summary>
public abstract class DirectionalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set { field = value; CanvasSystem.MarkChanged(this); } }

    /// <summary>Spare space along the row goes to the children (their slots, or their sizes when controlled).</summary>
    public bool ChildForceExpandWidth { get; set { field = value; CanvasSystem.MarkChanged(this); } }

    public bool ChildForceExpandHeight { get; set { field = value; CanvasSystem.MarkChanged(this); } }

    /// <summary>The group sets the children's widths (preferred, plus spare space when expanding).</summary>
    public bool ChildControlWidth { get; set { field = value; CanvasSystem.MarkChanged(this); } }

    public bool ChildControlHeight { get; set { field = value; CanvasSystem.MarkChanged(this); } }

    public bool ReverseArrangement { get; set { field = value; CanvasSystem.MarkChanged(this); } }

    protected abstract int MainAxis { get; }

    private bool Expand(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    private bool Control(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;

    private float ChildSize(RectTransform c, int axis) =>
        Control(axis) ? LayoutUtility.GetPreferredSize(c, axis) : (axis == 0 ? c.Rect.Width : c.Rect.Height);

    internal override void ComputePreferred()
    {
        var children = LayoutChildren();
        int main = MainAxis, cross = 1 - main;
        float sum = 0, max = 0;
        foreach (var c in children)
        {
            sum += ChildSize(c, main);
            max = MathF.Max(max, ChildSize(c, cross));
        }
        if (children.Count > 1) sum += Spacing * (children.Count - 1);
        var p = Padding;
        PreferredSize = main == 0
            ? new Vector2(sum + p.Horizontal, max + p.Vertical)
            : new Vector2(max + p.Horizontal, sum + p.Vertical);
    }

    internal override void Arrange()
    {
        var children = LayoutChildren();
        if (children.Count == 0) return;
        int main = MainAxis, cross = 1 - main;
        var rect = Rect.Rect;
        var p = Padding;
        var inner = new Vector2(rect.Width - p.Horizontal, rect.Height - p.Vertical);
        float innerMain = main == 0 ? inner.X : inner.Y, innerCross = main == 0 ? inner.Y : inner.X;

        int n = children.Count;
        var sizes = new float[n];
        var flex = new float[n];
        float total = Spacing * (n - 1), flexTotal = 0;
        for (int i = 0; i < n; i++)
        {
            sizes[i] = ChildSize(children[i], main);
            flex[i] = LayoutUtility.GetFlexible(children[i], main);
            flexTotal += flex[i];
            total += sizes[i];
        }
        float spare = innerMain - total;
        float slotExtra = 0;
        if (spare > 0 && Expand(main))
        {
            if (Control(main))
            {
                for (int i = 0; i < n; i++) sizes[i] += flexTotal > 0 ? spare * flex[i] / flexTotal : spare / n;
            }
            else slotExtra = spare / n;
            spare = 0;
        }
        float pos = MathF.Max(0, spare) * AlignmentFactor(main);

        for (int k = 0; k < n; k++)
        {
            int i = ReverseArrangement ? n - 1 - k : k;
            var c = children[i];
            float crossSize = Control(cross)
                ? (Expand(cross) ? innerCross : LayoutUtility.GetPreferredSize(c, cross))
                : (cross == 0 ? c.Rect.Width : c.Rect.Height);
            float crossPos = (innerCross - crossSize) * AlignmentFactor(cross);
            float mainPos = pos + slotExtra * AlignmentFactor(main);
            var size = main == 0 ? new Vector2(sizes[i], crossSize) : new Vector2(crossSize, sizes[i]);
            if (main == 0) Place(c, p.Left + mainPos, p.Top + crossPos, size);
            else Place(c, p.Left + crossPos, p.Top + mainPos, size);
            pos += sizes[i] + slotExtra + Spacing;
        }
    }
}

public sealed class HorizontalLayoutGroup : DirectionalLayoutGroup
{
    protected override int MainAxis => 0;
}

public sealed class VerticalLayoutGroup : DirectionalLayoutGroup
{
    protected override int MainAxis => 1;
}
