using _Tillfold.Scripts.Runtime.Managers.LevelManager;
using _Tillfold.Scripts.Runtime.Services;
using Tillfold.Engine.Tweening;
using Tillfold.Engine.UI;

namespace _Tillfold.Scripts.Runtime.Presenters;

/// <summary>The start screen: fills its bar over the loading delay, then opens the current level.</summary>
public class LoadingPresenter : BasePresenter<LoadingPresenter>
{
    public Slider? progressBar;
    private float progress;

    protected override void OnStart()
    {
        base.OnStart();
        progress = 0f;
        Tween.To(() => progress, value =>
            {
                progress = value;
                if (progressBar != null) progressBar.Value = value;
            }, 1f, RemoteConfigService.LoadingSceneDelayTime)
            .SetLink(GameObject)
            .OnComplete(() => Locator.Instance.Resolve<ILevelManager>()?.RestartLevel());
    }
}
