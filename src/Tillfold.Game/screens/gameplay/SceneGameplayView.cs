/*
 * Runs the HUD of a level scene, from its opening to its updates during play. OnStart launches
 * StartHud, which waits a frame, fills the labels, subscribes to move and currency events and
 * calls PlayStartAnimations. That blocks input, plays the start card and black cover, gives input
 * back and slides the panels in. Afterwards, a move event rewrites the count, punches it and
 * flashes its panel when few moves are left, using the animations of GameplayPresenter. The
 * tutorial marker runs apart from this, as a task that its caller starts and a public flag ends.
 */
using System.Globalization;
using System.Numerics;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Managers.CurrencyManager;
using _Tillfold.Scripts.Runtime.Managers.LevelManager;
using _Tillfold.Scripts.Runtime.Managers.TutorialManagers;
using _Tillfold.Scripts.Runtime.Presenters;
using Tillfold.Engine;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Tasks;
using Tillfold.Engine.Tweening;
using Tillfold.Engine.UI;

namespace _Tillfold.Scripts.Runtime.Utilities;

/// <summary>
/// A HUD that a level scene carries itself: it opens the level with a start card over a black screen while taps are
/// held back, then slides in the level, coin and move panels along the bottom edge.
/// </summary>
public class SceneGameplayView : Component
{
    public const float PanelSlideDuration = 0.35f;

    public Canvas? canvas;
    public Color redColor = new(0.9f, 0.2f, 0.2f);
    public Label? levelText;
    public CurrencyHolder? currencyHolder;
    public RectTransform? background;
    public RectTransform? goalUIContainer;
    public RectTransform? moveCountContainer;
    public RectTransform? coinContainer;
    public RectTransform? startUI;
    public Image? startBlackScreen;
    public RectTransform? tutorialGoalShow;
    public RectTransform? completionTarget;
    public Slider? completionSlider;
    public Label? completionText;
    public Label? movesText;
    public Label? moveCountText;
    public ImageColor[] moveCountImageColorsForColorAnimation = [];
    public float startAnimationDuration = 0.45f;
    public Ease startAnimationEase = Ease.OutBack;
    public float startWaitDuration = 0.7f;
    public Label? startUILevelText;
    public Label? startUIGoalAmountText;
    /// <summary>
    /// Only read here; whoever started the marker's animation sets it to end the bobbing.
    /// </summary>
    public bool tutorialGoalShowAnimationStopFlag;

    private Sequence? redColorSequence;
    private Sequence? punchScaleSequence;
    /// <summary>
    /// Resting scale of the count, read in StartHud before the first punch can change it.
    /// </summary>
    private Vector3 moveCountTextBaseScale = Vector3.One;
    /// <summary>
    /// Both managers are kept so that OnDestroy leaves the same objects StartHud subscribed to.
    /// They stay null if the HUD goes before that, hence the checks there.
    /// </summary>
    private MoveManager? moveManager;
    private ICurrencyManager? currencyManager;

    private static SceneGameplayView? instance;

    public static SceneGameplayView? Instance => instance;

    public RectTransform? GetCompletionTarget() => completionTarget;
    public Slider? GetCompletionSlider() => completionSlider;
    public Label? GetCompletionText() => completionText;
    public float GetStartAnimationDuration() => startAnimationDuration;
    public float GetStartWaitDuration() => startWaitDuration;

    protected override void OnCreate()
    {
        // One HUD holds the static slot; a component whose claim is refused destroys its own
        // GameObject.
        if (!SceneInstance.TryClaim(ref instance, this)) Destroy(GameObject);
    }

    protected override void OnStart() => StartHud().Forget();

    protected override void OnDestroy()
    {
        if (moveManager != null) moveManager.OnMoveCountDecreased -= OnMoveCountUpdated;
        if (currencyManager != null) currencyManager.OnCurrencyChanged -= CurrencyChangeWrapper;
    }

    private async Task StartHud()
    {
        // One frame later the board's managers exist.
        await Wait.NextFrame(DestroyToken);
        moveManager = MoveManager.Instance;
        if (moveManager != null) moveManager.OnMoveCountDecreased += OnMoveCountUpdated;
        if (moveCountText != null)
        {
            moveCountText.Text = Decimal(moveManager?.GetRemainingMoveCount() ?? 0);
            moveCountTextBaseScale = moveCountText.Transform.LocalScale;
        }
        var displayedLevel = Locator.Instance.Resolve<ILevelManager>()?.GetFakeLevelIndex() ?? 0;
        var levelTitle = string.Format(CultureInfo.InvariantCulture, "Level {0}", displayedLevel);
        if (levelText != null) levelText.Text = levelTitle;
        currencyManager = Locator.Instance.Resolve<ICurrencyManager>();
        // The holder shows its first value without counting up. Passing the opening balance before
        // subscribing makes sure that this first value is the balance and not a later change.
        currencyHolder?.UpdateCoinLabel(currencyManager?.GetCurrencyAmount(CurrencyManager.SoftCurrencyKey) ?? 0);
        if (currencyManager != null) currencyManager.OnCurrencyChanged += CurrencyChangeWrapper;
        if (startUILevelText != null) startUILevelText.Text = levelTitle;
        PlayStartAnimations();
        // Has to follow the lines that write the move count above, or they would fill the label
        // again.
        if (TutorialManager.IsTutorialLevel(displayedLevel))
        {
            if (movesText != null) movesText.Text = "";
            if (moveCountText != null) moveCountText.Text = "";
        }
    }

    public void PlayStartAnimations()
    {
        var input = InputManager.Instance;
        // A counter, not a switch: this adds one block and the callback below takes one away, so
        // blocks held elsewhere stay in force. The two must remain paired.
        if (input != null) input.manuelInputBlock += 1;

        // Resting places must be read before the shifts below. A missing part gives zero, which
        // goes unused because Shift and the slides skip null.
        var startEnd = startUI?.AnchoredPosition ?? Vector2.Zero;
        var backgroundEnd = background?.AnchoredPosition ?? Vector2.Zero;
        var goalEnd = goalUIContainer?.AnchoredPosition ?? Vector2.Zero;
        var levelRect = levelText?.Rect;
        var levelEnd = levelRect?.AnchoredPosition ?? Vector2.Zero;
        var coinEnd = coinContainer?.AnchoredPosition ?? Vector2.Zero;
        var moveEnd = moveCountContainer?.AnchoredPosition ?? Vector2.Zero;

        // The card and the upper group start above their places, coins start to the right and
        // moves to the left.
        Shift(startUI, new Vector2(0, 2000));
        Shift(background, new Vector2(0, 1000));
        Shift(goalUIContainer, new Vector2(0, 1000));
        Shift(levelRect, new Vector2(0, 1000));
        Shift(coinContainer, new Vector2(1000, 0));
        Shift(moveCountContainer, new Vector2(-1000, 0));

        // With the default durations the card lands at 0.45 seconds, rests until 1.15, and the
        // cover is gone at 1.6. The panels then slide until 1.95, and the level label, delayed by
        // 0.1, until 2.05.
        var sequence = Sequence.Create();
        if (startUI != null) sequence.Append(startUI.Transform.LocalMoveYTo(startEnd.Y, startAnimationDuration).SetEase(startAnimationEase));
        sequence.AppendInterval(startWaitDuration);
        if (startBlackScreen != null) sequence.Append(startBlackScreen.FadeTo(0f, startAnimationDuration).SetEase(Ease.OutSine));
        // Runs beside the fade in half its time, so the card has left upwards before the cover is
        // fully clear.
        if (startUI != null)
            sequence.Join(startUI.Transform.LocalMoveYTo(startEnd.Y + 2000f, startAnimationDuration / 2f).SetEase(Ease.OutSine));
        // Placed between the fade and the slides: input returns as soon as the level is visible,
        // while the panels are still moving. Both objects are checked for being alive because this
        // runs long after they were captured.
        sequence.AppendCallback(() =>
        {
            if (input != null && input.IsAlive) input.manuelInputBlock -= 1;
            // Faded out, the cover must not keep catching presses meant for the HUD.
            if (startBlackScreen != null && startBlackScreen.IsAlive) startBlackScreen.RaycastTarget = false;
        });
        // The first panel that exists opens a new step after the callback, and the others join it.
        // If the background is missing, the coin panel takes that part.
        var first = true;
        void Slide(RectTransform? rect, Vector2 end, float delay = 0f)
        {
            if (rect == null) return;
            var tween = rect.AnchoredMoveTo(end, PanelSlideDuration).SetEase(Ease.OutSine).SetDelay(delay);
            if (first) sequence.Append(tween);
            else sequence.Join(tween);
            first = false;
        }
        Slide(background, backgroundEnd);
        Slide(coinContainer, coinEnd);
        Slide(moveCountContainer, moveEnd);
        Slide(goalUIContainer, goalEnd);
        Slide(levelRect, levelEnd, 0.1f);
        sequence.SetLink(GameObject);
    }

    private void CurrencyChangeWrapper(CurrencyData currencyData) => currencyHolder?.UpdateCoinLabel(currencyData.amount);

    private void OnMoveCountUpdated()
    {
        var remaining = MoveManager.Instance?.GetRemainingMoveCount() ?? 0;
        if (moveCountText != null) moveCountText.Text = Decimal(remaining);
        PlayPunchScaleAnimation();
        // Shares the threshold of the other HUD: 5 moves or fewer. A missing manager reads as 0
        // and so counts as short.
        if (remaining <= GameplayPresenter.MoveWarningCount) PlayRedColorAnimation();
    }

    private void PlayPunchScaleAnimation()
    {
        // Ends the running punch first, so two sequences never scale the same label.
        punchScaleSequence?.Kill();
        if (moveCountText == null) return;
        punchScaleSequence = GameplayPresenter.Punch(moveCountText, moveCountTextBaseScale, GameObject);
    }

    private void PlayRedColorAnimation()
    {
        redColorSequence?.Kill();
        redColorSequence = GameplayPresenter.Flash(moveCountImageColorsForColorAnimation, redColor, GameObject);
    }

    /// <summary>Pops the tutorial goal marker in and bobs it until the stop flag is set, then shrinks it away.</summary>
    public async Task PlayTutorialGoalShowAnimation()
    {
        if (tutorialGoalShow == null) return;
        var marker = tutorialGoalShow;
        marker.GameObject.SetActive(true);
        // Read before the scale is set to zero below, as the pop-in needs it as its target.
        var scale = marker.Transform.LocalScale;
        marker.Transform.LocalScale = Vector3.Zero;
        await marker.Transform.ScaleTo(scale, 0.2f).SetEase(Ease.OutBack);
        // The flag is looked at only between full bobs, so up to a second can pass before the
        // marker shrinks. If it is set beforehand, the marker pops in and shrinks without bobbing.
        while (!tutorialGoalShowAnimationStopFlag && marker.IsAlive)
        {
            await marker.Transform.LocalMoveYTo(-450f, 0.5f).SetEase(Ease.OutSine);
            await marker.Transform.LocalMoveYTo(-500f, 0.5f).SetEase(Ease.OutSine);
        }
        // Not awaited: the returned task ends as the shrinking begins, not when the marker is
        // gone. The marker may have been destroyed during a bob, hence the check.
        if (marker.IsAlive) _ = marker.Transform.ScaleTo(0f, 0.2f).SetEase(Ease.OutBack);
    }

    private static void Shift(RectTransform? rect, Vector2 by)
    {
        if (rect != null) rect.AnchoredPosition += by;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
