/*
 * Names the states ChangeGameState stores and announces; GameManager starts in Gameplay.
 */
namespace _Tillfold.Scripts.Runtime.Managers.GameManager;

public enum GameState
{
    None = 0,
    Gameplay = 1,
    Settings = 2,
    LevelComplete = 3,
    LevelFailed = 4,
}
