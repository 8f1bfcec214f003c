/*
 * Drives small boards to a win or a loss and checks what the end leaves behind: the raised event,
 * the open view, pending work and bales in flight. Rows count from the bottom, so (0, 1) is the
 * left cell of the second line from below, where each board here has its cutter. The restart tests
 * call LoadBoard on a running game and then watch the new level for effects of the old one. The
 * bale tests tap nothing: they take a bale from the pool, start a flight with the token from
 * RenewFlight, and cancel it by calling RenewFlight again.
 */
using System.Numerics;
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Items.GrassNamespace;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using _Tillfold.Scripts.Runtime.Presenters;

namespace Tillfold.Game.Tests.Board.Play;

/// <summary>How a level ends, and that the end of one level never reaches into the next.</summary>
public class LevelEndTests
{
    /// <summary>
    /// Counted in frames, because the tests advance the game by frames and not by clock time.
    /// </summary>
    private static readonly int FailDelay = BoardGame.FramesOf(1.5f);

    [Fact]
    public void Filling_the_last_target_completes_the_level_through_the_game_state_and_opens_the_completed_view()
    {
        using var game = new BoardGame(BoardFixture.Parse(
        [
            "R  .",
            "R  .",
            "R  .",
            "R^ .",
            ".  .",
        ], GameColor.Red)).Settle();
        var raised = 0;
        // The event is static, so a handler left on it would outlive this test and go on counting;
        // hence the removal in the finally block.
        TargetManager.OnLevelComplete += Count;
        try
        {
            game.Tap(0, 1);
            Assert.True(game.RunUntil(() => game.State == GameState.LevelComplete));
            game.Step(3);

            Assert.Equal(1, raised);
            Assert.NotNull(game.World.FindFirst<LevelCompletedPresenter>());
            Assert.All(LevelCompleteFXManager.Instance!.confettiArray, c => Assert.True(c.IsPlaying || c.IsRunning));
            Assert.Equal(game.Board.Grasses.Count, game.Grid.initialGrassCountForLevelReward);
        }
        finally
        {
            TargetManager.OnLevelComplete -= Count;
        }

        void Count() => raised++;
    }

    [Fact]
    public void A_lost_level_opens_the_failed_view_alone_with_its_reason()
    {
        using var game = new BoardGame(BoardFixture.Parse(
        [
            "#  R  R  R",
            "K^ .  .  .",
            ".  .  .  .",
        ], GameColor.Red)).Settle();

        game.Tap(0, 1);
        Assert.True(game.RunUntil(() => game.State == GameState.LevelFailed));
        game.Step(3);

        Assert.NotNull(game.World.FindFirst<LevelFailedPresenter>());
        Assert.Null(game.World.FindFirst<LevelCompletedPresenter>());
    }

    public static TheoryData<string> PendingFails => ["grid fail delay", "match areas waiting for a driving queue"];

    [Theory]
    [MemberData(nameof(PendingFails))]
    public void A_restart_while_a_delayed_fail_is_pending_leaves_the_new_level_untouched(string pending)
    {
        // The K cutter stands under a wall and has no move at all. In the other board the blue
        // cutter takes one blue grass while both targets are red, so its bale has to use the
        // single match area.
        var outOfMoves = pending == "grid fail delay";
        using var game = outOfMoves
            ? new BoardGame(BoardFixture.Parse(
            [
                "#  R  R  R",
                "K^ .  .  .",
                ".  .  .  .",
            ], GameColor.Red))
            : new BoardGame(BoardFixture.Parse(
            [
                "B  R  R",
                "B^ R  R",
                ".  R  R",
            ], GameColor.Red, GameColor.Red), new { matchAreaCount = 1 });
        // The second case runs one frame instead of settling, so that the tap comes while the
        // target queue is still driving in.
        if (outOfMoves) game.Settle();
        else game.Step();

        game.Tap(0, 1).Step(10);
        // Without this check the test would also pass if the tap had scheduled nothing for the
        // restart to drop.
        Assert.True(game.World.Scheduler.PendingCount > 0);
        game.LoadBoard();
        // Twice the delay is more than the old fail had left, so if it had survived the restart it
        // would strike within these frames.
        game.Step(FailDelay * 2);

        Assert.Equal(GameState.Gameplay, game.State);
        Assert.Equal(0, game.LevelEnds);
        Assert.False(game.MatchAreas.isLevelFailed);
    }

    [Fact]
    public void Restarting_a_level_a_hundred_times_leaves_no_work_of_the_old_scenes_pending()
    {
        using var game = new BoardGame(BoardFixture.Parse(
        [
            "R  R  R",
            "R^ R  R",
            ".  R  R",
        ], GameColor.Red, GameColor.Red)).Settle();
        game.RunUntilQuiet();
        // A level at rest may still hold some scheduled work or tweens, so the counts are compared
        // with this baseline and not with zero.
        var settled = (game.World.Scheduler.PendingCount, game.World.Tweens.ActiveCount);

        for (var i = 0; i < 100; i++)
        {
            game.Step();
            game.Tap(0, 1);
            // The reload comes straight after the tap, while the work that the tap started is
            // still under way.
            game.LoadBoard();
        }
        game.RunUntilQuiet();

        Assert.Equal(settled, (game.World.Scheduler.PendingCount, game.World.Tweens.ActiveCount));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_bale_flight_cancelled_while_it_waits_returns_without_touching_the_bale()
    {
        using var game = new BoardGame(BoardFixture.Parse(
        [
            "R  .",
            "R  .",
            "R  .",
            "R^ .",
            ".  .",
        ], GameColor.Red)).Settle();
        var bale = _Tillfold.Scripts.Runtime.Pools.GrassBalePool.Instance!.GetItemFromPool(Vector3.Zero, Quaternion.Identity);
        bale.Init(GameColor.Red, game.GrassAt(0, 2)!);
        // Half size is a marker: a flight that went on after its wait would change it.
        bale.Transform.LocalScale = new Vector3(0.5f);
        var token = bale.RenewFlight();

        var flight = bale.Jump(new Vector3(3, 0, 3), false, true, token);
        // Renewing cancels the token handed out before. No frame has passed since Jump, so the
        // flight is still in its opening wait.
        bale.RenewFlight();
        game.Step(10);

        Assert.True(flight.IsCompleted);
        Assert.Equal(new Vector3(0.5f), bale.Transform.LocalScale);
        Assert.False(bale.renderer!.Enabled);
        Assert.False(bale.isMoving);
        Assert.False(bale.scaleUpToMatchAreaFlag);
        Assert.Equal(Vector3.Zero, bale.Transform.Position);
    }
    [Theory]
    [InlineData("jump")]
    [InlineData("move")]
    public void A_bale_flight_cancelled_in_its_motion_stops_the_bale_where_it_is_and_ends_quietly_still_moving(string step)
    {
        using var game = new BoardGame(BoardFixture.Parse(
        [
            "R  .",
            "R  .",
            "R  .",
            "R^ .",
            ".  .",
        ], GameColor.Red)).Settle();
        var bale = _Tillfold.Scripts.Runtime.Pools.GrassBalePool.Instance!.GetItemFromPool(Vector3.Zero, Quaternion.Identity);
        bale.Init(GameColor.Red, game.GrassAt(0, 2)!);
        var token = bale.RenewFlight();
        var flight = step == "jump"
            ? bale.Jump(new Vector3(3, 0, 3), false, true, token)
            : bale.Move(new Vector3(3, 0, 3), token);
        // The scale-up delay plus four frames brings the bale past its wait and into its motion,
        // but not to the end of it.
        game.Step(BoardGame.FramesOf(game.Parameters.grassBaleScaleUpDelay) + 4);
        Assert.True(bale.isMoving);

        bale.RenewFlight();
        var stoppedAt = bale.Transform.Position;
        // A whole jump duration passes, so a motion that was still running would show as a changed
        // position.
        game.Step(BoardGame.FramesOf(game.Parameters.grassBaleJumpDurationFromGrid));

        // The flight swallows its cancellation: the task ends as completed, not as cancelled or
        // faulted, so awaiting it does not throw.
        Assert.True(flight.IsCompletedSuccessfully, $"the flight ended {flight.Status}");
        // A cancelled flight leaves this flag set, so it cannot be read as a sign that the bale
        // has arrived.
        Assert.True(bale.isMoving);
        Assert.Equal(stoppedAt, bale.Transform.Position);
        // The bale started at zero, so this proves it had really set off before it was stopped.
        Assert.NotEqual(Vector3.Zero, stoppedAt);
    }
}
