/*
 * Names the kinds of board element, each with an explicit number.
 */
namespace _Tillfold.Scripts.Runtime.LevelCreator;

public enum GameElementType
{
    Grass = 0,
    Cutter = 1,
    Target = 2,
    Spawner = 3,
    Wall = 4,
}
