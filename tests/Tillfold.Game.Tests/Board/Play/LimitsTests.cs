/*
 * Checks the three ways to run out: no cutter able to move, a spent move budget and an expired
 * countdown, along with the input gate that decides which taps count. A blocked board loses only
 * after a delay, and that fail is dropped if the last target is full by then; a budget or
 * countdown ends the level in the same frame. Limits are switched on by the remote values given to
 * BoardGame, whose lists hold one entry per level. Tap runs a frame of its own, and 60 frames make
 * one second, which the exact frame counts below rely on.
 */
using System.Numerics;
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using Tillfold.Engine.Diagnostics;
using Tillfold.Engine.Physics;

namespace Tillfold.Game.Tests.Board.Play;

/// <summary>The level is lost out of moves when no cutter can move, and at once when a move budget or countdown runs out.</summary>
public class LimitsTests
{
    private const int Step = 6;
    /// <summary>
    /// The delay in frames, so that a fail can be pinned to the exact frame on which it falls.
    /// </summary>
    private static readonly int FailDelay = BoardGame.FramesOf(1.5f);

    [Fact]
    public void A_refused_tap_when_no_cutter_can_move_loses_the_level_out_of_moves_after_the_fail_delay()
    {
        using var game = new BoardGame(BoardFixture.Parse(
        [
            "#  R  R  R",
            "K^ .  .  .",
            ".  .  .  .",
        ], GameColor.Red)).Settle();
        var cutter = game.CutterAt(0, 1);

        game.Tap(cutter);
        // Read after Tap has run its frame, so the delay is counted from the frame that handled
        // the tap.
        var tapped = game.Frame;

        Assert.False(cutter.isMoving);
        // A refused tap still counts as a move, although the cutter stays where it is.
        Assert.Equal(1, MoveManager.Instance!.GetCurrentMoveCount());
        Assert.Contains(game.World.Console.Lines, l => l.Text == "----> false");
        Assert.True(game.RunUntil(() => game.State == GameState.LevelFailed));
        Assert.Equal(tapped + FailDelay, game.Frame);
        Assert.Equal(LevelFailState.OutOfMoves, game.GameManager.CurrentLevelFailState);
    }

    /// <summary>
    /// The blue cutter cuts (0, 2) and stops there, because the red grass at (0, 3) blocks the last
    /// blue one at (0, 4). The delay runs from the end of that move, not from the tap.
    /// </summary>
    [Fact]
    public void A_move_that_ends_against_another_colour_with_its_own_still_ahead_loses_out_of_moves_after_the_bump()
    {
        using var game = new BoardGame(BoardFixture.Parse(
        [
            "B  R",
            "R  R",
            "B  R",
            "B^ .",
            ".  .",
        ], GameColor.Red)).Settle();
        var cutter = game.CutterAt(0, 1);

        game.Tap(cutter);
        Assert.True(game.RunUntil(() => !cutter.isMoving));
        var stopped = game.Frame;

        Assert.Contains(game.World.Console.Lines, l => l.Text == "3: Cutter Blue - (0, 2)");
        Assert.True(game.RunUntil(() => game.State == GameState.LevelFailed));
        Assert.Equal(stopped + FailDelay, game.Frame);
        Assert.Equal(LevelFailState.OutOfMoves, game.GameManager.CurrentLevelFailState);
    }

    [Fact]
    public void A_delayed_fail_is_dropped_when_the_last_target_is_already_full_and_the_level_is_won()
    {
        // The cutter ends under the wall with nothing of its colour ahead ("2: "), while the second target has yet to
        // drive in and take the three bales waiting for it.
        using var game = new BoardGame(BoardFixture.Parse(
        [
            "#  .",
            "R  .",
            "R  .",
            "R  .",
            "R  .",
            "R  .",
            "R  .",
            "R^ .",
            ".  .",
        ], GameColor.Red, GameColor.Red)).Settle();
        var cutter = game.CutterAt(0, 1);
        // Remembers where the console stood, so that the last assertion looks only at lines
        // printed from the tap on.
        var printedBefore = game.World.Console.Lines.Count;

        game.Tap(cutter);
        Assert.True(game.RunUntil(() => !cutter.isMoving));
        var stopped = game.Frame;
        Assert.Contains(game.World.Console.Lines, l => l.Text == "2: Cutter Red - (0, 7)");

        // Runs to the very frame on which the fail falls due. The last target is full by then but
        // the win has not been declared, so the state is still Gameplay: the fullness of the
        // target, not the game state, is what holds the fail back.
        game.Step(FailDelay);
        Assert.Equal(stopped + FailDelay, game.Frame);
        Assert.True(game.Targets.IsLastTargetCompleted());
        Assert.Equal(GameState.Gameplay, game.State);
        game.RunUntilQuiet();
        Assert.Equal(GameState.LevelComplete, game.State);
        // Counts the ends as well as reading the state, since a fail followed by a win would also
        // finish in LevelComplete.
        Assert.Equal(1, game.LevelEnds);
        // The dropped fail prints nothing: only the cutter's checks and their trace reach the console.
        Assert.All(game.World.Console.Lines.Skip(printedBefore), l => Assert.Matches("^(-+> |can be destroyed and can leave: |[123]: )", l.Text));
    }

    /// <summary>
    /// Guards the tuning values that the test above depends on. If the delay were shorter than the
    /// last bale's trip plus the target's lid animation, the fail could fall due before the target
    /// is full, and a level about to be won would be lost.
    /// </summary>
    [Fact]
    public void The_fail_delay_outlasts_the_slowest_completion_of_a_target()
    {
        var p = _Tillfold.Catalogs.ItemParameters.Load();
        // A bale may come from the grid or from a match area, so the longer of the two jumps gives
        // the worst case.
        var lastBale = p.grassBaleScaleUpDelay + MathF.Max(p.grassBaleJumpDurationFromGrid, p.grassBaleJumpDurationFromMatchArea) +
                       p.grassBaleMoveDuration + 3 * p.targetFlowerSpawnInterval;
        var completion = p.targetLidDownDuration + p.targetLidScaleDownDuration + p.targetLidScaleUpDuration;

        Assert.True(p.levelFailDelay > lastBale + completion, $"{p.levelFailDelay} s against {lastBale + completion} s");
    }

    /// <summary>
    /// The cutter takes just one of the three red grasses, and the target needs three, so a tap
    /// here cannot win the level and it stays open until a limit ends it.
    /// </summary>
    private static readonly string[] Open =
    [
        "R  R  R  .",
        "R^ .  .  .",
        ".  .  .  .",
    ];

    /// <summary>
    /// The tests tap the blue cutters at (1, 1) and (2, 1). Blue bales do not fit the red target,
    /// so these taps cannot win the level, and each cutter has two grasses of its own ahead to keep
    /// it moving.
    /// </summary>
    private static readonly string[] TwoCutters =
    [
        "R  B  B  R",
        "R  B  B  R",
        "R^ B^ B^ R",
        ".  .  .  .",
    ];

    [Fact]
    public void A_budget_of_two_fails_the_level_at_once_on_the_second_counted_tap_while_that_cutter_still_moves()
    {
        // The board is loaded as level 2 unless told otherwise, so the second entry applies:
        // "9,2,9" gives two moves. The nines would show up a lookup that is off by one.
        using var game = new BoardGame(BoardFixture.Parse(TwoCutters, GameColor.Red),
            new { isMoveCountEnabled = true, levelMoveCounts = "9,2,9" }).Settle();
        var moves = MoveManager.Instance!;
        var decreased = 0;
        moves.OnMoveCountDecreased += () => decreased++;
        Assert.Equal(2, moves.GetRemainingMoveCount());

        // The two frames let the input gate open again; a tap right after a counted one would be
        // refused.
        game.Tap(1, 1).Step(2);
        Assert.Equal(1, moves.GetRemainingMoveCount());
        Assert.Equal(GameState.Gameplay, game.State);
        game.Tap(2, 1);

        Assert.Equal(0, moves.GetRemainingMoveCount());
        Assert.Equal(2, decreased);
        Assert.Equal(GameState.LevelFailed, game.State);
        Assert.Equal(LevelFailState.OutOfMoves, game.GameManager.CurrentLevelFailState);
        // The cutter is looked up at (2, 2) because its cell changes as soon as the move begins,
        // while the cutter itself is still on its way.
        Assert.True(game.CutterAt(2, 2).isMoving);
        game.Step(2).Tap(1, 2);
        // The block raised by the spent budget is held for the rest of the level.
        Assert.Equal(1, InputManager.Instance!.manuelInputBlock);
        // The third tap met the block and was not counted, so the total stays at two.
        Assert.Equal(2, moves.GetCurrentMoveCount());
    }

    [Fact]
    public void On_a_tutorial_level_taps_are_counted_but_no_budget_is_spent()
    {
        // The first entry is a single move, so a budget in force would end the level on the first
        // tap. The remaining count of zero below therefore means that no budget was set, not that
        // one was spent.
        using var game = new BoardGame(BoardFixture.Parse(TwoCutters, GameColor.Red),
            new { isMoveCountEnabled = true, levelMoveCounts = "1,1" }, levelNumber: 1).Settle();

        game.Tap(1, 1).Step(2).Tap(2, 1);

        Assert.Equal(2, MoveManager.Instance!.GetCurrentMoveCount());
        Assert.Equal(0, MoveManager.Instance.GetRemainingMoveCount());
        Assert.Equal(GameState.Gameplay, game.State);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_past_the_end_of_the_remote_lists_gets_the_remote_defaults_with_a_warning(bool moves)
    {
        // Level 40 is far beyond the two entries, so neither five can apply and the defaults of 20
        // moves or 120 seconds show through.
        using var game = new BoardGame(BoardFixture.Parse(Open, GameColor.Red),
            moves ? new { isMoveCountEnabled = true, levelMoveCounts = "5,5" } : new { isCountdownEnabled = true, levelCountdowns = "5,5" },
            levelNumber: 40).Settle();

        if (moves) Assert.Equal(20, MoveManager.Instance!.GetRemainingMoveCount());
        else Assert.Equal(120, TimeManager.Instance!.GetCountdown());
        Assert.Contains(game.World.Console.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("level 40"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_countdown_starts_at_the_first_accepted_tap_and_fails_the_level_at_once_when_it_reaches_zero()
    {
        using var game = new BoardGame(BoardFixture.Parse(Open, GameColor.Red),
            new { isCountdownEnabled = true, levelCountdowns = "9,3,9" }).Settle();
        var time = TimeManager.Instance!;
        var ticks = 0;
        time.OnCountDownUpdated += () => ticks++;

        // Two seconds without a tap take nothing off the three seconds of level 2.
        game.Step(120);
        Assert.Equal(3, time.GetCountdown());
        game.Tap(0, 1);
        var tapped = game.Frame;

        game.Step(60);
        Assert.Equal(2, time.GetCountdown());
        Assert.True(game.RunUntil(() => game.State == GameState.LevelFailed));
        // Three seconds are 180 frames. The fail falls on the tick that reaches zero, without the
        // delay that a blocked board gets.
        Assert.Equal(tapped + 180, game.Frame);
        Assert.Equal(0, time.GetCountdown());
        Assert.Equal(3, ticks);
        Assert.Equal(LevelFailState.OutOfMoves, game.GameManager.CurrentLevelFailState);
    }

    [Fact]
    public void A_countdown_that_starts_at_zero_is_never_exactly_zero_after_a_tick_and_keeps_counting_down()
    {
        // Remote countdowns below a second are raised to one, so the zero comes from the scene's own override.
        using var game = new BoardGame(BoardFixture.Parse(Open, GameColor.Red), new { isCountdownEnabled = true });
        // The constructor has already loaded the scene once, so the handler must be in place
        // before LoadBoard loads it again. It then sets the override on that scene's own
        // TimeManager, before the countdown is read.
        game.World.Scenes.SceneLoaded += _ =>
        {
            TimeManager.Instance!.isCountdownOverride = true;
            TimeManager.Instance.countdownOverride = 0;
        };
        game.LoadBoard();
        game.Settle();
        Assert.Equal(0, TimeManager.Instance!.GetCountdown());

        game.Tap(0, 1).Step(3 * 60);

        // Each tick subtracts first and compares with zero afterwards: 0 becomes -1, -2 and -3
        // over 180 frames, and the fail is never triggered.
        Assert.Equal(-3, TimeManager.Instance!.GetCountdown());
        Assert.Equal(GameState.Gameplay, game.State);
    }

    [Fact]
    public void Play_time_starts_with_the_first_accepted_tap_and_stands_still_outside_gameplay()
    {
        using var game = new BoardGame(BoardFixture.Parse(
        [
            "#  R  R  R",
            "K^ .  .  .",
            ".  R^ .  .",
            ".  .  .  .",
        ], GameColor.Red)).Settle();
        var time = TimeManager.Instance!;

        // The K cutter is walled in, so this tap is refused: it counts as a move but starts no
        // clock. The red cutter can still move, which keeps the refusal from losing the level.
        game.Tap(0, 2).Step(10);
        Assert.Equal(1, MoveManager.Instance!.GetCurrentMoveCount());
        Assert.Equal(0, time.GetPassedTime());
        Assert.False(InputManager.Instance!.IsFirstTouch());

        // The tap's own frame and these 59 make 60, exactly one second of play time.
        game.Tap(1, 1).Step(59);
        Assert.True(InputManager.Instance.IsFirstTouch());
        Assert.Equal(1.0, time.GetPassedTime(), 4);

        game.GameManager.ChangeGameState(GameState.Settings);
        // Half a second passes in Settings; a clock that kept running would read 1.5.
        game.Step(30);
        Assert.Equal(1.0, time.GetPassedTime(), 4);
    }

    [Fact]
    public void Taps_within_the_input_block_after_a_counted_tap_are_refused_by_the_gate()
    {
        using var game = new BoardGame(BoardFixture.Parse(TwoCutters, GameColor.Red), new { inputBlockDuration = 0.5f }).Settle();

        // The block lasts 30 frames and the second tap comes after about ten, so it is neither
        // counted nor passed on to the cutter. The next try, more than 30 frames after the first
        // tap, goes through.
        game.Tap(1, 1).Step(10).Tap(2, 1);
        Assert.Equal(1, MoveManager.Instance!.GetCurrentMoveCount());
        Assert.False(game.CutterAt(2, 1).isMoving);

        game.Step(30).Tap(2, 1);
        Assert.Equal(2, MoveManager.Instance.GetCurrentMoveCount());
    }

    [Fact]
    public void Even_without_a_block_duration_the_tap_right_after_a_counted_one_is_refused()
    {
        using var game = new BoardGame(BoardFixture.Parse(TwoCutters, GameColor.Red)).Settle();

        // No frame is stepped between the taps. The gate stays shut for the very next tap even
        // with no duration set, and is open again for the one after it.
        game.Tap(1, 1).Tap(2, 1);
        Assert.Equal(1, MoveManager.Instance!.GetCurrentMoveCount());
        game.Tap(2, 1);
        Assert.Equal(2, MoveManager.Instance.GetCurrentMoveCount());
    }

    [Fact]
    public void A_press_over_the_interface_or_on_a_collider_of_no_cutter_reaches_no_cutter()
    {
        using var game = new BoardGame(BoardFixture.Parse(Open, GameColor.Red)).Settle();
        var cutter = game.CutterAt(0, 1);
        var point = game.ScreenPointOf(cutter);

        // Reports the interface as lying over the cutter's own screen point, so the press that
        // would hit the cutter is taken by the interface.
        game.World.Input.UiHitTest = p => Vector2.Distance(p, point) < 5f;
        game.Tap(cutter);
        // Has to be cleared, or the second press would be refused for the interface and prove
        // nothing about the stray collider.
        game.World.Input.UiHitTest = null;
        Assert.False(cutter.isMoving);

        // A stray collider on the cutters' layer, at the root of the scene, right in front of the cutter.
        var stray = game.World.CreateObject("Stray");
        stray.Layer = InputManager.CutterLayer;
        // Half a unit above the cutter, the collider is what the press meets first. It has the
        // layer that the input looks for but no cutter behind it, and this must neither raise an
        // error nor count as a move.
        stray.Transform.Position = cutter.Transform.Position + new Vector3(0, 0.5f, 0);
        stray.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
        game.Step().Tap(cutter);

        Assert.False(cutter.isMoving);
        Assert.Equal(0, MoveManager.Instance!.GetCurrentMoveCount());
        Assert.Empty(game.Errors);
    }
}
