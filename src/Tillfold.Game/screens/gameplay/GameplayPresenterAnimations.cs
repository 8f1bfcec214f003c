/*
 * Plays the HUD's entrance in one pass: it notes where each panel rests, shifts all of them away,
 * hides those that do not apply, then slides everything back to the noted places. The order
 * matters, since the resting places can be read only before the shift. Hidden panels still take
 * part in the sequence, so the completion callback does not depend on which limits are on. Any
 * panel reference may be null and is then skipped.
 */
using _Tillfold.Scripts.Runtime.Managers.LevelManager;
using _Tillfold.Scripts.Runtime.Managers.TutorialManagers;
using _Tillfold.Scripts.Runtime.Services;
using Tillfold.Engine;
using Tillfold.Engine.Tweening;
using Tillfold.Engine.UI;

namespace _Tillfold.Scripts.Runtime.Presenters.Animations;

/// <summary>Slides the HUD's panels in from beyond the screen's edges and hides the panels whose limits are off.</summary>
public class GameplayPresenterAnimations : Component
{
    public const float SlideDistance = 400f;
    public const float SlideDuration = 0.35f;
    public const float SlideStagger = 0.1f;

    public RectTransform? currencyHolder;
    public RectTransform? levelInfoHolder;
    public RectTransform? settingsButton;
    public RectTransform? restartButton;
    public RectTransform? timerHolder;
    public RectTransform? moveCountHolder;

    public void PlayShowAnimation(Action? onAnimationsComplete)
    {
        float EndX(RectTransform? rect) => rect?.AnchoredPosition.X ?? 0f;
        float EndY(RectTransform? rect) => rect?.AnchoredPosition.Y ?? 0f;
        // Only the axis a panel slides along is noted: X for the top row, Y for the two limit
        // panels. A missing panel gives 0, which AddSlide never uses.
        var currencyX = EndX(currencyHolder);
        var levelX = EndX(levelInfoHolder);
        var settingsX = EndX(settingsButton);
        var restartX = EndX(restartButton);
        var timerY = EndY(timerHolder);
        var moveY = EndY(moveCountHolder);

        // Positive X moves to the right and negative to the left, so a button resting at 100
        // starts at -300. The limit panels start 400 higher.
        ShiftX(currencyHolder, SlideDistance);
        ShiftX(levelInfoHolder, SlideDistance);
        ShiftX(settingsButton, -SlideDistance);
        ShiftX(restartButton, -SlideDistance);
        ShiftY(timerHolder, SlideDistance);
        ShiftY(moveCountHolder, SlideDistance);

        var displayedLevel = Locator.Instance.Resolve<ILevelManager>()?.GetFakeLevelIndex() ?? 0;
        // A tutorial level hides both limit panels, whatever the remote settings say.
        if (TutorialManager.IsTutorialLevel(displayedLevel))
        {
            timerHolder?.GameObject.SetActive(false);
            moveCountHolder?.GameObject.SetActive(false);
        }
        // The panel that is left takes the middle.
        if (!RemoteConfigService.IsCountdownEnabled)
        {
            timerHolder?.GameObject.SetActive(false);
            // The limit panels slide along Y only, so an X set here survives the animation.
            SetX(moveCountHolder, 0f);
        }
        if (!RemoteConfigService.IsMoveCountEnabled)
        {
            moveCountHolder?.GameObject.SetActive(false);
            SetX(timerHolder, 0f);
        }

        var sequence = Sequence.Create();
        // The first slide opens the step and the rest join it, so all run together. The staggered
        // ones wait 0.1 seconds and end at 0.45 instead of 0.35.
        AddSlide(sequence, currencyHolder, currencyX, true, 0f, append: true);
        AddSlide(sequence, levelInfoHolder, levelX, true, SlideStagger);
        AddSlide(sequence, settingsButton, settingsX, true, 0f);
        AddSlide(sequence, restartButton, restartX, true, SlideStagger);
        AddSlide(sequence, timerHolder, timerY, false, 0f);
        AddSlide(sequence, moveCountHolder, moveY, false, 0f);
        sequence.OnComplete(() => onAnimationsComplete?.Invoke()).SetLink(GameObject);
    }

    /// <summary>
    /// Moves along a single axis and leaves the other as it is, which the centring of a lone panel
    /// relies on.
    /// </summary>
    private static void AddSlide(Sequence sequence, RectTransform? rect, float end, bool alongX, float delay, bool append = false)
    {
        if (rect == null) return;
        var tween = (alongX ? rect.Transform.LocalMoveXTo(end, SlideDuration) : rect.Transform.LocalMoveYTo(end, SlideDuration))
            .SetEase(Ease.OutSine).SetDelay(delay);
        if (append) sequence.Append(tween);
        else sequence.Join(tween);
    }

    private static void ShiftX(RectTransform? rect, float by)
    {
        if (rect != null) rect.AnchoredPosition += new System.Numerics.Vector2(by, 0f);
    }

    private static void ShiftY(RectTransform? rect, float by)
    {
        if (rect != null) rect.AnchoredPosition += new System.Numerics.Vector2(0f, by);
    }

    private static void SetX(RectTransform? rect, float x)
    {
        if (rect != null) rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
    }
}
