/*
 * Lays children out in equal cells. Shape turns the child count and the room inside the padding
 * into columns and rows; ComputePreferred turns those into a size to ask for, and Arrange into a
 * position for each child. Both start from the current rectangle, so a Flexible grid's preferred
 * size depends on the size it has at that moment.
 */
using System.Numerics;

namespace Engine.UI;

public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }

public enum GridAxis { Horizontal, Vertical }

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Children in cells of one size, filled row by row (or column by column) from a corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The initial value goes straight to the backing field, so only later assignments mark the
    /// canvas changed, including ones that repeat the same value.
    /// </summary>
    public Vector2 CellSize { get; set { field = value; CanvasSystem.MarkChanged(this); } } = new(100f, 100f);

    public Vector2 Spacing { get; set { field = value; CanvasSystem.MarkChanged(this); } }

    public GridCorner StartCorner { get; set { field = value; CanvasSystem.MarkChanged(this); } } = GridCorner.UpperLeft;

    public GridAxis StartAxis { get; set { field = value; CanvasSystem.MarkChanged(this); } } = GridAxis.Horizontal;

    public GridConstraint Constraint { get; set { field = value; CanvasSystem.MarkChanged(this); } } = GridConstraint.Flexible;

    /// <summary>
    /// Read only by the two fixed constraints, where values below 1 count as 1.
    /// </summary>
    public int ConstraintCount { get; set { field = value; CanvasSystem.MarkChanged(this); } } = 2;

    private (int Columns, int Rows) Shape(int count, float innerWidth, float innerHeight)
    {
        if (count == 0) return (0, 0);
        int cols, rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = Math.Max(1, ConstraintCount);
                // Division rounded up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows.
                rows = (count + cols - 1) / cols;
                break;
            case GridConstraint.FixedRowCount:
                rows = Math.Max(1, ConstraintCount);
                cols = (count + rows - 1) / rows;
                break;
            default:
                if (StartAxis == GridAxis.Horizontal)
                {
                    // n cells have only n - 1 gaps, so one spacing is added to the room before
                    // dividing: 320 wide with cells of 100 and gaps of 10 gives 330 / 110 = 3. The
                    // 0.001 keeps an exact fit from rounding down.
                    cols = Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                    // Unused columns would widen the block and throw off alignment and right-hand
                    // starts.
                    cols = Math.Min(cols, count);
                    rows = (count + cols - 1) / cols;
                }
                else
                {
                    rows = Math.Max(1, (int)MathF.Floor((innerHeight + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
                    rows = Math.Min(rows, count);
                    cols = (count + rows - 1) / rows;
                }
                break;
        }
        return (cols, rows);
    }

    internal override void ComputePreferred()
    {
        var children = LayoutChildren();
        var r = Rect.Rect;
        var (cols, rows) = Shape(children.Count, r.Width - Padding.Horizontal, r.Height - Padding.Vertical);
        // The Max keeps an empty grid at its padding alone instead of subtracting a gap.
        PreferredSize = new Vector2(
            Padding.Horizontal + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X,
            Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
    }

    internal override void Arrange()
    {
        var children = LayoutChildren();
        if (children.Count == 0) return;
        var r = Rect.Rect;
        float innerW = r.Width - Padding.Horizontal, innerH = r.Height - Padding.Vertical;
        var (cols, rows) = Shape(children.Count, innerW, innerH);
        float blockW = cols * CellSize.X + (cols - 1) * Spacing.X;
        float blockH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        // Spare room is shared out by the alignment; a block larger than the room starts at the
        // padding edge and overflows from there.
        float startX = Padding.Left + MathF.Max(0, innerW - blockW) * AlignmentFactor(0);
        float startY = Padding.Top + MathF.Max(0, innerH - blockH) * AlignmentFactor(1);
        bool fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (int i = 0; i < children.Count; i++)
        {
            int col, row;
            if (StartAxis == GridAxis.Horizontal)
            {
                // With 3 columns, child 5 lands in column 2 of row 1.
                col = i % cols;
                row = i / cols;
            }
            else
            {
                row = i % rows;
                col = i / rows;
            }
            // Mirrors the index, so column 0 of 3 becomes 2 and a short last row leaves its gap on
            // the left.
            if (fromRight) col = cols - 1 - col;
            if (fromBottom) row = rows - 1 - row;
            Place(children[i], startX + col * (CellSize.X + Spacing.X), startY + row * (CellSize.Y + Spacing.Y), CellSize);
        }
    }
}
