using _Tillfold.Scripts.Runtime.Managers.GameManager;
using _Tillfold.Scripts.Runtime.Managers.LevelManager;
using _Tillfold.Scripts.Runtime.Managers.ViewManager;
using _Tillfold.Scripts.Runtime.Presenters;
using Tillfold.Engine.Debugging;

namespace _Tillfold.Scripts.Runtime.Debugger;

/// <summary>
/// What the debug panel offers a tester: jump to a level, or end the current one as won or lost. The endings skip
/// the game manager's own: no confetti, no fail reason, no level-failed event.
/// </summary>
public class OrvexDebugOptions
{
    [DebugCategory("Select Level")]
    [DebugRange(1, 30)]
    public int SelectedLevelIndex { get; set; } = 1;

    [DebugCategory("Level Test")]
    public void LoadLevel() => Locator.Instance.Resolve<ILevelManager>()?.LoadLevelByIndexForDebugOptions(SelectedLevelIndex);

    [DebugCategory("Complete Level")]
    public void CompleteLevel()
    {
        Locator.Instance.Resolve<IGameManager>()?.ChangeGameState(GameState.LevelComplete);
        Locator.Instance.Resolve<IViewManager>()
            ?.LoadView(new LoadViewParams<LevelCompletedPresenter>(LevelCompletedView.Name), closeAllViews: true);
    }

    [DebugCategory("Fail Level")]
    public void FailLevel()
    {
        Locator.Instance.Resolve<IGameManager>()?.ChangeGameState(GameState.LevelFailed);
        Locator.Instance.Resolve<IViewManager>()
            ?.LoadView(new LoadViewParams<LevelFailedPresenter>(LevelFailedView.Name), closeAllViews: true);
    }
}
