/*
 * Lays children out in cells of one fixed size, whatever each child asks for. Measure and Arrange
 * both turn the member count into columns and rows through Shape, so the size asked for and the
 * placement follow one rule. A flexible grid derives its shape from the group's current size along
 * the start axis, so the other axis depends on that size being settled first.
 */
namespace Ferrowind.Engine.UI;

/// <summary>What decides the shape of a grid: its size, or a given count.</summary>
public enum GridConstraint
{
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Puts children in equal cells, from the top left.</summary>
public sealed class GridLayout : LayoutGroup
{
    private const float Tolerance = 0.01f;

    [Stored]
    private Vector2 cellSize = new(100);

    [Stored]
    private Vector2 spacing;

    [Stored]
    private GridConstraint constraint;

    [Stored]
    private int constraintCount = 2;

    [Stored]
    private Axis startAxis;

    public Vector2 CellSize
    {
        get => cellSize;
        set => Set(ref cellSize, value);
    }
    public Vector2 Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }
    public GridConstraint Constraint
    {
        get => constraint;
        set => Set(ref constraint, value);
    }
    public int ConstraintCount
    {
        get => constraintCount;
        set => Set(ref constraintCount, value);
    }

    /// <summary>Horizontal fills a row before the next; vertical, a column.</summary>
    public Axis StartAxis
    {
        get => startAxis;
        set => Set(ref startAxis, value);
    }

    public override LayoutSize Measure(Axis axis)
    {
        var count = CollectMembers().Count;
        var padding = Padding.Total.Along(axis);
        var size = Extent(Shape(count), axis) + padding;
        // Only a flexible grid can rewrap along its start axis: there one cell is enough, and a
        // near-square is preferred, so 7 children ask for 3 cells.
        if (constraint != GridConstraint.Flexible || axis != startAxis)
            return new(size, size, -1);
        var square = new Vector2(MathF.Ceiling(MathF.Sqrt(count)));
        return new(Extent(Vector2.One, axis) + padding, Extent(square, axis) + padding, -1);
    }

    public override void Arrange(Axis axis)
    {
        var members = CollectMembers();
        var shape = Shape(members.Count);
        var start = Start(axis, Extent(shape, axis));
        var perLine = (int)shape.Along(startAxis);
        for (var i = 0; i < members.Count; i++)
        {
            var cell = axis == startAxis ? i % perLine : i / perLine;
            Put(members[i], axis, start + cell * (cellSize + spacing).Along(axis), cellSize.Along(axis));
        }
    }

    /// <summary>
    /// Gaps lie only between cells: 3 cells of 100 with spacing 10 need 320. Zero cells would give
    /// a negative size, hence the floor.
    /// </summary>
    private float Extent(Vector2 cells, Axis axis) =>
        MathF.Max(0, (cells * (cellSize + spacing) - spacing).Along(axis));

    /// <summary>The numbers of columns and of rows.</summary>
    private Vector2 Shape(int count)
    {
        // The tolerance keeps a cell that fits exactly from being lost to rounding.
        var (axis, limit) = constraint switch
        {
            GridConstraint.FixedColumnCount => (Axis.Horizontal, constraintCount),
            GridConstraint.FixedRowCount => (Axis.Vertical, constraintCount),
            _ => (
                startAxis,
                (int)((Room(startAxis) + spacing.Along(startAxis) + Tolerance) / (cellSize + spacing).Along(startAxis))
            ),
        };
        // At least 1, since it divides next; 7 children in 3 columns round up to 3 rows.
        var cells = Math.Clamp(limit, 1, Math.Max(1, count));
        return new Vector2((count + cells - 1) / cells).With(axis, cells);
    }
}
