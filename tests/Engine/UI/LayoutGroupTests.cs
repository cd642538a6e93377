/*
 * Checks where the horizontal, vertical and grid layout groups put their children, and how a
 * ContentSizeFitter sizes a panel from them. Build makes a 500 x 400 panel with the chosen group
 * and a number of equal children. A test then sets the group's options and calls
 * ForceUpdateCanvases, which runs the layout at once without a frame. Results are read back
 * through Corner, which turns a child's pivot-based position into its lower left corner, with y
 * growing upwards.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Tests.Engine.UI;

public class LayoutGroupTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The group is added before the children and still has its default options when Build returns,
    /// so a test must set its own and force an update before it reads positions.
    /// </summary>
    private (RectTransform Panel, List<RectTransform> Items) Build<T>(int count, Vector2 itemSize) where T : LayoutGroup
    {
        var canvas = _ui.Canvas();
        var panel = UiFixture.Element("panel", canvas, 0, 0, 500, 400);
        panel.SceneObject.AddComponent<T>();
        var items = new List<RectTransform>();
        for (int i = 0; i < count; i++)
        {
            var item = (RectTransform)SceneObject.Create<RectTransform>($"item{i}", panel.SceneObject).Transform;
            item.SizeDelta = itemSize;
            items.Add(item);
        }
        return (panel, items);
    }

    // Lower left corner of each child in the panel's space (panel pivot at its lower left, 500 x 400).
    private static Vector2 Corner(RectTransform rt) => new(rt.LocalPosition.X + rt.Rect.X, rt.LocalPosition.Y + rt.Rect.Y);

    /// <summary>
    /// The row is 3 x 100 + 2 x 10 = 320 wide inside 500 - 20 = 480. Centred, it starts at 10 + 160
    /// / 2 = 90, and each child sits at 10 + (380 - 50) / 2 = 175.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 390f - 50f)]
    [InlineData(TextAnchor.MiddleCenter, 10f + (480f - 320f) / 2f, 175f)]
    [InlineData(TextAnchor.LowerRight, 10f + 480f - 320f, 10f)]
    public void Horizontal_group_places_children_in_a_row(TextAnchor alignment, float firstX, float y)
    {
        var (panel, items) = Build<HorizontalLayoutGroup>(3, new Vector2(100, 50));
        var g = panel.GetComponent<HorizontalLayoutGroup>()!;
        g.Padding = new Padding(10, 10, 10, 10);
        g.Spacing = 10;
        g.ChildAlignment = alignment;
        // Inside the namespace Tests.Engine.UI a bare Engine means Tests.Engine, hence the
        // global:: prefix.
        global::Engine.UI.Canvas.ForceUpdateCanvases();

        for (int i = 0; i < 3; i++)
        {
            var c = Corner(items[i]);
            Assert.Equal(firstX + i * 110f, c.X, 3);
            Assert.Equal(y, c.Y, 3);
        }
        // The preferred size counts the padding: 300 of children + 20 of gaps + 20 of padding
        // across, and 50 + 20 down.
        Assert.Equal(new Vector2(100 * 3 + 20 + 20, 70), g.PreferredSize);
    }

    [Fact]
    public void Vertical_group_controlling_sizes_expands_children_to_fill()
    {
        var (panel, items) = Build<VerticalLayoutGroup>(2, new Vector2(100, 50));
        var g = panel.GetComponent<VerticalLayoutGroup>()!;
        g.ChildControlWidth = g.ChildControlHeight = true;
        g.ChildForceExpandWidth = g.ChildForceExpandHeight = true;
        g.Spacing = 20;
        items[0].SceneObject.AddComponent<LayoutElement>().PreferredHeight = 100;
        items[1].SceneObject.AddComponent<LayoutElement>().PreferredHeight = 80;
        global::Engine.UI.Canvas.ForceUpdateCanvases();

        // 400 high less 20 spacing and 180 preferred leaves 200, shared equally.
        Assert.Equal(new Vector2(500, 200), items[0].Rect.Size);
        // Each child gets its preferred height plus 100: 100 becomes 200 and 80 becomes 180. No
        // preferred width is set, so forced expansion alone gives them the full 500.
        Assert.Equal(new Vector2(500, 180), items[1].Rect.Size);
        // The first child lies on top, so its bottom is at 180 + 20 = 200.
        Assert.Equal(new Vector2(0, 200), Corner(items[0]));
        Assert.Equal(new Vector2(0, 0), Corner(items[1]));
    }

    [Fact]
    public void Inactive_and_ignored_children_take_no_place()
    {
        var (panel, items) = Build<VerticalLayoutGroup>(3, new Vector2(100, 50));
        items[0].SceneObject.SetActive(false);
        items[1].SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        global::Engine.UI.Canvas.ForceUpdateCanvases();
        // Only the third child counts, so it takes the top slot, at 400 - 50 = 350. Any space kept
        // for the other two would push it lower.
        Assert.Equal(new Vector2(0, 350), Corner(items[2]));
    }

    /// <summary>
    /// With two columns, index 3 is in column 1 of row 1: x = 100 + 10, y = 400 - 100 - 120 = 180.
    /// Flexible fits four columns, as 4 x 100 + 3 x 10 = 430 while a fifth needs 540. From the
    /// lower right, index 0 starts in that corner of the 210 x 340 block of cells, which itself
    /// still hangs from the panel's upper left, giving (110, 60).
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 2, GridCorner.UpperLeft, 3, 110f, 180f)] // 2 x 3, second row
    [InlineData(GridConstraint.FixedColumnCount, 2, GridCorner.UpperLeft, 4, 0f, 60f)]
    [InlineData(GridConstraint.Flexible, 0, GridCorner.UpperLeft, 3, 330f, 300f)] // four fit in 500
    [InlineData(GridConstraint.Flexible, 0, GridCorner.UpperLeft, 4, 0f, 180f)]
    [InlineData(GridConstraint.FixedRowCount, 1, GridCorner.UpperLeft, 4, 440f, 300f)]
    [InlineData(GridConstraint.FixedColumnCount, 2, GridCorner.LowerRight, 0, 110f, 60f)]
    public void Grid_fills_cells_from_its_start_corner(GridConstraint constraint, int count, GridCorner corner, int probe, float x, float y)
    {
        var (panel, items) = Build<GridLayoutGroup>(5, new Vector2(10, 10));
        var g = panel.GetComponent<GridLayoutGroup>()!;
        g.CellSize = new Vector2(100, 100);
        g.Spacing = new Vector2(10, 20);
        g.Constraint = constraint;
        g.ConstraintCount = count;
        g.StartCorner = corner;
        global::Engine.UI.Canvas.ForceUpdateCanvases();

        // The children were made 10 x 10, so this shows that the cell size replaces their own.
        Assert.Equal(new Vector2(100, 100), items[probe].Rect.Size);
        Assert.Equal(new Vector2(x, y), Corner(items[probe]));
    }

    [Fact]
    public void A_fitted_group_grows_with_its_children()
    {
        var (panel, items) = Build<VerticalLayoutGroup>(3, new Vector2(100, 50));
        var g = panel.GetComponent<VerticalLayoutGroup>()!;
        g.Spacing = 5;
        var fitter = panel.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        global::Engine.UI.Canvas.ForceUpdateCanvases();
        // Three children and two gaps give 150 + 10 = 160. With one child inactive its gap goes
        // too, leaving 100 + 5 = 105.
        Assert.Equal(160f, panel.Rect.Height, 3);
        items[2].SceneObject.SetActive(false);
        global::Engine.UI.Canvas.ForceUpdateCanvases();
        Assert.Equal(105f, panel.Rect.Height, 3);
    }
}
