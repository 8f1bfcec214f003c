/*
 * Links the retry button to a model made in OnStart, whose construction also plays the failure
 * sound, then starts the show; OnDestroy undoes the link.
 */
using _Tillfold.Scripts.Runtime.Models;
using _Tillfold.Scripts.Runtime.Presenters.Animations;
using _Tillfold.Scripts.Runtime.UI.UIElements;

namespace _Tillfold.Scripts.Runtime.Presenters;

/// <summary>The lost screen: says why the level was lost and retries the same level.</summary>
public class LevelFailedPresenter : BasePresenter<LevelFailedPresenter>
{
    public UIButton? retryButton;
    public LevelFailedPresenterAnimations? presenterAnimations;
    private LevelFailedModel? model;

    protected override void OnStart()
    {
        base.OnStart();
        model = new LevelFailedModel();
        if (retryButton != null) retryButton.Clicked += model.RestartLevel;
        presenterAnimations?.PlayShowAnimation();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (model == null) return;
        model.Dispose();
        // This removes the handler only because model is still the instance subscribed in OnStart;
        // replacing the field in between would leave the old handler attached.
        if (retryButton != null) retryButton.Clicked -= model.RestartLevel;
    }
}
