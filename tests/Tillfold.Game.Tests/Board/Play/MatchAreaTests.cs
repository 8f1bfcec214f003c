/*
 * Plays small hand-drawn boards to check the match areas, the slots for bales the active target
 * cannot take. A test taps cutters, steps the game by exact frames and reads slots, targets and
 * game state. A loss comes about in two ways, with isLevelFailed raised at once or, behind a full
 * target, left false; either way the state changes one frame plus the fail delay later. Boards are
 * drawn top row first while cells count from the bottom left, so the lowest line is y 0.
 */
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using Tillfold.Engine.Rendering;

namespace Tillfold.Game.Tests.Board.Play;

/// <summary>Bales wait in the match areas; when they can go nowhere the level is lost out of space.</summary>
public class MatchAreaTests
{
    /// <summary>
    /// Frames allowed per cut after the first: 2 * 6 = 12 let the red cutter take three grasses, 3
    /// * 6 = 18 let the blue one take four.
    /// </summary>
    private const int Step = 6;
    /// <summary>
    /// The 1.5 s before a loss takes effect, in frames, so that a test can pin the loss to one
    /// exact frame.
    /// </summary>
    private static readonly int FailDelay = BoardGame.FramesOf(1.5f);

    [Fact]
    public void A_moving_cutter_spills_into_the_overflow_row_right_to_left_and_an_arriving_target_takes_main_then_overflow_bales()
    {
        using var game = new BoardGame(BoardFixture.Parse(
        [
            "R  B  .",
            "R  B  .",
            "R  B  .",
            "R^ B  .",
            ".  B^ .",
            ".  .  .",
        ], GameColor.Red, GameColor.Blue), new { matchAreaCount = 2 }).Settle();
        var areas = game.MatchAreas;
        // The list holds the waiting targets without the active one, so index 0 is red's blue
        // successor.
        var blue = game.Targets.targets[0];

        // Three red bales fill the red target. It is complete but has not yet made way, so the
        // blue bales cut next find no target and have to go to the slots.
        game.Tap(0, 2).Step(2 * Step);
        Assert.True(game.ActiveTarget.isCompleted);
        game.Tap(1, 1).Step(3 * Step);

        // The main row filled first, then the hidden row from its right end; the full red target's successor is
        // blue, so nothing is lost.
        Assert.All(areas.matchAreas.Concat(areas.extraMatchAreas), a => Assert.Equal(GameColor.Blue, a.grassBale?.color));
        Assert.True(areas.extraMatchAreas[0].Transform.Position.X > areas.extraMatchAreas[1].Transform.Position.X);
        Assert.False(areas.isLevelFailed);
        // Remembered now because the slots change hands once blue arrives. A target takes three
        // bales, so of the four blue ones these three go and the one in extraMatchAreas[1] is left
        // over.
        var order = new[] { areas.matchAreas[0], areas.matchAreas[1], areas.extraMatchAreas[0] }.Select(a => a.grassBale).ToList();
        var left = areas.extraMatchAreas[1].grassBale;

        Assert.True(game.RunUntil(() => game.ActiveTarget == blue && !blue.isMoving));

        Assert.Equal(order, blue.items);
        // The leftover bale moves up from the hidden row into the first main slot, so the overflow
        // row is empty again.
        Assert.Same(left, areas.matchAreas[0].grassBale);
        Assert.False(areas.matchAreas[1].isOccupied);
        Assert.All(areas.extraMatchAreas, a => Assert.False(a.isOccupied));
        game.RunUntilQuiet();
        // Both targets are full, and a bale still waiting in a slot does not stand in the way of
        // the win.
        Assert.Equal(GameState.LevelComplete, game.State);
        Assert.Null(game.FindInconsistency());
    }

    [Fact]
    public void Full_slots_with_the_active_target_idle_and_not_full_lose_the_level_after_the_fail_delay_and_stop_every_cut()
    {
        using var game = new BoardGame(BoardFixture.Parse(
        [
            "B  R",
            "B^ R",
            ".  R",
        ], GameColor.Red), new { matchAreaCount = 1 }).Settle();

        game.Tap(0, 1);
        // Taken right after the tap, as the base from which the delay is counted.
        var booked = game.Frame;

        Assert.True(game.MatchAreas.isLevelFailed);
        // The flag alone refuses further bales: one bale was cut and the overflow row has a slot
        // of its own, so room is left.
        Assert.False(game.MatchAreas.CanSendToMatchAreaWhileMoving());
        game.Step(FailDelay);
        // Checked on both sides of the boundary: after FailDelay frames the level is still played,
        // one frame later it is lost.
        Assert.Equal(GameState.Gameplay, game.State);
        game.Step();
        Assert.Equal(booked + 1 + FailDelay, game.Frame);
        Assert.Equal(GameState.LevelFailed, game.State);
        Assert.Equal(LevelFailState.OutOfSpace, game.GameManager.CurrentLevelFailState);
    }

    [Fact]
    public void Full_slots_while_the_active_target_drives_in_without_a_bale_of_its_colour_lose_once_the_queue_stands_still()
    {
        // Tapped before the first targets have stopped: the active one drives in, the next one to its wait marker.
        using var game = new BoardGame(BoardFixture.Parse(
        [
            "B  R  R",
            "B^ R  R",
            ".  R  R",
        ], GameColor.Red, GameColor.Red), new { matchAreaCount = 1 });
        var queued = game.Targets.targets[0];
        game.Step();
        Assert.True(game.ActiveTarget.isMoving && queued.isMoving);

        game.Tap(0, 1);

        // The flag is raised at once, but the countdown does not begin while the queued target is
        // still moving.
        Assert.True(game.MatchAreas.isLevelFailed);
        Assert.True(game.RunUntil(() => !queued.isMoving));
        var stopped = game.Frame;
        Assert.True(game.RunUntil(() => game.State == GameState.LevelFailed));
        // The check sees the stopped queue on the next frame, then the fail delay runs.
        Assert.Equal(stopped + 1 + FailDelay, game.Frame);
    }

    [Fact]
    public void Full_slots_while_the_active_target_drives_in_are_no_loss_when_a_bale_of_its_colour_waits()
    {
        using var game = new BoardGame(BoardFixture.Parse(
        [
            "R  R  R",
            "R^ R  R",
            ".  R  R",
        ], GameColor.Red, GameColor.Red), new { matchAreaCount = 1 });
        // One step instead of Settle keeps the active target on its way in, so the red bale cannot
        // load at once and has to wait in the slot.
        game.Step();

        game.Tap(0, 1);

        Assert.False(game.MatchAreas.isLevelFailed);
        Assert.True(game.RunUntil(() => !game.ActiveTarget.isMoving));
        // On arrival the target takes the waiting bale, which empties the only main slot again.
        Assert.Equal(1, game.ActiveTarget.currentItemCount);
        Assert.False(game.MatchAreas.matchAreas[0].isOccupied);
        game.RunUntilQuiet();
        Assert.Equal(GameState.Gameplay, game.State);
    }

    [Fact]
    public void Full_slots_behind_a_full_target_whose_successor_takes_none_of_them_lose_without_the_sticky_flag()
    {
        using var game = new BoardGame(BoardFixture.Parse(
        [
            "R  .  G",
            "R  B  G",
            "R  B^ G",
            "R^ .  .",
            ".  .  .",
        ], GameColor.Red, GameColor.Green), new { matchAreaCount = 1 }).Settle();
        // The red target is full and green is next, so the blue bale from the next tap fits
        // neither of them.
        game.Tap(0, 1).Step(2 * Step);
        Assert.True(game.ActiveTarget.isCompleted);

        game.Tap(1, 2);
        var booked = game.Frame;

        // Unlike a stuck active target, this case leaves the flag down; only the game state shows
        // the loss, after the same delay.
        Assert.False(game.MatchAreas.isLevelFailed);
        Assert.True(game.RunUntil(() => game.State == GameState.LevelFailed));
        Assert.Equal(booked + 1 + FailDelay, game.Frame);
        Assert.Equal(LevelFailState.OutOfSpace, game.GameManager.CurrentLevelFailState);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(6)]
    [InlineData(2)]
    [InlineData(8)]
    [InlineData(1)]
    public void The_rows_are_rebuilt_to_the_remote_slot_count_centred_over_the_board_and_named_in_row_order(int count)
    {
        using var game = new BoardGame(BoardFixture.Parse(
        [
            "R  R  R  .  .  .  .",
            "R^ .  .  .  .  .  .",
            ".  .  .  .  .  .  .",
        ], GameColor.Red), new { matchAreaCount = count });
        var areas = game.MatchAreas;
        var spacing = areas.matchAreaSpaceModifier;
        // Column 3 is the middle of the seven columns, so a centred row has its midpoint here.
        var centre = game.Grid.GridSpaceToWorldSpace(new Cell(3, 0)).X;

        Assert.Equal(count, areas.matchAreas.Count);
        Assert.Equal(count, areas.extraMatchAreas.Count);
        Assert.Equal(Enumerable.Range(0, count).Select(i => $"Match Area {i}"), areas.matchAreas.Select(a => a.Name));
        Assert.Equal(Enumerable.Range(0, count).Select(i => $"Extra Match Area {i}"), areas.extraMatchAreas.Select(a => a.Name));
        var xs = areas.matchAreas.Select(a => a.Transform.Position.X).ToList();
        // Offsets are symmetric about the centre: two slots lie at -0.5 and +0.5 spacings, seven
        // run from -3 to +3.
        var expected = Enumerable.Range(0, count).Select(i => centre + (i - (count - 1) / 2f) * spacing).ToList();
        for (var i = 0; i < count; i++) Assert.Equal(expected[i], xs[i], 3);
        // The hidden row uses the same places in reverse, so its index 0 is the rightmost slot,
        // the one that fills first.
        Assert.Equal(xs.OrderDescending(), areas.extraMatchAreas.Select(a => a.Transform.Position.X));
        Assert.All(areas.extraMatchAreas, a => Assert.All(a.GameObject.GetComponentsInChildren<MeshRenderer>(true), r => Assert.False(r.Enabled)));
        Assert.All(areas.matchAreas, a => Assert.Same(areas.matchAreaParent, a.Transform.Parent));
        // The counts above are all greater than zero, so this expects rows of empty slots to
        // report room.
        Assert.Equal(count == 0, areas.AreMatchAreasFull());
        Assert.Equal(count != 0, areas.CanSendToMatchAreaWhileMoving());
    }
}
