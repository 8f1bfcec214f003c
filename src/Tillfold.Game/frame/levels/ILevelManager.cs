/*
 * Contract for level progression: NextLevel only advances and stores the position, RestartLevel
 * opens the scene that belongs to it, and LoadCurrentLevel reads the level data and raises
 * OnLevelLoad when that succeeds.
 */
using _Tillfold.Scripts.Runtime.LevelCreator;

namespace _Tillfold.Scripts.Runtime.Managers.LevelManager;

public interface ILevelManager
{
    bool isGamePlayable { get; set; }
    bool isInMenu { get; set; }
    bool isGameFinished { get; set; }
    bool isPlayingTutorial { get; set; }
    int _currentLevelNumber { get; set; }

    event Action<LevelData>? OnLevelLoad;

    void LoadLevelByIndex(int index);
    void LoadCurrentLevel();
    void NextLevel();
    void RestartLevel();
    int GetCurrentLevelIndex();
    int GetFakeLevelIndex();
    LevelData? GetCurrentLevelData();
    void LoadLevelByIndexForDebugOptions(int levelNumber);
}
