/*
 * Names the four board directions that DirectionExtensions turns into offsets and opposites.
 */
namespace _Tillfold.Scripts.Runtime.Managers;

public enum Direction
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}
