using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Managers.LevelManager;
using _Tillfold.Scripts.Runtime.Models;
using _Tillfold.Scripts.Runtime.Presenters.Animations;
using _Tillfold.Scripts.Runtime.UI.UIElements;

namespace _Tillfold.Scripts.Runtime.Presenters;

/// <summary>
/// The won screen: moves the level numbers on at once, reports the level, counts up the reward and, on Continue,
/// flies the coins to the HUD, pays the reward as the first one lands and opens the next level.
/// </summary>
public class LevelCompletedPresenter : BasePresenter<LevelCompletedPresenter>
{
    public UIButton? continueButton;
    public LevelCompletedPresenterAnimations? presenterAnimations;
    private LevelCompletedModel? model;
    private int completedLevelNumber;
    private bool isPressedContinueButton;

    public bool IsPressedContinueButton => isPressedContinueButton;
    public LevelCompletedModel? Model => model;

    protected override void OnStart()
    {
        base.OnStart();
        model = new LevelCompletedModel();
        completedLevelNumber = model.GetDisplayedLevel();
        model.NextLevel();
        World.Analytics.Send("level_completed", completedLevelNumber, new Dictionary<string, object?>
        {
            ["time"] = TimeManager.Instance?.GetPassedTime() ?? 0.0,
            ["used_move_count"] = MoveManager.Instance?.GetCurrentMoveCount() ?? 0,
        });
        if (continueButton != null) continueButton.Clicked += OnContinue;
        presenterAnimations?.PlayRewardAnimation(model.Reward);
        presenterAnimations?.PlayShowAnimation();
    }

    // Leaving the game or losing the screen before a coin landed must not lose the reward.
    protected override void OnApplicationQuit() => model?.GiveReward();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (continueButton != null) continueButton.Clicked -= OnContinue;
        model?.GiveReward();
        model?.Dispose();
    }

    private void OnContinue()
    {
        if (isPressedContinueButton || model == null) return;
        isPressedContinueButton = true;
        if (continueButton != null) continueButton.Interactable = false;
        if (presenterAnimations != null) presenterAnimations.PlayCoinParticleAnimation(model.GiveReward, LoadNexScene);
        else
        {
            model.GiveReward();
            LoadNexScene();
        }
    }

    public void LoadNexScene() => Locator.Instance.Resolve<ILevelManager>()?.RestartLevel();
}
