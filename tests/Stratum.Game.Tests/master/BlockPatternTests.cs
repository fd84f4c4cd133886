/*
 * Checks the cells that FossilPartMaster.GetDirection yields for each listed block pattern, and
 * the neighbour rule those shapes rest on. The expected cells are text, parsed into grid points
 * and compared with GetCells for a root at (3, 4). The second test checks BlockDirection.Neighbour
 * alone, on an odd and an even row, so a wrong parity shift can be told from a wrong shape.
 */
using Stratum.Game.Master;

namespace Stratum.Game.Tests.Master;

public class BlockPatternTests : MasterFixture
{
    // Cells besides the root for a root on the even-row cell (3, 4); derived by hand from the grid:
    // T/B are two rows up/down, diagonals one row with odd rows sitting half a cell to the right.
    [Theory]
    [InlineData(BlockPattern.PATTERN_11, "")]
    [InlineData(BlockPattern.PATTERN_21, "3,2")]
    [InlineData(BlockPattern.PATTERN_22, "3,3")]
    [InlineData(BlockPattern.PATTERN_23, "2,3")]
    [InlineData(BlockPattern.PATTERN_31, "3,6 3,2")]
    [InlineData(BlockPattern.PATTERN_32, "3,3 2,5")]
    [InlineData(BlockPattern.PATTERN_33, "3,5 2,3")]
    [InlineData(BlockPattern.PATTERN_34, "3,6 3,3")]
    [InlineData(BlockPattern.PATTERN_35, "2,5 2,3")]
    [InlineData(BlockPattern.PATTERN_36, "3,5 3,3")]
    [InlineData(BlockPattern.PATTERN_37, "3,5 2,5")]
    [InlineData(BlockPattern.PATTERN_38, "3,3 2,3")]
    [InlineData(BlockPattern.PATTERN_39, "3,6 2,3")]
    [InlineData(BlockPattern.PATTERN_41, "3,2 3,3 2,3")]
    [InlineData(BlockPattern.PATTERN_42, "3,6 3,5 3,3")]
    [InlineData(BlockPattern.PATTERN_43, "3,6 2,5 2,3")]
    [InlineData(BlockPattern.PATTERN_44, "3,3 2,5 2,3")]
    [InlineData(BlockPattern.PATTERN_45, "3,5 3,3 2,3")]
    [InlineData(BlockPattern.PATTERN_51, "3,5 3,3 2,5 2,3")]
    [InlineData(BlockPattern.PATTERN_52, "3,6 3,2 2,5 2,3")]
    [InlineData(BlockPattern.PATTERN_53, "3,6 3,2 3,5 3,3")]
    [InlineData(BlockPattern.PATTERN_54, "3,6 3,5 2,5 2,3")]
    [InlineData(BlockPattern.PATTERN_55, "3,6 3,5 3,3 2,5")]
    [InlineData(BlockPattern.PATTERN_59, "3,6 2,5 2,3 2,2")]
    [InlineData(BlockPattern.PATTERN_61, "3,6 3,5 3,3 2,5 2,3")]
    [InlineData(BlockPattern.PATTERN_62, "3,6 3,5 3,3 4,4 2,5")]
    [InlineData(BlockPattern.PATTERN_71, "3,6 3,2 3,5 3,3 2,5 2,3")]
    [InlineData(BlockPattern.PATTERN_72, "3,2 3,5 3,3 4,4 2,3 2,2")]
    [InlineData(BlockPattern.PATTERN_91, "3,6 3,2 3,5 3,3 4,4 4,2 2,5 2,3")]
    [InlineData((BlockPattern)99, "")]
    public void GetDirection_covers_the_shape_cells(BlockPattern pattern, string cells)
    {
        var shape = FossilPartMaster.GetDirection(pattern);
        // The root belongs to the shape, so it is added here and left out of the data rows;
        // PATTERN_11 and the undefined 99 consist of the root alone.
        var expected = new List<GridPoint> { new(3, 4) };
        expected.AddRange(cells.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(c => c.Split(','))
            .Select(p => new GridPoint(int.Parse(p[0]), int.Parse(p[1]))));

        // Both sides are sorted because only the set of cells matters, not the order in which the
        // shape is walked.
        Assert.Equal(expected.OrderBy(c => (c.X, c.Y)), shape.GetCells(new GridPoint(3, 4)).OrderBy(c => (c.X, c.Y)));
        Assert.All(shape.Walk(), n => Assert.Equal(0, n.Node.Damage));
        if (Enum.IsDefined(pattern))
        {
            // The tens digit of a pattern's value is its cell count: PATTERN_72 lists six cells
            // and the root makes seven. The undefined 99 has to be left out, since 99 / 10 is 9
            // but it yields one cell.
            Assert.Equal((int)pattern / 10, expected.Count);
        }
    }

    /// <summary>
    /// From even row 4, TR keeps column 4 and TL drops to 3; from odd row 5, TR moves to column 5
    /// and BL keeps 4. T crosses two rows, so parity and column stay the same.
    /// </summary>
    [Theory]
    [InlineData(4, 5, "TR", 5, 6)]
    [InlineData(4, 5, "BL", 4, 4)]
    [InlineData(4, 4, "TR", 4, 5)]
    [InlineData(4, 4, "TL", 3, 5)]
    [InlineData(4, 4, "T", 4, 6)]
    public void Neighbour_shifts_columns_by_row_parity(int x, int y, string dir, int ex, int ey) =>
        Assert.Equal(new GridPoint(ex, ey), BlockDirection.Neighbour(new GridPoint(x, y), dir));
}
