using _Tillfold.Scripts.Runtime.Managers.LevelManager;
using _Tillfold.Scripts.Runtime.Models;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Tasks;
using Tillfold.Engine.Tweening;
using Tillfold.Engine.UI;

namespace _Tillfold.Scripts.Runtime.Presenters;

/// <summary>
/// The first screen of a run: fills its bar over the loading delay, then opens the current level. On the first
/// run it also warms the shader collections, one per share of the delay.
/// </summary>
public class LoadingPresenter : BasePresenter<LoadingPresenter>
{
    public const string ShaderWarmUpKey = "isShaderWarmUp";

    public ShaderVariantCollection[] shaderVariantCollections = [];
    public Slider? progressSlider;
    private LoadingModel? model;

    private float progress;
    private bool isShaderWarmedUp;
    private float warmUpStartTime;
    private float timePerCollection;
    private int warmedCount;
    private bool isLevelLoadStarted;

    protected override void OnStart()
    {
        base.OnStart();
        StartLoading().Forget();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        model?.Dispose();
    }

    private async Task StartLoading()
    {
        isShaderWarmedUp = World.Settings.GetInt(ShaderWarmUpKey, 0) == 1;
        model = new LoadingModel();

        // With nothing to warm, a first run takes the later runs' road: the full bar opens the level.
        var warmsUp = !isShaderWarmedUp && shaderVariantCollections.Length > 0;
        progress = 0f;
        _ = Tween.To(() => progress, value =>
            {
                progress = value;
                if (progressSlider != null) progressSlider.Value = value;
            }, 1f, model.Delay)
            .SetLink(GameObject)
            .OnComplete(() =>
            {
                if (!warmsUp) LoadLevel();
            });
        if (!warmsUp) return;

        await WarmUpShaders();
        LoadLevel();
    }

    private async Task WarmUpShaders()
    {
        var console = World.Console;
        var count = shaderVariantCollections.Length;
        console.Info("Shader Warm Up Started For " + count + " Collections");
        // Stored before warming, so a first run that is cut short does not warm up again.
        World.Settings.SetInt(ShaderWarmUpKey, 1);
        warmUpStartTime = World.Time.RealtimeSinceStartup;
        timePerCollection = model!.Delay / count;
        console.Info("Loading Time: " + model.Delay + " seconds");
        console.Info("Time Per Collection: " + timePerCollection + " seconds");

        warmedCount = 0;
        foreach (var collection in shaderVariantCollections)
        {
            var started = World.Time.RealtimeSinceStartup;
            try
            {
                collection.WarmUp();
                console.Info("Shader Warm Up Finished: " + (World.Time.RealtimeSinceStartup - started) + " seconds: " + warmedCount);
            }
            catch (Exception exception)
            {
                // A collection that fails is skipped: the level still loads, only its first frame may stall.
                console.Error("Shader Warm Up Failed: " + collection.Name + ": " + exception.Message, this);
            }
            warmedCount++;
            await Wait.Seconds(timePerCollection, DestroyToken);
        }

        console.Info("All Shader Warm Up Finished: " + (World.Time.RealtimeSinceStartup - warmUpStartTime) + " seconds");
        await Wait.Seconds(timePerCollection, DestroyToken);
    }

    private void LoadLevel()
    {
        if (isLevelLoadStarted) return;
        isLevelLoadStarted = true;
        Locator.Instance.Resolve<ILevelManager>()?.RestartLevel();
        Close();
    }
}
