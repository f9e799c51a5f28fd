/*
 * Checks how the grid controller lays out its cells and finds them again by point, ray, bearing or
 * squad coordinate. The constructor prepares a grid with two fixed rows, and
 * RecalculateGridObjects must run before any lookup, since it creates the cells. Indexes run along
 * a row from negative to positive x, and rows run from positive to negative z. Most tests use ten
 * cells, which makes two rows of five.
 */
namespace Ferrowind.Tests;

public sealed class GridControllerTests : EngineTest
{
    private readonly KRTGridController grid;

    /// <summary>
    /// Cell size 2 plus spacing 0.5 gives a pitch of 2.5 on both axes, from which the expected
    /// positions in the tests follow.
    /// </summary>
    public GridControllerTests()
    {
        grid = Spawn<KRTGridController>();
        grid.pivot = grid.transform;
        (grid.celSize, grid.spacing) = (new(2, 2), new(0.5f, 0.5f));
        (grid.constraint, grid.verticalCount) = (KRTGridController.Constraint.FixedVerticalCount, 2);
    }

    [Fact]
    public void TenCellsStandInTwoCentredLinesOfFiveNamedByRowAndColumn()
    {
        grid.RecalculateGridObjects(null, 10);

        Assert.Equal(5, grid.horizontalCount);
        Assert.Equal(
            ["0_0", "0_1", "0_2", "0_3", "0_4", "1_0", "1_1", "1_2", "1_3", "1_4"],
            grid.gridPivots!.Select(cell => cell.Name)
        );
        // Five columns centred on the pivot at a pitch of 2.5 span x from -5 to 5, and two rows
        // stand at z 1.25 and -1.25. Index 5 therefore starts the second row, which is the Back
        // line.
        AssertAt(0, -5, 1.25f);
        AssertAt(4, 5, 1.25f);
        AssertAt(5, -5, -1.25f);
        Assert.Equal(SquadLinePosition.Back, grid.IndexToSquadCoordinate(5)!.linePos);
        Assert.Equal(
            ["Front 0", "Front 4", "Back 0"],
            grid.ToList().Where((_, i) => i is 0 or 4 or 5).Select(c => c.ToString())
        );
    }

    [Fact]
    public void AShortLastRowIsCentredAndTheSameCountKeepsTheCells()
    {
        (grid.constraint, grid.horizontalCount) = (KRTGridController.Constraint.FixedHorizontalCount, 4);
        // Seven cells in four columns make rows of four and three. The shorter row is centred, so
        // its first cell stands half a pitch to the right of the one above.
        grid.RecalculateGridObjects(null, 7);
        var pitch = grid.celSize.X + grid.spacing.X;
        Assert.Equal(2, grid.verticalCount);
        Assert.Equal(grid.Get(0)!.Transform.Position.X + pitch / 2, grid.Get(4)!.Transform.Position.X, 3);

        var first = grid.Get(0)!;
        var x = first.Transform.Position.X;
        // With an unchanged count the cell objects are kept, and they move along with the pivot,
        // here by 10.
        grid.transform.Position = new(10, 0, 0);
        grid.RecalculateGridObjects(null, 7);
        Assert.Same(first, grid.Get(0));
        Assert.Equal(("0_0", x + 10), (first.Name, first.Transform.Position.X));
    }

    /// <summary>
    /// Cell 0 is centred at x -5 and reaches half a pitch, 1.25, to each side, so it owns x above
    /// -6.25 up to and including -3.75. The spacing thus belongs to the cells, and no gap lies
    /// between neighbours. At z 5 the point is beyond the front row, which ends at 2.5.
    /// </summary>
    [Theory]
    [InlineData(-5, 1.25f, 0)]
    [InlineData(-3.75f, 1.25f, 0)] // the positive edge of cell 0
    [InlineData(-6.25f, 1.25f, -1)] // its negative edge belongs to nobody to the left
    [InlineData(-3.74f, 1.25f, 1)]
    [InlineData(5, -1.25f, 9)]
    [InlineData(0, 5, -1)]
    public void APointBelongsToTheCellThatOwnsItsPositiveEdges(float x, float z, int cell)
    {
        grid.RecalculateGridObjects(null, 10);
        // The height of 3 has no influence; the point is judged by x and z.
        Assert.Equal(cell, grid.FindGridIndex(new Vector3(x, 3, z)));
    }

    [Fact]
    public void RaysFindTheBoardAheadOnlyAndBearingsWalkOutward()
    {
        grid.RecalculateGridObjects(null, 10);

        Assert.Equal(7, grid.FindGridIndex(new Ray(new(0, 10, -1.25f), -Vector3.UnitY)));
        // A ray pointing away from the board or running parallel to it has no hit, and the out
        // point is then zero.
        Assert.False(grid.FindIntersectPoint(new Ray(new(0, 10, 0), Vector3.UnitY), out var away));
        Assert.False(grid.FindIntersectPoint(new Ray(new(0, 10, 0), Vector3.UnitX), out var along));
        Assert.Equal((Vector3.Zero, Vector3.Zero), (away, along));
        Assert.Equal(-1, grid.FindClosestGridIndex(new Ray(new(0, 10, 0), Vector3.UnitY)));
        // Cells 3 and 8 both have x 2.5 and lie equally far from this point, so the lower index
        // wins.
        Assert.Equal(3, grid.FindClosestGridIndex(new Vector3(2.4f, 0, 0)));

        // Cells come nearest first and stop at the end of the row: left of 7 are 6 and 5, not 4
        // from the row in front. An index outside the grid gives an empty list.
        Assert.Empty(grid.GetBearingPosition(2, Bearing.Up));
        Assert.Equal([grid.Get(2)], grid.GetBearingPosition(7, Bearing.Up));
        Assert.Equal([grid.Get(6), grid.Get(5)], grid.GetBearingPosition(7, Bearing.Left));
        Assert.Equal([grid.Get(8), grid.Get(9)], grid.GetBearingPosition(7, Bearing.Right));
        Assert.Empty(grid.GetBearingPosition(12, Bearing.Left));
    }

    [Fact]
    public void UnusableCountsAreLoggedAndLeaveNoCells()
    {
        grid.RecalculateGridObjects(null, 10);
        var cell = grid.Get(0)!;
        grid.verticalCount = 0;
        grid.RecalculateGridObjects(null, 6);
        ExpectError("vertical count must be greater than 0");
        // The variable still holds a reference, but a destroyed object compares equal to null
        // through its own operator, so this proves that the old cell was destroyed and not merely
        // dropped from the list.
        Assert.True(cell == null);
        Assert.Null(grid.Get(0));

        (grid.constraint, grid.horizontalCount, grid.verticalCount) = (
            KRTGridController.Constraint.FixedHorizontalCount,
            5,
            1
        );
        grid.RecalculateGridObjects(null, 5);
        // A grid of one row has no Back line, so the lookup logs an error and returns null.
        Assert.Null(grid.Get(new KRTSquadCoordinate(SquadLinePosition.Back, 0)));
        ExpectError("Failed to get grid object. Vertical Count 1");
    }

    private void AssertAt(int index, float x, float z)
    {
        var at = grid.Get(index)!.Transform.Position;
        // Rounding removes float noise, as the tuples are compared exactly.
        Assert.Equal((x, z), (MathF.Round(at.X, 3), MathF.Round(at.Z, 3)));
    }
}
