using System.Numerics;
using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Interface;

/// <summary>
/// Places the active children of its object in a grid of equal cells. The layout pass sets
/// each child's anchors to the top-left corner, its size to the cell and its position.
/// </summary>
public sealed class GridLayoutGroup : Component
{
    private int constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public Padding Padding { get; set; }

    public StartCorner StartCorner { get; set; }

    /// <summary>Along which axis the cells are filled first.</summary>
    public LayoutAxis StartAxis { get; set; }

    public GridConstraint Constraint { get; set; }

    public int ConstraintCount
    {
        get => constraintCount;
        set => constraintCount = Math.Max(1, value);
    }

    /// <summary>Where the block of cells sits when it is smaller than the rectangle.</summary>
    public Alignment ChildAlignment { get; set; } = Alignment.TopLeft;

    /// <summary>Columns and rows for a number of cells in a rectangle of the given inner size.</summary>
    public (int Columns, int Rows) CountFor(int cells, Vector2 size)
    {
        if (cells <= 0)
        {
            return (0, 0);
        }

        int columns;
        int rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = ConstraintCount;
                rows = Ceiling(cells, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = ConstraintCount;
                columns = Ceiling(cells, rows);
                break;
            default:
                if (StartAxis == LayoutAxis.Horizontal)
                {
                    columns = Fit(size.X - Padding.Left - Padding.Right, CellSize.X, Spacing.X);
                    rows = Ceiling(cells, columns);
                }
                else
                {
                    rows = Fit(size.Y - Padding.Top - Padding.Bottom, CellSize.Y, Spacing.Y);
                    columns = Ceiling(cells, rows);
                }

                break;
        }

        return (Math.Min(columns, cells), Math.Min(rows, cells));
    }

    /// <summary>The smallest size that holds every cell, with the padding (the size fitter reads it).</summary>
    public Vector2 MinSizeFor(int cells, Vector2 size)
    {
        var (columns, rows) = CountFor(cells, size);
        return new Vector2(
            Padding.Left + Padding.Right + Span(columns, CellSize.X, Spacing.X),
            Padding.Top + Padding.Bottom + Span(rows, CellSize.Y, Spacing.Y));
    }

    /// <summary>The top-left corner of cell number <paramref name="index"/>, measured right and down from the rectangle's top-left.</summary>
    public Vector2 CellOffset(int index, int cells, Vector2 size)
    {
        var (columns, rows) = CountFor(cells, size);
        if (columns == 0)
        {
            return Vector2.Zero;
        }

        int column;
        int row;
        if (StartAxis == LayoutAxis.Horizontal)
        {
            column = index % columns;
            row = index / columns;
        }
        else
        {
            row = index % rows;
            column = index / rows;
        }

        if (StartCorner is StartCorner.UpperRight or StartCorner.LowerRight)
        {
            column = columns - 1 - column;
        }

        if (StartCorner is StartCorner.LowerLeft or StartCorner.LowerRight)
        {
            row = rows - 1 - row;
        }

        var inner = new Vector2(size.X - Padding.Left - Padding.Right, size.Y - Padding.Top - Padding.Bottom);
        var block = new Vector2(Span(columns, CellSize.X, Spacing.X), Span(rows, CellSize.Y, Spacing.Y));
        var start = new Vector2(
            Padding.Left + ((inner.X - block.X) * AlignmentMath.Horizontal(ChildAlignment)),
            Padding.Top + ((inner.Y - block.Y) * AlignmentMath.FromTop(ChildAlignment)));
        return start + new Vector2(column * (CellSize.X + Spacing.X), row * (CellSize.Y + Spacing.Y));
    }

    private static int Fit(float length, float cell, float spacing)
    {
        var step = cell + spacing;
        if (step <= 0f || float.IsNaN(length))
        {
            return 1;
        }

        return Math.Max(1, (int)MathF.Floor((length + spacing + 0.001f) / step));
    }

    private static int Ceiling(int a, int b) => (a + b - 1) / b;

    private static float Span(int count, float cell, float spacing) => count <= 0 ? 0f : (count * cell) + ((count - 1) * spacing);
}
