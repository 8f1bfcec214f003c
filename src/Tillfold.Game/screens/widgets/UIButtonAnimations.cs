/*
 * Tweens a button's scale in answer to pointer events, and can run an endless pulse. Each one-shot
 * method reads its own config and goes through ScaleTo, while the pulse keeps its sequence in a
 * field so that StopLoopAnimation can end it. UIButton calls the press and release methods.
 * OnStart replaces the configs, so a custom one has to be assigned after it has run.
 */
using System.Numerics;
using Tillfold.Engine;
using Tillfold.Engine.Tweening;

namespace _Tillfold.Scripts.Runtime.UI.UIElements.Animations;

/// <summary>Scale feedback of a button: a squeeze on press, a spring back on release, and an idle pulse.</summary>
public class UIButtonAnimations : Component
{
    /// <summary>
    /// Set here as well as in OnStart, so a play method called earlier still finds a config.
    /// </summary>
    public PointerDownAnimationConfig pointerDownConfig = new();
    public PointerUpAnimationConfig pointerUpConfig = new();
    public PointerEnterAnimationConfig pointerEnterConfig = new();
    public PointerExitAnimationConfig pointerExitConfig = new();
    public ScaleLoopAnimationConfig scaleLoopConfig = new();
    private Sequence? loopSequence;

    protected override void OnStart()
    {
        // Every button animates with the same feel, whatever a view set up.
        pointerDownConfig = new PointerDownAnimationConfig();
        pointerUpConfig = new PointerUpAnimationConfig();
        pointerEnterConfig = new PointerEnterAnimationConfig();
        pointerExitConfig = new PointerExitAnimationConfig();
        scaleLoopConfig = new ScaleLoopAnimationConfig();
    }

    /// <summary>
    /// The config's speed is passed as the tween's duration, so a larger number means a slower
    /// animation: 0.25 takes a quarter of a second.
    /// </summary>
    public void PlayOnPointerDownAnimation() => ScaleTo(pointerDownConfig.speed, pointerDownConfig.ease, pointerDownConfig.targetScale);
    public void PlayOnPointerUpAnimation() => ScaleTo(pointerUpConfig.speed, pointerUpConfig.ease, pointerUpConfig.targetScale);
    public void PlayOnPointerEnterAnimation() => ScaleTo(pointerEnterConfig.speed, pointerEnterConfig.ease, pointerEnterConfig.targetScale);
    public void PlayOnPointerExitAnimation() => ScaleTo(pointerExitConfig.speed, pointerExitConfig.ease, pointerExitConfig.targetScale);

    public void PlayLoopAnimation()
    {
        loopSequence = Sequence.Create();
        // Yoyo runs there and back, so one full pulse takes twice 0.8 s, from the scale at the
        // start to 0.95 and back.
        loopSequence.Append(Transform.ScaleTo(scaleLoopConfig.targetScale, scaleLoopConfig.speed).SetEase(scaleLoopConfig.ease));
        // Endless: without the link it would outlive the button, only its dead member dropping out.
        loopSequence.SetLoops(-1, LoopType.Yoyo).SetLink(GameObject);
    }

    /// <summary>
    /// Does nothing if no pulse was started. The scale is not reset here.
    /// </summary>
    public void StopLoopAnimation() => loopSequence?.Kill();

    /// <summary>
    /// Targets are absolute scales, not factors, so a release ends at 1 whatever scale the button
    /// had before the press.
    /// </summary>
    private void ScaleTo(float speed, Ease ease, Vector3 targetScale) => Transform.ScaleTo(targetScale, speed).SetEase(ease);

    public record PointerDownAnimationConfig(float speed, Ease ease, Vector3 targetScale)
    {
        /// <summary>
        /// OutBack runs past its target before settling, so the button dips slightly below 0.9
        /// first.
        /// </summary>
        public PointerDownAnimationConfig() : this(0.25f, Ease.OutBack, new Vector3(0.9f)) { }
    }

    public record PointerUpAnimationConfig(float speed, Ease ease, Vector3 targetScale)
    {
        public PointerUpAnimationConfig() : this(0.25f, Ease.OutBack, Vector3.One) { }
    }

    public record PointerEnterAnimationConfig(float speed, Ease ease, Vector3 targetScale)
    {
        public PointerEnterAnimationConfig() : this(0.15f, Ease.OutBack, new Vector3(0.95f)) { }
    }

    public record PointerExitAnimationConfig(float speed, Ease ease, Vector3 targetScale)
    {
        public PointerExitAnimationConfig() : this(0.15f, Ease.OutBack, Vector3.One) { }
    }

    public record ScaleLoopAnimationConfig(float speed, Ease ease, Vector3 targetScale)
    {
        public ScaleLoopAnimationConfig() : this(0.8f, Ease.InOutSine, new Vector3(0.95f)) { }
    }
}
