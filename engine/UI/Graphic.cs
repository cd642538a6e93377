using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Something drawn in a canvas (image, raw image, label). Its colour is multiplied by the tint of the control
/// that uses it as its look and by the alpha of the canvas groups above it. Raycast targets take pointer hits
/// over their rectangle; a disabled graphic is neither drawn nor hit.
/// </summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;

    [NonSerialized] private Color _tint = Color.White;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Takes pointer hits (whatever its alpha).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Set by controls (button states); multiplied into <see cref="Color"/> when drawn.</summary>
    public Color TintColor
    {
        get => _tint;
        set => _tint = value;
    }

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"'{Name}' needs a RectTransform: create it with SceneObject.Create<RectTransform>");

    /// <summary>The nearest canvas at or above this element.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The size this graphic would like in a layout, in UI units (zero when it has none).</summary>
    public virtual Vector2 PreferredSize => Vector2.Zero;

    /// <summary>
    /// Called when <see cref="PreferredSize"/> may answer otherwise: the canvas lays out again when a fitter on
    /// this element or a group around it sizes by it.
    /// </summary>
    protected void PreferredSizeChanged()
    {
        if (_owner is not { } obj) return;
        var t = obj.Transform;
        if (obj.GetComponent<ContentSizeFitter>() is not null || t.Parent?.SceneObject.GetComponent<LayoutGroup>() is not null)
            CanvasSystem.MarkChanged(t);
    }

    /// <summary>Whether a point in the element's local space counts as a hit (already inside its rectangle).</summary>
    public virtual bool IsHitAt(Vector2 localPoint) => true;
}
