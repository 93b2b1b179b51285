/*
 * Places children row by row in equal cells and reports the grid's own size to a parent layout.
 * CalculateAxis turns cell counts into totals, and SetChildren later positions each child from its
 * index. Both rely on ColumnCount, which in flexible mode reads the current width, so the width
 * must be set before the vertical pass counts rows.
 */
using System.Numerics;

namespace QuorinEngine.UI;

/// <summary>
/// Children in cells of one size, filled left to right and then down: as many columns as fit the width, or a fixed
/// number of columns or rows (<see cref="Constraint"/>).
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; }

    /// <summary>Columns for <see cref="GridConstraint.FixedColumnCount"/>, rows for <see cref="GridConstraint.FixedRowCount"/>.</summary>
    public int ConstraintCount { get; set; } = 2;

    /// <summary>The number of columns for the current width and children.</summary>
    public int ColumnCount
    {
        get
        {
            int count = Math.Max(1, Children.Count);
            // A row of n columns has n - 1 gaps, so one gap is added to the free width before
            // dividing: 320 wide with cells of 100 and gaps of 10 gives 330 / 110 = 3 columns. The
            // extra 0.001 keeps rounding from losing a column that fits exactly.
            return Constraint switch
            {
                GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
                GridConstraint.FixedRowCount => (int)Math.Ceiling(count / (float)Math.Max(1, ConstraintCount)),
                _ => Math.Max(1, (int)MathF.Floor((UITransform.Size.X - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X))),
            };
        }
    }

    protected override void CalculateAxis(int axis)
    {
        int count = Children.Count;
        if (axis == 0)
        {
            // A flexible grid can wrap down to a single column, so its minimum is one cell, while
            // its preferred width holds all children in one row.
            int columns = Constraint == GridConstraint.Flexible ? Math.Max(1, count) : ColumnCount;
            float min = Constraint == GridConstraint.Flexible ? CellSize.X : Span(columns, CellSize.X, Spacing.X);
            SetTotals(0, min + Padding.Horizontal, Span(Math.Min(columns, Math.Max(1, count)), CellSize.X, Spacing.X) + Padding.Horizontal, 0f);
        }
        else
        {
            int rows = (int)Math.Ceiling(count / (float)ColumnCount);
            float height = Span(rows, CellSize.Y, Spacing.Y) + Padding.Vertical;
            SetTotals(1, height, height, 0f);
        }
    }

    protected override void SetChildren(int axis)
    {
        int columns = ColumnCount;
        int rows = (int)Math.Ceiling(Children.Count / (float)columns);
        int usedColumns = Math.Min(columns, Children.Count);
        float start = axis == 0
            ? AlignedStart(0, Span(usedColumns, CellSize.X, Spacing.X))
            : AlignedStart(1, Span(rows, CellSize.Y, Spacing.Y));
        for (int i = 0; i < Children.Count; i++)
        {
            // With 3 columns, child 4 lands in column 1 of row 1, both counted from 0.
            int index = axis == 0 ? i % columns : i / columns;
            float cell = axis == 0 ? CellSize.X : CellSize.Y;
            float gap = axis == 0 ? Spacing.X : Spacing.Y;
            SetChildAlongAxis(Children[i], axis, start + (index * (cell + gap)), cell);
        }
    }

    private static float Span(int cells, float cell, float gap) => cells <= 0 ? 0f : (cells * cell) + ((cells - 1) * gap);
}
