/*
 * Plays the lost screen's show, started by the presenter's OnStart. It asks the game manager why
 * the level ended, picks one of two labels, and chains a step for each widget that is present into
 * one sequence, which is killed when it completes or when the component is destroyed.
 */
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using Tillfold.Engine;
using Tillfold.Engine.Tweening;
using Tillfold.Engine.UI;

namespace _Tillfold.Scripts.Runtime.Presenters.Animations;

/// <summary>The lost screen's show: the backdrop dims, the reason fades in and settles, then header, emoji and Retry pop in.</summary>
public class LevelFailedPresenterAnimations : Component
{
    public const float BackgroundAlpha = 0.7f;
    public const float LabelRestY = -240f;

    public Image? background;
    public RectTransform? headerHolder;
    public Label? outOfSpaceLabel;
    public Label? outOfMovesLabel;
    public RectTransform? retryButton;
    public RectTransform? emojiPanel;

    private Label? shownLabel;
    private Sequence? showSequence;

    public Label? ShownLabel => shownLabel;

    protected override void OnDestroy() => showSequence?.Kill();

    public void PlayShowAnimation()
    {
        // With no game manager the reason falls back to OutOfMoves.
        var reason = Locator.Instance.Resolve<IGameManager>()?.CurrentLevelFailState ?? LevelFailState.OutOfMoves;
        // Any reason other than OutOfMoves shows the space label, so a new fail state would appear
        // as lack of room until it gets a case here.
        shownLabel = reason == LevelFailState.OutOfMoves ? outOfMovesLabel : outOfSpaceLabel;

        showSequence = Sequence.Create();
        if (background != null) showSequence.Append(background.FadeTo(BackgroundAlpha, 0.5f));
        if (shownLabel != null)
        {
            showSequence.Append(shownLabel.FadeTo(1f, 0.7f).SetEase(Ease.OutSine));
            // LevelFailedView places the label at y -180, so it sinks 60 units to rest at -240.
            showSequence.Append(shownLabel.Transform.LocalMoveYTo(LabelRestY, 0.5f).SetEase(Ease.OutSine));
        }
        if (headerHolder != null) showSequence.Append(headerHolder.Transform.ScaleXTo(1f, 0.2f).SetEase(Ease.OutBack));
        if (emojiPanel != null) showSequence.Append(emojiPanel.Transform.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack));
        showSequence.AppendInterval(0.2f);
        if (retryButton != null) showSequence.Append(retryButton.Transform.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack));
        showSequence.OnComplete(() => showSequence?.Kill()).SetLink(GameObject);
    }
}
