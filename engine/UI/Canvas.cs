using System.Numerics;

namespace Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over the screen; its world space is screen pixels.</summary>
    ScreenSpaceOverlay,
    /// <summary>A rectangle placed in the 3D world like any object.</summary>
    WorldSpace,
}

/// <summary>
/// The root of a tree of UI elements. A screen-space root canvas covers the screen: it is sized to the screen
/// in UI units (see <see cref="CanvasScaler"/>) and scaled so that world space is screen pixels. Canvases draw
/// and take pointer hits by sorting order (higher on top); a nested canvas follows its parent's order unless
/// it overrides sorting.
/// </summary>
public sealed class Canvas : Component
{
    [NonSerialized] private float _scaleFactor = 1f;

    // Something in the tree changed since its last layout (see CanvasSystem).
    [NonSerialized] internal bool _layoutChanged = true;

    public RenderMode RenderMode { get; set { field = value; CanvasSystem.MarkChanged(this); } } = RenderMode.ScreenSpaceOverlay;

    public int SortingOrder { get; set; }

    /// <summary>A nested canvas sorts by its own order instead of drawing within its parent.</summary>
    public bool OverrideSorting { get; set; }

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"canvas '{Name}' needs a RectTransform: create it with SceneObject.Create<RectTransform>");

    /// <summary>The nearest enabled canvas above this one, if any.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var components = t.SceneObject.Components;
                for (int i = 0; i < components.Count; i++)
                    if (components[i] is Canvas canvas && canvas.Enabled && !canvas.IsDestroyed) return canvas;
            }
            return null;
        }
    }

    public bool IsRootCanvas => ParentCanvas is null;

    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            while (c.ParentCanvas is { } p) c = p;
            return c;
        }
    }

    /// <summary>Whether it sorts on its own (a root, or a nested canvas overriding sorting).</summary>
    public bool SortsOnItsOwn => IsRootCanvas || OverrideSorting;

    /// <summary>The order it draws at among sorted canvases.</summary>
    public int EffectiveSortingOrder => SortsOnItsOwn ? SortingOrder : ParentCanvas!.EffectiveSortingOrder;

    /// <summary>Pixels per UI unit of the root canvas.</summary>
    public float ScaleFactor => IsRootCanvas ? _scaleFactor : RootCanvas._scaleFactor;

    protected internal override void onEnabled()
    {
        if (Transform is not Engine.UI.RectTransform)
            Log.Warning("[Canvas::onEnabled] '{0}' has a plain transform; create it with SceneObject.Create<RectTransform>", Name);
        World.Current.GetSystem<CanvasSystem>().Register(this);
        World.Current.GetSystem<EventSystem>();
        if (IsRootCanvas) FitToScreen();
    }

    protected internal override void onDisabled()
    {
        World.Current.FindSystem<CanvasSystem>()?.Unregister(this);
    }

    /// <summary>Sizes and places a screen-space root canvas for the current screen.</summary>
    internal void FitToScreen(bool shownOnly = false)
    {
        if (Transform is not RectTransform rt) return;
        if (RenderMode != RenderMode.ScreenSpaceOverlay)
        {
            if (shownOnly) rt.UpdateShownRectTransforms();
            else rt.ForceUpdateRectTransforms();
            return;
        }
        float w = Screen.Width, h = Screen.Height;
        var scaler = GetComponent<CanvasScaler>();
        float s = scaler?.ComputeScale(w, h) ?? 1f;
        if (s <= 0 || float.IsNaN(s)) s = 1f;
        _scaleFactor = s;
        var scale = new Vector3(s, s, 1f);
        if (rt.LocalScale != scale) rt.LocalScale = scale;
        if (rt.Rotation != Quaternion.Identity) rt.Rotation = Quaternion.Identity;
        if (rt.Pivot != new Vector2(0.5f, 0.5f)) rt.Pivot = new Vector2(0.5f, 0.5f);
        var size = new Vector2(w / s, h / s);
        if (rt.SizeDelta != size || rt.AnchorMin != rt.AnchorMax) 
        {
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
            rt.SizeDelta = size;
        }
        var centre = new Vector3(w * 0.5f, h * 0.5f, 0f);
        if (rt.Position != centre) rt.Position = centre;
        if (shownOnly) rt.UpdateShownRectTransforms();
        else rt.ForceUpdateRectTransforms();
    }

    /// <summary>Brings every canvas's layout up to date now (normally done each frame before input and drawing).</summary>
    public static void ForceUpdateCanvases() => World.Current.GetSystem<CanvasSystem>().Refresh(shownOnly: false);
}
