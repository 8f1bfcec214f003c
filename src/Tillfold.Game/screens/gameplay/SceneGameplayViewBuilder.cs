/*
 * Creates the widgets of the scene HUD on two canvases and hands them to a SceneGameplayView,
 * which does all the later work. The panels go on the first canvas, the start card and black cover
 * on a second one with a higher sort order, because the two groups need different depths.
 * Positions set here are the resting places: the view reads them, shifts the parts away and slides
 * them back. Label texts are only initial, and the view overwrites the level, move and coin labels
 * when it starts.
 */
using System.Numerics;
using _Tillfold.Scripts.Runtime.Utilities;
using Tillfold.Engine;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Tweening;
using Tillfold.Engine.UI;

namespace _Tillfold.Scripts.Runtime.Presenters;

/// <summary>
/// Builds the scene HUD into a level scene: its panels along the bottom edge, below the views, and its start card and
/// black cover on a canvas of their own in front of everything.
/// </summary>
public static class SceneGameplayViewBuilder
{
    /// <summary>In front of every view, so the level opens behind the black cover.</summary>
    public const int IntroSortOrder = 10;

    /// <summary>
    /// The three timing values are passed straight to the view and replace its defaults, so each
    /// level scene can set the pace of its own opening.
    /// </summary>
    public static SceneGameplayView Build(World world, float startAnimationDuration, Ease startAnimationEase, float startWaitDuration)
    {
        var canvas = Canvas.Create(world, "SceneGameplayView");
        var root = canvas.Transform;

        var background = ViewLayout.Panel(root, "Background", Vector2.Zero, new Vector2(0, 230), ViewLayout.Shade);
        // Anchored from the left to the right end of the bottom edge, so the width of 0 means
        // exactly as wide as the parent. With the pivot at the bottom, the strip rises 230 units
        // from the edge.
        background.Rect.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        background.Rect.Pivot = new Vector2(0.5f, 0f);
        // The strip spans the whole width and would otherwise catch presses meant for the board
        // behind it.
        background.RaycastTarget = false;

        // The Y of 115 is half the strip's height, and the coin panel below uses it too, with the
        // X mirrored from 190 to -190, so the two form one row.
        var moves = ViewLayout.Panel(root, "MoveCountContainer", new Vector2(190, 115), new Vector2(300, 170), new Color(1, 1, 1, 0.12f),
            40f, ViewLayout.BottomLeft);
        moves.RaycastTarget = false;
        var movesText = ViewLayout.ShadowedText(moves.Transform, "MovesText", "Moves", new Vector2(0, 45), 40f, ViewLayout.Paper, 280f);
        var moveCountText = ViewLayout.ShadowedText(moves.Transform, "MoveCountText", "0", new Vector2(0, -22), 72f, ViewLayout.Paper, 280f);

        var levelText = ViewLayout.ShadowedText(root, "LevelText", "Level 1", new Vector2(0, 150), 56f, ViewLayout.Paper, 420f,
            anchor: ViewLayout.Bottom);
        var goal = ViewLayout.Group(root, "GoalUIContainer", new Vector2(0, 70), new Vector2(420, 80), ViewLayout.Bottom);
        ViewLayout.Text(goal.Transform, "GoalText", "Fill every tractor", Vector2.Zero, 38f, new Color(1, 1, 1, 0.85f), 420f);
        var completionTarget = ViewLayout.Group(goal.Transform, "CompletionTarget", Vector2.Zero, new Vector2(80, 80));
        var sliderRect = ViewLayout.Group(goal.Transform, "CompletionSlider", new Vector2(0, -30), new Vector2(360, 20));
        var slider = sliderRect.GameObject.AddComponent<Slider>();
        slider.FillColor = ViewLayout.Sun;
        var completionText = ViewLayout.Text(goal.Transform, "CompletionText", "", new Vector2(0, -30), 30f, ViewLayout.Paper, 360f);
        // Offered to the board; nothing fills them yet, so they stay hidden.
        completionTarget.GameObject.SetActive(false);
        sliderRect.GameObject.SetActive(false);
        completionText.GameObject.SetActive(false);

        // The pill comes back in two parts: the rect is what the view slides in, the holder is
        // what it sends balances to.
        var (coinRect, currencyHolder) = GameplayView.BuildCurrencyHolder(root, new Vector2(-190, 115), ViewLayout.BottomRight);

        // The Y of -500 is also the low point of the view's bobbing, which runs between -500 and
        // -450; change them together. The marker stays hidden until the view's tutorial animation
        // activates it.
        var tutorialGoal = ViewLayout.Sprite(root, "TutorialGoalShow", "hand", new Vector2(0, -500), new Vector2(150));
        tutorialGoal.GameObject.SetActive(false);

        var intro = Canvas.Create(world, "SceneGameplayViewIntro", IntroSortOrder).Transform;
        // Unlike the card, the cover's RaycastTarget is not touched here; the view turns it off
        // once the cover has faded.
        var black = ViewLayout.Fill(intro, "StartBlackScreen", new Color(0.04f, 0.07f, 0.05f));
        var startCard = ViewLayout.Panel(intro, "StartUI", Vector2.Zero, new Vector2(800, 420), ViewLayout.Paper, 70f);
        startCard.RaycastTarget = false;
        var startLevel = ViewLayout.Text(startCard.Transform, "StartUILevelText", "Level 1", new Vector2(0, 50), 120f, ViewLayout.Meadow, 760f);
        var startGoal = ViewLayout.Text(startCard.Transform, "StartUIGoalAmountText", "Fill every tractor", new Vector2(0, -90), 52f,
            ViewLayout.Ink, 760f);

        // The fields can be filled after the component is added because the view waits a frame
        // before it reads them. They must all be set within this call.
        var view = canvas.GameObject.AddComponent<SceneGameplayView>();
        view.canvas = canvas;
        view.levelText = levelText;
        view.currencyHolder = currencyHolder;
        view.background = background.Rect;
        view.goalUIContainer = goal;
        view.moveCountContainer = moves.Rect;
        view.coinContainer = coinRect;
        view.startUI = startCard.Rect;
        view.startBlackScreen = black;
        view.tutorialGoalShow = tutorialGoal.Rect;
        view.completionTarget = completionTarget;
        view.completionSlider = slider;
        view.completionText = completionText;
        view.movesText = movesText;
        view.moveCountText = moveCountText;
        // ImageColor stores the panel's colour at this moment as the one a flash returns to, so a
        // change of the resting colour has to come before this line.
        view.moveCountImageColorsForColorAnimation = [new ImageColor(moves)];
        view.startAnimationDuration = startAnimationDuration;
        view.startAnimationEase = startAnimationEase;
        view.startWaitDuration = startWaitDuration;
        view.startUILevelText = startLevel;
        view.startUIGoalAmountText = startGoal;
        return view;
    }
}
