/*
 * Tracks the level's state and ends it; FailLevel sets the fail reason before raising
 * OnGameStateChanged, so handlers can read it.
 */
namespace _Tillfold.Scripts.Runtime.Managers.GameManager;

public interface IGameManager
{
    event Action<GameState> OnGameStateChanged;
    GameState CurrentGameState { get; }
    LevelFailState CurrentLevelFailState { get; }
    bool IsTutorialActive { get; }
    void ChangeGameState(GameState gameState);
    void ChangeTutorialState(bool state);
    void CompleteLevel();
    void FailLevel(bool isOutOfMove);
}
