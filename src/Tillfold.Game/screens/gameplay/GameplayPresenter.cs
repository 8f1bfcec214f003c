/*
 * Connects the HUD's widgets to the model and to the managers of the two limits. OnStart creates
 * the model, subscribes labels and buttons, writes the opening limits and starts the slide-in;
 * OnDestroy takes the event handlers off again. In between, events drive everything: a coin change
 * goes to the currency holder, while a countdown or move event rewrites its label, punches it and
 * may flash its panel. Both panels share the same animation methods, which choose label, resting
 * scale and running sequence by a flag.
 */
using System.Globalization;
using System.Numerics;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Models;
using _Tillfold.Scripts.Runtime.Presenters.Animations;
using _Tillfold.Scripts.Runtime.UI.UIElements;
using Tillfold.Engine;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Tweening;
using Tillfold.Engine.UI;

namespace _Tillfold.Scripts.Runtime.Presenters;

/// <summary>
/// The in-level HUD: level number, coins, settings and restart, and the countdown and move panels when their limits
/// apply. The panels punch on every tick and flash red when time or moves run short.
/// </summary>
public class GameplayPresenter : BasePresenter<GameplayPresenter>
{
    /// <summary>
    /// Added to each axis of the scale, not multiplied: a label resting at 1 peaks at 1.18, one
    /// resting at 2 at 2.18.
    /// </summary>
    public const float PunchAmount = 0.18f;
    public const float PunchHalfDuration = 0.25f;
    public const float FlashHalfDuration = 0.25f;
    /// <summary>
    /// Inclusive: the flash starts on the move that leaves 5 and repeats on each later one.
    /// </summary>
    public const int MoveWarningCount = 5;
    public const int CountdownWarningSeconds = 10;

    public UIButton? restartLevelButton;
    public UIButton? settingsButton;
    public Label? currentLevelLabel;
    public GameplayPresenterAnimations? presenterAnimations;
    public CurrencyHolder? currencyHolder;
    public Color redColor = new(0.9f, 0.2f, 0.2f);
    public GameObject? countdownContainer;
    public Label? countdownLabel;
    public ImageColor[] countdownImageColorsForColorAnimation = [];
    public GameObject? moveCountContainer;
    public Label? moveCountLabel;
    public ImageColor[] moveCountImageColorsForColorAnimation = [];

    private GameplayModel? model;
    private Sequence? countdownColorSequence;
    private Sequence? moveCountColorSequence;
    private Sequence? countdownPunchSequence;
    private Sequence? moveCountPunchSequence;
    /// <summary>
    /// Resting scale, read once in OnStart. Each punch starts out from and returns to this value,
    /// not to whatever scale the label has at that moment.
    /// </summary>
    private Vector3 countdownLabelBaseScale = Vector3.One;
    private Vector3 moveCountLabelBaseScale = Vector3.One;
    /// <summary>
    /// Both managers are kept so that OnDestroy unsubscribes from the very objects OnStart
    /// subscribed to, whatever Instance holds by then.
    /// </summary>
    private MoveManager? moveManager;
    private TimeManager? timeManager;

    protected override void OnStart()
    {
        base.OnStart();
        // Creating the model also sends the level start to analytics, so this must happen once per
        // level.
        model = new GameplayModel();
        model.CurrentLevelIndex.Subscribe(UpdateCurrentLevelLabel);
        model.Coin.Subscribe(UpdateCoinLabel);
        if (settingsButton != null) settingsButton.Clicked += model.ShowSettings;
        if (restartLevelButton != null) restartLevelButton.Clicked += model.RestartLevel;

        moveManager = MoveManager.Instance;
        timeManager = TimeManager.Instance;
        if (timeManager != null) timeManager.OnCountDownUpdated += OnCountdownUpdated;
        if (moveManager != null) moveManager.OnMoveCountDecreased += OnMoveCountUpdated;
        // The panels start with the level's budget rather than the asset's placeholder.
        if (countdownLabel != null && timeManager != null) countdownLabel.Text = FormatTime(timeManager.GetCountdown());
        if (moveCountLabel != null && moveManager != null) moveCountLabel.Text = Decimal(moveManager.GetRemainingMoveCount());

        var gameplayModel = model;
        // The animation moves the panels from here on; its callback runs the model's Init when the
        // slides are over. The local copy gives the callback a model that is known not to be null.
        presenterAnimations?.PlayShowAnimation(() => gameplayModel.Init());

        // Must be read before the first punch, or a half-grown label would become the resting
        // size.
        if (countdownLabel != null) countdownLabelBaseScale = countdownLabel.Transform.LocalScale;
        if (moveCountLabel != null) moveCountLabelBaseScale = moveCountLabel.Transform.LocalScale;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The model exists only once OnStart has run, and the button handlers were added to that
        // same instance, so it is needed to remove them.
        if (model != null)
        {
            model.Dispose();
            if (settingsButton != null) settingsButton.Clicked -= model.ShowSettings;
            if (restartLevelButton != null) restartLevelButton.Clicked -= model.RestartLevel;
        }
        if (timeManager != null) timeManager.OnCountDownUpdated -= OnCountdownUpdated;
        if (moveManager != null) moveManager.OnMoveCountDecreased -= OnMoveCountUpdated;
    }

    public void UpdateCurrentLevelLabel(int levelIndex)
    {
        if (currentLevelLabel != null) currentLevelLabel.Text = string.Format(CultureInfo.InvariantCulture, "Level {0}", levelIndex);
    }

    public void UpdateCoinLabel(int coin) => currencyHolder?.UpdateCoinLabel(coin);

    public void OnMoveCountUpdated()
    {
        // Without a manager the count reads 0, which also falls within the warning range.
        var remaining = MoveManager.Instance?.GetRemainingMoveCount() ?? 0;
        if (moveCountLabel != null) moveCountLabel.Text = Decimal(remaining);
        PlayPunchScaleAnimation(isCountdown: false);
        if (remaining <= MoveWarningCount) PlayRedColorAnimation(isCountdown: false);
    }

    public void OnCountdownUpdated()
    {
        var seconds = TimeManager.Instance?.GetCountdown() ?? 0;
        if (countdownLabel != null) countdownLabel.Text = FormatTime(seconds);
        PlayPunchScaleAnimation(isCountdown: true);
        // Single flashes at 30 and 20 seconds give early notice; from 10 down every update
        // flashes. At 29 or 11 the label only punches.
        if (seconds is 30 or 20 || seconds <= CountdownWarningSeconds) PlayRedColorAnimation(isCountdown: true);
    }

    /// <summary>"mm:ss"; a countdown that went below zero reads 00:00 rather than a minus sign.</summary>
    public static string FormatTime(int totalSeconds)
    {
        totalSeconds = Math.Max(0, totalSeconds);
        // D2 pads to two digits but cuts nothing off: 125 gives 02:05, and 6000 gives 100:00.
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", totalSeconds / 60, totalSeconds % 60);
    }

    public void PlayPunchScaleAnimation(bool isCountdown)
    {
        var label = isCountdown ? countdownLabel : moveCountLabel;
        var baseScale = isCountdown ? countdownLabelBaseScale : moveCountLabelBaseScale;
        // A ref local, so the assignment below writes the chosen field itself and the next tick
        // finds the sequence it has to stop.
        ref var punch = ref isCountdown ? ref countdownPunchSequence : ref moveCountPunchSequence;
        // Two sequences scaling one label would pull against each other, so the running one ends
        // first. If it stopped at 1.1, the new punch still settles at the base scale.
        punch?.Kill();
        if (label == null) return;
        punch = Punch(label, baseScale, GameObject);
    }

    public void PlayRedColorAnimation(bool isCountdown)
    {
        var images = isCountdown ? countdownImageColorsForColorAnimation : moveCountImageColorsForColorAnimation;
        ref var flash = ref isCountdown ? ref countdownColorSequence : ref moveCountColorSequence;
        // A flash cut short may leave the images partly red; the new one still ends on their
        // stored colours.
        flash?.Kill();
        flash = Flash(images, redColor, GameObject);
    }

    /// <summary>The label grows by <see cref="PunchAmount"/> from its resting scale and back; shared with the scene HUD.</summary>
    internal static Sequence Punch(Label label, Vector3 baseScale, GameObject link) =>
        Sequence.Create()
            .Append(label.Transform.ScaleTo(baseScale + new Vector3(PunchAmount), PunchHalfDuration))
            .Append(label.Transform.ScaleTo(baseScale, PunchHalfDuration))
            .SetLink(link);

    /// <summary>Every image turns <paramref name="color"/> at once, then all return to their own colours; shared with the scene HUD.</summary>
    internal static Sequence Flash(ImageColor[] images, Color color, GameObject link)
    {
        // Two steps of 0.25 seconds each: the first loop joins all the turns to the given colour
        // at the start, the second builds the return.
        var flash = Sequence.Create();
        foreach (var entry in images)
            if (entry.image != null) flash.Join(entry.image.ColorTo(color, FlashHalfDuration).SetEase(Ease.OutQuint));
        // Marks the first entry that has an image, not the first in the array. Its return is
        // appended and so opens the second step; the others join it. With a null image in front,
        // the next usable entry takes that part.
        var first = true;
        foreach (var entry in images)
        {
            if (entry.image == null) continue;
            // The target is the colour stored in the entry, not the image's present one, which may
            // still be mid-flash.
            var back = entry.image.ColorTo(entry.color, FlashHalfDuration).SetEase(Ease.OutQuint);
            if (first) flash.Append(back);
            else flash.Join(back);
            first = false;
        }
        flash.SetLink(link);
        return flash;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
