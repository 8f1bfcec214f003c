/*
 * Shows a tutorial text on tutorial levels and offers animations for that text and for a highlight
 * image. StartSequence runs by itself from OnStart, marks the tutorial as playing and activates
 * the text after a delay. The remaining methods are public entry points that StartSequence does
 * not use, so their timing is up to the caller.
 */
using System.Numerics;
using _Tillfold.Scripts.Runtime.Items;
using _Tillfold.Scripts.Runtime.Managers.LevelManager;
using _Tillfold.Scripts.Runtime.Services;
using Tillfold.Engine;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Tasks;
using Tillfold.Engine.Tweening;
using Tillfold.Engine.UI;

namespace _Tillfold.Scripts.Runtime.Managers.TutorialManagers;

/// <summary>The tutorial of a spawner level: a text that appears a moment after the level starts.</summary>
public class SpawnerTutorialManager : Component
{
    public Label? tutorialText;
    public Image? highlight;
    public Spawner? spawner;
    public float startDelay;
    public float tutorialTextScaleUpTime;
    public float tutorialTextScaleDownTime;
    public Ease tutorialTextScaleUpEase;
    public Ease tutorialTextScaleDownEase;
    public float highlightUpDownDuration;
    public float highlightWaitDuration;
    public Ease highlightUpEase;
    public Ease highlightDownEase;
    public ILevelManager? levelManager;

    protected override void OnStart() => StartSequence().Forget();

    private async Task StartSequence()
    {
        if (!RemoteConfigService.IsTutorialOn) return;
        levelManager = Locator.Instance.Resolve<ILevelManager>();
        if (levelManager == null || !TutorialManager.IsTutorialLevel(levelManager.GetFakeLevelIndex())) return;
        // Set before the delay, so the level already counts as playing its tutorial while the text
        // is still hidden.
        levelManager.isPlayingTutorial = true;
        await Wait.Seconds(startDelay, this);
        tutorialText?.GameObject.SetActive(true);
    }

    public void OnLevelCompleted()
    {
        tutorialText?.Transform.ScaleTo(Vector3.Zero, tutorialTextScaleDownTime).SetEase(tutorialTextScaleDownEase).SetLink(this);
    }

    public async Task PlayTutorialTextAnimation()
    {
        if (tutorialText == null) return;
        var transform = tutorialText.Transform;
        // The scale at the time of the call is the goal of the growth: a text at 1 drops to 0.5
        // and grows back to 1. Call it only while the text stands at full size.
        var scale = transform.LocalScale;
        transform.LocalScale = scale * 0.5f;
        await transform.ScaleTo(scale, tutorialTextScaleUpTime).SetEase(tutorialTextScaleUpEase).SetLink(this);
    }

    /// <summary>Flashes the highlight, then hands the board back: the caller must have raised the input block before.</summary>
    public async Task PlayHighlightAnimation()
    {
        // The whole flash takes twice the fade duration plus the wait: fades of 0.5 and a wait of
        // 1 hold the board for 2 seconds.
        if (highlight == null) return;
        await highlight.ColorTo(new Color(1f, 1f, 1f, 1f), highlightUpDownDuration).SetEase(highlightUpEase).SetLink(this);
        await Wait.Seconds(highlightWaitDuration, this);
        await highlight.ColorTo(new Color(0f, 0f, 0f, 0f), highlightUpDownDuration).SetEase(highlightDownEase).SetLink(this);
        highlight.RaycastTarget = false;
        var input = InputManager.Instance;
        // The block is a counter shared with other holders such as MoveManager, so only one hold
        // is given back; from 2 it drops to 1.
        if (input != null) input.manuelInputBlock -= 1;
    }
}
