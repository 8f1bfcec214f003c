/*
 * Converts a Direction into a cell step, a world vector or its opposite, and tells which axis it
 * lies on.
 */
using System.Numerics;

namespace _Tillfold.Scripts.Runtime.Managers;

public static class DirectionExtensions
{
    /// <summary>
    /// One step in board cells: Up from (2, 3) gives (2, 4). An undefined value gives a zero step,
    /// so a loop that advances by it would stay on its cell.
    /// </summary>
    public static Cell ToCellOffset(this Direction direction) => direction switch
    {
        Direction.Up => new Cell(0, 1),
        Direction.Down => new Cell(0, -1),
        Direction.Left => new Cell(-1, 0),
        Direction.Right => new Cell(1, 0),
        _ => Cell.Zero,
    };

    /// <summary>Board rows run along the world z axis, columns along x.</summary>
    public static Vector3 ToVector3(this Direction direction) => direction switch
    {
        Direction.Up => new Vector3(0, 0, 1),
        Direction.Down => new Vector3(0, 0, -1),
        Direction.Left => new Vector3(-1, 0, 0),
        Direction.Right => new Vector3(1, 0, 0),
        _ => Vector3.Zero,
    };

    /// <summary>
    /// Applying it twice returns the starting direction for the four named values; an undefined
    /// value becomes Up.
    /// </summary>
    public static Direction Reverse(this Direction direction) => direction switch
    {
        Direction.Up => Direction.Down,
        Direction.Down => Direction.Up,
        Direction.Left => Direction.Right,
        Direction.Right => Direction.Left,
        _ => Direction.Up,
    };

    /// <summary>
    /// An undefined value is neither horizontal nor vertical, so one test being false does not
    /// prove the other.
    /// </summary>
    public static bool IsHorizontal(this Direction direction) => direction is Direction.Left or Direction.Right;

    public static bool IsVertical(this Direction direction) => direction is Direction.Up or Direction.Down;
}
