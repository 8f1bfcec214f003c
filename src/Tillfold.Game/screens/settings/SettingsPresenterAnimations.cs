/*
 * Plays the settings card's entrance as one sequence that skips parts left null; it sets only end
 * values, so the view must build the panel and close button at zero scale and the header at zero
 * width.
 */
using Tillfold.Engine;
using Tillfold.Engine.Tweening;
using Tillfold.Engine.UI;

namespace _Tillfold.Scripts.Runtime.Presenters.Animations;

/// <summary>The settings card's show: the backdrop dims as the card pops in, then its header opens and its close button appears.</summary>
public class SettingsPresenterAnimations : Component
{
    public const float BackgroundAlpha = 0.5f;

    public Image? background;
    public RectTransform? settingsPanel;
    public RectTransform? closeButton;
    public RectTransform? headerHolder;
    private Sequence? showSequence;

    protected override void OnDestroy() => showSequence?.Kill();

    public void PlayShowAnimation()
    {
        showSequence = Sequence.Create();
        if (background != null) showSequence.Append(background.FadeTo(BackgroundAlpha, 0.2f));
        // Joined to the dim, so both start together. With all parts set: 0.1 s delay, 0.3 s pop,
        // 0.2 s header, 0.3 s close button, 0.9 s in all.
        if (settingsPanel != null) showSequence.Join(settingsPanel.Transform.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack));
        if (headerHolder != null) showSequence.Append(headerHolder.Transform.ScaleXTo(1f, 0.2f).SetEase(Ease.OutBack));
        if (closeButton != null) showSequence.Append(closeButton.Transform.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack));
        showSequence.SetDelay(0.1f).OnComplete(() => showSequence?.Kill()).SetLink(GameObject);
    }
}
