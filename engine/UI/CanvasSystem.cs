using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Keeps the enabled canvases, brings their layout up to date (screen fit, rectangles, layout groups) before
/// input and again before drawing, and lists their graphics in drawing order for the renderer and hit tests.
/// A canvas is laid out only when something in it changed since its last layout: a rectangle's anchors, pivot,
/// position or size, an object shown or hidden, a component added, removed or switched, a text or picture that
/// sizes a layout, a layout setting, the screen size or the text measurer. Poses set on transforms are not such a change.
/// </summary>
public sealed class CanvasSystem : EngineSystem
{
    public const int RunOrder = -950;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<UiDrawItem> _items = new();
    private int _builtFrame = -1;
    private int _screenWidth = -1, _screenHeight = -1;
    private ITextMeasurer? _measurer;
    private bool _allChanged = true;

    // Set while canvases are laid out: what the layout itself sets is not a change to lay out again for.
    private static bool _layingOut;

    public override int Order => RunOrder;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Register(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
        _builtFrame = -1;
        _allChanged = true;
    }

    internal void Unregister(Canvas c)
    {
        _canvases.Remove(c);
        _builtFrame = -1;
        _allChanged = true;
    }

    /// <summary>Notes a change to the layout at <paramref name="t"/>: every canvas above it lays out again.</summary>
    internal static void MarkChanged(Transform? t)
    {
        if (_layingOut) return;
        for (; t is not null; t = t.Parent)
        {
            var components = t.SceneObject._components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Canvas canvas) canvas._layoutChanged = true;
        }
    }

    /// <summary>Notes a change of a setting of <paramref name="c"/> that the layout reads.</summary>
    internal static void MarkChanged(Component c) => MarkChanged(c._owner?.Transform);

    public override void OnInput() => Refresh();

    public override void OnLateUpdate() => Refresh();

    /// <summary>
    /// Fits root canvases to the screen and lays out their trees. The per-frame passes lay out only the canvases
    /// that changed and leave switched-off subtrees for when they are shown; <paramref name="shownOnly"/> false
    /// lays out everything.
    /// </summary>
    public void Refresh(bool shownOnly = true)
    {
        _builtFrame = -1;
        bool all = _allChanged || !shownOnly || Screen.Width != _screenWidth || Screen.Height != _screenHeight
            || _measurer != TextMetrics.Current;
        _allChanged = false;
        _screenWidth = Screen.Width;
        _screenHeight = Screen.Height;
        _measurer = TextMetrics.Current;
        _layingOut = true;
        try
        {
            for (int i = 0; i < _canvases.Count; i++)
            {
                var c = _canvases[i];
                if (c.IsDestroyed || !c.IsActiveAndEnabled || !c.IsRootCanvas || c.Transform is not RectTransform rt) continue;
                if (!all && !c._layoutChanged) continue;
                c._layoutChanged = false;
                c.FitToScreen(shownOnly);
                LayoutUtility.Rebuild(rt);
            }
        }
        finally
        {
            _layingOut = false;
        }
    }

    /// <summary>Sorted canvases in drawing order: world-space ones first, then by sorting order.</summary>
    public IReadOnlyList<Canvas> SortedCanvases()
    {
        _sorted.Clear();
        foreach (var c in _canvases)
            if (!c.IsDestroyed && c.IsActiveAndEnabled && c.Transform is RectTransform && c.SortsOnItsOwn) _sorted.Add(c);
        // Insertion sort: stable, so registration order decides among equals, and free of allocations.
        for (int i = 1; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            int j = i - 1;
            while (j >= 0 && Compare(_sorted[j], c) > 0)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = c;
        }
        return _sorted;
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int ma = a.RootCanvas.RenderMode == RenderMode.WorldSpace ? 0 : 1;
        int mb = b.RootCanvas.RenderMode == RenderMode.WorldSpace ? 0 : 1;
        return ma != mb ? ma.CompareTo(mb) : a.EffectiveSortingOrder.CompareTo(b.EffectiveSortingOrder);
    }

    /// <summary>Every graphic of every canvas in drawing order (rebuilt at most once a frame unless forced).</summary>
    public IReadOnlyList<UiDrawItem> DrawList(bool rebuild = false)
    {
        int frame = Time.FrameCount;
        if (!rebuild && _builtFrame == frame) return _items;
        _builtFrame = frame;
        _items.Clear();
        var sorted = SortedCanvases();
        for (int i = 0; i < sorted.Count; i++)
        {
            var canvas = sorted[i];
            var parent = canvas.Transform.Parent?.SceneObject;
            var (alpha, _, blocks) = parent is null ? (1f, true, true) : CanvasGroup.Combined(parent);
            var clip = parent is null ? null : ClipAbove(parent, canvas);
            Visit(canvas.SceneObject, canvas, canvas, alpha, blocks, clip);
        }
        return _items;
    }

    private static Rect? ClipAbove(SceneObject obj, Canvas canvas)
    {
        Rect? clip = null;
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (IsMask(t.SceneObject) && t is RectTransform rt) clip = Intersect(clip, ScreenBounds(rt, canvas));
        return clip;
    }

    private static bool IsMask(SceneObject o) =>
        o.GetComponent<Mask>() is { Enabled: true } || o.GetComponent<RectMask>() is { Enabled: true };

    private void Visit(SceneObject obj, Canvas root, Canvas sortCanvas, float alpha, bool blocks, Rect? clip)
    {
        if (!obj.ActiveSelf) return;
        Canvas? own = null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas cv:
                    if (!cv.Enabled) return;
                    own = cv;
                    break;
                case WorldPointFollower f when f.Enabled && !f.IsVisible:
                    return;
                case CanvasGroup g when g.Enabled:
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
                    break;
            }
        }
        if (own is not null && own != sortCanvas && own.OverrideSorting) return;

        var mask = obj.GetComponent<Mask>();
        bool masking = mask is { Enabled: true } || obj.GetComponent<RectMask>() is { Enabled: true };
        if (masking && obj.Transform is RectTransform mrt) clip = Intersect(clip, ScreenBounds(mrt, root));

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.Enabled || obj.Transform is not RectTransform) continue;
            bool visible = !(mask is { Enabled: true, ShowMaskGraphic: false });
            var color = g.Color * g.TintColor;
            color.A *= alpha;
            _items.Add(new UiDrawItem(g, sortCanvas, color, clip, blocks, visible));
        }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            Visit(t.GetChild(i).SceneObject, root, sortCanvas, alpha, blocks, clip);
    }

    private static Rect? Intersect(Rect? a, Rect? b)
    {
        if (a is null) return b;
        if (b is null) return a;
        var x = a.Value;
        var y = b.Value;
        float x0 = MathF.Max(x.XMin, y.XMin), y0 = MathF.Max(x.YMin, y.YMin);
        float x1 = MathF.Min(x.XMax, y.XMax), y1 = MathF.Min(x.YMax, y.YMax);
        return Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    /// <summary>The screen-aligned bounds of an element, in pixels (null when it cannot be projected).</summary>
    public static Rect? ScreenBounds(RectTransform rt, Canvas canvas)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        if (!UiProjection.TryScreenCorners(rt, canvas, c)) return null;
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>
    /// The graphics under a screen point that take hits, topmost first: raycast targets, enabled, not under a
    /// group that lets hits through, inside their masks and their own rectangle.
    /// </summary>
    public void Raycast(Vector2 screen, List<Graphic> hits)
    {
        hits.Clear();
        var items = DrawList();
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            var g = item.Graphic;
            if (!g.RaycastTarget || !item.BlocksRaycasts || g.IsDestroyed || !g.IsActiveAndEnabled) continue;
            if (item.Clip is { } clip && !clip.Contains(screen)) continue;
            if (HitsRect(g, item.Canvas, screen, out var local) && g.IsHitAt(local)) hits.Add(g);
        }
    }

    private static bool HitsRect(Graphic g, Canvas canvas, Vector2 screen, out Vector2 local)
    {
        var rt = g.RectTransform;
        local = default;
        if (canvas.RootCanvas.RenderMode == RenderMode.ScreenSpaceOverlay)
        {
            var p = rt.InverseTransformPoint(new Vector3(screen, 0f));
            local = new Vector2(p.X, p.Y);
            var r = rt.Rect;
            return local.X >= r.XMin && local.X <= r.XMax && local.Y >= r.YMin && local.Y <= r.YMax;
        }
        Span<Vector2> c = stackalloc Vector2[4];
        if (!UiProjection.TryScreenCorners(rt, canvas, c)) return false;
        return InConvexQuad(c, screen);
    }

    private static bool InConvexQuad(ReadOnlySpan<Vector2> q, Vector2 p)
    {
        float sign = 0;
        for (int i = 0; i < 4; i++)
        {
            var a = q[i];
            var b = q[(i + 1) % 4];
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (MathF.Abs(cross) < 1e-6f) continue;
            if (sign == 0) sign = MathF.Sign(cross);
            else if (MathF.Sign(cross) != sign) return false;
        }
        return true;
    }

    /// <summary>A text dump of the drawn elements, one line each in drawing order, for tests and debugging.</summary>
    public string DumpTree()
    {
        var sb = new System.Text.StringBuilder();
        foreach (var item in DrawList(rebuild: true))
        {
            var g = item.Graphic;
            var r = ScreenBounds(g.RectTransform, item.Canvas);
            sb.Append(item.Canvas.Name).Append(" > ").Append(Path(g.SceneObject, item.Canvas.SceneObject)).Append(' ').Append(g.GetType().Name);
            if (r is { } b) sb.Append(System.FormattableString.Invariant($" [{b.X:0.#},{b.Y:0.#} {b.Width:0.#}x{b.Height:0.#}]"));
            sb.Append(System.FormattableString.Invariant($" a={item.Color.A:0.##}"));
            if (g is Label l) sb.Append(" \"").Append(l.Text).Append('"');
            if (!item.Visible) sb.Append(" hidden");
            sb.AppendLine();
        }
        return sb.ToString();
    }

    private static string Path(SceneObject obj, SceneObject root)
    {
        var parts = new List<string>();
        for (var t = obj.Transform; t is not null && t.SceneObject != root; t = t.Parent) parts.Add(t.SceneObject.Name);
        parts.Reverse();
        return parts.Count == 0 ? "." : string.Join('/', parts);
    }
}
