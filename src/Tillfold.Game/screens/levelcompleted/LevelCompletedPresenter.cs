using _Tillfold.Scripts.Runtime.Managers.LevelManager;
using _Tillfold.Scripts.Runtime.Managers.SoundManager;
using _Tillfold.Scripts.Runtime.UI.UIElements;

namespace _Tillfold.Scripts.Runtime.Presenters;

/// <summary>The won screen: moves the level numbers on at once and opens the next level on Continue.</summary>
public class LevelCompletedPresenter : BasePresenter<LevelCompletedPresenter>
{
    public UIButton? continueButton;
    private ILevelManager? levelManager;

    protected override void OnStart()
    {
        base.OnStart();
        levelManager = Locator.Instance.Resolve<ILevelManager>();
        levelManager?.NextLevel();
        Locator.Instance.Resolve<ISoundManager>()?.PlaySound("level_completed");
        if (continueButton != null) continueButton.Clicked += OnContinue;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (continueButton != null) continueButton.Clicked -= OnContinue;
    }

    private void OnContinue()
    {
        if (continueButton != null) continueButton.Interactable = false;
        levelManager?.RestartLevel();
    }
}
