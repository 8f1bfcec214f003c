/*
 * Checks the conversion from grid cells to world positions and the test for whether a cell lies
 * inside the grid.
 */
using System.Numerics;
using _Tillfold.Scripts.Runtime.Managers;

namespace Tillfold.Game.Tests.Board;

public class GridSpaceTests
{
    [Theory]
    [InlineData(0, 4, -1.5f, 10f)]
    [InlineData(1, 3, -0.5f, 9f)]
    [InlineData(2, 1, 0.5f, 7f)]
    [InlineData(3, 0, 1.5f, 6f)]
    [InlineData(-1, 6, -2.5f, 12f)]
    public void Columns_are_centred_and_the_top_row_lies_at_the_top_z(int x, int y, float worldX, float worldZ)
    {
        // With 4 columns the centre lies at x = 1.5, so column 0 lands on -1.5. Row 4 is the top
        // of 5 and sits at z = 10; row 0 is four steps lower, at 6. Cells outside the grid follow
        // the same formula.
        var layout = new GridLayout(4, 5, 1f, 1f, 10f, Vector3.Zero);

        Assert.Equal(new Vector3(worldX, 0, worldZ), GridSpace.GridSpaceToWorldSpace(layout, new Cell(x, y)));
    }

    [Fact]
    public void Spacing_and_offset_scale_and_shift_every_cell()
    {
        var layout = new GridLayout(3, 2, 1.5f, 2f, 1f, new Vector3(10, 0.25f, -4));

        var positions = GridSpace.GridSpaceToWorldSpace(layout, [new Cell(0, 0), new Cell(2, 1)]);

        // For cell (0, 0), x is (0 - 1) * 1.5 + 10 = 8.5, and z is 1 - 1 * 2 - 4 = -5.
        Assert.Equal([new Vector3(8.5f, 0.25f, -5f), new Vector3(11.5f, 0.25f, -3f)], positions);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(2, 1, true)]
    [InlineData(3, 1, false)]
    [InlineData(0, 2, false)]
    [InlineData(-1, 0, false)]
    public void Inside_the_grid_means_within_width_and_height(int x, int y, bool inside)
    {
        Assert.Equal(inside, new GridLayout(3, 2, 1, 1, 0, Vector3.Zero).IsPositionInsideGrid(new Cell(x, y)));
    }
}
