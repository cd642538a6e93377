using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A transform laid out as a rectangle inside its parent's rectangle. The anchors (fractions of the parent's
/// rectangle), the pivot (a fraction of its own), the anchored position and the size delta give its rectangle;
/// the layout writes the transform's local position, so children nest and world positions follow. Moving the
/// transform directly (local or world position, as tweens do) moves the anchored position with it.
/// Under a screen-space canvas, world space is screen pixels (origin bottom left, y up).
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _pivot = new(0.5f, 0.5f);

    // The local position the layout last wrote or saw. Kept in copies: a copy moved after it was made
    // (instantiated at a position) shows a local position that differs from it.
    private Vector2 _appliedLocal;

    // What the last layout used, to notice outside moves and parent changes.
    [NonSerialized] private bool _applied;
    [NonSerialized] private Vector2 _anchorReference;
    [NonSerialized] private Transform? _appliedParent;
    [NonSerialized] private Rect _rect = new(-50f, -50f, 100f, 100f);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { Sync(); Set(ref _anchorMin, value); Apply(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { Sync(); Set(ref _anchorMax, value); Apply(); }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { Sync(); Set(ref _pivot, value); Apply(); }
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set { Sync(); Set(ref _anchoredPosition, value); Apply(); }
    }

    /// <summary>The size minus the size the anchors span in the parent.</summary>
    public Vector2 SizeDelta
    {
        get { Sync(); return _sizeDelta; }
        set { Sync(); Set(ref _sizeDelta, value); Apply(); }
    }

    /// <summary>The lower left corner's offset from the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get { Sync(); return _anchoredPosition - _sizeDelta * _pivot; }
        set
        {
            Sync();
            var offset = value - (_anchoredPosition - _sizeDelta * _pivot);
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            if (offset != Vector2.Zero) CanvasSystem.MarkChanged(this);
            Apply();
        }
    }

    /// <summary>The upper right corner's offset from the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get { Sync(); return _anchoredPosition + _sizeDelta * (Vector2.One - _pivot); }
        set
        {
            Sync();
            var offset = value - (_anchoredPosition + _sizeDelta * (Vector2.One - _pivot));
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            if (offset != Vector2.Zero) CanvasSystem.MarkChanged(this);
            Apply();
        }
    }

    /// <summary>The rectangle in its own local space: the pivot is the origin.</summary>
    public Rect Rect
    {
        get { Sync(); return _rect; }
    }

    /// <summary>The parent's rectangle in the parent's local space (zero size when the parent is not a rect).</summary>
    public Rect ParentRect => Parent is RectTransform p ? p.Rect : default;

    /// <summary>Sets one axis' size keeping the anchors: 0 is width, 1 is height.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        Sync();
        var parent = ParentRect.Size;
        var sizeDelta = _sizeDelta;
        if (axis == 0) sizeDelta.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else sizeDelta.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        Set(ref _sizeDelta, sizeDelta);
        Apply();
    }

    /// <summary>Corners in world space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    public Vector3[] GetWorldCorners()
    {
        var c = new Vector3[4];
        GetWorldCorners(c);
        return c;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        CanvasSystem.MarkChanged(this);
    }

    internal override void StructureChanged() => CanvasSystem.MarkChanged(this);

    internal override void ChildStructureChanged() => CanvasSystem.MarkChanged(this);

    /// <summary>Recomputes the rectangles of this element and everything below it now.</summary>
    public void ForceUpdateRectTransforms()
    {
        Sync();
        Apply();
    }

    /// <summary>
    /// The per-frame layout pass: like <see cref="ForceUpdateRectTransforms"/> but it leaves switched-off
    /// subtrees as they are (hidden popups and panels are many); they are laid out again once they are shown.
    /// </summary>
    internal void UpdateShownRectTransforms()
    {
        Sync();
        Apply(shownOnly: true);
    }

    /// <summary>
    /// Picks up changes made behind the layout's back: a moved transform moves the anchored position; a new
    /// parent that kept the world position does too, while one that kept the local pose keeps it.
    /// </summary>
    internal void Sync()
    {
        var local = new Vector2(LocalPosition.X, LocalPosition.Y);
        if (!_applied)
        {
            if (local != _appliedLocal) _anchoredPosition = local - ComputeAnchorReference(ParentRect);
            Apply();
            return;
        }
        bool moved = local != _appliedLocal;
        if (Parent != _appliedParent)
        {
            if (moved) _anchoredPosition = local - ComputeAnchorReference(ParentRect);
            Apply();
            return;
        }
        if (moved)
        {
            _anchoredPosition = local - _anchorReference;
            _appliedLocal = local;
        }
    }

    private Vector2 ComputeAnchorReference(Rect parent) =>
        parent.Position + parent.Size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);

    /// <summary>Lays out this rectangle from its parent's and then its children.</summary>
    internal void Apply() => Apply(shownOnly: false);

    private void Apply(bool shownOnly)
    {
        var parent = Parent is RectTransform p ? p.Rect : default;
        var size = parent.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        _anchorReference = ComputeAnchorReference(parent);
        var local = _anchorReference + _anchoredPosition;
        _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var lp = LocalPosition;
        if (lp.X != local.X || lp.Y != local.Y) LocalPosition = new Vector3(local.X, local.Y, lp.Z);
        _appliedLocal = local;
        _appliedParent = Parent;
        _applied = true;
        for (int i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform rt && (!shownOnly || rt.SceneObject.ActiveSelf))
            {
                rt.Sync();
                rt.Apply(shownOnly);
            }
    }
}
