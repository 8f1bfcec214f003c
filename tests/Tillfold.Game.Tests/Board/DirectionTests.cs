/*
 * Checks how Direction maps to a cell offset, a world vector, a reverse and an axis, and how Cell
 * prints itself and adds or subtracts those offsets.
 */
using System.Numerics;
using _Tillfold.Scripts.Runtime.Managers;

namespace Tillfold.Game.Tests.Board;

public class DirectionTests
{
    /// <summary>
    /// Each row gives the direction, its dx and dy, its reverse and whether it is horizontal. Up
    /// raises y, so larger y means a higher row.
    /// </summary>
    public static TheoryData<Direction, int, int, Direction, bool> Directions => new()
    {
        { Direction.Up, 0, 1, Direction.Down, false },
        { Direction.Down, 0, -1, Direction.Up, false },
        { Direction.Left, -1, 0, Direction.Right, true },
        { Direction.Right, 1, 0, Direction.Left, true },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Each_direction_has_its_offset_its_world_vector_along_the_rows_and_its_reverse(
        Direction direction, int dx, int dy, Direction reverse, bool horizontal)
    {
        Assert.Equal(new Cell(dx, dy), direction.ToCellOffset());
        // Rows run along world z: a cell step (dx, dy) is the world step (dx, 0, dy).
        Assert.Equal(new Vector3(dx, 0, dy), direction.ToVector3());
        Assert.Equal(reverse, direction.Reverse());
        Assert.Equal(direction, direction.Reverse().Reverse());
        Assert.Equal(horizontal, direction.IsHorizontal());
        Assert.Equal(!horizontal, direction.IsVertical());
    }

    [Fact]
    public void A_value_outside_the_four_has_no_offset_and_reverses_to_up()
    {
        // C# lets any number be cast to an enum, so such a value can reach these methods. It is
        // neither horizontal nor vertical, so one answer cannot be computed as the negation of the
        // other.
        var stray = (Direction)7;

        Assert.Equal(Cell.Zero, stray.ToCellOffset());
        Assert.Equal(Vector3.Zero, stray.ToVector3());
        Assert.Equal(Direction.Up, stray.Reverse());
        Assert.False(stray.IsHorizontal());
        Assert.False(stray.IsVertical());
    }

    [Fact]
    public void A_cell_prints_as_its_coordinates_and_adds_offsets()
    {
        Assert.Equal("(3, -2)", new Cell(3, -2).ToString());
        // Up is (0, 1), so adding it to (2, 4) gives (2, 5) and subtracting it gives (2, 3).
        Assert.Equal(new Cell(2, 5), new Cell(2, 4) + Direction.Up.ToCellOffset());
        Assert.Equal(new Cell(2, 3), new Cell(2, 4) - Direction.Up.ToCellOffset());
    }
}
