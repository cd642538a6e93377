/*
 * Covers how canvases scale to the screen, order their drawing, combine groups, receive hits and
 * tint buttons. Each test builds a small tree through UiFixture and then reads the outcome from
 * the place that uses it: CanvasSystem.ScreenBounds for geometry, the draw list for order and
 * alpha, and EventSystem.HitAt for pointer hits. A step of the host comes between a change and its
 * check where the result is produced by the frame update. The fixture is created per test and
 * disposed after it.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Tests.Engine.UI;

public class CanvasTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_screen_resize_relays_the_canvas_on_the_next_frame()
    {
        var canvas = _ui.Canvas();
        var bar = (RectTransform)SceneObject.Create<RectTransform>("bar", canvas.SceneObject).Transform;
        // Anchors span the full width at the top edge and the pivot sits on that edge, so the bar
        // hangs down from it. Y counts from the bottom: 1920 - 100 = 1820.
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(0, 100);
        Assert.Equal(new Rect(0, 1820, 1080, 100), CanvasSystem.ScreenBounds(bar, canvas));

        Screen.Width = 540;
        Screen.Height = 1200;
        _ui.Host.Step();
        // Width matched: half scale, the canvas is 1080 x 2400 units.
        Assert.Equal(0.5f, canvas.ScaleFactor);
        Assert.Equal(new Vector2(1080, 2400), canvas.RectTransform.Rect.Size);
        // The bar keeps its height of 100 units, which at half scale is 50 pixels, so its lower
        // edge lies at 1200 - 50 = 1150.
        Assert.Equal(new Rect(0, 1150, 540, 50), CanvasSystem.ScreenBounds(bar, canvas));
    }

    [Fact]
    public void Nested_canvases_draw_within_their_parent_unless_they_override_sorting()
    {
        var low = _ui.Canvas("low", 0);
        var high = _ui.Canvas("high", 5);
        var popup = UiFixture.Stretched("popup", low);
        var nested = popup.SceneObject.AddComponent<Canvas>();
        // The popup is the first child of the low canvas, so its content precedes inLow while the
        // nested canvas follows its parent. With its own sorting order of 9 it moves behind both
        // canvases in the list, beyond the 5 of the high one.
        UiFixture.ImageAt("inPopup", popup, 0, 0, 10, 10);
        UiFixture.ImageAt("inLow", low, 0, 0, 10, 10);
        UiFixture.ImageAt("inHigh", high, 0, 0, 10, 10);

        string Order() => string.Join(",", _ui.Canvases.DrawList(rebuild: true).Select(i => i.Graphic.Name));
        Assert.Equal("inPopup,inLow,inHigh", Order());
        nested.OverrideSorting = true;
        nested.SortingOrder = 9;
        Assert.Equal("inLow,inHigh,inPopup", Order());
        // Overriding the sorting changes the order alone; the nested canvas keeps its root and
        // that root's scale.
        Assert.Same(low, nested.RootCanvas);
        Assert.Equal(low.ScaleFactor, nested.ScaleFactor);
    }

    [Theory]
    [InlineData(false, 0.5f * 0.5f, false)]
    [InlineData(true, 0.5f, true)]
    public void Groups_combine_down_the_tree_unless_one_ignores_its_parents(bool ignoreParents, float alpha, bool blocks)
    {
        var canvas = _ui.Canvas();
        var outer = UiFixture.Stretched("outer", canvas);
        var og = outer.SceneObject.AddComponent<CanvasGroup>();
        // The outer group is set to block nothing and to be non-interactable, so the inner result
        // shows whether these settings reach it.
        og.Alpha = 0.5f;
        og.BlocksRaycasts = false;
        og.Interactable = false;
        var inner = UiFixture.ImageAt("inner", outer, 0, 0, 100, 100);
        var ig = inner.SceneObject.AddComponent<CanvasGroup>();
        ig.Alpha = 0.5f;
        ig.IgnoreParentGroups = ignoreParents;
        var button = inner.SceneObject.AddComponent<Button>();

        _ui.Host.Step();
        var item = _ui.Canvases.DrawList(rebuild: true).Single();
        // A disabled button's tint halves its alpha on top of the groups.
        Assert.Equal(alpha * inner.TintColor.A, item.Color.A, 4);
        Assert.Equal(ignoreParents ? 1f : 0.5f, inner.TintColor.A);
        Assert.Equal(blocks, item.BlocksRaycasts);
        Assert.Equal(ignoreParents, button.IsInteractable());
        // The point lies inside the 100 x 100 image, so a miss can come from the groups' raycast
        // setting, not from geometry.
        Assert.Equal(blocks, EventSystem.Current.HitAt(new Vector2(50, 50)) is not null);
    }

    [Fact]
    public void World_space_canvases_are_hit_through_the_projection()
    {
        var o = SceneObject.Create<RectTransform>("board");
        var canvas = o.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        var rt = (RectTransform)o.Transform;
        rt.SizeDelta = new Vector2(4, 2);
        rt.Position = new Vector3(0, 5, 10);
        var panel = UiFixture.Stretched("panel", canvas).SceneObject.AddComponent<Image>();
        _ui.Host.Step();

        // No camera: nothing to hit, nothing drawn in a known place.
        Assert.Null(EventSystem.Current.HitAt(new Vector2(500, 500)));
        Assert.Null(CanvasSystem.ScreenBounds(panel.RectTransform, canvas));

        // A simple camera: one world unit is 100 pixels around (540, 0).
        UiProjection.WorldToScreen = p => new Vector3(540 + p.X * 100, p.Y * 100, p.Z);
        Assert.Equal(new Rect(340, 400, 400, 200), CanvasSystem.ScreenBounds(panel.RectTransform, canvas));
        Assert.Same(panel.SceneObject, EventSystem.Current.HitAt(new Vector2(500, 500)));
        Assert.Null(EventSystem.Current.HitAt(new Vector2(800, 500)));
    }

    [Fact]
    public void Button_tints_its_image_by_state()
    {
        var canvas = _ui.Canvas();
        var image = UiFixture.ImageAt("b", canvas, 0, 0, 200, 200);
        var button = image.SceneObject.AddComponent<Button>();
        var colors = button.Colors;
        _ui.Host.Step();
        Assert.Equal(colors.Normal, image.TintColor);
        // The press at (50, 50) falls on the 200 x 200 image, and the following step turns it into
        // the pressed state.
        _ui.Input.Press(new Vector2(50, 50));
        _ui.Host.Step();
        Assert.Equal(colors.Pressed, image.TintColor);
        _ui.Input.Release();
        _ui.Host.Step();
        // Disabling the button tints the image at once, so no step comes before the check.
        button.Interactable = false;
        Assert.Equal(colors.Disabled, image.TintColor);
        // The colour a fade drives is left alone.
        Assert.Equal(Color.White, image.Color);
    }
}
