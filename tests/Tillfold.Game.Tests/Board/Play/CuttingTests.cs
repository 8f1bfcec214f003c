using System.Numerics;
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Items.GrassNamespace;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Managers.GameManager;

namespace Tillfold.Game.Tests.Board.Play;

/// <summary>A tap drives a cutter cell by cell; each grass it cuts is booked as a bale in the same step.</summary>
public class CuttingTests
{
    private const int Step = 6; // frames of one move time

    private static BoardGame RedColumn(params GameColor[] targets) => new BoardGame(BoardFixture.Parse(
    [
        "R  .",
        "R  .",
        "R  .",
        "R^ .",
        ".  .",
    ], targets)).Settle();

    [Fact]
    public void Each_bale_is_booked_in_the_step_that_cuts_its_grass_and_the_target_is_full_at_its_third_booking()
    {
        using var game = RedColumn(GameColor.Red);
        var cutter = game.CutterAt(0, 1);
        var start = cutter.Transform.Position;

        game.Tap(cutter);

        // The first step happens inside the tap: the grass is off the map, the cutter holds its cell, the bale is booked.
        Assert.Equal(1, game.ActiveTarget.currentItemCount);
        Assert.Same(cutter, game.ItemAt(0, 2));
        Assert.Same(cutter, game.ItemAt(0, 1));
        Assert.Equal(start, cutter.Transform.Position);
        var first = game.ActiveTarget.items[0]!;
        Assert.True(first.onTarget);
        Assert.False(first.renderer!.Enabled);

        game.Step(Step - 1);
        Assert.Equal(1, game.ActiveTarget.currentItemCount);
        game.Step();
        Assert.Equal(2, game.ActiveTarget.currentItemCount);
        game.Step(Step);
        Assert.Equal(3, game.ActiveTarget.currentItemCount);
        Assert.True(game.ActiveTarget.isCompleted);
        // Full while all three bales are still in the air.
        Assert.Equal(3, game.ActiveTarget.notReadyItemCount);

        game.RunUntilQuiet();
        Assert.Equal(GameState.LevelComplete, game.State);
        Assert.Null(game.FindInconsistency());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Bales_of_a_full_target_wait_in_the_match_areas_and_the_next_target_of_that_colour_takes_them_on_arrival()
    {
        using var game = new BoardGame(BoardFixture.Parse(
        [
            "R  .",
            "R  .",
            "R  .",
            "R  .",
            "R  .",
            "R  .",
            "R^ .",
            ".  .",
        ], GameColor.Red, GameColor.Red)).Settle();
        var second = game.Targets.targets[0];

        game.Tap(0, 1).Step(5 * Step);

        Assert.Equal(3, game.ActiveTarget.currentItemCount);
        Assert.Equal(3, game.MatchAreas.matchAreas.Count(a => a.isOccupied));
        var waiting = game.MatchAreas.matchAreas.Take(3).Select(a => a.grassBale).ToList();

        Assert.True(game.RunUntil(() => game.ActiveTarget == second));
        Assert.True(second.isMoving);
        Assert.Equal(0, second.currentItemCount);
        Assert.True(game.RunUntil(() => !second.isMoving));

        Assert.Equal(waiting, second.items);
        Assert.All(game.MatchAreas.matchAreas, a => Assert.False(a.isOccupied));
        game.RunUntilQuiet();
        Assert.Equal(GameState.LevelComplete, game.State);
    }

    /// <summary>Two of the two main slots hold blue bales the red target will not take; the subject cutter is tapped next.</summary>
    private static BoardGame FullMainRow()
    {
        var game = new BoardGame(BoardFixture.Parse(
        [
            "B  R  R  .  B",
            "B  R  R  R  B^",
            "B^ R  R  .  .",
            ".  R^ R  B^ .",
            ".  .  .  .  .",
        ], GameColor.Red), new { matchAreaCount = 2 }).Settle();
        game.Tap(0, 2).Step(2 * Step);
        Assert.True(game.MatchAreas.AreMatchAreasFull());
        return game;
    }

    [Theory]
    [InlineData(4, 3, false)] // its own colour ahead, which only a match area could take
    [InlineData(1, 1, false)] // its own colour ahead, although the idle active target has that colour
    [InlineData(3, 1, true)] // an empty cell ahead
    public void With_the_main_row_full_a_tap_moves_a_cutter_only_onto_an_empty_cell_and_counts_either_way(int x, int y,
        bool moves)
    {
        using var game = FullMainRow();
        var cutter = game.CutterAt(x, y);
        var counted = MoveManager.Instance!.GetCurrentMoveCount();

        game.Tap(cutter);

        Assert.Equal(moves, cutter.isMoving);
        Assert.Equal(counted + 1, MoveManager.Instance!.GetCurrentMoveCount());
        Assert.Equal(moves ? new Cell(x, y + 1) : new Cell(x, y), cutter.GetGridPosition());
    }

    [Fact]
    public void A_tap_on_a_moving_cutter_is_refused_and_not_counted()
    {
        using var game = RedColumn(GameColor.Red);
        var cutter = game.CutterAt(0, 1);
        game.Tap(cutter).Step(2);

        game.Tap(cutter);

        Assert.Equal(1, MoveManager.Instance!.GetCurrentMoveCount());
        Assert.Equal(1, game.ActiveTarget.currentItemCount);
    }

    [Fact]
    public void A_step_takes_the_next_cell_at_once_and_moves_the_cutter_there_over_one_move_time()
    {
        using var game = new BoardGame(BoardFixture.Parse(
        [
            ".  .  R  .",
            ".  .  R  .",
            ".  .  R  .",
            ".  K> .  .",
        ], GameColor.Red)).Settle();
        var cutter = game.CutterAt(1, 0);
        Assert.Equal(new Cell(0, 0), cutter.vehicleGridPosition);
        Assert.Same(cutter, game.ItemAt(0, 0));

        game.Tap(cutter);
        // The cells are taken at the start of a step, the motion follows over one move time.
        Assert.Equal(new Cell(2, 0), cutter.GetGridPosition());
        Assert.Equal(new Cell(1, 0), cutter.vehicleGridPosition);
        Assert.Null(game.ItemAt(0, 0));
        game.Step(Step);

        Assert.True(Vector3.Distance(game.Grid.GridSpaceToWorldSpace(new Cell(2, 0)), cutter.Transform.Position) < 1e-4f);
        Assert.Equal(new Cell(3, 0), cutter.GetGridPosition());
        Assert.Equal(new Cell(2, 0), cutter.vehicleGridPosition);
    }

    public static TheoryData<string[], int, int, float, Vector4, Vector4> CutBoards => new()
    {
        // Rows top first; the grass cut is at (x, y).
        { ["R  .", "R^ .", ".  ."], 0, 2, 0f, new Vector4(0.5f, -1f, 0.5f, 1f), new Vector4(0.5f, -1f, 0.5f, 0f) },
        { [".  .", "Rv .", "R  ."], 0, 0, 0f, new Vector4(0.5f, 1f, 0.5f, -1f), new Vector4(0.5f, 0f, 0.5f, -1f) },
        { ["R  R< .", ".  .  ."], 0, 1, 1f, new Vector4(1f, 0.5f, -1f, 0.5f), new Vector4(0f, 0.5f, -1f, 0.5f) },
        { [".  R> R", ".  .  ."], 2, 1, 1f, new Vector4(-1f, 0.5f, 1f, 0.5f), new Vector4(-1f, 0.5f, 0f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(CutBoards))]
    public void A_cut_runs_the_shader_cut_of_its_direction_on_the_grass_and_its_tufts_and_never_fades_the_grass_out(string[] rows,
        int x, int y, float horizontal, Vector4 start, Vector4 end)
    {
        using var game = new BoardGame(BoardFixture.Parse(rows, GameColor.Red)).Settle();
        var grass = game.GrassAt(x, y)!;
        var material = grass.GrassMaterial!;
        var body = grass.bodyTransform!.GameObject.GetComponentsInChildren<Tillfold.Engine.Rendering.MeshRenderer>(true);
        // The blades and every tuft draw this grass's own copy, so the cut reaches all of them and no other grass.
        Assert.True(body.Count > 1);
        Assert.All(body, r => Assert.Same(material, r.SharedMaterial));
        Assert.DoesNotContain(material, game.Board.Catalogs.GameColors.grassMaterials);

        game.Tap(game.Grid.cutters.Single());
        var tapped = game.Frame;
        Assert.True(game.RunUntil(() => material.HasProperty(Grass.CutOpacityId), maxFrames: 10));
        Assert.Equal(BoardGame.FramesOf(game.Parameters.cutterCutDelay), game.Frame - tapped);
        Assert.Equal(start, material.GetVector(Grass.CutOpacityId));
        Assert.Equal(horizontal, material.GetFloat(Grass.HorizontalVerticalId));

        game.Step(BoardGame.FramesOf(game.Parameters.cutterMovementDuration));
        Assert.Equal(end, material.GetVector(Grass.CutOpacityId));
        // The shader cuts the blades away; the colour stays opaque so the grass keeps drawing with the solid meshes.
        Assert.Equal(1f, material.Color.A);
    }
}
