/*
 * Places equally sized cells by turning a child's index into a column and a row. CalculateAxis
 * reports the size the grid wants and SetAxis positions the children, each for one axis at a time.
 * The width must be settled before the vertical axis is calculated, because a flexible grid
 * derives its columns, and so its rows and height, from the available width.
 */
using System.Numerics;

namespace Innkeep.Engine.UI;

/// <summary>Children in cells of one size, row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => LayoutRebuilder.Change(this, ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => LayoutRebuilder.Change(this, ref _spacing, value);
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => LayoutRebuilder.Change(this, ref _constraint, value);
    }

    public int ConstraintCount
    {
        get => _constraintCount;
        set => LayoutRebuilder.Change(this, ref _constraintCount, value);
    }

    /// <summary>The columns the grid uses at its current width.</summary>
    public int Columns
    {
        get
        {
            // Counts as at least one child so that the upper bound of the clamp below never drops
            // under 1.
            var n = Math.Max(1, Children.Count);
            switch (Constraint)
            {
                case GridConstraint.FixedColumnCount:
                    return Math.Max(1, ConstraintCount);
                case GridConstraint.FixedRowCount:
                    // Division rounded up: 7 children in 2 rows need (7 + 1) / 2 = 4 columns.
                    return Math.Max(1, (n + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount));
                default:
                    var width = Available(0);
                    // One spacing is added to the width because the last column has none after it.
                    // Cells of 100 with spacing 10 in a width of 320 give 330 / 110 = 3 columns;
                    // the 0.001 keeps rounding errors from losing the third.
                    var fit = (int)MathF.Floor((width + Spacing.X + 0.001f) / (CellSize.X + Spacing.X));
                    return Math.Clamp(fit, 1, n);
            }
        }
    }

    protected override void CalculateAxis(int axis)
    {
        var n = Children.Count;
        int columns;
        if (axis == 0)
        {
            // The real width is not known yet, so Columns can't be used here. A flexible grid asks
            // for a roughly square shape instead: 7 children give 3 columns.
            columns = Constraint switch
            {
                GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
                GridConstraint.FixedRowCount => Math.Max(1, (n + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount)),
                _ => Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(n))),
            };
            // A flexible grid can wrap down to a single column, so its minimum is one cell; a
            // constrained one can't get narrower than its columns.
            var min = Constraint == GridConstraint.Flexible ? CellSize.X : columns * CellSize.X + (columns - 1) * Spacing.X;
            var preferred = columns * CellSize.X + (columns - 1) * Spacing.X;
            SetTotals(0, min + Padding.Horizontal, preferred + Padding.Horizontal, -1f);
            return;
        }
        columns = Columns;
        // Rows are rounded up so that a partly filled last row counts in full: 7 children in 3
        // columns take 3 rows.
        var rows = n == 0 ? 0 : (n + columns - 1) / columns;
        var height = rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y + Padding.Vertical;
        SetTotals(1, height, height, -1f);
    }

    protected override void SetAxis(int axis)
    {
        var n = Children.Count;
        if (n == 0)
            return;
        var columns = Columns;
        var rows = (n + columns - 1) / columns;
        // With fewer children than columns only the occupied columns are aligned, so two cells in
        // a five-column grid are centred as a pair.
        var usedColumns = Math.Min(columns, n);
        var blockWidth = usedColumns * CellSize.X + (usedColumns - 1) * Spacing.X;
        var blockHeight = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        // Alignment is the share of the leftover space put before the block: 0 keeps it at the
        // start, 0.5 centres it.
        var startX = Padding.Left + (Available(0) - blockWidth) * Alignment(0);
        var startY = Padding.Top + (Available(1) - blockHeight) * Alignment(1);
        for (var i = 0; i < n; i++)
        {
            var column = i % columns;
            var row = i / columns;
            if (axis == 0)
                SetChildAlongAxis(Children[i], 0, startX + column * (CellSize.X + Spacing.X), CellSize.X);
            else
                SetChildAlongAxis(Children[i], 1, startY + row * (CellSize.Y + Spacing.Y), CellSize.Y);
        }
    }
}
