using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Managers;

namespace _Tillfold.Scripts.Runtime.LevelCreator;

/// <summary>A cutter; <see cref="BaseGameElement.gridPosition"/> is its head cell, its vehicle stands behind it.</summary>
[Serializable]
public class CutterElement : BaseGameElement
{
    public Direction direction;

    public CutterElement(Direction direction, Cell gridPosition, GameColor color)
        : base(gridPosition, color)
    {
        this.direction = direction;
    }

    /// <summary>The cell behind the head, against the facing.</summary>
    public Cell GetVehicleGridPosition() => gridPosition - direction.ToCellOffset();
}
