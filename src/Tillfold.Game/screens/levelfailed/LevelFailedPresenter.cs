using _Tillfold.Scripts.Runtime.Managers.GameManager;
using _Tillfold.Scripts.Runtime.Managers.LevelManager;
using _Tillfold.Scripts.Runtime.Managers.SoundManager;
using _Tillfold.Scripts.Runtime.UI.UIElements;
using Tillfold.Engine.UI;

namespace _Tillfold.Scripts.Runtime.Presenters;

/// <summary>The lost screen: says why the level was lost and retries the same level.</summary>
public class LevelFailedPresenter : BasePresenter<LevelFailedPresenter>
{
    public UIButton? retryButton;
    public Label? reasonLabel;

    protected override void OnStart()
    {
        base.OnStart();
        var state = Locator.Instance.Resolve<IGameManager>()?.CurrentLevelFailState;
        if (reasonLabel != null) reasonLabel.Text = state == LevelFailState.OutOfMoves ? "Out of Moves" : "Out of Space";
        Locator.Instance.Resolve<ISoundManager>()?.PlaySound("level_failed");
        if (retryButton != null) retryButton.Clicked += OnRetry;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (retryButton != null) retryButton.Clicked -= OnRetry;
    }

    private void OnRetry()
    {
        if (retryButton != null) retryButton.Interactable = false;
        Locator.Instance.Resolve<ILevelManager>()?.RestartLevel();
    }
}
