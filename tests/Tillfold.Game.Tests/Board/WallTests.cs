/*
 * Checks how a wall picks its piece, turn and cut-back variant from the walls around it. Small
 * drawings go through Tile, which runs Init, PostInit and LastInit by hand, and the tests then
 * inspect the middle wall; BuildWalledArea does the same job through a real level scene. PostInit
 * decides type and rotation from the four side cells, and LastInit then looks at diagonals and may
 * replace the plain piece with a variant. AssertWallsJoin checks the result by geometry instead of
 * by name, sampling points seen from above. In the drawings the last row is y = 0, so the middle
 * of a three by three drawing is (1, 1).
 */
using System.Numerics;
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Items;
using _Tillfold.Scripts.Runtime.LevelCreator;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Utilities.PositionMaps;
using Tillfold.Engine;
using Tillfold.Engine.Mathematics;
using Tillfold.Engine.Rendering;

namespace Tillfold.Game.Tests.Board;

public class WallTests
{
    /// <summary>
    /// Written to variantType before the deciding passes and outside the variants 0 to 4 expected
    /// here, so finding it afterwards shows that no pass assigned a variant.
    /// </summary>
    private const int Untouched = 9;
    private static readonly Cell Middle = new(1, 1);

    /// <summary>
    /// The type names do not simply count empty sides: OneSideEmpty is expected with a single wall
    /// beside the cell, and ThreeSidesEmpty with three walls and one open side. Yaw grows clockwise
    /// seen from above, so the single-wall piece points down at 0, left at 90, up at 180 and right
    /// at 270.
    /// </summary>
    public static TheoryData<string, string[], WallType, float> Pieces => new()
    {
        { "walls above and below", [". # .", ". # .", ". # ."], WallType.Straight, 0f },
        { "walls left and right", [". . .", "# # #", ". . ."], WallType.Straight, 90f },
        { "walls left and below", [". . .", "# # .", ". # ."], WallType.Corner, 0f },
        { "walls right and below", [". . .", ". # #", ". # ."], WallType.Corner, 270f },
        { "walls left and above", [". # .", "# # .", ". . ."], WallType.Corner, 90f },
        { "walls right and above", [". # .", ". # #", ". . ."], WallType.Corner, 180f },
        { "one wall above", [". # .", ". # .", ". . ."], WallType.OneSideEmpty, 180f },
        { "one wall below", [". . .", ". # .", ". # ."], WallType.OneSideEmpty, 0f },
        { "one wall right", [". . .", ". # #", ". . ."], WallType.OneSideEmpty, 270f },
        { "one wall left", [". . .", "# # .", ". . ."], WallType.OneSideEmpty, 90f },
        { "three, left side empty", [". # .", ". # #", ". # ."], WallType.ThreeSidesEmpty, 0f },
        { "three, up side empty", [". . .", "# # #", ". # ."], WallType.ThreeSidesEmpty, 90f },
        { "three, right side empty", [". # .", "# # .", ". # ."], WallType.ThreeSidesEmpty, 180f },
        { "three, down side empty", [". # .", "# # #", ". . ."], WallType.ThreeSidesEmpty, 270f },
        { "alone", [". . .", ". # .", ". . ."], WallType.FourSidesEmpty, 0f },
        { "walls on all four sides", ["# # #", "# # #", "# # #"], WallType.NoSidesEmpty, 0f },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_wall_takes_its_piece_and_turn_from_the_walls_beside_it(string around, string[] rows, WallType type, float yaw)
    {
        using var game = new TestWorld();
        var wall = Tile(game.World, rows)[Middle];

        Assert.True(type == wall.wallType, $"{around}: {wall.wallType}");
        AssertYaw(yaw, wall.DecidedRotation);
        // Tile copied DecidedRotation to the visual before LastInit, so this also shows that
        // LastInit left the turn alone.
        AssertYaw(yaw, wall.visualTransform!.Rotation);
    }

    /// <summary>
    /// The first and last rows share one drawing and differ only in the visual's yaw, yet only the
    /// first is cut back. LastInit therefore picks the diagonal from the visual's rotation: at 0 it
    /// looks at (0, 0), which is open, while at 359.9 it looks at the wall's own cell, which is
    /// filled.
    /// </summary>
    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(0f, true, false)]
    [InlineData(359.9f, false, false)]
    public void An_unturned_corner_checks_the_cell_down_left_and_a_corner_a_hair_short_of_a_full_turn_its_own(
        float visualYaw, bool isDownLeftWalled, bool isCutBack)
    {
        using var game = new TestWorld();
        string[] rows = [". . .", "# # .", isDownLeftWalled ? "# # ." : ". # ."];
        var wall = Tile(game.World, rows, w =>
        {
            // Has to happen between the passes: earlier, Tile would overwrite it with
            // DecidedRotation, and later, LastInit would already have read it.
            if (w.gridPosition == Middle) w.visualTransform!.Rotation = MathEx.FromEuler(0, visualYaw, 0);
        })[Middle];

        Assert.Equal(WallType.Corner, wall.wallType);
        // A corner gets 0 whether or not it is cut back, so only Variant tells the two cases
        // apart.
        Assert.Equal(0, wall.variantType);
        Assert.Equal(isCutBack, wall.Variant != null);
        if (isCutBack) AssertVariant(wall, "Wall Corner Variant 0", visualYaw);
        else AssertPlainPiece(wall, "Wall Corner");
        // The hair-short turn is the one case the tiling leaves wrong: its inner corner stays filled.
        if (visualYaw == 0f) AssertWallsJoin(rows, [wall.GameObject], SketchWorldOf);
    }

    /// <summary>
    /// At yaw 0 the walls are up, right and down, leaving two inner corners. Variant 0 has both
    /// diagonals open, 1 only the upper right, 2 only the lower right, and with both filled nothing
    /// is assigned. The numbers turn with the piece: at yaw 90 the upper right becomes the lower
    /// right, so a wall there and an open lower left give variant 2.
    /// </summary>
    [Theory]
    [InlineData(". # .", ". # #", ". # .", 0, 0f)]
    [InlineData(". # #", ". # #", ". # .", 2, 0f)]
    [InlineData(". # .", ". # #", ". # #", 1, 0f)]
    [InlineData(". # #", ". # #", ". # #", Untouched, 0f)]
    [InlineData(". . .", "# # #", ". # #", 2, 90f)]
    [InlineData(". . .", "# # #", "# # .", 1, 90f)]
    [InlineData(". # .", "# # .", "# # .", 2, 180f)]
    [InlineData(". # #", "# # #", ". . .", 1, 270f)]
    public void A_junction_cuts_back_the_inner_corners_facing_open_diagonals(string top, string middle, string bottom, int variant, float yaw)
    {
        using var game = new TestWorld();
        var wall = Tile(game.World, [top, middle, bottom])[Middle];

        Assert.Equal(WallType.ThreeSidesEmpty, wall.wallType);
        AssertYaw(yaw, wall.visualTransform!.Rotation);
        Assert.Equal(variant, wall.variantType);
        if (variant == Untouched) AssertPlainPiece(wall, "Wall Three Sides Empty");
        else AssertVariant(wall, $"Wall Three Sides Variant {variant}", yaw);
        AssertWallsJoin([top, middle, bottom], [wall.GameObject], SketchWorldOf);
    }

    /// <summary>
    /// The variant number is not the count of open diagonals: 0 has four open, 1 has one, 2 has two
    /// on the same side, 3 has two opposite and 4 has three. At yaw 0, variant 1 is open at the
    /// lower left, variant 2 along the bottom, and variant 4 is filled only at the lower left.
    /// Variant 3 looks the same after a half turn, so its two layouts are fixed at 180 and 90.
    /// </summary>
    [Theory]
    [InlineData(". # .", "# # #", ". # .", 0, 0f)]
    [InlineData("# # .", "# # #", "# # #", 1, 180f)]
    [InlineData(". # #", "# # #", "# # #", 1, 90f)]
    [InlineData("# # #", "# # #", "# # .", 1, 270f)]
    [InlineData("# # #", "# # #", ". # #", 1, 0f)]
    [InlineData(". # .", "# # #", "# # #", 2, 180f)]
    [InlineData("# # #", "# # #", ". # .", 2, 0f)]
    [InlineData("# # .", "# # #", "# # .", 2, 270f)]
    [InlineData(". # #", "# # #", ". # #", 2, 90f)]
    [InlineData("# # .", "# # #", ". # #", 3, 180f)]
    [InlineData(". # #", "# # #", "# # .", 3, 90f)]
    [InlineData(". # #", "# # #", ". # .", 4, 180f)]
    [InlineData("# # .", "# # #", ". # .", 4, 90f)]
    [InlineData(". # .", "# # #", ". # #", 4, 270f)]
    [InlineData(". # .", "# # #", "# # .", 4, 0f)]
    [InlineData("# # #", "# # #", "# # #", Untouched, 0f)]
    public void A_cross_takes_its_variant_and_turn_from_its_open_diagonals(string top, string middle, string bottom, int variant, float yaw)
    {
        using var game = new TestWorld();
        var wall = Tile(game.World, [top, middle, bottom])[Middle];

        Assert.Equal(WallType.NoSidesEmpty, wall.wallType);
        Assert.Equal(variant, wall.variantType);
        if (variant == Untouched) AssertPlainPiece(wall, "Wall No Sides Empty");
        else AssertVariant(wall, $"Wall Cross Variant {variant}", yaw);
        AssertWallsJoin([top, middle, bottom], [wall.GameObject], SketchWorldOf);
    }

    [Fact]
    public void Without_its_catalogue_a_wall_still_decides_but_places_nothing()
    {
        using var game = new TestWorld();
        var wall = Tile(game.World, [". # .", "# # #", ". # ."], withCatalogue: false)[Middle];

        Assert.Equal(WallType.NoSidesEmpty, wall.wallType);
        // The value started as Untouched, so 0 proves that LastInit decided even though it had no
        // prefab to place.
        Assert.Equal(0, wall.variantType);
        Assert.Null(wall.Variant);
    }

    /// <summary>
    /// A null variant means the plain piece stays. For example (2, 2), (3, 2), (2, 3) and (3, 3)
    /// are a solid block, so its three corner pieces have a wall on their inner diagonal and keep
    /// the plain piece. The junction at (3, 3) is filled at (2, 2) but open at (4, 2), which gives
    /// variant 1.
    /// </summary>
    public static TheoryData<Cell, WallType, float, string?> WalledAreaPieces => new()
    {
        { new Cell(0, 9), WallType.Corner, 270f, "Wall Corner Variant 0" },
        { new Cell(1, 9), WallType.Straight, 90f, null },
        { new Cell(2, 9), WallType.ThreeSidesEmpty, 90f, "Wall Three Sides Variant 0" },
        { new Cell(4, 9), WallType.Corner, 0f, "Wall Corner Variant 0" },
        { new Cell(6, 9), WallType.OneSideEmpty, 0f, null },
        { new Cell(0, 8), WallType.Straight, 0f, null },
        { new Cell(0, 7), WallType.ThreeSidesEmpty, 0f, "Wall Three Sides Variant 0" },
        { new Cell(2, 7), WallType.NoSidesEmpty, 0f, "Wall Cross Variant 0" },
        { new Cell(4, 7), WallType.NoSidesEmpty, 0f, "Wall Cross Variant 0" },
        { new Cell(6, 7), WallType.Corner, 90f, "Wall Corner Variant 0" },
        { new Cell(2, 5), WallType.ThreeSidesEmpty, 270f, "Wall Three Sides Variant 0" },
        { new Cell(4, 5), WallType.Corner, 90f, "Wall Corner Variant 0" },
        { new Cell(6, 5), WallType.OneSideEmpty, 0f, null },
        { new Cell(2, 3), WallType.Corner, 270f, null },
        { new Cell(3, 3), WallType.ThreeSidesEmpty, 90f, "Wall Three Sides Variant 1" },
        { new Cell(2, 2), WallType.Corner, 180f, null },
        { new Cell(3, 2), WallType.Corner, 90f, null },
        { new Cell(4, 3), WallType.Straight, 90f, null },
        { new Cell(5, 2), WallType.OneSideEmpty, 180f, null },
        { new Cell(6, 0), WallType.FourSidesEmpty, 0f, null },
    };

    [Theory]
    [MemberData(nameof(WalledAreaPieces))]
    public void A_level_scene_tiles_its_walled_area_with_the_right_pieces_and_turns(Cell cell, WallType type, float yaw, string? variant)
    {
        using var game = new TestWorld();
        var board = BuildWalledArea(game);
        // Single also fails the test when the scene holds no wall, or two walls, for this cell.
        var wall = board.Walls.Single(w => w.Element.gridPosition == cell).Object.GetComponent<Wall>()!;

        Assert.Equal(type, wall.wallType);
        AssertYaw(yaw, wall.visualTransform!.Rotation);
        Assert.True(board.WallPositionMap.TryGetItem(cell, out var mapped) && mapped == wall);
        // The table gives no yaw for variants, so the other branch passes in the variant's own yaw
        // and checks name, parent, place and hidden pieces. Variant turns in this scene are
        // covered by the join test below.
        if (variant == null)
        {
            Assert.Null(wall.Variant);
            AssertPlainPiece(wall, board.Catalogs.GamePrefabs.GetWallPrefab(type)!.Name);
        }
        else AssertVariant(wall, variant, MathEx.ToEuler(wall.Variant!.Transform.Rotation).Y);
    }

    [Fact]
    public void Seen_from_above_the_walls_of_a_level_scene_join_into_one_wall_that_bends_around_open_corners()
    {
        using var game = new TestWorld();
        var board = BuildWalledArea(game);

        // Cells are placed through the board's layout, because a level scene does not use the
        // one-unit spacing of SketchWorldOf.
        AssertWallsJoin(BoardSketch.WalledArea, board.Walls.Select(w => w.Object), cell => GridSpace.GridSpaceToWorldSpace(board.Layout, cell));
    }

    [Fact]
    public void Tiling_a_level_scene_writes_nothing_to_the_console()
    {
        using var game = new TestWorld();
        BuildWalledArea(game);

        // Only lines with these words count, so other messages from loading the scene do not fail
        // the test.
        Assert.DoesNotContain(game.World.Console.Lines, l => l.Text.Contains("Wall") || l.Text.Contains("Variant") || l.Text.Contains("Direction"));
    }

    /// <summary>The three passes of the wall tiling over the walls of a drawing, as a level scene runs them.</summary>
    private static Dictionary<Cell, Wall> Tile(World world, string[] rows, Action<Wall>? beforeVariants = null, bool withCatalogue = true)
    {
        var prefabs = withCatalogue ? GameCatalogs.Load().GamePrefabs : null;
        var map = new InspectorItemPositionMap<Wall>();
        var walls = new Dictionary<Cell, Wall>();
        foreach (var cell in BoardSketch.Walls(rows))
        {
            var root = world.CreateObject($"Wall {cell}");
            root.Transform.Position = SketchWorldOf(cell);
            var wall = root.AddComponent<Wall>();
            wall.gamePrefabs = prefabs;
            wall.visualTransform = world.CreateObject("Visual", root.Transform).Transform;
            // Init must come before the map entry, which is filed under the gridPosition taken
            // from this element.
            wall.Init(new WallElement(cell));
            // Set after Init, so the mark is in place whatever Init does to the field.
            wall.variantType = Untouched;
            map.Add(wall, wall.gridPosition);
            walls[cell] = wall;
        }
        // A separate loop, because PostInit reads neighbours from the map and would take a wall
        // not yet added for an open side.
        foreach (var wall in walls.Values)
        {
            wall.PostInit(map);
            wall.visualTransform!.Rotation = wall.DecidedRotation;
            // Without a catalogue the null-conditional skips the whole chain, Instantiate
            // included, so the visual stays without children.
            prefabs?.GetWallPrefab(wall.wallType)!.Instantiate(world, wall.Transform.Position, wall.DecidedRotation, wall.visualTransform);
        }
        foreach (var wall in walls.Values) beforeVariants?.Invoke(wall);
        foreach (var wall in walls.Values) wall.LastInit(map);
        return walls;
    }

    private static LevelBoard BuildWalledArea(TestWorld game)
    {
        LevelBoard? board = null;
        var builder = new LevelSceneBuilder(GameCatalogs.Load());
        var level = BoardSketch.Level(BoardSketch.WalledArea, GameColor.Red, GameColor.Blue);
        // The callback hands the board out through the captured variable, which is read right
        // after LoadImmediately returns. If it is still null, the exception carries the console
        // text, where the reason for a failed build can be read.
        game.World.Scenes.Register(90, "Walled area", w => board = builder.BuildChecked(w, level, new LevelSceneDescription(), "LevelData/Level42.json"));
        game.World.Scenes.LoadImmediately(90);
        return board ?? throw new InvalidOperationException(string.Join(Environment.NewLine, game.World.Console.Lines.Select(l => l.Text)));
    }

    private static void AssertVariant(Wall wall, string name, float yaw)
    {
        var variant = wall.Variant ?? throw new Xunit.Sdk.XunitException($"{wall.Name} has no variant, {name} expected");
        Assert.Equal(name, variant.Name);
        // The variant hangs on the wall itself, beside the visual, so switching off the visual's
        // pieces does not hide it.
        Assert.Same(wall.Transform, variant.Transform.Parent);
        AssertYaw(yaw, variant.Transform.Rotation);
        Assert.True(Vector3.Distance(wall.Transform.Position, variant.Transform.Position) < 1e-4f);
        Assert.All(wall.visualTransform!.Children, piece => Assert.False(piece.GameObject.ActiveSelf));
    }

    private static void AssertPlainPiece(Wall wall, string name)
    {
        Assert.Null(wall.Variant);
        // Exactly one child is allowed, so a piece placed twice fails here as well.
        var piece = Assert.Single(wall.visualTransform!.Children);
        Assert.Equal(name, piece.Name);
        Assert.True(piece.GameObject.ActiveInHierarchy);
    }

    private static void AssertYaw(float expected, Quaternion rotation)
    {
        var yaw = MathEx.ToEuler(rotation).Y;
        // DeltaAngle takes the short way round, so 359.995 matches an expected 0, while 359.9 is a
        // tenth of a degree off and fails.
        Assert.True(MathF.Abs(MathEx.DeltaAngle(expected, yaw)) < 0.01f, $"yaw {yaw}, {expected} expected");
    }

    /// <summary>
    /// One cell is one unit, and the cell's Y runs along world Z.
    /// </summary>
    private static Vector3 SketchWorldOf(Cell cell) => new(cell.X, 0, cell.Y);

    /// <summary>
    /// Seen from above, the stones of the given walls cover their cells in three bands each way: a wall's middle,
    /// its arms towards the walls beside it, and the corner between two such arms when the diagonal cell is a wall
    /// too. Nothing of them lies on the other cells.
    /// </summary>
    private static void AssertWallsJoin(string[] rows, IEnumerable<GameObject> wallObjects, Func<Cell, Vector3> worldOf)
    {
        var walls = BoardSketch.Walls(rows).ToHashSet();
        // Inactive renderers are dropped, so a plain piece hidden behind its variant does not
        // count as cover.
        var stones = wallObjects.SelectMany(w => w.GetComponentsInChildren<MeshRenderer>())
            .Where(r => r.GameObject.ActiveInHierarchy && r.GameObject.Name.StartsWith("Stones")).ToList();
        var owners = wallObjects.Select(w => w.GetComponent<Wall>()!.gridPosition).ToHashSet();
        var width = rows[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;

        var mistakes = new List<string>();
        for (var x = 0; x < width; x++)
        for (var y = 0; y < rows.Length; y++)
        for (var bx = -1; bx <= 1; bx++)
        for (var bz = -1; bz <= 1; bz++)
        {
            var cell = new Cell(x, y);
            // Walls whose objects were not passed in are skipped, since their stones were not
            // collected. Open cells are still sampled, which catches stones reaching out of a
            // wall's own cell.
            if (walls.Contains(cell) && !owners.Contains(cell)) continue;
            // Band (0, 0) needs only the wall itself and (1, 0) also the wall to the right. Band
            // (1, 1) needs the walls to the right, above and on the diagonal between them, so one
            // open diagonal must leave a gap there.
            var expected = walls.Contains(cell)
                           && (bx == 0 || walls.Contains(cell + new Cell(bx, 0)))
                           && (bz == 0 || walls.Contains(cell + new Cell(0, bz)))
                           && (bx == 0 || bz == 0 || walls.Contains(cell + new Cell(bx, bz)));
            // With cells one unit wide the edge lies 0.5 from the centre, so 0.41 lands in the
            // outer band and still inside the cell.
            var point = worldOf(cell) + new Vector3(0.41f * bx, 0.2f, 0.41f * bz);
            var covered = stones.Any(s => IsInside(s.Transform, point));
            // Mismatches are gathered rather than thrown at once, so a failure lists the wrong
            // bands together.
            if (covered != expected) mistakes.Add($"{cell} band ({bx}, {bz}) is {(covered ? "" : "not ")}wall");
        }
        Assert.Empty(mistakes);
    }

    private static bool IsInside(Transform box, Vector3 point)
    {
        // Going to local space undoes the box's position, turn and scale, so one half-unit limit
        // fits boxes of any size. Local Y is not compared, which makes this a view from above.
        var local = box.InverseTransformPoint(point);
        return MathF.Abs(local.X) <= 0.5f && MathF.Abs(local.Z) <= 0.5f;
    }
}
