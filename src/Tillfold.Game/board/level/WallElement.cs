/*
 * Describes a wall as a board element that fixes its colour to black.
 */
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Managers;

namespace _Tillfold.Scripts.Runtime.LevelCreator;

[Serializable]
public class WallElement : BaseGameElement
{
    public WallElement(Cell gridPosition)
        : base(gridPosition, GameColor.Black)
    {
    }
}
