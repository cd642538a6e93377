/*
 * Builds the headless world that the UI tests run in and puts shared static state back when they
 * finish. The constructor sets the screen size before it creates the host and the input simulator,
 * Canvas then makes a root, and the static helpers hang elements under it by plain coordinates.
 * Screen size, text metrics and projection are static, so a test that skips Dispose would leak its
 * changes into later ones.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;

namespace Tests.Engine.UI;

/// <summary>A headless world with a screen size, an input simulator and helpers to build canvases.</summary>
public sealed class UiFixture : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so these hold the size from before this
    /// fixture changed it.
    /// </summary>
    private readonly int _width = Screen.Width, _height = Screen.Height;

    public UiFixture(int width = 1080, int height = 1920)
    {
        Screen.Width = width;
        Screen.Height = height;
        Host = new HeadlessHost();
        Input = new InputSimulator(Host);
    }

    public HeadlessHost Host { get; }

    public InputSimulator Input { get; }

    public CanvasSystem Canvases => Host.World.GetSystem<CanvasSystem>();

    public Canvas Canvas(string name = "Canvas", int sortingOrder = 0, bool scaler = true, float match = 0f)
    {
        var o = SceneObject.Create<RectTransform>(name);
        var c = o.AddComponent<Canvas>();
        c.SortingOrder = sortingOrder;
        if (scaler) o.AddComponent<CanvasScaler>().MatchWidthOrHeight = match;
        // Runs a canvas update now, so the caller gets a canvas already scaled to the screen. The
        // full name is needed because Canvas is this method here and Engine alone would resolve to
        // Tests.Engine.
        global::Engine.UI.Canvas.ForceUpdateCanvases();
        return c;
    }

    /// <summary>An element placed by its lower-left corner and size inside a parent anchored at its lower left.</summary>
    public static RectTransform Element(string name, Component parent, float x, float y, float w, float h)
    {
        var o = SceneObject.Create<RectTransform>(name, parent.SceneObject);
        var rt = (RectTransform)o.Transform;
        // With both anchors on one point, SizeDelta is the size itself, and with the pivot at zero
        // the position is that of the lower-left corner.
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    /// <summary>A full-size child of the parent.</summary>
    public static RectTransform Stretched(string name, Component parent)
    {
        var o = SceneObject.Create<RectTransform>(name, parent.SceneObject);
        var rt = (RectTransform)o.Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        // With the anchors at opposite corners SizeDelta is added to the parent's size, so zero
        // means an exact fit.
        rt.SizeDelta = Vector2.Zero;
        return rt;
    }

    public static Image ImageAt(string name, Component parent, float x, float y, float w, float h) =>
        Element(name, parent, x, y, w, h).SceneObject.AddComponent<Image>();

    public void Dispose()
    {
        Host.Dispose();
        Screen.Width = _width;
        Screen.Height = _height;
        TextMetrics.Current = HeadlessTextMeasurer.Instance;
        UiProjection.WorldToScreen = UiProjection.ThroughMainCamera;
    }
}
