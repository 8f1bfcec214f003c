/*
 * Counts the player's taps in a level and, where a move limit applies, fails the level once the
 * limit is used up. OnStart picks the starting budget from the override or the remote per-level
 * list, and OnPlayerMove spends it one tap at a time. With the remote switch off or on a tutorial
 * level the budget is left alone, but taps are still counted.
 */
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using _Tillfold.Scripts.Runtime.Managers.LevelManager;
using _Tillfold.Scripts.Runtime.Managers.TutorialManagers;
using _Tillfold.Scripts.Runtime.Services;
using _Tillfold.Scripts.Runtime.Utilities;
using Tillfold.Engine;
using Tillfold.Engine.Diagnostics;

namespace _Tillfold.Scripts.Runtime.Managers;

/// <summary>Counts every counted tap and spends the level's optional move budget.</summary>
public class MoveManager : Component
{
    public const int DefaultMoveCount = 20;

    private static MoveManager? instance;

    public static MoveManager? Instance => instance;

    public bool isMoveCountOverride;
    public int moveCountOverride;

    private int remainingMoveCount;
    private int currentMoveCount;
    private ILevelManager? levelManager;
    private IGameManager? gameManager;

    public event Action? OnPlayerMoved;
    public event Action? OnMoveCountDecreased;

    public int GetRemainingMoveCount() => remainingMoveCount;
    public int GetCurrentMoveCount() => currentMoveCount;

    protected override void OnCreate()
    {
        if (!SceneInstance.TryClaim(ref instance, this)) Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        // A rejected duplicate is destroyed too, so the slot is cleared only by the instance that
        // holds it.
        if (instance == this) instance = null;
    }

    protected override void OnStart()
    {
        if (!RemoteConfigService.IsMoveCountEnabled) return;
        levelManager = Locator.Instance.Resolve<ILevelManager>();
        if (levelManager == null || TutorialManager.IsTutorialLevel(levelManager.GetFakeLevelIndex())) return;
        gameManager = Locator.Instance.Resolve<IGameManager>();
        remainingMoveCount = isMoveCountOverride
            ? moveCountOverride
            : PerLevelValue(RemoteConfigService.LevelMoveCounts, levelManager._currentLevelNumber, DefaultMoveCount, "move count");
    }

    /// <summary>The level's entry of a remote per-level list; a level past the list's end gets the remote default.</summary>
    public static int PerLevelValue(int[]? list, int levelNumber, int fallback, string what)
    {
        // Levels count from 1 and the list from 0. With three entries, level 3 reads index 2,
        // while level 4 gives index 3, logs the warning and gets the fallback.
        var index = levelNumber - 1;
        if (list != null && index >= 0 && index < list.Length) return list[index];
        Log.Warning($"No {what} for level {levelNumber} in the remote list of {list?.Length ?? 0}; using {fallback}");
        return fallback;
    }

    /// <summary>Counts one tap; the cutter calls it for every tap it does not refuse for moving or for the tutorial.</summary>
    public void OnPlayerMove()
    {
        currentMoveCount++;
        // Raised before the budget is touched: handlers see the new tap count but the old
        // remaining count.
        OnPlayerMoved?.Invoke();

        // A null levelManager also covers a switch that was off during OnStart, when no budget was
        // set.
        if (!RemoteConfigService.IsMoveCountEnabled || levelManager == null ||
            TutorialManager.IsTutorialLevel(levelManager.GetFakeLevelIndex()))
            return;

        remainingMoveCount--;
        if (remainingMoveCount <= 0)
        {
            remainingMoveCount = 0;
            // Held for the rest of the level.
            if (InputManager.Instance != null) InputManager.Instance.manuelInputBlock++;
            if (gameManager != null && gameManager.CurrentGameState is not (GameState.LevelComplete or GameState.LevelFailed))
                gameManager.FailLevel(true);
        }
        // On the last move this comes after FailLevel, so handlers read 0 in a level that has
        // already ended.
        OnMoveCountDecreased?.Invoke();
    }
}
