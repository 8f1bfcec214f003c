using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Managers;

namespace _Tillfold.Scripts.Runtime.LevelCreator;

/// <summary>A spawner and its queue of grass; a queue never becomes empty, its last entry turns into a None placeholder.</summary>
[Serializable]
public class SpawnerElement : BaseGameElement
{
    public Direction direction;
    public List<GrassElement> itemElements;

    public SpawnerElement(Direction direction, Cell gridPosition)
        : base(gridPosition, GameColor.Black)
    {
        this.direction = direction;
        itemElements = [new GrassElement(gridPosition, GameColor.None, false, GrassElement.NoId, GrassElement.NoId)];
    }
}
