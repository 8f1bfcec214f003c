/*
 * Tells why a level failed, as chosen by FailLevel's isOutOfMove flag.
 */
namespace _Tillfold.Scripts.Runtime.Managers.GameManager;

public enum LevelFailState
{
    OutOfMoves = 0,
    OutOfSpace = 1,
}
