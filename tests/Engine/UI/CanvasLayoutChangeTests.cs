/*
 * Exercises the ways a settled UI layout can be disturbed: text, sizes, visibility, group
 * settings, sibling order, screen size and a forced update. Most cases start from Row, which
 * builds three items under a horizontal group and steps the host until the layout is at rest. A
 * test then makes its change, lets the host run again, and compares widths or left edges with
 * positions worked out from item sizes and spacing. The idle frames matter: without them the first
 * layout of a new canvas could hide a change that went unnoticed.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Tests.Engine.UI;

/// <summary>
/// A canvas is laid out again only when something in it changed: each case lets the layout settle over idle
/// frames, changes one thing the way game code does, and checks the next frames show it.
/// </summary>
public class CanvasLayoutChangeTests : IDisposable
{
    private const int IdleFrames = 5;

    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    // A 500 x 400 panel with a row group (children keep their own sizes) and three 100 x 50 items.
    private (Canvas Canvas, HorizontalLayoutGroup Group, List<RectTransform> Items) Row()
    {
        var canvas = _ui.Canvas();
        var panel = UiFixture.Element("panel", canvas, 0, 0, 500, 400);
        var group = panel.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // Items of 100 with a spacing of 10 put the left edges at 0, 110 and 220, the numbers the
        // tests start from.
        group.Spacing = 10;
        var items = new List<RectTransform>();
        for (int i = 0; i < 3; i++)
        {
            var item = (RectTransform)SceneObject.Create<RectTransform>($"item{i}", panel.SceneObject).Transform;
            item.SizeDelta = new Vector2(100, 50);
            items.Add(item);
        }
        _ui.Host.Step(IdleFrames);
        return (canvas, group, items);
    }

    /// <summary>
    /// Adds the rect's own X, its left edge measured from the pivot, to the pivot's position, so
    /// the result does not depend on where the pivot sits.
    /// </summary>
    private static float Left(RectTransform rt) => rt.LocalPosition.X + rt.Rect.X;

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_label_whose_text_changed_after_idle_frames_is_laid_out_again(bool inGroup, bool asCharacters)
    {
        var canvas = _ui.Canvas();
        var parent = inGroup ? UiFixture.Element("row", canvas, 0, 0, 1000, 100) : canvas.RectTransform;
        if (inGroup)
        {
            var row = parent.SceneObject.AddComponent<HorizontalLayoutGroup>();
            // In the group case the row sets the label's width; otherwise the ContentSizeFitter
            // added below does, so both routes from text to width are covered.
            row.ChildControlWidth = true;
        }
        var label = SceneObject.Create<RectTransform>("label", parent.SceneObject).AddComponent<Label>();
        label.FontSize = 40;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.Text = "ab";
        if (!inGroup) label.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        _ui.Host.Step(IdleFrames);
        // Two characters at font size 40 are 40 wide, so six come to 120.
        Assert.Equal(40f, label.RectTransform.Rect.Width, 3);

        // Text can arrive as a string or as a span of characters. Both must trigger a new layout,
        // and the Text property must return the new content either way.
        if (asCharacters) label.SetText("abcdef".AsSpan());
        else label.Text = "abcdef";
        _ui.Host.Step();
        Assert.Equal(120f, label.RectTransform.Rect.Width, 3);
        Assert.Equal("abcdef", label.Text);
    }

    [Fact]
    public void A_rect_sized_by_a_tween_after_idle_frames_moves_its_neighbours()
    {
        var (_, _, items) = Row();
        Assert.Equal(220f, Left(items[2]), 3);

        items[0].TweenSizeDelta(new Vector2(200, 50), 0.1f);
        // Advances well past the 0.1 s tween, so the last size has also been laid out. With the
        // first item 200 wide, the others start at 210 and 210 + 100 + 10 = 320.
        _ui.Host.Advance(0.3f);
        Assert.Equal(200f, items[0].Rect.Width, 3);
        Assert.Equal(210f, Left(items[1]), 3);
        Assert.Equal(320f, Left(items[2]), 3);
    }

    [Fact]
    public void A_child_shown_or_hidden_under_a_group_reflows_the_row()
    {
        var (_, _, items) = Row();
        items[1].SceneObject.SetActive(false);
        _ui.Host.Step(IdleFrames);
        // A hidden child gives up both its width and its spacing, so the third item moves into the
        // second place.
        Assert.Equal(110f, Left(items[2]), 3);

        items[1].SceneObject.SetActive(true);
        _ui.Host.Step();
        Assert.Equal(220f, Left(items[2]), 3);
    }

    [Fact]
    public void A_layout_setting_or_a_new_child_after_idle_frames_reflows_the_row()
    {
        var (_, group, items) = Row();
        group.Spacing = 20;
        _ui.Host.Step();
        Assert.Equal(240f, Left(items[2]), 3);

        var extra = (RectTransform)SceneObject.Create<RectTransform>("extra", group.SceneObject).Transform;
        extra.SizeDelta = new Vector2(100, 50);
        _ui.Host.Step(IdleFrames);
        // The new child is first laid out as the last in the row, so the move to the front is a
        // change of order alone. Three items of 100 with a spacing of 20 then precede items[2], at
        // 360.
        extra.SetSiblingIndex(0);
        _ui.Host.Step();
        Assert.Equal(0f, Left(extra), 3);
        Assert.Equal(360f, Left(items[2]), 3);
    }

    [Fact]
    public void A_window_resize_after_idle_frames_lays_the_canvas_out_again()
    {
        var canvas = _ui.Canvas();
        var bar = UiFixture.Stretched("bar", canvas);
        _ui.Host.Step(IdleFrames);
        Assert.Equal(new Rect(0, 0, 1080, 1920), CanvasSystem.ScreenBounds(bar, canvas));

        // Both dimensions change, and a single step must be enough for the stretched bar to fill
        // the new screen.
        Screen.Width = 540;
        Screen.Height = 1200;
        _ui.Host.Step();
        Assert.Equal(new Rect(0, 0, 540, 1200), CanvasSystem.ScreenBounds(bar, canvas));
    }

    [Fact]
    public void A_canvas_changed_while_hidden_is_laid_out_when_shown()
    {
        var (canvas, group, items) = Row();
        canvas.SceneObject.SetActive(false);
        _ui.Host.Step(IdleFrames);
        // These changes are made while the canvas is inactive and must not be lost over the idle
        // frames. Once shown, the row gives 50 + 30 = 80 and 80 + 100 + 30 = 210.
        group.Spacing = 30;
        items[0].SizeDelta = new Vector2(50, 50);
        _ui.Host.Step(IdleFrames);

        canvas.SceneObject.SetActive(true);
        _ui.Host.Step();
        Assert.Equal(80f, Left(items[1]), 3);
        Assert.Equal(210f, Left(items[2]), 3);
    }

    [Fact]
    public void Forcing_an_update_lays_out_every_canvas_even_when_nothing_changed()
    {
        var (_, _, items) = Row();
        // Moved behind the layout's back (a pose, not a layout change): the idle frames leave it, a forced update puts it back.
        items[2].LocalPosition = new Vector3(0, 0, 0);
        _ui.Host.Step();
        // The update runs within this call, so the position is checked without another step. The
        // global:: prefix keeps Engine from resolving to Tests.Engine.
        global::Engine.UI.Canvas.ForceUpdateCanvases();
        Assert.Equal(220f, Left(items[2]), 3);
    }
}
