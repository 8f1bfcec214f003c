/*
 * Turns level data and its scene description into world objects and returns a LevelBoard that
 * records them. The overload taking an index loads the data, BuildChecked applies the rule checks,
 * and the remaining Build overload creates the board; a failed load or check ends in the refused
 * view and a null result. The creating overload first computes the grid layout and a View, from
 * which camera, target road and confetti are placed. Later steps share state through the board:
 * the grid object parents the pieces and the confetti step reads the camera, so the order of calls
 * matters.
 */
using System.Numerics;
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Items;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Managers.TutorialManagers;
using _Tillfold.Scripts.Runtime.Presenters;
using _Tillfold.Scripts.Runtime.Utilities;
using Tillfold.Engine;
using Tillfold.Engine.Diagnostics;
using Tillfold.Engine.Mathematics;
using Tillfold.Engine.Particles;
using Tillfold.Engine.Rendering;

namespace _Tillfold.Scripts.Runtime.LevelCreator;

/// <summary>
/// Builds a level scene from its level file and scene description: camera, light, the grid, every piece from its
/// template at its cell, both match-area rows, the target road and queue, tutorial and confetti anchors. A level
/// refused by <see cref="LevelChecks"/> gets a scene with camera and light and a notice saying why, and its
/// problems are logged: nothing half-built reaches the board.
/// </summary>
/// <remarks>
/// The pieces' own set-up joins in through the two partial methods: <see cref="InitGridManager"/> runs once the grid
/// exists and before any piece is placed, <see cref="InitPieces"/> once every piece has its object. Until the
/// pieces have components, the builder colours the templates itself.
/// </remarks>
public sealed partial class LevelSceneBuilder
{
    /// <summary>
    /// Block hands these instances out through SharedMaterial, so all levels built use the same
    /// three objects and changing one at run time recolours each block that uses it.
    /// </summary>
    private static readonly Material roadMaterial = new("Road", Color.FromHex("#8A7558"));
    private static readonly Material vergeMaterial = new("Verge", Color.FromHex("#6E9E48"));
    private static readonly Material flowerBedMaterial = new("Flower Bed", Color.FromHex("#F2C14E"));

    private readonly GameCatalogs catalogs;

    public LevelSceneBuilder(GameCatalogs catalogs) => this.catalogs = catalogs;

    /// <summary>The scene of a shipped level: its file, its description (or the defaults), then the board.</summary>
    public LevelBoard? Build(World world, int levelIndex)
    {
        LevelData levelData;
        LevelSceneDescription description;
        // Only LevelFileException becomes a refused view; another exception from loading passes on
        // to the caller. Both loads sit in one try, so a bad description refuses the level just as
        // a bad level file does.
        try
        {
            levelData = LevelSaveSystem.LoadLevel(levelIndex);
            description = LevelSceneDescription.Load(levelIndex);
        }
        catch (LevelFileException e)
        {
            Log.Error(e.Message);
            BuildRefusedView(world, e.Message, 0);
            return null;
        }

        return BuildChecked(world, levelData, description, LevelSaveSystem.GetLevelFileName(levelIndex));
    }

    /// <summary>
    /// Builds the board unless the level breaks a rule of play: then each refusal is logged and an empty view
    /// says why. Warnings (an unbalanced board, a key without its lock) are logged and the board is built.
    /// </summary>
    public LevelBoard? BuildChecked(World world, LevelData levelData, LevelSceneDescription description, string fileName)
    {
        // The colour catalog goes into the check because later steps index its material arrays by
        // the level's colours.
        var result = LevelChecks.Check(levelData, description, catalogs.GameColors);
        if (result.Refusals.Count > 0)
        {
            foreach (var problem in result.Refusals) Log.Error($"{fileName}: {problem}");
            // The notice carries the first refusal in full and only a count of the others: with
            // three refusals it gets the first and the number 2. The log holds all of them.
            BuildRefusedView(world, $"{fileName}: {result.Refusals[0]}", result.Refusals.Count - 1);
            return null;
        }
        foreach (var warning in result.Warnings) Log.Warning($"{fileName}: {warning}");
        return Build(world, levelData, description);
    }

    /// <summary>
    /// Needs no LevelBoard, so it also works when loading failed and there is no level data to lay
    /// out. The camera and light come before the notice.
    /// </summary>
    private static void BuildRefusedView(World world, string problem, int moreProblems)
    {
        BuildEmptyView(world);
        ProblemNotice.Show(world, "This level cannot be opened", problem, moreProblems);
    }

    /// <summary>Builds a board from a level that has passed <see cref="LevelChecks"/>.</summary>
    public LevelBoard Build(World world, LevelData levelData, LevelSceneDescription description)
    {
        // The layout is computed once and kept on the board, so framing, piece placement and match
        // areas convert cells to world positions with the same numbers.
        var board = new LevelBoard(levelData, description, LayoutOf(levelData, description), catalogs);
        // The view must be known before the camera exists, because the target road and the
        // confetti are also positioned from its edges.
        var view = Frame(world, board);
        board.Camera = BuildCamera(world, view);
        board.Light = BuildLight(world);
        // Sets board.Grid, which PlacePieces uses as the parent of what it places, so it cannot
        // move below that call.
        BuildGrid(world, board);
        InitGridManager(board);

        PlacePieces(world, board);
        BuildMatchAreas(world, board);
        BuildTargetQueue(world, board, view);
        BuildTutorial(world, board);
        // Has to follow BuildCamera, since the level-complete effects take board.Camera from the
        // board.
        BuildConfetti(world, board, view);
        // The HUD is built only when the description has a sceneHud section; BuildTutorial is told
        // separately whether that section is present.
        if (description.sceneHud is { } hud)
            Presenters.SceneGameplayViewBuilder.Build(world, hud.startAnimationDuration, hud.startAnimationEase, hud.startWaitDuration);
        // Runs last, so a piece's set-up can rely on the match areas, targets, tutorial and
        // confetti already being on the board.
        InitPieces(board);
        return board;
    }

    /// <summary>Where the grid manager's Init runs, with the board's size and spacing, before any piece is placed.</summary>
    partial void InitGridManager(LevelBoard board);

    /// <summary>Where each piece's Init runs with its record, once every piece has its object.</summary>
    partial void InitPieces(LevelBoard board);

    /// <summary>
    /// Uses the description's top row position if it has one, and otherwise centres the rows on z =
    /// 0. With 7 rows spaced 1.2 apart the top row is at (7 - 1) * 1.2 * 0.5 = 3.6, so the bottom
    /// row falls at -3.6.
    /// </summary>
    public static GridLayout LayoutOf(LevelData levelData, LevelSceneDescription description)
    {
        var grid = description.grid;
        var height = levelData.GetGridHeight();
        var topZ = grid.topZPosition ?? (height - 1) * grid.verticalSpaceModifier * 0.5f;
        return new GridLayout(levelData.GetGridWidth(), height, grid.horizontalSpaceModifier, grid.verticalSpaceModifier,
            topZ, grid.itemPositionOffset.ToVector3());
    }

    /// <summary>World positions of a match-area row in list order: the centre slot first when the count is odd, then pairs outward.</summary>
    public static List<Vector3> MatchAreaRowPositions(GridLayout layout, LevelSceneDescription.MatchAreaSettings settings, bool isExtras)
    {
        var count = settings.count;
        var spacing = settings.matchAreaSpaceModifier;
        var offset = settings.matchAreaPositionOffset.ToVector3();
        // Two cell rows above the top row, over the board's middle.
        var anchor = GridSpace.GridSpaceToWorldSpace(layout, new Cell(layout.Width / 2, layout.Height + 1));
        // The extras row has the same x positions as the main row but lies one slot spacing nearer
        // the board.
        var z = anchor.Z + offset.Z - (isExtras ? spacing : 0f);
        // With an odd width the cell Width / 2 is the middle column: cell 2 of 5. With an even
        // width it is the column right of the middle, cell 2 of 4, so half a column is taken off
        // to reach the centre line.
        var x = offset.X + (layout.Width % 2 == 1 ? anchor.X : anchor.X - 0.5f * layout.HorizontalSpaceModifier);

        var positions = new List<Vector3>();
        if (count % 2 == 1) positions.Add(new Vector3(x, anchor.Y + offset.Y, z));
        for (var i = 1; i <= count / 2; i++)
        {
            // Slots stay one spacing apart for either parity. At spacing 1, three slots lie at 0,
            // +1 and -1; four lie at +0.5, -0.5, +1.5 and -1.5, because the first pair straddles
            // the centre. A count of zero leaves the list empty.
            var d = count % 2 == 1 ? spacing * i : spacing * i - 0.5f * spacing;
            positions.Add(new Vector3(x + d, 0, z));
            positions.Add(new Vector3(x - d, 0, z));
        }
        return positions;
    }

    /// <summary>
    /// What the later steps need to know about the visible area, in world units. OrthographicSize
    /// and HalfWidth are half the visible height and width, RoadZ is the line the targets drive
    /// along, TopZ is where the top screen edge meets the ground, and Fit is the frame the camera
    /// keeps for fitting.
    /// </summary>
    private sealed record View(Vector3 LookAt, float Pitch, float OrthographicSize, float HalfWidth, float RoadZ, float TopZ, CameraFrame Fit);

    /// <summary>Fits the board, the match areas and the road into the screen, for a camera looking down at the pitch.</summary>
    private static View Frame(World world, LevelBoard board)
    {
        var layout = board.Layout;
        var description = board.Description;
        var margin = description.camera.margin;
        var pitch = description.camera.pitch;
        var sin = MathF.Sin(pitch * MathEx.Deg2Rad);
        // All slots of a row share one z, so the first slot stands for the whole row.
        var matchRowZ = MatchAreaRowPositions(layout, description.matchAreas, false).FirstOrDefault().Z;
        // Without slots the list above is empty and FirstOrDefault yields a zero vector, which
        // would put the road at the wrong depth. The row's z is therefore worked out here by the
        // same rule: two rows above the top row, plus the offset.
        if (description.matchAreas.count == 0)
            matchRowZ = GridSpace.GridSpaceToWorldSpace(layout, new Cell(0, layout.Height + 1)).Z + description.matchAreas.matchAreaPositionOffset.z;
        var roadZ = matchRowZ + description.targets.zOffset;

        // Cell positions are cell centres, so half a row is taken off to reach the lower edge of
        // the bottom row before the margin is added.
        var bottom = GridSpace.GridSpaceToWorldSpace(layout, new Cell(0, 0)).Z - layout.VerticalSpaceModifier * 0.5f - margin;
        var top = roadZ + 0.6f + margin;
        var boardHalfWidth = layout.Width * layout.HorizontalSpaceModifier * 0.5f;
        // The match row can be wider than a narrow board: 7 slots spaced 1.2 apart need a half
        // width of 4.2, while 5 columns spaced 1 apart need 2.5. The larger one decides.
        var rowHalfWidth = description.matchAreas.count * description.matchAreas.matchAreaSpaceModifier * 0.5f;
        var halfWidth = MathF.Max(boardHalfWidth, rowHalfWidth) + margin;

        var aspect = world.Screen.Aspect;
        // Pieces stand up to about a cell high; seen at a slant they reach a little above their cell.
        var heightAllowance = 0.4f * MathF.Cos(pitch * MathEx.Deg2Rad);
        // A ground strip seen at a slant looks shorter by the sine of the pitch. For a strip 14
        // deep, pitch 90 gives a half height of 7 with no allowance; pitch 60 gives about 6.06
        // plus 0.2 for standing pieces.
        var fit = new CameraFrame((top - bottom) * sin * 0.5f + heightAllowance, halfWidth,
            new Vector3(layout.ItemPositionOffset.X, 0, (top + bottom) * 0.5f), pitch, description.camera.orthographicSize);
        // Size and look-at point are taken from the fit result, not from the values passed in, so
        // the road ends and confetti corners match what the camera shows.
        var (size, lookAt) = fit.Fit(world);
        // Dividing by the sine turns screen height back into ground depth: at pitch 30 a size of 5
        // reaches 10 units of ground beyond the look-at point.
        return new View(lookAt, pitch, size, size * aspect, roadZ, lookAt.Z + size / sin, fit);
    }

    private static Camera BuildCamera(World world, View view)
    {
        var cameraObject = world.CreateObject("Main Camera");
        var rotation = MathEx.FromEuler(view.Pitch, 0, 0);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        // With an orthographic camera the distance does not change the size of anything. Backing
        // off 40 units only has to keep the board between the near and far clip planes.
        cameraObject.Transform.SetPositionAndRotation(view.LookAt - forward * 40f, rotation);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = view.OrthographicSize;
        camera.NearClip = 0.1f;
        camera.FarClip = 200f;
        // The camera stands far from the grass, so the shared position disturbs none of it; a cutting cutter feeds its own.
        cameraObject.AddComponent<CameraShaker>();
        cameraObject.AddComponent<playerpos>();
        // Gets the same frame the starting size was computed from, so a later fit starts from the
        // same extents and margins.
        cameraObject.AddComponent<CameraFit>().frame = view.Fit;
        return camera;
    }

    private static Light BuildLight(World world)
    {
        var lightObject = world.CreateObject("Directional Light");
        lightObject.Transform.LocalEulerAngles = new Vector3(52, -35, 0);
        var light = lightObject.AddComponent<Light>();
        light.Intensity = 1.05f;
        return light;
    }

    /// <summary>
    /// Stands in for Frame and BuildCamera when there is no board to measure: a fixed camera 40
    /// units up, looking straight down, with the ordinary level light.
    /// </summary>
    private static void BuildEmptyView(World world)
    {
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Transform.SetPositionAndRotation(new Vector3(0, 40, 0), MathEx.FromEuler(90, 0, 0));
        cameraObject.AddComponent<Camera>().Orthographic = true;
        BuildLight(world);
    }

    private void BuildGrid(World world, LevelBoard board)
    {
        var layout = board.Layout;
        // The midpoint of two opposite corner cells is the board's centre whatever top row
        // position or item offset the layout carries, so the ground follows the pieces when those
        // change.
        var centre = Vector3.Lerp(
            GridSpace.GridSpaceToWorldSpace(layout, new Cell(0, 0)),
            GridSpace.GridSpaceToWorldSpace(layout, new Cell(layout.Width - 1, layout.Height - 1)), 0.5f);
        var grid = catalogs.GamePrefabs.gridPrefab.Instantiate(world);
        grid.Transform.Position = centre with { Y = layout.ItemPositionOffset.Y };
        // Counts whole cells, not the distance between corner centres, so the ground reaches half
        // a cell past the outer pieces: 5 columns spaced 1 apart give a width of 5, although their
        // centres span only 4.
        var width = layout.Width * layout.HorizontalSpaceModifier;
        var depth = layout.Height * layout.VerticalSpaceModifier;
        Find(grid, "Ground").Transform.LocalScale = new Vector3(width, 1, depth);
        // The rim is 0.24 larger in each direction, which leaves 0.12 showing on each side of the
        // ground.
        Find(grid, "Rim").Transform.LocalScale = new Vector3(width + 0.24f, 0.16f, depth + 0.24f);
        board.Grid = grid;
    }

    private void PlacePieces(World world, LevelBoard board)
    {
        var level = board.LevelData;
        var prefabs = catalogs.GamePrefabs;
        var parent = board.Grid.Transform;
        // Maps a lock id to its grass colour. It is filled completely before any grass is dressed,
        // because a key may sit in an earlier cell than the lock it opens. If two grasses share a
        // lock id, the one read last sets the colour.
        var locks = new Dictionary<int, GameColor>();
        foreach (var cell in level.gridCells)
        {
            if (cell.baseGameElement is GrassElement { lockId: not GrassElement.NoId } locked) locks[locked.lockId] = locked.color;
            // Locks on grass still waiting inside a spawner count too, so a key on the board can
            // show the colour of grass that has not come out yet.
            if (cell.baseGameElement is SpawnerElement holder)
                foreach (var queued in holder.itemElements.Where(g => g.lockId != GrassElement.NoId)) locks[queued.lockId] = queued.color;
        }

        // Columns are the outer loop, so the board's piece lists run column by column, bottom row
        // first within each column.
        for (var x = 0; x < level.GetGridWidth(); x++)
        for (var y = 0; y < level.GetGridHeight(); y++)
        {
            var element = level.gridCells[x, y].baseGameElement;
            if (element == null) continue;
            // The position and the object's name come from the element's own gridPosition, not
            // from x and y, so the record has to agree with the cell that holds it.
            var position = WorldOf(board, element.gridPosition);
            switch (element)
            {
                case GrassElement grass:
                {
                    var placed = prefabs.grassPrefab.Instantiate(world, position, Quaternion.Identity, parent);
                    placed.Name = $"Grass {grass.gridPosition}";
                    DressGrass(world, placed, grass, locks);
                    board.Grasses.Add(new PlacedPiece<GrassElement>(placed, grass));
                    break;
                }
                case CutterElement cutter:
                {
                    var placed = prefabs.cutterPrefab.Instantiate(world, position, YawOf(cutter.direction), parent);
                    placed.Name = $"Cutter {cutter.color} {cutter.gridPosition}";
                    DressCutter(placed, cutter, board.Layout);
                    board.Cutters.Add(new PlacedPiece<CutterElement>(placed, cutter));
                    break;
                }
                case SpawnerElement spawner:
                {
                    var placed = prefabs.spawnerPrefab.Instantiate(world, position, YawOf(spawner.direction), parent);
                    placed.Name = $"Spawner {spawner.gridPosition}";
                    var queue = new List<PlacedPiece<GrassElement>>();
                    // Entries without a colour are skipped and leave no gap in the numbering: red,
                    // none, blue becomes Queued Grass 0 and Queued Grass 1.
                    foreach (var queued in spawner.itemElements.Where(g => g.color != GameColor.None))
                    {
                        var grass = prefabs.grassPrefab.Instantiate(world, position, Quaternion.Identity, placed.Transform);
                        grass.Name = $"Queued Grass {queue.Count}";
                        DressGrass(world, grass, queued, locks);
                        // Queued grass is fully dressed at the spawner's own position and then
                        // switched off, so releasing it later needs no painting.
                        grass.SetActive(false);
                        queue.Add(new PlacedPiece<GrassElement>(grass, queued));
                    }
                    board.Spawners.Add(new PlacedSpawner(placed, spawner, queue));
                    break;
                }
                case WallElement wall:
                {
                    var placed = prefabs.wallPrefab.Instantiate(world, position, Quaternion.Identity, parent);
                    placed.Name = $"Wall {wall.gridPosition}";
                    // The wall component is added here, and its prefabs and visual transform are
                    // set before Init is called. TileWalls later relies on each placed wall having
                    // this component.
                    var component = placed.AddComponent<Wall>();
                    component.gamePrefabs = prefabs;
                    component.visualTransform = Find(placed, "Visual").Transform;
                    component.Init(wall);
                    board.Walls.Add(new PlacedPiece<WallElement>(placed, wall));
                    break;
                }
            }
        }
        // Has to wait until the cell loop is done, since a wall's shape depends on neighbours that
        // may be placed after it.
        TileWalls(world, board);

        foreach (var stripe in board.Description.stripes)
        {
            var placed = prefabs.stripePrefab.Instantiate(world, WorldOf(board, stripe.gridPosition), Quaternion.Identity, parent);
            placed.Name = $"Stripe {stripe.gridPosition} {(stripe.isHorizontal ? "Horizontal" : "Vertical")}";
            var renderer = Find(placed, "Renderer");
            if (stripe.isHorizontal) renderer.Transform.Rotation = MathEx.FromEuler(0, 90, 0);
            else renderer.Transform.LocalScale = new Vector3(1, 1, 2);
            // Here and in the Dress methods the colour's numeric value is the index into a
            // material array. Reordering GameColor or one of those arrays would repaint pieces
            // without any error.
            Paint(renderer, catalogs.GameColors.stripeMaterials[(int)stripe.color]);
            board.Stripes.Add(new PlacedPiece<LevelSceneDescription.StripeSettings>(placed, stripe));
        }
    }

    /// <summary>
    /// Every wall chooses its piece and turn from the walls beside it, then the variant its inner corners need, so
    /// the walls of a level join into one run of stone wall.
    /// </summary>
    private void TileWalls(World world, LevelBoard board)
    {
        var walls = board.Walls.Select(w => w.Object.GetComponent<Wall>()!).ToList();
        var map = board.WallPositionMap;
        // The map is filled in a pass of its own, so that the first wall to look for neighbours
        // already finds all of them.
        foreach (var wall in walls) map.Add(wall, wall.gridPosition);
        foreach (var wall in walls)
        {
            // PostInit comes first because the rotation and wall type read below are its results.
            wall.PostInit(map);
            var visual = wall.visualTransform!;
            visual.Rotation = wall.DecidedRotation;
            // A wall type without a prefab gets no mesh here; the wall itself stays on the board.
            catalogs.GamePrefabs.GetWallPrefab(wall.wallType)?.Instantiate(world, visual.Position, visual.Rotation, visual);
        }
        // A separate pass, so the corner variants are chosen only after each wall has settled its
        // type and rotation.
        foreach (var wall in walls) wall.LastInit(map);
    }

    private void BuildMatchAreas(World world, LevelBoard board)
    {
        var parent = world.CreateObject("Match Areas");
        board.MatchAreaParent = parent;
        var settings = board.Description.matchAreas;

        // The positions come centre first, so they are sorted left to right to make slot 0 the
        // leftmost. For x values 0, +1, -1 the slots become -1, 0, +1.
        var main = MatchAreaRowPositions(board.Layout, settings, false).OrderBy(p => p.X).ToList();
        for (var i = 0; i < main.Count; i++)
        {
            var slot = catalogs.GamePrefabs.matchAreaPrefab.Instantiate(world, main[i], Quaternion.Identity, parent.Transform);
            slot.Name = $"Match Area {i}";
            board.MatchAreas.Add(slot);
        }

        // Extras are sorted the other way, so extra slot 0 is the rightmost. Code that takes
        // extras by index opens them from the right.
        var extras = MatchAreaRowPositions(board.Layout, settings, true).OrderByDescending(p => p.X).ToList();
        for (var i = 0; i < extras.Count; i++)
        {
            var slot = catalogs.GamePrefabs.matchAreaPrefab.Instantiate(world, extras[i], Quaternion.Identity, parent.Transform);
            slot.Name = $"Extra Match Area {i}";
            // Only the drawing is turned off; the slot objects stay active and keep their places.
            // Showing an extra slot means enabling its renderers again.
            foreach (var renderer in slot.GetComponentsInChildren<MeshRenderer>(true)) renderer.Enabled = false;
            board.ExtraMatchAreas.Add(slot);
        }
    }

    private void BuildTargetQueue(World world, LevelBoard board, View view)
    {
        var settings = board.Description.targets;
        var parameters = catalogs.ItemParameters;
        var queue = world.CreateObject("Target Queue");
        board.TargetQueue = queue;

        // The road's ends are measured from the visible screen edges, not from the board, so
        // targets start and leave relative to the screen on wide and narrow displays alike.
        var left = view.LookAt.X - view.HalfWidth;
        var right = view.LookAt.X + view.HalfWidth;
        var z = view.RoadZ;
        // The markers as the queue lays them out when the level starts.
        var spawn = new Vector3(left - parameters.leftSideOfTheScreenOffset + settings.spawnPositionOffsetFromLeftSide, 0, z);
        var wait = new Vector3(left - parameters.leftSideOfTheScreenOffset + settings.waitPositionOffsetFromLeftSide, 0, z);
        var match = new Vector3(0, 0, z);
        var exit = new Vector3(right + parameters.rightSideOfTheScreenOffset + settings.outPositionOffsetFromRightSide, 0, z);
        Marker(world, queue, "Spawn Position", spawn);
        Marker(world, queue, "Wait Position", wait);
        Marker(world, queue, "Match Position", match);
        Marker(world, queue, "Out Position", exit);

        // The extra 6 units give 3 beyond each end, because the block is centred between the two
        // points. From -8 to 8 the road is 22 long and runs from -11 to 11.
        var roadLength = exit.X - spawn.X + 6f;
        // Each block's centre lies below zero by an amount that puts the road's top at y = 0 and
        // the verge's top 0.02 lower. The road therefore covers the middle and the wider verge
        // shows about 0.22 on each side.
        Block(world, queue, "Road", roadMaterial, new Vector3((spawn.X + exit.X) * 0.5f, -0.02f, z), new Vector3(roadLength, 0.04f, 1.05f));
        Block(world, queue, "Verge", vergeMaterial, new Vector3((spawn.X + exit.X) * 0.5f, -0.04f, z), new Vector3(roadLength, 0.04f, 1.5f));
        var decor = Marker(world, queue, "Decor", match);
        Block(world, decor, "Flower Bed Left", flowerBedMaterial, match + new Vector3(-1.9f, 0.06f, 0.68f), new Vector3(0.5f, 0.12f, 0.2f));
        Block(world, decor, "Flower Bed Right", flowerBedMaterial, match + new Vector3(1.9f, 0.06f, 0.68f), new Vector3(0.5f, 0.12f, 0.2f));

        var targets = board.LevelData.targetQueue;
        for (var i = 0; i < targets.Count; i++)
        {
            // The first target stands at the match point and the second at the waiting point. The
            // third and later ones all share the spawn point until the queue moves up.
            var position = i switch { 0 => match, 1 => wait, _ => spawn };
            var target = catalogs.GamePrefabs.targetPrefab.Instantiate(world, position, Quaternion.Identity, queue.Transform);
            target.Name = $"Target {i} {targets[i].color}";
            DressTarget(target, targets[i].color);
            board.Targets.Add(new PlacedPiece<TargetElement>(target, targets[i]));
        }
    }

    private static void BuildTutorial(World world, LevelBoard board)
    {
        // The event system is built for each board, with or without a tutorial, and the tutorial
        // builder then receives that same object.
        board.EventSystem = TutorialSceneBuilder.BuildEventSystem(world);
        if (board.Description.tutorial is { } tutorial) board.Tutorial = TutorialSceneBuilder.Build(world, tutorial, board.EventSystem,
            board.Description.sceneHud != null);
    }

    private static void BuildConfetti(World world, LevelBoard board, View view)
    {
        var confetti = world.CreateObject("Confetti");
        board.Confetti = confetti;
        // A listed set of emitters replaces the defaults entirely, and an empty list gives no
        // confetti. Only a missing list falls back to two emitters just inside the top corners of
        // the view.
        var emitters = board.Description.confetti.emitters?.Select(e => e.ToVector3()).ToList()
                       ?? [
                           new Vector3(view.LookAt.X - view.HalfWidth + 0.6f, 1f, view.TopZ - 0.8f),
                           new Vector3(view.LookAt.X + view.HalfWidth - 0.6f, 1f, view.TopZ - 0.8f),
                       ];
        var systems = new List<ParticleSystem>();
        for (var i = 0; i < emitters.Count; i++)
        {
            var marker = Marker(world, confetti, $"Confetti {i}", emitters[i]);
            systems.Add(ConfettiEmitter(marker, i));
            // The marker stays inactive once its particle system is set up, so whatever starts the
            // celebration has to activate it.
            marker.SetActive(false);
        }
        // Without a value in the description the camera ends 12 percent wider than the level view:
        // a size of 5 becomes 5.6.
        board.LevelCompleteCameraSize = board.Description.confetti.levelCompleteCameraSize ?? view.OrthographicSize * 1.12f;

        var effects = confetti.AddComponent<LevelCompleteFXManager>();
        effects.mainCamera = board.Camera;
        effects.confettiArray = systems.ToArray();
        effects.levelCompleteCameraSize = board.LevelCompleteCameraSize;
    }

    private static readonly Color[] confettiColors =
    [
        Color.FromHex("#F94144"), Color.FromHex("#F8961E"), Color.FromHex("#F9C74F"), Color.FromHex("#43AA8B"),
        Color.FromHex("#577590"), Color.FromHex("#F3F0E8"), Color.FromHex("#B5179E"),
    ];

    // A burst of paper shot up and inwards, fluttering down over the board.
    private static ParticleSystem ConfettiEmitter(GameObject marker, int index)
    {
        var system = marker.AddComponent<ParticleSystem>();
        system.BurstCount = 80;
        system.StartColors = confettiColors;
        system.StartLifetime = new FloatRange(2f, 3f);
        system.StartSpeed = new FloatRange(5f, 9f);
        system.StartSize = new FloatRange(0.08f, 0.16f);
        // Even emitters lean right and odd ones left. This points inwards for the default pair,
        // where 0 is the left corner; emitters listed in a description need the same left, right
        // order for that.
        system.Direction = Vector3.Normalize(new Vector3(index % 2 == 0 ? 0.35f : -0.35f, 1f, -0.2f));
        system.ConeAngle = 30f;
        system.Gravity = new Vector3(0f, -9.81f, 0f);
        system.Drag = 2f;
        system.Drift = 3f;
        // A seed for each emitter keeps the bursts different from one another while each stays the
        // same from run to run.
        system.Seed = 4000 + index;
        return system;
    }

    private void DressGrass(World world, GameObject grass, GrassElement element, IReadOnlyDictionary<int, GameColor> locks)
    {
        var colors = catalogs.GameColors;
        var prefabs = catalogs.GamePrefabs;
        // Hidden grass and soil use the materials of GameColor.None, so the real colour does not
        // show. The lock below still uses the element's own colour.
        var look = element.isHidden ? GameColor.None : element.color;
        foreach (var part in new[] { "Blades", "Tuft 0", "Tuft 1", "Tuft 2" }) Paint(Find(grass, part), colors.grassMaterials[(int)look]);
        Paint(Find(grass, "Soil"), colors.soilMaterials[(int)look]);

        if (element.isHidden) prefabs.hiddenGrassPrefab.Instantiate(world, grass.Transform.Position, Quaternion.Identity, grass.Transform);
        // The hidden cover, lock and key are tested independently, so one grass can carry all
        // three at once.
        if (element.lockId != GrassElement.NoId)
        {
            var feature = prefabs.lockGrassPrefab.Instantiate(world, grass.Transform.Position, Quaternion.Identity, grass.Transform);
            Paint(Find(feature, "Padlock"), colors.grassLockKeyMaterials[(int)element.color]);
        }
        // If no grass on the board or in a spawner has this id as its lock, the key falls back to
        // the colour of the grass that carries it.
        if (element.keyId != GrassElement.NoId)
        {
            // A key shows the colour of the grass it opens.
            var opens = locks.TryGetValue(element.keyId, out var lockColor) ? lockColor : element.color;
            var feature = prefabs.keyGrassPrefab.Instantiate(world, grass.Transform.Position, Quaternion.Identity, grass.Transform);
            foreach (var part in new[] { "Root", "Bow", "Shaft", "Teeth" }) Paint(Find(feature, part), colors.grassLockKeyMaterials[(int)opens]);
        }
    }

    private void DressCutter(GameObject cutter, CutterElement element, GridLayout layout)
    {
        var colors = catalogs.GameColors;
        var toon = colors.cutterMaterials[(int)element.color];
        foreach (var part in new[] { "Deck Rim", "Shaft", "Head", "Razor Holder" }) Paint(Find(cutter, part), toon);
        var arrow = Find(cutter, "Arrow");
        // The cutter itself is turned to face its direction, while the arrow is turned in world
        // space to point the opposite way.
        arrow.Transform.Rotation = MathEx.LookRotation(-element.direction.ToVector3(), Vector3.UnitY);
        var spacing = element.direction.IsVertical() ? layout.VerticalSpaceModifier : layout.HorizontalSpaceModifier;
        var tractor = Find(cutter, "Tractor");
        // The cutter's local z axis runs along its direction, so a negative z puts the tractor one
        // cell behind it. The spacing is chosen by axis because rows and columns can be spaced
        // differently.
        tractor.Transform.LocalPosition = new Vector3(0, 0, -spacing);
        DressTractor(tractor, element.color);
    }

    private void DressTarget(GameObject target, GameColor color)
    {
        var colors = catalogs.GameColors;
        var index = (int)color;
        for (var i = 0; i < 3; i++)
        {
            var trailer = Find(target, $"Trailer {i}");
            // Body, Rim and Bottom are looked up under their own trailer. Several trailers and the
            // tractor have a Body, and a search from the target would stop at the first one each
            // time.
            Paint(Find(trailer, "Body"), colors.targetTrailerBodyMaterials[index]);
            Paint(Find(trailer, "Rim"), colors.targetTrailerRimMaterials[index]);
            Paint(Find(trailer, "Bottom"), colors.targetTrailerBottomMaterials[index]);
            Paint(Find(target, $"Lid {i}"), colors.targetLidMaterials[index]);
            Paint(Find(target, $"Frame Grass {i}"), colors.targetFrameGrassMaterials[index]);
        }
        for (var i = 0; i < 9; i++) Paint(Find(target, $"Flower {i}"), colors.flowerMaterials[index]);
        Paint(Find(target, "Frame Body"), colors.targetFrameMaterials[index]);
        DressTractor(Find(target, "Tractor"), color);
    }

    /// <summary>
    /// Serves both cutters and targets. It takes the tractor object itself, so its Body cannot be
    /// mistaken for a trailer's.
    /// </summary>
    private void DressTractor(GameObject tractor, GameColor color)
    {
        var colors = catalogs.GameColors;
        Paint(Find(tractor, "Body"), colors.tractorBodyMaterials[(int)color]);
        Paint(Find(tractor, "Roof"), colors.tractorBodyMaterials[(int)color]);
        Paint(Find(tractor, "Driver"), colors.tractorStickmanMaterials[(int)color]);
    }

    private static Vector3 WorldOf(LevelBoard board, Cell cell) => GridSpace.GridSpaceToWorldSpace(board.Layout, cell);

    private static Quaternion YawOf(Direction direction) => MathEx.LookRotation(direction.ToVector3(), Vector3.UnitY);

    /// <summary>
    /// The parent is set first and the position after it in world space, so callers pass world
    /// coordinates at any depth of nesting.
    /// </summary>
    private static GameObject Marker(World world, GameObject parent, string name, Vector3 position)
    {
        var marker = world.CreateObject(name, parent.Transform);
        marker.Transform.Position = position;
        return marker;
    }

    /// <summary>
    /// The scale is local. It equals the size in world units only because the parents used here,
    /// the queue and its decor, are left unscaled.
    /// </summary>
    private static void Block(World world, GameObject parent, string name, Material material, Vector3 worldPosition, Vector3 scale)
    {
        var block = Marker(world, parent, name, worldPosition);
        block.Transform.LocalScale = scale;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box;
        renderer.SharedMaterial = material;
    }

    /// <summary>
    /// The part must have its own MeshRenderer; one on a child is not looked for. The catalog
    /// material is shared, not copied, so changing it later changes each piece painted with it.
    /// </summary>
    private static void Paint(GameObject part, Material material) => part.GetComponent<MeshRenderer>()!.SharedMaterial = material;

    /// <summary>The first object of that name in the tree, depth first; templates name their parts uniquely.</summary>
    private static GameObject Find(GameObject root, string name) =>
        FindOrNull(root.Transform, name)?.GameObject ?? throw new InvalidOperationException($"{root.Name} has no part named {name}");

    /// <summary>
    /// Tests the node itself before its children, so the root can match and a parent wins over a
    /// descendant of the same name. It returns null when nothing matches, and Find turns that into
    /// an exception naming the template and the part.
    /// </summary>
    private static Transform? FindOrNull(Transform node, string name)
    {
        if (node.Name == name) return node;
        foreach (var child in node.Children)
        {
            var found = FindOrNull(child, name);
            if (found != null) return found;
        }
        return null;
    }
}
