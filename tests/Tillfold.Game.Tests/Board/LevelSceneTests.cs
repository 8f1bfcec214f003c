/*
 * Builds levels into a test world and checks the resulting objects: positions, order, visibility,
 * materials, console lines and the problem notice. A test registers a scene whose callback runs
 * LevelSceneBuilder, then loads it at once; BuildShipped and BuildChecked wrap this and hand back
 * the board. Build starts from a level number and its files, while BuildChecked takes data made in
 * the test plus a file name for the messages. For a refused level the builder returns null, so
 * those tests register the scene themselves and assert inside the callback.
 */
using System.Numerics;
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.LevelCreator;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Presenters;
using Tillfold.Engine;
using Tillfold.Engine.Debugging;
using Tillfold.Engine.Diagnostics;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.UI;

namespace Tillfold.Game.Tests.Board;

public class LevelSceneTests
{
    /// <summary>
    /// A level's scene number is its index plus one, and the test world already holds those scenes.
    /// 90 stays clear of them as long as no level 89 is shipped.
    /// </summary>
    private const int TestScene = 90;

    [Fact]
    public void Every_shipped_level_has_its_scene_after_the_launcher_scene()
    {
        using var game = new TestWorld();

        Assert.True(game.World.Scenes.HasScene(0));
        // Scene 0 belongs to the launcher, so level n lives at scene n + 1; level 0 is scene 1, as
        // loaded below.
        Assert.All(LevelSaveSystem.GetShippedLevelIndices(), level => Assert.True(game.World.Scenes.HasScene(level + 1)));

        game.Host.Start(0);
        Assert.Equal("Launcher", game.World.Scenes.ActiveScene.Name);
        game.World.Scenes.Load(1);
        // Load only takes effect with the next step, so the active scene is checked after it. The
        // other tests use LoadImmediately, which needs no step.
        game.Host.Step();
        Assert.Equal("Level0", game.World.Scenes.ActiveScene.Name);
        Assert.NotEmpty(game.World.FindAll<MeshRenderer>());
    }

    [Theory]
    [MemberData(nameof(LevelLintTests.ShippedLevels), MemberType = typeof(LevelLintTests))]
    public void Every_piece_of_a_shipped_level_stands_at_its_cell_and_in_view(int level)
    {
        using var game = new TestWorld();
        var board = BuildShipped(game, level);
        var layout = board.Layout;
        var camera = board.Camera;

        Assert.True(camera.Orthographic);
        // For a direction of length 1, a Y below -0.5 means looking down more than 30 degrees
        // below the horizon.
        Assert.True(camera.Transform.Forward.Y < -0.5f, "the camera looks down at the board");
        // The counts come first because the position loops below would pass without complaint if
        // pieces were missing from the board.
        Assert.Equal(CountOf<GrassElement>(board.LevelData), board.Grasses.Count);
        Assert.Equal(CountOf<CutterElement>(board.LevelData), board.Cutters.Count);
        Assert.Equal(CountOf<WallElement>(board.LevelData), board.Walls.Count);
        foreach (var grass in board.Grasses) AssertAt(grass.Object, Cell(layout, grass.Element.gridPosition));
        foreach (var wall in board.Walls) AssertAt(wall.Object, Cell(layout, wall.Element.gridPosition));
        foreach (var cutter in board.Cutters)
        {
            AssertAt(cutter.Object, Cell(layout, cutter.Element.gridPosition));
            // The cutter object stands on the head's cell and its Tractor child on the vehicle's
            // cell. For a cutter facing up at (0, 1) these are (0, 1) and (0, 0).
            AssertAt(cutter.Object.Transform.Find("Tractor")!.GameObject, Cell(layout, cutter.Element.GetVehicleGridPosition()));
        }

        // Only the first target is included, since the later ones wait in line beside it and need
        // not be on screen.
        var inView = board.Grasses.Select(g => g.Object).Concat(board.Cutters.Select(c => c.Object)).Concat(board.Walls.Select(w => w.Object))
            .Concat(board.MatchAreas).Append(board.Targets[0].Object);
        foreach (var piece in inView)
        {
            // View coordinates run from 0 to 1 across the screen. Only the piece's origin is
            // tested, so a model may still reach over the edge.
            var view = camera.WorldToViewPoint(piece.Transform.Position);
            Assert.True(view.X is > 0 and < 1 && view.Y is > 0 and < 1, $"{piece.Name} is out of view at {view}");
        }
    }

    [Fact]
    public void The_match_area_rows_sit_two_rows_above_the_board_in_row_order_with_the_overflow_row_hidden()
    {
        using var game = new TestWorld();
        var board = BuildShipped(game, 2);
        // Board rows end at Height - 1, so Height + 1 is the second row above the board: with a
        // height of 5 the top row is 4 and the anchor row 6. Width / 2 is an integer division and
        // gives the middle column of an odd width.
        var anchor = GridSpace.GridSpaceToWorldSpace(board.Layout, new Cell(board.Layout.Width / 2, board.Layout.Height + 1));

        Assert.Equal(7, board.MatchAreas.Count);
        Assert.Equal(Enumerable.Range(0, 7).Select(i => $"Match Area {i}"), board.MatchAreas.Select(m => m.Name));
        // Comparing the positions with their sorted copy proves that list order is left to right,
        // so an index into MatchAreas is also a place in the row.
        Assert.Equal(board.MatchAreas.Select(m => m.Transform.Position.X).Order(), board.MatchAreas.Select(m => m.Transform.Position.X));
        Assert.All(board.MatchAreas, m => Assert.Equal(anchor.Z, m.Transform.Position.Z));
        // With seven areas, index 3 has three neighbours on either side and so stands exactly on
        // the anchor.
        Assert.Equal(anchor.X, board.MatchAreas[3].Transform.Position.X);
        Assert.True(board.MatchAreas.All(m => m.GetComponentsInChildren<MeshRenderer>().All(r => r.Enabled)));

        Assert.Equal(7, board.ExtraMatchAreas.Count);
        // The overflow row runs the other way, from right to left. Code that indexes both lists
        // must not assume the same direction.
        Assert.Equal(board.ExtraMatchAreas.Select(m => m.Transform.Position.X).OrderDescending(), board.ExtraMatchAreas.Select(m => m.Transform.Position.X));
        // The overflow row lies 0.9 nearer the board than the main row; it is compared to 4
        // decimals because the subtraction rounds.
        Assert.All(board.ExtraMatchAreas, m => Assert.Equal(anchor.Z - 0.9f, m.Transform.Position.Z, 4));
        // The overflow areas exist from the start and are hidden by switching off their renderers,
        // not by leaving them out.
        Assert.All(board.ExtraMatchAreas, m => Assert.All(m.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.Enabled)));
    }

    [Fact]
    public void An_even_match_area_count_centres_the_row_on_the_middle_of_an_even_board()
    {
        var layout = new GridLayout(4, 3, 1, 1, 0, Vector3.Zero);
        var settings = new LevelSceneDescription.MatchAreaSettings { count = 4, matchAreaSpaceModifier = 1 };

        // An even row has no middle area to put on the centre line. Four areas at spacing 1 span 3
        // units, so centred on x 0 they run from -1.5 to 1.5. The positions are sorted first, as
        // only the places matter here, not their order.
        var row = LevelSceneBuilder.MatchAreaRowPositions(layout, settings, false).Select(p => p.X).Order();

        Assert.Equal([-1.5f, -0.5f, 0.5f, 1.5f], row);
    }

    [Fact]
    public void The_targets_wait_in_queue_order_with_the_first_at_the_match_position_and_in_its_colour()
    {
        using var game = new TestWorld();
        var board = BuildShipped(game, 2);
        var colors = board.Catalogs.GameColors;

        // Compares the elements in sequence, so the board's targets must follow the level's queue
        // one for one.
        Assert.Equal(board.LevelData.targetQueue, board.Targets.Select(t => t.Element));
        Assert.Equal(0f, board.Targets[0].Object.Transform.Position.X);
        // Further targets wait towards negative x. The gap has to exceed 3 units so that the next
        // one does not overlap the active one at x 0.
        Assert.True(board.Targets[1].Object.Transform.Position.X < board.Targets[0].Object.Transform.Position.X - 3f,
            "the next target waits clear of the active one");
        // The catalogue's material array is indexed by the colour's numeric value. Same compares
        // references, so a target has to share the catalogue's material and not carry a copy.
        Assert.All(board.Targets, t => Assert.Same(colors.targetTrailerBodyMaterials[(int)t.Element.color],
            t.Object.Transform.Find("Trailer 0/Body")!.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial));
    }

    [Fact]
    public void Stripes_of_the_scene_description_lie_on_their_cells_along_their_orientation()
    {
        using var game = new TestWorld();
        var board = BuildShipped(game, 3);

        Assert.Equal(3, board.Stripes.Count);
        foreach (var stripe in board.Stripes)
        {
            AssertAt(stripe.Object, Cell(board.Layout, stripe.Element.gridPosition));
            var renderer = stripe.Object.Transform.Find("Renderer")!;
            // The renderer is stretched to 2 along its own z, the direction the stripe runs in.
            // The direction itself is checked for a horizontal stripe in the spawner test below.
            Assert.Equal(new Vector3(1, 1, 2), renderer.LocalScale);
        }
    }

    [Fact]
    public void A_spawner_faces_its_way_and_holds_its_queued_grass_hidden_in_queue_order()
    {
        using var game = new TestWorld();
        var level = new LevelData(new Cell(3, 3));
        level.SetCutterGridCell(0, 1, Direction.Up, GameColor.Blue);
        level.SetSpawnerGridCell(2, 0, Direction.Left);
        // The two queued blue grass and the one on the board make 3, just what the single blue
        // target takes. The pink one has no target, which is only a warning, so the level is still
        // built.
        level.SetSpawnerQueueCell(0, GameColor.Blue, -1, -1, 2, 0);
        level.SetSpawnerQueueCell(1, GameColor.Pink, -1, -1, 2, 0);
        level.SetSpawnerQueueCell(2, GameColor.Blue, -1, -1, 2, 0);
        level.SetGrassGridCell(1, 2, GameColor.Blue, false, -1, -1);
        level.targetQueue[0].color = GameColor.Blue;
        var description = new LevelSceneDescription();
        description.stripes.Add(new LevelSceneDescription.StripeSettings { gridPosition = new Cell(0, 2), color = GameColor.Blue, isHorizontal = true });
        var board = BuildChecked(game, level, description);

        var spawner = Assert.Single(board.Spawners);
        AssertAt(spawner.Object, Cell(board.Layout, new Cell(2, 0)));
        // Left is -x in the world. The comparison allows a small distance because turning the
        // object leaves rounding errors.
        Assert.True(Vector3.Distance(new Vector3(-1, 0, 0), spawner.Object.Transform.Forward) < 1e-4f);
        Assert.Equal([GameColor.Blue, GameColor.Pink, GameColor.Blue], spawner.Queue.Select(q => q.Element.color));
        // Queued grass is created together with the spawner but kept inactive, and as its child it
        // follows the spawner's transform.
        Assert.All(spawner.Queue, q => Assert.False(q.Object.ActiveInHierarchy));
        Assert.All(spawner.Queue, q => Assert.Same(spawner.Object.Transform, q.Object.Transform.Parent));

        var stripe = Assert.Single(board.Stripes).Object.Transform.Find("Renderer")!;
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), stripe.Forward) < 1e-4f, "a horizontal stripe lies along x");
        // Stretched along its length as a vertical one is, so it covers its whole cell.
        Assert.Equal(new Vector3(1, 1, 2), stripe.LocalScale);
    }

    [Fact]
    public void A_level_without_a_scene_description_is_built_with_the_defaults()
    {
        // Guards the premise: if level 0 ever gets a description, this fails first and shows that
        // the test needs another level.
        Assert.False(Tillfold.Engine.Assets.TextResources.Exists(LevelSceneDescription.GetResourceName(0)));
        using var game = new TestWorld();
        var board = BuildShipped(game, 0);

        // Level 0 is 3 cells wide and 5 high; the remaining layout values come from the
        // description's defaults, so changing a default shows up here.
        Assert.Equal(new GridLayout(3, 5, 1, 1, 2, Vector3.Zero), board.Layout);
        Assert.Null(board.Tutorial);
        Assert.Equal(2, board.Confetti.Transform.ChildCount);
    }

    [Fact]
    public void A_level_without_a_file_gets_an_empty_view_and_a_clear_error()
    {
        using var game = new TestWorld();
        var builder = new LevelSceneBuilder(GameCatalogs.Load());
        // The assertion sits in the callback because that is where the builder runs, during
        // LoadImmediately. Number 98 must stay without a level file for the test to mean anything.
        game.World.Scenes.Register(TestScene, "Missing", w => Assert.Null(builder.Build(w, 98)));

        game.World.Scenes.LoadImmediately(TestScene);

        Assert.Contains(game.World.Console.Lines, l => l.Level == LogLevel.Error && l.Text == "LevelData/Level98.json: no level file for level 98");
        // A camera is made even when the level is missing, so the scene still has a view, while no
        // mesh is left behind.
        Assert.Single(game.World.FindAll<Camera>());
        Assert.Empty(game.World.FindAll<MeshRenderer>());
    }

    [Fact]
    public void A_level_that_breaks_the_rules_is_not_built_and_each_problem_is_logged()
    {
        using var game = new TestWorld();
        var builder = new LevelSceneBuilder(GameCatalogs.Load());
        var level = new LevelData(new Cell(2, 2));
        // Facing up at (0, 0) puts the vehicle at (0, -1), below the board. No target gets a
        // colour, and that is reported as an empty queue, which makes exactly two problems.
        level.SetCutterGridCell(0, 0, Direction.Up, GameColor.Red);
        game.World.Scenes.Register(TestScene, "Broken", w => Assert.Null(builder.BuildChecked(w, level, new LevelSceneDescription(), "LevelData/Level42.json")));

        game.World.Scenes.LoadImmediately(TestScene);

        var errors = game.World.Console.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.Contains("LevelData/Level42.json: the cutter at (0, 0) has its vehicle cell (0, -1) off the board", errors);
        Assert.Contains("LevelData/Level42.json: the target queue is empty", errors);
        Assert.Empty(game.World.FindAll<MeshRenderer>());

        // The window says the same in a sentence, with the way out.
        var text = string.Join(" ", game.World.Ui.CollectDrawCommands().Where(c => c.Kind == UiDrawKind.Text).Select(c => c.Text));
        // The notice spells out the first problem and only counts the rest, hence "1 more" for two
        // problems. The drawn texts are joined because they come as separate commands. Without the
        // debug menu, the way out it offers is to close the window.
        Assert.Contains("This level cannot be opened", text);
        Assert.Contains("LevelData/Level42.json: the cutter at (0, 0) has its vehicle cell (0, -1) off the board.", text);
        Assert.Contains("1 more problem is listed in the console.", text);
        Assert.Contains("close the window to quit", text);
    }

    [Fact]
    public void The_debug_panel_the_notice_points_to_stays_over_it_and_takes_the_clicks()
    {
        // The setting turns the debug menu on, which changes the advice in the notice: it now
        // points to the debug panel.
        using var game = new TestWorld(new { isShowDebugMenu = true });
        DebugPanel? panel = null;
        var builder = new LevelSceneBuilder(GameCatalogs.Load());
        game.World.Scenes.Register(TestScene, "Broken", w =>
        {
            // As the launcher does, before any level is opened.
            panel = DebugPanel.Initialize(w);
            // The level has no pieces and no coloured target, so it is refused and the notice
            // appears after the panel was made.
            builder.BuildChecked(w, new LevelData(new Cell(2, 2)), new LevelSceneDescription(), "LevelData/Level42.json");
        });
        game.World.Scenes.LoadImmediately(TestScene);
        game.Host.Step();
        Assert.Contains("open another level from the debug panel", string.Join(" ", game.World.Ui.CollectDrawCommands().Select(c => c.Text)));

        // Clicks the middle of the panel's button with the notice showing. The panel opens only if
        // the notice does not take the click, and its canvas must then be the last in the list.
        game.Host.Click(panel!.ToggleButton.GetComponent<RectTransform>()!.ScreenCenter);

        Assert.True(panel.IsOpen);
        Assert.Equal(panel.GetComponent<Canvas>(), game.World.Ui.Canvases[^1]);
    }

    [Fact]
    public void An_unbalanced_level_is_built_with_a_warning_for_each_colour()
    {
        using var game = new TestWorld();
        var level = new LevelData(new Cell(2, 3));
        level.SetCutterGridCell(0, 1, Direction.Up, GameColor.Red);
        // The only grass is blue while the only target is red, so both directions are off: red has
        // 0 of the 3 it needs, and blue has 1 that no target takes. Both are warnings, so the
        // board is returned.
        level.SetGrassGridCell(0, 2, GameColor.Blue, false, -1, -1);
        level.targetQueue[0].color = GameColor.Red;

        var board = BuildChecked(game, level, new LevelSceneDescription());

        Assert.Single(board.Grasses);
        Assert.Single(board.Targets);
        var warnings = game.World.Console.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        Assert.Contains("LevelData/Level42.json: Red: 0 grass for 1 target(s), which take 3", warnings);
        Assert.Contains("LevelData/Level42.json: Blue: 1 grass for 0 target(s), which take only 0", warnings);
        Assert.DoesNotContain(game.World.Console.Lines, l => l.Level == LogLevel.Error);
        // The notice is kept for refusals; a level with warnings alone must not be covered by it.
        Assert.DoesNotContain(game.World.FindAll<Canvas>(), c => c.GameObject.Name == ProblemNotice.Name);
    }

    [Fact]
    public void A_scene_description_with_a_number_that_is_not_finite_is_refused_naming_the_field()
    {
        using var game = new TestWorld();
        var builder = new LevelSceneBuilder(GameCatalogs.Load());
        var description = new LevelSceneDescription();
        // Set in code, so the check made while parsing a description file never sees it.
        // BuildChecked has to find the bad number itself before building.
        description.camera.margin = float.NaN;
        game.World.Scenes.Register(TestScene, "Broken", w => Assert.Null(builder.BuildChecked(w, LevelSaveSystem.LoadLevel(2), description, "LevelData/Level2.json")));

        game.World.Scenes.LoadImmediately(TestScene);

        Assert.Contains(game.World.Console.Lines, l => l.Level == LogLevel.Error
            && l.Text == "LevelData/Level2.json: the scene description's camera.margin is NaN; it must be a number from 0 to 10");
        Assert.Empty(game.World.FindAll<MeshRenderer>());
    }

    private static LevelBoard BuildShipped(TestWorld game, int level)
    {
        LevelBoard? board = null;
        var builder = new LevelSceneBuilder(GameCatalogs.Load());
        // The callback runs inside LoadImmediately, so board is set by the time the call returns.
        // It stays null if the builder refused the level, and the throw then stops the test with
        // the level's number.
        game.World.Scenes.Register(TestScene, "Under test", w => board = builder.Build(w, level));
        game.World.Scenes.LoadImmediately(TestScene);
        return board ?? throw new InvalidOperationException($"level {level} was not built");
    }

    /// <summary>
    /// For levels made in code. The file name is only a label that the messages begin with, which
    /// is why tests expect "LevelData/Level42.json". If the level is refused, the exception carries
    /// the console lines, so a failing test shows the reasons.
    /// </summary>
    private static LevelBoard BuildChecked(TestWorld game, LevelData level, LevelSceneDescription description)
    {
        LevelBoard? board = null;
        var builder = new LevelSceneBuilder(GameCatalogs.Load());
        game.World.Scenes.Register(TestScene, "Under test", w => board = builder.BuildChecked(w, level, description, "LevelData/Level42.json"));
        game.World.Scenes.LoadImmediately(TestScene);
        return board ?? throw new InvalidOperationException(string.Join(Environment.NewLine, game.World.Console.Lines.Select(l => l.Text)));
    }

    /// <summary>
    /// Shares its name with the Cell type: a plain call with a layout means this method, while new
    /// Cell makes a grid position.
    /// </summary>
    private static Vector3 Cell(GridLayout layout, Cell cell) => GridSpace.GridSpaceToWorldSpace(layout, cell);

    private static void AssertAt(GameObject piece, Vector3 expected)
    {
        var actual = piece.Transform.Position;
        // Allows a ten-thousandth of a unit, since world positions are computed in floats.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{piece.Name} stands at {actual}, not {expected}");
    }

    /// <summary>
    /// A two-dimensional array offers no typed enumeration, so Cast is needed before Count. Empty
    /// cells hold null, which matches no type and is therefore not counted.
    /// </summary>
    private static int CountOf<T>(LevelData level) => level.gridCells.Cast<GridCellData>().Count(c => c.baseGameElement is T);
}
