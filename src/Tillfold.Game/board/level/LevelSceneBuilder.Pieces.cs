/*
 * Turns the placed objects of a LevelBoard into working pieces by adding components, handing them
 * catalogs and child parts, and registering them with the grid. InitGridManager must run first,
 * because it adds the GridManager that InitPieces fetches from the same grid object and fills.
 * InitPieces goes through the board's lists kind by kind, with an Attach method wiring most
 * pieces, then does the match areas, the target queue and last the tutorial. Parts are found by
 * child name, so these names must agree with those given when the objects are built; renaming one
 * side alone breaks the wiring.
 */
using System.Numerics;
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Items;
using _Tillfold.Scripts.Runtime.Items.GrassNamespace;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Managers.TutorialManagers;
using _Tillfold.Scripts.Runtime.Pools;
using Tillfold.Engine;
using Tillfold.Engine.Particles;
using Tillfold.Engine.Physics;
using Tillfold.Engine.Rendering;

namespace _Tillfold.Scripts.Runtime.LevelCreator;

/// <summary>The pieces' components and their Inits, joined into the scene the builder lays out.</summary>
public sealed partial class LevelSceneBuilder
{
    partial void InitGridManager(LevelBoard board)
    {
        var world = board.Grid.World;
        var layout = board.Layout;
        var grid = board.Grid.AddComponent<GridManager>();
        grid.gameColors = catalogs.GameColors;
        grid.itemParameters = catalogs.ItemParameters;
        grid.mainCamera = board.Camera;
        // The catalogs and the camera are assigned above so that they are already in place when
        // Init runs; the measures come from the finished layout.
        grid.Init(layout.Width, layout.Height, layout.HorizontalSpaceModifier, layout.VerticalSpaceModifier, layout.TopZPosition,
            layout.ItemPositionOffset);

        var managers = world.CreateObject("Board Managers");
        var pool = managers.AddComponent<GrassBalePool>();
        var colors = catalogs.GameColors;
        var parameters = catalogs.ItemParameters;
        // The template keeps this callback, which builds a bale's shape and then wires it. The
        // "Bale" child exists only after BuildGrassBale has run, so the renderer lookup has to
        // come last.
        pool.itemPrefab = new ObjectTemplate("Grass Bale", root =>
        {
            BoardTemplates.BuildGrassBale(root, colors);
            var bale = root.AddComponent<GrassBale>();
            bale.gameColors = colors;
            bale.itemParameters = parameters;
            bale.renderer = root.Transform.Find("Bale")!.GameObject.GetComponent<MeshRenderer>();
        });
        // Every grass of the level, queued ones included, becomes one bale: none is built while the level plays.
        var level = board.LevelData;
        // Grass standing in a cell counts whatever its colour, while a queue entry counts only if
        // it is not the None placeholder. Three grass cells and a spawner queueing two coloured
        // entries give 5; a spawner holding just its placeholder adds 0.
        var grassCount = 0;
        foreach (var cell in level.gridCells)
        {
            if (cell.baseGameElement is GrassElement) grassCount++;
            if (cell.baseGameElement is SpawnerElement spawner) grassCount += spawner.itemElements.Count(g => g.color != GameColor.None);
        }
        pool.initialItemAmount = grassCount;

        managers.AddComponent<MoveManager>();
        managers.AddComponent<InputManager>();
        managers.AddComponent<TimeManager>();
    }

    partial void InitPieces(LevelBoard board)
    {
        // Every piece attached below is also added to one of this manager's lists or, for queued
        // grass, to its spawner's list.
        var grid = board.Grid.GetComponent<GridManager>()!;
        foreach (var placed in board.Grasses)
        {
            var grass = AttachGrass(placed.Object, placed.Element);
            grid.grasses.Add(grass);
        }
        foreach (var placed in board.Cutters)
        {
            var cutter = AttachCutter(placed.Object, board.Layout, placed.Element);
            // AttachCutter only wires the parts, unlike AttachGrass, which calls Init itself; so
            // the cutter is initialised here, before the grid gets it.
            cutter.Init(placed.Element);
            grid.cutters.Add(cutter);
        }
        foreach (var placed in board.Spawners)
        {
            var spawner = placed.Object.AddComponent<Spawner>();
            spawner.counter = placed.Object.GetComponentInChildren<TextMesh>(true);
            spawner.Init(placed.Element);
            // Queued grass is wired exactly like grass on the board but goes into itemsToSpawn,
            // not grid.grasses. The queue order is kept, and UpdateCounter follows the loop so
            // that it sees the complete queue.
            foreach (var queued in placed.Queue) spawner.itemsToSpawn.Add(AttachGrass(queued.Object, queued.Element));
            spawner.UpdateCounter();
            grid.spawners.Add(spawner);
        }
        foreach (var placed in board.Walls)
        {
            // Attached and tiled when the board was laid out.
            var wall = placed.Object.GetComponent<Wall>()!;
            grid.walls.Add(wall);
            // The position comes from the wall's element, so the map holds the grid cell and not a
            // place in the world.
            grid.wallPositionMap.Add(wall, placed.Element.gridPosition);
        }
        foreach (var placed in board.Stripes)
        {
            var stripe = placed.Object.AddComponent<Stripe>();
            stripe.gameColors = catalogs.GameColors;
            stripe.itemParameters = catalogs.ItemParameters;
            stripe.renderer = Find(placed.Object, "Renderer").GetComponent<MeshRenderer>();
            stripe.Init(placed.Element.color, placed.Element.gridPosition, placed.Element.isHorizontal);
            grid.stripes.Add(stripe);
        }
        AttachMatchAreas(board);
        AttachTargetQueue(board);
        // Runs last because it is given grid.cutters and grid.spawners, which the loops above
        // fill. It needs both the tutorial object on the board and a tutorial in the description;
        // with either one missing, nothing is attached.
        if (board.Tutorial != null && board.Description.tutorial is { } tutorial)
            TutorialSceneBuilder.Attach(board.Tutorial, tutorial, grid.cutters, grid.spawners);
    }

    /// <summary>
    /// Wires one grass object, for the board or for a spawner's queue, and returns it fully
    /// initialised. Catalogs and parts are set before Init; the overlays follow, each getting its
    /// own feature component.
    /// </summary>
    private Grass AttachGrass(GameObject placed, GrassElement element)
    {
        var grass = placed.AddComponent<Grass>();
        grass.gamePrefabs = catalogs.GamePrefabs;
        grass.gameColors = catalogs.GameColors;
        grass.itemParameters = catalogs.ItemParameters;
        grass.grassRenderer = Find(placed, "Blades").GetComponent<MeshRenderer>();
        grass.bodyTransform = Find(placed, "Body").Transform;
        grass.soilRenderer = Find(placed, "Soil").GetComponent<MeshRenderer>();
        grass.soilParent = Find(placed, "Soil Pivot").Transform;
        grass.Init(element);

        // The overlays present among the direct children decide the features, not the lock and key
        // numbers in the element. Children with other names, such as the body, map to null and are
        // skipped.
        foreach (var child in placed.Transform.Children)
        {
            var feature = child.Name switch
            {
                "Hidden Grass" => AttachFeature(child.GameObject, GrassFeatureType.Hidden),
                "Lock Grass" => AttachFeature(child.GameObject, GrassFeatureType.Lock),
                "Key Grass" => AttachFeature(child.GameObject, GrassFeatureType.Key),
                _ => null,
            };
            if (feature == null) continue;
            feature.Init(element.color);
            grass.features.Add(feature);
        }
        // The first overlay in child order becomes the main feature. With "Lock Grass" before "Key
        // Grass", features holds both and feature is the lock; plain grass gets an empty list and
        // null.
        grass.feature = grass.features.FirstOrDefault();
        return grass;
    }

    /// <summary>
    /// Adds the component to the overlay itself and fills only the fields that belong to the given
    /// type; the other types' part fields are left unassigned. The caller runs Init afterwards,
    /// when the parts are in place.
    /// </summary>
    private GrassFeature AttachFeature(GameObject overlay, GrassFeatureType type)
    {
        var feature = overlay.AddComponent<GrassFeature>();
        feature.gameColors = catalogs.GameColors;
        feature.itemParameters = catalogs.ItemParameters;
        feature.featureType = type;
        switch (type)
        {
            case GrassFeatureType.Hidden:
                feature.hiddenNormal = Find(overlay, "Cover").Transform;
                feature.hiddenPiecesParent = Find(overlay, "Pieces").Transform;
                // The loose pieces are collected once from under "Pieces", so the feature holds
                // their physics bodies as an array beside the parent transform.
                feature.hiddenPieces = Find(overlay, "Pieces").GetComponentsInChildren<PhysicsBody>(true).ToArray();
                break;
            case GrassFeatureType.Lock:
                feature.renderer = Find(overlay, "Padlock").GetComponent<MeshRenderer>();
                feature.lockTransform = Find(overlay, "Lock").Transform;
                feature.cageRenderer = Find(overlay, "Cage").GetComponentInChildren<MeshRenderer>(true);
                break;
            case GrassFeatureType.Key:
                feature.renderer = Find(overlay, "Bow").GetComponent<MeshRenderer>();
                feature.rootRenderer = Find(overlay, "Root").GetComponent<MeshRenderer>();
                feature.keyTransform = Find(overlay, "Key").Transform;
                break;
        }
        return feature;
    }

    /// <summary>
    /// Wires a cutter's parts and fits its collider to the board's spacing. The element is read
    /// only for its direction; the caller passes it to Init afterwards.
    /// </summary>
    private Cutter AttachCutter(GameObject placed, GridLayout layout, CutterElement element)
    {
        var cutter = placed.AddComponent<Cutter>();
        cutter.gameColors = catalogs.GameColors;
        cutter.itemParameters = catalogs.ItemParameters;
        cutter.visualTransform = Find(placed, "Visual").Transform;
        cutter.arrowRenderer = Find(placed, "Shaft").GetComponent<MeshRenderer>();
        cutter.grassCutParticle = Find(placed, "Grass Cut Particle").GetComponent<ParticleSystem>();
        cutter.cutterCollisionParticle0 = Find(placed, "Collision Particle 0").GetComponent<ParticleSystem>();
        cutter.cutterCollisionParticle1 = Find(placed, "Collision Particle 1").GetComponent<ParticleSystem>();
        // The razor holder is looked up from the cutter's root and passed in, while AttachTractor
        // finds the remaining parts under the tractor object.
        cutter.tractor = AttachTractor(Find(placed, "Tractor"), Find(placed, "Razor Holder").GetComponent<MeshRenderer>());

        // The collider covers the head and the vehicle, whatever the spacing of the rows or columns.
        var spacing = element.direction.IsVertical() ? layout.VerticalSpaceModifier : layout.HorizontalSpaceModifier;
        var box = Find(placed, "Collider").GetComponent<BoxCollider>()!;
        // Centre and length change together, so the front edge stays at Z = 0.4 and only the back
        // edge moves, to -(spacing + 0.4). With a spacing of 1 the centre is -0.5 and the length
        // 1.8, reaching from -1.4 to 0.4. X and Y are kept.
        box.Center = box.Center with { Z = -spacing * 0.5f };
        box.Size = box.Size with { Z = 0.8f + spacing };
        return cutter;
    }

    /// <summary>
    /// Shared by cutters and targets. A target passes null for razorHolder, so code using
    /// razorHolderRenderer has to allow for null.
    /// </summary>
    private Tractor AttachTractor(GameObject tractorObject, MeshRenderer? razorHolder)
    {
        var tractor = tractorObject.AddComponent<Tractor>();
        tractor.gameColors = catalogs.GameColors;
        tractor.renderer = Find(tractorObject, "Body").GetComponent<MeshRenderer>();
        tractor.bodyParts = [Find(tractorObject, "Roof").GetComponent<MeshRenderer>()!];
        tractor.razorHolderRenderer = razorHolder;
        return tractor;
    }

    private void AttachMatchAreas(LevelBoard board)
    {
        var settings = board.Description.matchAreas;
        var manager = board.MatchAreaParent.AddComponent<MatchAreaManager>();
        manager.gamePrefabs = catalogs.GamePrefabs;
        manager.gameColors = catalogs.GameColors;
        manager.itemParameters = catalogs.ItemParameters;
        manager.Init(settings.count, settings.matchAreaSpaceModifier, settings.matchAreaPositionOffset.ToVector3(),
            board.MatchAreaParent.Transform);
        // The slot objects are already laid out; each one gets its component here, in board order.
        // Extra slots go to a list of their own and so stay apart from the regular ones.
        foreach (var slot in board.MatchAreas) manager.matchAreas.Add(MatchArea.Attach(slot, catalogs.GameColors, catalogs.ItemParameters));
        foreach (var slot in board.ExtraMatchAreas)
            manager.extraMatchAreas.Add(MatchArea.Attach(slot, catalogs.GameColors, catalogs.ItemParameters));
    }

    private void AttachTargetQueue(LevelBoard board)
    {
        var settings = board.Description.targets;
        var queue = board.TargetQueue;
        var manager = queue.AddComponent<TargetManager>();
        manager.itemParameters = catalogs.ItemParameters;
        // These markers are children of the queue object, and the manager keeps their transforms,
        // not copies of their positions.
        manager.spawnPosition = Find(queue, "Spawn Position").Transform;
        manager.waitPosition = Find(queue, "Wait Position").Transform;
        manager.matchPosition = Find(queue, "Match Position").Transform;
        manager.outPosition = Find(queue, "Out Position").Transform;
        manager.roadTransform = Find(queue, "Road").Transform;
        manager.decorsTransform = Find(queue, "Decor").Transform;
        manager.zOffset = settings.zOffset;
        manager.spawnPositionOffsetFromLeftSide = settings.spawnPositionOffsetFromLeftSide;
        manager.waitPositionOffsetFromLeftSide = settings.waitPositionOffsetFromLeftSide;
        manager.outPositionOffsetFromRightSide = settings.outPositionOffsetFromRightSide;

        var targets = new List<Target>();
        foreach (var placed in board.Targets)
        {
            var target = AttachTarget(placed.Object);
            target.Init(placed.Element);
            targets.Add(target);
        }
        // The first target is active and is left out of the waiting list, so no target is held
        // twice. Three targets A, B, C give A as active and B, C waiting; a single target leaves
        // the list empty.
        manager.activeTarget = targets.FirstOrDefault();
        manager.targets = targets.Skip(1).ToList();
    }

    private Target AttachTarget(GameObject placed)
    {
        var target = placed.AddComponent<Target>();
        target.gameColors = catalogs.GameColors;
        target.itemParameters = catalogs.ItemParameters;
        target.frameRenderer = Find(placed, "Frame Body").GetComponent<MeshRenderer>();
        // One index runs through all the arrays below: entry i of trailers, trailerRenderers,
        // frameSlots, grasses and lids belongs to the same slot. The built object therefore needs
        // parts numbered from 0 to ItemCapacity - 1.
        var slots = Enumerable.Range(0, Target.ItemCapacity).ToList();
        target.trailers = slots.Select(i => Find(placed, $"Trailer {i}").Transform).ToArray();
        target.trailerRenderers = slots.Select(i =>
        {
            var trailer = Find(placed, $"Trailer {i}");
            // The search starts at the trailer because each trailer has parts with these same
            // names. The order body, rim, bottom is fixed, so a reader can pick a part by its
            // index.
            return new[] { Renderer(trailer, "Body"), Renderer(trailer, "Rim"), Renderer(trailer, "Bottom") };
        }).ToArray();
        target.frameSlots = slots.Select(i => Find(placed, $"Frame Slot {i}").Transform).ToArray();
        target.grasses = slots.Select(i => Renderer(placed, $"Frame Grass {i}")).ToArray();
        // Flowers are numbered straight through the whole target, three for each unit of capacity:
        // a capacity of 3 would need "Flower 0" to "Flower 8".
        target.flowers = Enumerable.Range(0, 3 * Target.ItemCapacity).Select(i => Renderer(placed, $"Flower {i}")).ToArray();
        target.lids = slots.Select(i => Renderer(placed, $"Lid {i}")).ToArray();
        target.tractor = AttachTractor(Find(placed, "Tractor"), null);
        return target;
    }

    private static MeshRenderer Renderer(GameObject root, string name) => Find(root, name).GetComponent<MeshRenderer>()!;
}
