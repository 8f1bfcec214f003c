using _Tillfold.Scripts.Runtime.Managers;

namespace _Tillfold.Scripts.Runtime.Utilities.PositionMaps;

/// <summary>Every neighbour walk on the board goes up, down, left, right, in that order.</summary>
internal static class NeighbourOffsets
{
    public static List<Cell> Create() =>
    [
        Direction.Up.ToCellOffset(),
        Direction.Down.ToCellOffset(),
        Direction.Left.ToCellOffset(),
        Direction.Right.ToCellOffset(),
    ];
}
