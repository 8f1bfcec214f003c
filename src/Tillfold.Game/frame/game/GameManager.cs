using _Tillfold.Scripts.Runtime.Managers.LevelManager;
using _Tillfold.Scripts.Runtime.Managers.ViewManager;
using _Tillfold.Scripts.Runtime.Presenters;
using _Tillfold.Scripts.Runtime.Services;
using Tillfold.Engine;

namespace _Tillfold.Scripts.Runtime.Managers.GameManager;

/// <summary>The state of the level in play and the two ways it ends.</summary>
public class GameManager : IGameManager
{
    private const string TutorialKey = "tutorial_active";

    public GameManager()
    {
        IsTutorialActive = GetTutorialState();
        CurrentGameState = GameState.Gameplay;
    }

    public event Action<GameState>? OnGameStateChanged;
    public event Action? OnTutorialPlayed;

    public GameState CurrentGameState { get; private set; }
    public LevelFailState CurrentLevelFailState { get; private set; } = LevelFailState.OutOfMoves;
    public bool IsTutorialActive { get; private set; }

    public void ChangeGameState(GameState gameState)
    {
        CurrentGameState = gameState;
        OnGameStateChanged?.Invoke(gameState);
    }

    public void ChangeTutorialState(bool state)
    {
        IsTutorialActive = state;
        World.Current.Settings.SetInt(TutorialKey, state ? 1 : 0);
        OnTutorialPlayed?.Invoke();
    }

    public void CompleteLevel()
    {
        World.Current.Time.TimeScale = 1f;
        // The completed screen opens over the HUD; its load lands on a later frame, after the state is set.
        Locator.Instance.Resolve<IViewManager>()
            ?.LoadView(new LoadViewParams<LevelCompletedPresenter>(LevelCompletedView.Name), closeAllViews: false);
        ChangeGameState(GameState.LevelComplete);
        LevelCompleteFXManager.Instance?.PlayConfetti();
    }

    public void FailLevel(bool isOutOfMove)
    {
        CurrentLevelFailState = isOutOfMove ? LevelFailState.OutOfMoves : LevelFailState.OutOfSpace;
        Locator.Instance.Resolve<IViewManager>()
            ?.LoadView(new LoadViewParams<LevelFailedPresenter>(LevelFailedView.Name), closeAllViews: true);
        ChangeGameState(GameState.LevelFailed);
        var level = Locator.Instance.Resolve<ILevelManager>()?.GetFakeLevelIndex() ?? 0;
        World.Current.Analytics.Send("level_failed", level);
    }

    // Read while the remote values are still zero (the launcher builds services first), so this starts false.
    private static bool GetTutorialState() =>
        RemoteConfigService.IsTutorialOn && World.Current.Settings.GetInt(TutorialKey, 1) == 1;
}
