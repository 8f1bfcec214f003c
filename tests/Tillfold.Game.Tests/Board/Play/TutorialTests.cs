/*
 * Runs the tutorial inside a complete game, on drawn boards with a described script or on the
 * shipped level 1, and checks which cutters may be tapped, where the hand points and when UI
 * clicks pass. A script is a list of cutters, one per phase: the listed ones are held until their
 * phase, and a phase ends once its cutter has moved, by its stopping or by a timer. UI clicks are
 * shut off meanwhile and return when the script, or the level, ends. Tests wait for a hold to be
 * released before they tap, as a tap before that is lost.
 */
using System.Numerics;
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime;
using _Tillfold.Scripts.Runtime.Items;
using _Tillfold.Scripts.Runtime.LevelCreator;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using _Tillfold.Scripts.Runtime.Managers.LevelManager;
using _Tillfold.Scripts.Runtime.Managers.TutorialManagers;
using _Tillfold.Scripts.Runtime.Presenters;
using Tillfold.Engine;
using Tillfold.Engine.UI;

namespace Tillfold.Game.Tests.Board.Play;

/// <summary>The scripted tutorial releases its cutters one phase at a time and points the hand at the one to tap.</summary>
public class TutorialTests
{
    // Red and blue cut one grass each and stop at the wall, staying on the board; green keeps the level alive.
    private static readonly string[] TwoPhases =
    [
        "#  #  #",
        "R  B  G",
        "R^ B^ G^",
        ".  .  .",
    ];

    // Red stops at once; blue and yellow drive eight cells up to their grass, still moving 0.6 s after their tap.
    private static readonly string[] LongDrives =
    [
        ".  B  Y",
        ".  .  .",
        ".  .  .",
        ".  .  .",
        ".  .  .",
        ".  .  .",
        "#  .  .",
        "R  .  .",
        "R^ B^ Y^",
        ".  .  .",
    ];

    /// <summary>
    /// Builds a script with one phase per given cell, in the order given. The phase number and the
    /// hand offsets follow from the cells, so they cannot disagree; the one text stands whatever
    /// the number of phases.
    /// </summary>
    private static LevelSceneDescription Described(TutorialVariant variant, params Cell[] items) => new()
    {
        tutorial = new LevelSceneDescription.TutorialSettings
        {
            variant = variant,
            tutorialPhaseNumber = items.Length,
            tutorialItems = items.ToList(),
            handUIOffsets = items.Select(_ => new LevelSceneDescription.SceneVector()).ToList(),
            texts = ["Tap the mower"],
        },
    };

    /// <summary>
    /// Looked up on each use, so it belongs to the game now running. The spawner variant has no
    /// such manager in its scene and must not be checked through this.
    /// </summary>
    private static TutorialManager Tutorial => TutorialManager.Instance!;
    private static ILevelManager Levels => Locator.Instance.Resolve<ILevelManager>();
    private static int Moves => MoveManager.Instance!.GetCurrentMoveCount();

    /// <summary>Whether a tap at the cutter is taken: a taken tap counts a move, a held one does not.</summary>
    private static bool TakesTap(BoardGame game, Cutter cutter)
    {
        // Not a mere question: a taken tap counts a move and may start the cutter, and two frames
        // pass. The order of calls in a test therefore matters.
        var before = Moves;
        game.Tap(cutter).Step(2);
        return Moves > before;
    }

    [Fact]
    public void With_the_remote_switch_off_level_1_holds_nothing_and_shows_no_hand_or_text()
    {
        // Level 1 has a script of its own, so it is the remote switch alone that keeps it from
        // running here.
        using var game = BoardGame.Shipped(1, new { isTutorialOn = false }).Settle();
        // Gives a tutorial time to begin, so that the checks below do not pass just because they
        // came too early.
        game.RunFor(1.5f);

        Assert.All(game.Grid.cutters, c => Assert.False(c.isBlockedToClickForTutorial));
        Assert.False(Tutorial.handUI!.GameObject.ActiveSelf);
        Assert.False(Tutorial.tutorialText!.GameObject.ActiveSelf);
        Assert.False(Levels.isPlayingTutorial);
        Assert.True(game.World.Ui.IsPointerDispatchOn);
        // The blue mower goes first although the hand would have shown the red one.
        Assert.True(TakesTap(game, game.CutterAt(1, 1)));
    }

    [Theory]
    [InlineData(31)]
    [InlineData(2)]
    public void The_same_scene_under_a_number_that_is_no_tutorial_number_runs_no_tutorial_and_is_won_in_any_order(int shown)
    {
        // The scene is that of level 1, but the number shown to the player decides whether the
        // script runs.
        using var game = BoardGame.Shipped(1, levelNumber: shown).Settle();
        game.RunFor(1.5f);

        Assert.False(Levels.isPlayingTutorial);
        Assert.False(Tutorial.handUI!.GameObject.ActiveSelf);
        foreach (var (x, y) in new[] { (1, 1), (2, 1), (0, 1) })
        {
            // Each cutter is looked up when its turn comes and has to leave the board before the
            // next is tapped.
            var cutter = game.CutterAt(x, y);
            Assert.True(TakesTap(game, cutter), $"{cutter} took no tap");
            Assert.True(game.RunUntil(() => cutter.isDestroyed), $"{cutter} never left");
        }
        // The last bales and targets are still on their way when the last cutter has left, hence
        // up to 900 more frames.
        Assert.True(game.RunUntil(() => game.State == GameState.LevelComplete, 900), "the level was not won");
        Assert.Null(game.FindInconsistency());
    }

    [Fact]
    public void Only_the_phase_cutter_takes_taps_until_it_has_moved_and_stopped_then_the_next_then_all_of_them()
    {
        using var game = new BoardGame(BoardFixture.Parse(TwoPhases, GameColor.Red, GameColor.Blue, GameColor.Green),
            description: Described(TutorialVariant.Plain, new Cell(0, 1), new Cell(1, 1)), levelNumber: 1).Settle();
        var red = game.CutterAt(0, 1);
        var blue = game.CutterAt(1, 1);
        var green = game.CutterAt(2, 1);
        // Settling the board is not enough: the first phase begins later, and until then the red
        // cutter is held as well.
        Assert.True(game.RunUntil(() => !red.isBlockedToClickForTutorial), "the first phase never began");
        Assert.True(Levels.isPlayingTutorial);
        Assert.False(game.World.Ui.IsPointerDispatchOn);
        // A cutter the tutorial does not list is never held.
        Assert.False(green.isBlockedToClickForTutorial);

        Assert.False(TakesTap(game, blue));
        Assert.True(TakesTap(game, red));
        Assert.True(red.isMoving);
        // Blue stays held while red is still driving; the phase ends with the stop, not with the
        // tap.
        Assert.False(TakesTap(game, blue));

        Assert.True(game.RunUntil(() => !blue.isBlockedToClickForTutorial), "the second phase never began");
        Assert.False(red.isMoving);
        // One cell up from its start: it cut the grass at (0, 2) and stands below the wall, so it
        // can be tapped again.
        Assert.Equal(new Cell(0, 2), red.GetGridPosition());
        // Once its phase is over a listed cutter is held again until the whole tutorial has ended.
        Assert.False(TakesTap(game, red));
        Assert.True(TakesTap(game, blue));
        Assert.True(Levels.isPlayingTutorial);

        Assert.True(game.RunUntil(() => !Levels.isPlayingTutorial), "the tutorial never ended");
        Assert.True(game.World.Ui.IsPointerDispatchOn);
        // Both now stand right under the wall, yet a tap still counts as a move, which shows that
        // the hold is gone.
        Assert.True(TakesTap(game, red));
        Assert.True(TakesTap(game, blue));
        Assert.Equal(GameState.Gameplay, game.State);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Hud_buttons_take_no_clicks_while_the_tutorial_runs_and_do_again_once_it_has_ended()
    {
        using var game = new BoardGame(BoardFixture.Parse(TwoPhases, GameColor.Red, GameColor.Blue, GameColor.Green),
            description: Described(TutorialVariant.Plain, new Cell(0, 1)), levelNumber: 1).Settle();
        // Fetched once and clicked twice at the same place, so the tutorial's end is what makes
        // the difference between the clicks.
        var settings = RectTransform.Of(game.World.FindFirst<GameplayPresenter>()!.settingsButton!.GameObject);
        var red = game.CutterAt(0, 1);
        Assert.True(game.RunUntil(() => !red.isBlockedToClickForTutorial));

        game.Host.Click(settings.ScreenCenter);
        // Waits well beyond the two frames that the accepted click needs below, so a late reaction
        // would be noticed.
        game.Step(30);
        Assert.Equal(GameState.Gameplay, game.State);

        game.Tap(red);
        // With a single phase the tutorial ends when the red cutter stops below its wall.
        Assert.True(game.RunUntil(() => !Levels.isPlayingTutorial), "the tutorial never ended");
        game.Host.Click(settings.ScreenCenter);
        game.Step(2);
        Assert.Equal(GameState.Settings, game.State);
    }

    [Fact]
    public void In_the_lock_and_key_variant_later_phases_end_0_6_s_after_their_cutter_starts()
    {
        // Three phases: red has one grass and a wall close by, while blue and yellow have a long
        // way to go, so a stop and a 0.6 s timer can be told apart.
        using var game = new BoardGame(BoardFixture.Parse(LongDrives, GameColor.Red, GameColor.Blue, GameColor.Yellow),
            description: Described(TutorialVariant.LockAndKey, new Cell(0, 1), new Cell(1, 1), new Cell(2, 1)), levelNumber: 1).Settle();
        var red = game.CutterAt(0, 1);
        var blue = game.CutterAt(1, 1);
        var yellow = game.CutterAt(2, 1);
        Assert.True(game.RunUntil(() => !red.isBlockedToClickForTutorial));

        // The first phase waits for its cutter to stop.
        game.Tap(red);
        Assert.True(game.RunUntil(() => !blue.isBlockedToClickForTutorial));
        Assert.False(red.isMoving);

        game.Tap(blue);
        // Counting starts right after the tap; one frame of slack is allowed for when the script
        // notices the start.
        var start = game.Frame;
        Assert.True(game.RunUntil(() => !yellow.isBlockedToClickForTutorial));
        Assert.InRange(game.Frame - start, BoardGame.FramesOf(0.6f), BoardGame.FramesOf(0.6f) + 1);
        // Blue is still driving, so it was the timer and not a stop that opened the third phase,
        // and blue is held again on the way.
        Assert.True(blue.isMoving);
        Assert.True(blue.isBlockedToClickForTutorial);

        game.Tap(yellow);
        // Measured anew for the last phase, whose end is the end of the whole tutorial.
        start = game.Frame;
        Assert.True(game.RunUntil(() => !Levels.isPlayingTutorial));
        Assert.InRange(game.Frame - start, BoardGame.FramesOf(0.6f), BoardGame.FramesOf(0.6f) + 1);
        Assert.True(yellow.isMoving);
        // One move per tap: none was lost and none counted twice.
        Assert.Equal(3, Moves);
    }

    [Fact]
    public void A_completing_level_shrinks_the_text_while_the_script_goes_on()
    {
        // The only target is red and takes three bales, so the first phase's cutter wins the level
        // while blue, the second phase's, has not been tapped.
        using var game = new BoardGame(BoardFixture.Parse(
            [
                ".  .",
                "R  B",
                "R  B",
                "R  B",
                "R^ B^",
                ".  .",
            ], GameColor.Red),
            description: Described(TutorialVariant.Plain, new Cell(0, 1), new Cell(1, 1)), levelNumber: 1).Settle();
        var red = game.CutterAt(0, 1);
        var blue = game.CutterAt(1, 1);
        var text = Tutorial.tutorialText!;
        Assert.True(game.RunUntil(() => !red.isBlockedToClickForTutorial));
        // Lets the text grow in first, so that the later zero scale can only come from shrinking.
        game.RunFor(0.5f);
        Assert.Equal(Vector3.One, text.Transform.LocalScale);

        game.Tap(red);
        Assert.True(game.RunUntil(() => game.State == GameState.LevelComplete, 900), "the level was not won");
        // The 0.1 s on top makes sure that the shrinking has finished.
        game.RunFor(Tutorial.tutorialTextScaleDownTime + 0.1f);

        Assert.Equal(Vector3.Zero, text.Transform.LocalScale);
        // The text is hidden by its scale alone; its object stays active.
        Assert.True(text.GameObject.ActiveSelf);
        // The script has moved on to its second phase and waits there.
        Assert.Equal(1, Tutorial.currentTutorialPhase);
        Assert.Same(blue, Tutorial.currentTutorialItem);
        Assert.False(blue.isBlockedToClickForTutorial);
        Assert.True(Levels.isPlayingTutorial);
        // The completed screen's buttons take clicks although the tutorial has not ended.
        Assert.True(game.World.Ui.IsPointerDispatchOn);
    }

    [Fact]
    public void A_level_lost_in_the_middle_of_the_tutorial_gives_the_failed_screen_its_clicks()
    {
        using var game = BoardGame.Shipped(1).Settle();
        // Waits for the first phase, so that the loss falls while the script is waiting for a tap
        // and UI clicks are off.
        Assert.True(game.RunUntil(() => !Tutorial.tutorialItems[0].isBlockedToClickForTutorial));
        Assert.False(game.World.Ui.IsPointerDispatchOn);

        game.GameManager.FailLevel(false);
        // Allows for the failed screen to open; its retry button must be there to be clicked.
        game.RunFor(2.8f);

        Assert.True(game.World.Ui.IsPointerDispatchOn);
        var retry = RectTransform.Of(game.World.FindFirst<LevelFailedPresenter>()!.retryButton!.GameObject);
        game.Host.Click(retry.ScreenCenter);
        game.Step();
        // The click got through to the button: the scene of level 1 is the active one.
        Assert.Equal(LevelScenes.SceneIndexOf(1), game.World.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Level_1_is_won_by_tapping_where_the_hand_points()
    {
        // Plays the shipped script as a player would, by tapping at the hand and not at the
        // cutters. Each pass of the loop waits for its own phase to open, so nothing has to be
        // waited for between passes.
        using var game = BoardGame.Shipped(1).Settle();
        var tutorial = Tutorial;
        var hand = tutorial.handUI!;
        Assert.Equal(3, tutorial.tutorialPhaseNumber);

        for (var phase = 0; phase < tutorial.tutorialPhaseNumber; phase++)
        {
            var cutter = tutorial.tutorialItems[phase];
            // Released, the hand stands over its cutter and has grown in.
            Assert.True(game.RunUntil(() => !cutter.isBlockedToClickForTutorial && hand.Transform.LocalScale.X >= 1f),
                $"phase {phase} never showed its hand");
            // The hand may still be travelling from the last cutter when it has grown in, so its
            // arrival is awaited separately, to within half a unit on the screen.
            Assert.True(game.RunUntil(() => Vector2.Distance(HandPoint(hand), tutorial.GetHandScreenPoint(phase)) < 0.5f),
                $"the hand never reached phase {phase}'s cutter");
            // By this point the line shown must be the one for this phase.
            Assert.Equal(tutorial.tutorialTexts[phase], tutorial.tutorialText!.Text);
            // Even at the top of its pulse the hand leaves the text readable.
            Assert.True(game.RunUntil(() => hand.Transform.LocalScale.X >= tutorial.handUIScaleMultiplier * 0.99f));
            // Measured near the largest scale, where the hand covers the most; the 0.99 above
            // spares the test from hitting the exact peak.
            Assert.False(Overlap(hand.ScreenRect, tutorial.tutorialText.Rect.ScreenRect), $"the hand covers the text in phase {phase}");

            game.TapAt(HandPoint(hand));

            Assert.True(cutter.isMoving, $"the tap where the hand points did not start {cutter}");
            // The hand gets its shrink time plus three frames and must end at exactly zero, since
            // the next pass waits for it to grow again.
            Assert.True(game.RunUntil(() => hand.Transform.LocalScale == Vector3.Zero, BoardGame.FramesOf(TutorialManager.HandShrinkDuration) + 3),
                "the hand did not shrink away once its cutter moved");
        }

        Assert.True(game.RunUntil(() => game.State == GameState.LevelComplete, 900), "level 1 was not won");
        // Awaited apart from the win, because the level can be complete while the script is still
        // running.
        Assert.True(game.RunUntil(() => !Levels.isPlayingTutorial), "the tutorial never ended");
        Assert.True(game.World.Ui.IsPointerDispatchOn);
        Assert.Null(game.FindInconsistency());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_hand_stays_on_its_cutter_when_the_window_changes_shape()
    {
        using var game = BoardGame.Shipped(1).Settle();
        var hand = Tutorial.handUI!;
        var red = Tutorial.tutorialItems[0];
        Assert.True(game.RunUntil(() => !red.isBlockedToClickForTutorial));
        // Lets the hand settle on its cutter first, so that the resize has a finished position to
        // upset.
        game.RunFor(0.5f);

        // A nearly square window moves the board's picture, so a hand that kept its old screen
        // point would miss the cutter.
        game.World.Screen.Resize(900, 1000);
        game.Step(3);

        Assert.True(Vector2.Distance(HandPoint(hand), Tutorial.GetHandScreenPoint(0)) < 0.5f);
        // The comparison above relies on the manager's own reckoning; the tap proves that the
        // point really lies on the red cutter.
        game.TapAt(HandPoint(hand));
        Assert.True(red.isMoving);
    }

    [Fact]
    public void A_cutter_on_its_way_off_the_board_stays_held_when_the_tutorial_ends()
    {
        // Red cuts two grasses and ends on the top row, from where it leaves. Two bales do not
        // fill a target of three, so the level is still being played when the tutorial ends.
        using var game = new BoardGame(BoardFixture.Parse(
            [
                "R  #",
                "R  B",
                "R^ B^",
                ".  .",
            ], GameColor.Red),
            description: Described(TutorialVariant.Plain, new Cell(0, 1)), levelNumber: 1).Settle();
        var red = game.CutterAt(0, 1);
        Assert.True(game.RunUntil(() => !red.isBlockedToClickForTutorial));

        game.Tap(red);
        // It stops on the top row and the tutorial ends there, while it drives out.
        Assert.True(game.RunUntil(() => !Levels.isPlayingTutorial));
        // Still there but no longer of use: the end of the tutorial frees the listed cutters,
        // except one that is leaving.
        Assert.False(red.isDestroyed);
        Assert.True(red.isBlockedToClickForTutorial);
        Assert.False(TakesTap(game, red));
    }

    [Fact]
    public void A_spawner_tutorial_shows_its_text_after_the_start_delay_and_holds_no_cutter()
    {
        var description = new LevelSceneDescription
        {
            tutorial = new LevelSceneDescription.TutorialSettings
            {
                variant = TutorialVariant.Spawner, spawner = new Cell(1, 3), startDelay = 0.5f, texts = ["New grass comes out here"],
            },
        };
        // Not settled on purpose: the delay counts from the start of the level, and settling would
        // use part of it up before the first check.
        using var game = new BoardGame(BoardFixture.Parse(
            [
                ".  S< .",
                "R  .  .",
                "R^ .  .",
                ".  .  .",
            ], GameColor.Red).WithQueue(1, 3, GameColor.Red), description: description, levelNumber: 1);
        var manager = game.World.FindFirst<SpawnerTutorialManager>()!;
        var text = manager.tutorialText!;
        Assert.False(text.GameObject.ActiveSelf);
        // The level counts as being in a tutorial from the start, although no text is shown yet.
        Assert.True(Levels.isPlayingTutorial);
        // The cell in the description has been turned into the board's spawner at (1, 3).
        Assert.Same(game.Grid.spawners.Single(), manager.spawner);

        // Exactly the described startDelay, so the text must be there as soon as it has run out.
        game.RunFor(0.5f);

        Assert.True(text.GameObject.ActiveSelf);
        Assert.Equal("New grass comes out here", text.Text);
        Assert.Null(game.World.FindFirst<TutorialManager>());
        // This variant just shows a text, so clicks stay on and the cutter is free even while it
        // runs.
        Assert.True(game.World.Ui.IsPointerDispatchOn);
        Assert.False(game.CutterAt(0, 1).isBlockedToClickForTutorial);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: one from 0 to 10
    /// and one starting at 10 are apart.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    // The fingertip: the hand's pivot.
    private static Vector2 HandPoint(RectTransform hand) => hand.LocalToScreen(Vector2.Zero);
}
