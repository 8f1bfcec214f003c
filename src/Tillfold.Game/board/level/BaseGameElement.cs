/*
 * Holds the cell and colour that grass, cutters and other board elements share, as a serializable
 * base class.
 */
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Managers;

namespace _Tillfold.Scripts.Runtime.LevelCreator;

[Serializable]
public class BaseGameElement
{
    public Cell gridPosition;
    public GameColor color;

    public BaseGameElement(Cell gridPosition, GameColor color)
    {
        this.gridPosition = gridPosition;
        this.color = color;
    }
}
