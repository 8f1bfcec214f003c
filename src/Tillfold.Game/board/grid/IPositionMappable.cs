using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Managers;

namespace _Tillfold.Scripts.Runtime.Items;

/// <summary>A piece that stands on one cell of the board.</summary>
public interface IPositionMappable
{
    Cell GetGridPosition();

    GameColor GetColor();
}
