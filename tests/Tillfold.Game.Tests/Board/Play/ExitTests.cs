using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Items;
using _Tillfold.Scripts.Runtime.Managers;

namespace Tillfold.Game.Tests.Board.Play;

/// <summary>Cutters leave the board: over the top row when tapped, past the other edges, or on their own once their way is free.</summary>
public class ExitTests
{
    private const int Step = 6;

    [Fact]
    public void A_cutter_stopping_on_the_top_row_with_nothing_left_drives_two_rows_above_in_two_move_times_and_shrinks()
    {
        using var game = new BoardGame(BoardFixture.Parse(
        [
            ".  R  R  R",
            ".  .  .  .",
            "K^ .  .  .",
            ".  .  .  .",
        ], GameColor.Red)).Settle();
        var cutter = game.CutterAt(0, 1);

        game.Tap(cutter).Step(2 * Step);

        // On the top row: off the map and the cutter list at once, not tappable, driving off.
        Assert.Equal(new Cell(0, 3), cutter.GetGridPosition());
        Assert.Null(game.ItemAt(0, 3));
        Assert.Null(game.ItemAt(0, 2));
        Assert.DoesNotContain(cutter, game.Grid.cutters);
        Assert.True(cutter.isBlockedToClickForTutorial);
        Assert.False(cutter.isDestroyed);
        game.Step(2 * Step);
        Assert.True(cutter.isDestroyed);
        Assert.Equal(game.Grid.GridSpaceToWorldSpace(new Cell(0, 5)), cutter.Transform.Position);
        game.RunUntilQuiet();
        Assert.Equal(System.Numerics.Vector3.Zero, cutter.Transform.LocalScale);
    }

    [Theory]
    [InlineData('v', 1, 1, 1, -20)]
    [InlineData('<', 1, 1, -20, 1)]
    [InlineData('>', 1, 1, 23, 1)]
    public void A_cutter_driving_past_the_left_right_or_bottom_edge_goes_on_to_twenty_cells_beyond_and_is_destroyed_there(
        char arrow, int x, int y, int exitX, int exitY)
    {
        var rows = new[] { "R  R  R", ".  .  .", ".  .  .", ".  .  ." };
        var row = rows[3 - y].Split("  ");
        row[x] = "K" + arrow;
        rows[3 - y] = string.Join("  ", row);
        using var game = new BoardGame(BoardFixture.Parse(rows, GameColor.Red)).Settle();
        var cutter = game.CutterAt(x, y);

        game.Tap(cutter);
        game.Step(Step);

        // Its way out was free: it no longer counts for the out-of-moves test.
        Assert.DoesNotContain(cutter, game.Grid.cutters);
        Assert.Contains(game.World.Console.Lines, l => l.Text.StartsWith("1: Cutter Black"));
        Assert.True(game.RunUntil(() => cutter.isDestroyed));
        Assert.Equal(new Cell(exitX, exitY), cutter.GetGridPosition());
        Assert.False(cutter.isMoving);
        Assert.Null(game.FindInconsistency());
        // Shrunk away, it stops spinning: the board comes to rest.
        game.RunUntilQuiet();
        Assert.Equal(System.Numerics.Vector3.Zero, cutter.Transform.LocalScale);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_released_cell_sends_off_a_cutter_whose_way_is_now_free_one_move_time_later_only_when_its_head_is_next_to_it(
        int headX, bool waits)
    {
        // The red cutter's vehicle stands in the way of the black one; its first step frees that cell.
        var bottom = headX == 2 ? ".  .  K< .  ." : ".  .  .  K< .";
        using var game = new BoardGame(BoardFixture.Parse(
        [
            ".  .  R  R  R",
            ".  .  .  .  .",
            ".  R^ .  .  .",
            bottom,
        ], GameColor.Red)).Settle();
        var leaving = game.CutterAt(headX, 0);

        game.Tap(1, 1);

        Assert.True(leaving.isMovingOutOfGridAutomatically);
        Assert.True(leaving.isBlockedToClickForTutorial);
        Assert.DoesNotContain(leaving, game.Grid.cutters);
        Assert.Equal(waits ? new Cell(headX, 0) : new Cell(headX - 1, 0), leaving.GetGridPosition());
        if (waits)
        {
            game.Step(Step - 1);
            Assert.Equal(new Cell(headX, 0), leaving.GetGridPosition());
            game.Step();
            Assert.Equal(new Cell(headX - 1, 0), leaving.GetGridPosition());
        }
        Assert.True(game.RunUntil(() => leaving.isDestroyed));
        Assert.Equal(new Cell(-20, 0), leaving.GetGridPosition());
        game.RunUntilQuiet();
    }

    [Fact]
    public void A_cutter_leaving_on_its_own_stops_for_good_where_a_piece_blocks_its_way()
    {
        // While the black cutter waits its move time, the red one's cut makes the spawner drop a grass into its path.
        using var game = new BoardGame(BoardFixture.Parse(
        [
            ".  .  R  R  .",
            ".  R  .  .  .",
            "Sv R^ .  .  .",
            ".  .  K< .  .",
        ], GameColor.Red).WithQueue(0, 1, GameColor.Red)).Settle();
        var leaving = game.CutterAt(2, 0);

        game.Tap(1, 1);
        Assert.True(leaving.isMovingOutOfGridAutomatically);
        game.RunUntilQuiet();

        Assert.IsType<_Tillfold.Scripts.Runtime.Items.GrassNamespace.Grass>(game.ItemAt(0, 0));
        Assert.Equal(new Cell(1, 0), leaving.GetGridPosition());
        Assert.False(leaving.isDestroyed);
        Assert.True(leaving.isBlockedToClickForTutorial);
        Assert.DoesNotContain(leaving, game.Grid.cutters);
    }

    [Fact]
    public void A_cutter_destroyed_after_its_top_row_exit_leaves_the_cell_it_freed_to_the_cutter_now_standing_there()
    {
        using var game = new BoardGame(BoardFixture.Parse(
        [
            "R  .  R  R",
            "#  R^ B< .",
            ".  .  .  .",
        ], GameColor.Red)).Settle();
        var exiting = game.CutterAt(1, 1);
        var blue = game.CutterAt(2, 1);

        game.Tap(exiting).Step(Step);
        Assert.Null(game.ItemAt(1, 1));
        // The blue cutter drives into the freed cell and stops there against the wall before the red one is destroyed.
        game.Tap(blue);
        Assert.True(game.RunUntil(() => exiting.isDestroyed));

        Assert.Same(blue, game.ItemAt(1, 1));
        Assert.Same(blue, game.ItemAt(2, 1));
        Assert.Null(game.FindInconsistency());
    }
}
