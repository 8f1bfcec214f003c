using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.LevelCreator;
using _Tillfold.Scripts.Runtime.Managers;

namespace Tillfold.Game.Tests.Board.Play;

/// <summary>What a cutter may do next, read off the board: its next cell, what is left ahead, whether its way out is free.</summary>
public class GridRuleTests
{
    [Theory]
    // The cutter stands at the bottom left, facing up, unless its row says otherwise.
    [InlineData("R", true, false, false)] // its own colour ahead
    [InlineData("R@1", false, false, false)] // locked grass of its colour: not enterable, yet still to be cut
    [InlineData("B", false, true, false)] // another colour: nothing of its own left, but the way is not free
    [InlineData("#", false, true, false)] // a wall
    [InlineData("Sv", false, true, false)] // a spawner
    [InlineData(".", true, true, true)] // an empty column
    [InlineData("stripe", true, true, true)] // a stripe is no piece
    public void The_rules_read_the_cell_ahead_and_the_cells_up_to_the_edge(string ahead, bool nextValid, bool nothingLeft,
        bool canLeave)
    {
        var description = new LevelSceneDescription();
        if (ahead == "stripe")
            description.stripes.Add(new LevelSceneDescription.StripeSettings { gridPosition = new Cell(0, 2), color = GameColor.Red });
        var cell = ahead == "stripe" ? "." : ahead;
        var level = BoardFixture.Parse(
        [
            $"{(ahead == "R@1" ? "R*1" : ".")}  R  R  R",
            $"{cell}  .  .  .",
            "R^  .  .  .",
            ".   .  .  .",
        ], GameColor.Red);
        if (ahead == "Sv") level.WithQueue(0, 2, GameColor.Blue);
        using var game = new BoardGame(level, description: description).Settle();
        var cutter = game.CutterAt(0, 1);

        Assert.Equal(nextValid, game.Grid.IsNextCutterPositionValid(cutter));
        Assert.Equal(nothingLeft, game.Grid.CanCutterBeDestroyed(cutter));
        Assert.Equal(canLeave, game.Grid.CanCutterLeaveGrid(cutter));
    }

    [Theory]
    [InlineData("K^", false)] // facing up on the top row: the one bound
    [InlineData("K<", true)] // facing left on column 0: past the edge is empty and free
    public void Only_the_top_row_bounds_a_cutter(string cutter, bool nextValid)
    {
        using var game = new BoardGame(BoardFixture.Parse(
        [
            $"{cutter}  {(cutter == "K<" ? "." : "R")}  R  R",
            $".  {(cutter == "K<" ? "R" : ".")}  .  .",
        ], GameColor.Red)).Settle();
        var placed = game.Grid.cutters.Single();

        Assert.Equal(nextValid, game.Grid.IsNextCutterPositionValid(placed));
        Assert.True(game.Grid.CanCutterBeDestroyed(placed));
    }

    [Fact]
    public void Can_all_cutters_move_is_true_without_cutters_and_traces_each_call_on_the_console()
    {
        using var game = new BoardGame(BoardFixture.Parse(
        [
            "R  R  R",
            "K^ .  .",
            ".  .  .",
        ], GameColor.Red)).Settle();
        game.Grid.cutters.Clear();
        game.World.Console.Clear();

        Assert.True(game.Grid.CanAllCuttersMove());
        Assert.Equal(["----> check", "----> true 1"], game.World.Console.Lines.Select(l => l.Text));
    }

    [Theory]
    [InlineData("#", false, true)] // a tap against a wall
    [InlineData("#", true, true)] // a move that ends against a wall, its colour still beyond it
    [InlineData("Sv", false, true)]
    [InlineData("B", true, false)] // grass of another colour stops it without sparks
    public void A_cutter_stopped_by_a_piece_bumps_it_and_sparks_fly_off_walls_and_spawners(string blocker, bool moving, bool sparks)
    {
        var level = BoardFixture.Parse(
        [
            "R   R  R",
            $"{(moving ? blocker : "R")}  .  .",
            $"{(moving ? "R" : blocker)}  .  .",
            "R^  .  .",
            ".   .  .",
        ], GameColor.Red);
        if (blocker == "Sv") level.WithQueue(0, 2, GameColor.Blue);
        using var game = new BoardGame(level).Settle();
        var cutter = game.CutterAt(0, 1);
        var stopsAt = new Cell(0, moving ? 2 : 1);

        game.Tap(cutter);
        var farthest = float.MinValue;
        var sparked = false;
        for (var frame = 0; frame < 60; frame++)
        {
            game.Step();
            farthest = MathF.Max(farthest, cutter.Transform.Position.Z - game.Grid.GridSpaceToWorldSpace(stopsAt).Z);
            sparked |= cutter.cutterCollisionParticle0!.IsPlaying;
        }

        Assert.Equal(stopsAt, cutter.GetGridPosition());
        // Pushed toward the piece by about the bump amount (the frame after the push already turns back), then back.
        Assert.InRange(farthest, game.Parameters.cutterCollisionMovementAmount * 0.8f, game.Parameters.cutterCollisionMovementAmount + 1e-4f);
        Assert.Equal(sparks, sparked);
        Assert.Equal(game.Grid.GridSpaceToWorldSpace(stopsAt), cutter.Transform.Position);
    }
}
