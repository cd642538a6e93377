/*
 * Checks how anchors, pivot, offsets and size give a RectTransform its rectangle, how canvas
 * scaling and window changes act on it, and what a copy keeps. Most tests compare against
 * positions worked out by hand on a 1080 x 1920 screen, where the canvas scale is 1 and UI units
 * equal pixels. Some read values straight after a property is set, while others force an update or
 * step a frame first to show that a later layout agrees. The second class does the same for
 * elements instantiated from a template.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Tests.Engine.UI;

public class RectTransformTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Allows for float rounding, and names the checked value so that a failing row shows which
    /// side is wrong.
    /// </summary>
    private static void Near(float expected, float actual, string what) =>
        Assert.True(MathF.Abs(expected - actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");

    // Parent 400 x 200 with its pivot at the centre; the expected rectangle is in the parent's space.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, -50f, -25f, 100f, 50f)] // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, -190f, -80f, 100f, 50f)] // lower left corner, offset
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 50f, 50f, 140f, 40f, 50f, 50f)] // upper right, pivot upper right
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, -200f, -100f, 400f, 200f)] // stretched
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, -190f, -80f, 380f, 160f)] // stretched with insets
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 30f, -200f, 70f, 400f, 30f)] // top strip
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0f, 0.5f, 5f, 0f, 10f, 20f, -95f, -10f, 210f, 20f)] // half width, pivot left
    public void Anchors_pivot_and_offsets_give_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float rx, float ry, float rw, float rh)
    {
        var canvas = _ui.Canvas();
        var parent = UiFixture.Element("parent", canvas, 0, 0, 400, 200);
        parent.Pivot = new Vector2(0.5f, 0.5f);
        // Created directly so that the test sets all of its anchors, pivot, position and size
        // itself.
        var child = (RectTransform)SceneObject.Create<RectTransform>("child", parent.SceneObject).Transform;
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);

        // Size is the anchor span plus SizeDelta. In the half-width row the span is 0.5 x 400 =
        // 200, plus 10 gives 210. The left anchor is at -200 + 100 = -100, and with the pivot at
        // the left an offset of 5 gives -95.
        var r = child.Rect;
        Near(rw, r.Width, "width");
        Near(rh, r.Height, "height");
        // The rectangle in the parent's space: the child's local position moves its own rect.
        Near(rx, child.LocalPosition.X + r.X, "x");
        Near(ry, child.LocalPosition.Y + r.Y, "y");
    }

    [Fact]
    public void Offsets_read_and_write_the_corners_against_the_anchors()
    {
        var canvas = _ui.Canvas();
        var parent = UiFixture.Element("parent", canvas, 0, 0, 400, 200);
        var bar = (RectTransform)SceneObject.Create<RectTransform>("bar", parent.SceneObject).Transform;
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = Vector2.One;
        bar.SizeDelta = Vector2.Zero;

        // The progress bar form: pull the right edge in by a share of the width.
        bar.OffsetMax = new Vector2(-300, 0);
        // Writing one offset must leave the opposite corner in place, so OffsetMin stays at zero
        // and the width is 400 - 300 = 100.
        Assert.Equal(new Vector2(-300, 0), bar.OffsetMax);
        Assert.Equal(Vector2.Zero, bar.OffsetMin);
        Near(100, bar.Rect.Width, "width");
        bar.OffsetMin = new Vector2(20, 10);
        // The left inset comes off what the right one left: 100 - 20 = 80. The height was a full
        // 200, less 10.
        Near(80, bar.Rect.Width, "width after left inset");
        Near(190, bar.Rect.Height, "height after bottom inset");
        Assert.Equal(new Vector2(-300, 0), bar.OffsetMax);
    }

    [Fact]
    public void Children_nest_and_follow_a_parent_resize()
    {
        var canvas = _ui.Canvas();
        var panel = UiFixture.Element("panel", canvas, 100, 200, 400, 300);
        var corner = (RectTransform)SceneObject.Create<RectTransform>("corner", panel.SceneObject).Transform;
        // Pinned to the panel's upper right, so its own lower left is 50 in from that corner. The
        // dot is then placed from there.
        corner.AnchorMin = corner.AnchorMax = Vector2.One;
        corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(50, 50);
        var dot = UiFixture.Element("dot", corner, 10, 10, 5, 5);

        // 1080 x 1920 screen at the reference size: world space is screen pixels.
        var c = dot.GetWorldCorners();
        // Corner 0 is the lower left one.
        Near(100 + 400 - 50 + 10, c[0].X, "dot x");
        Near(200 + 300 - 50 + 10, c[0].Y, "dot y");

        // The panel grows to the right from a fixed lower left, so the dot moves by the extra 200,
        // two levels down.
        panel.SizeDelta = new Vector2(600, 300);
        c = dot.GetWorldCorners();
        Near(100 + 600 - 50 + 10, c[0].X, "dot x after resize");
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position()
    {
        var canvas = _ui.Canvas();
        var e = UiFixture.Element("e", canvas, 0, 0, 100, 100);
        e.Position = new Vector3(300, 400, 0);
        // The element hangs from the canvas's lower left at scale 1, so both numbers agree. The
        // move is written back into the anchored position, which is what the next layout starts
        // from.
        Assert.Equal(new Vector2(300, 400), e.AnchoredPosition);
        e.LocalPosition += new Vector3(5, 0, 0);
        Assert.Equal(new Vector2(305, 400), e.AnchoredPosition);

        // A later layout keeps the moved place.
        global::Engine.UI.Canvas.ForceUpdateCanvases();
        Near(305, e.Position.X, "x after layout");
    }

    [Fact]
    public void A_panel_hidden_while_the_window_changes_is_laid_out_for_the_new_window_by_the_frame_it_shows_in()
    {
        var canvas = _ui.Canvas(match: 0f);
        var panel = UiFixture.Stretched("panel", canvas);
        var inner = UiFixture.Stretched("inner", panel);
        _ui.Host.Step();
        panel.SceneObject.SetActive(false);
        Screen.Width = 540;
        // Matching the width gives a scale of 540 / 1080 = 0.5, so the canvas becomes 1200 / 0.5 =
        // 2400 units high instead of 1920. A panel that missed the change would still show the old
        // height.
        Screen.Height = 1200;
        _ui.Host.Step(2);
        float fitted = canvas.GetComponent<RectTransform>()!.Rect.Height;
        panel.SceneObject.SetActive(true);
        // One step only: the panel must be right in the very frame it appears, not one later.
        _ui.Host.Step();
        Near(fitted, inner.Rect.Height, "inner height once shown");

        // An explicit update lays out hidden panels too.
        panel.SceneObject.SetActive(false);
        Screen.Height = 960;
        global::Engine.UI.Canvas.ForceUpdateCanvases();
        Near(canvas.GetComponent<RectTransform>()!.Rect.Height, inner.Rect.Height, "hidden inner after a forced update");
    }

    // The same element at two window sizes: a 200 x 100 box anchored at the top centre, 50 below the edge.
    [Theory]
    [InlineData(540, 960, 0f, 0.5f, 935f, 100f, 50f)]
    [InlineData(1080, 2340, 0f, 1f, 2290f, 200f, 100f)]
    [InlineData(1080, 2340, 1f, 1.21875f, 2279.0625f, 243.75f, 121.875f)]
    public void Layout_scales_with_the_window(int width, int height, float match, float scale, float top, float w, float h)
    {
        // The window is set before the canvas exists, so its first layout already uses this size.
        Screen.Width = width;
        Screen.Height = height;
        var canvas = _ui.Canvas(match: match);
        var box = (RectTransform)SceneObject.Create<RectTransform>("box", canvas.SceneObject).Transform;
        box.AnchorMin = box.AnchorMax = new Vector2(0.5f, 1f);
        box.Pivot = new Vector2(0.5f, 1f);
        box.SizeDelta = new Vector2(200, 100);
        box.AnchoredPosition = new Vector2(0, -50);
        global::Engine.UI.Canvas.ForceUpdateCanvases();

        Near(scale, canvas.ScaleFactor, "scale");
        // The bounds can be null. Value then throws and fails the test.
        var r = CanvasSystem.ScreenBounds(box, canvas)!.Value;
        Near(width / 2f - w / 2, r.X, "left");
        // For the last row, the scale is 2340 / 1920 = 1.21875, so the gap of 50 becomes 60.9375
        // pixels and the top is at 2279.0625.
        Near(top, r.YMax, "top");
        Near(w, r.Width, "width");
        Near(h, r.Height, "height");
    }

    /// <summary>
    /// A match of 0 takes the width ratio and 1 the height ratio. In between the two blend as
    /// powers, not as a plain average: for 1536 x 2048, the square root of 1.4222 x 1.0667 is
    /// 1.2317, where the average would be 1.2444.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 2340, 0f, 1f)]
    [InlineData(1080, 2340, 1f, 1.21875f)]
    [InlineData(1536, 2048, 0f, 1.4222222f)]
    [InlineData(1536, 2048, 1f, 1.0666667f)]
    [InlineData(1536, 2048, 0.5f, 1.2316919f)]
    public void Scaler_matches_width_or_height(int width, int height, float match, float expected)
    {
        // The window size is passed in as arguments, so the scaler needs no canvas and the screen
        // is left alone.
        var scaler = new SceneObject("s").AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;
        Near(expected, scaler.ComputeScale(width, height), "scale");
    }
}

public class RectTransformCopyTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Anchor and pivot are both the lower right corner, so the anchored position gives that
    /// corner's offset: 10 in from the right and 10 up.
    /// </summary>
    private static SceneObject Template()
    {
        var t = SceneObject.CreateTemplate<RectTransform>("floating");
        var rt = (RectTransform)t.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(1f, 0f);
        rt.Pivot = new Vector2(1f, 0f);
        rt.SizeDelta = new Vector2(80, 40);
        rt.AnchoredPosition = new Vector2(-10, 10);
        SceneObject.Create<RectTransform>("text", t).AddComponent<Label>().Text = "+5";
        return t;
    }

    [Fact]
    public void A_copy_keeps_its_anchoring_in_a_new_parent()
    {
        var canvas = _ui.Canvas();
        var panel = UiFixture.Element("panel", canvas, 100, 100, 300, 200);
        var copy = (RectTransform)Objects.Instantiate(Template(), panel.SceneObject).Transform;
        Assert.Equal(new Vector2(-10, 10), copy.AnchoredPosition);
        var corners = copy.GetWorldCorners();
        // Corner 3 is the lower right. The panel ends at x = 100 + 300, so the copy's corner is at
        // (390, 110), measured from its new parent.
        Assert.Equal(new Vector3(100 + 300 - 10, 100 + 10, 0), corners[3]);
    }

    [Fact]
    public void A_copy_placed_at_a_screen_point_stays_there()
    {
        var canvas = _ui.Canvas();
        // This overload takes a world position, which replaces the template's own offset. The step
        // then shows that layout does not pull the copy back to its anchor.
        var copy = (RectTransform)Objects.Instantiate(Template(), new Vector3(500, 700, 0), System.Numerics.Quaternion.Identity, canvas.SceneObject).Transform;
        _ui.Host.Step();
        Assert.Equal(new Vector3(500, 700, 0), copy.Position);

        var fresh = SceneObject.Create<RectTransform>("fresh", canvas.SceneObject).Transform;
        // Set before any layout has run on the new element, so the first one must keep the
        // position and not reset it.
        fresh.Position = new Vector3(200, 300, 0);
        _ui.Host.Step();
        Assert.Equal(new Vector3(200, 300, 0), fresh.Position);
    }
}
