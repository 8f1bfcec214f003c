using System.Numerics;
using _Tillfold.Scripts.Runtime.Items;
using _Tillfold.Scripts.Runtime.Managers;
using Tillfold.Engine;
using Tillfold.Engine.Particles;
using Tillfold.Engine.Physics;
using Tillfold.Engine.Rendering;

namespace _Tillfold.Catalogs;

/// <summary>
/// Builders of the board's object trees. Every piece is about one cell (1 × 1) across, stands on y = 0 and faces
/// +z; coloured parts start with the None materials and are recoloured when a piece is set up for a level.
/// Part names are stable: set-up code finds renderers by them.
/// </summary>
internal static class BoardTemplates
{
    private static readonly Vector3 Flat = new(0, 0, 90);

    /// <summary>A flat strip 0.24 wide and 0.5 long along z, seen from above and below.</summary>
    private static readonly Mesh StripeMesh = new(
        [new Vector3(-0.12f, 0, -0.25f), new Vector3(0.12f, 0, -0.25f), new Vector3(0.12f, 0, 0.25f), new Vector3(-0.12f, 0, 0.25f)],
        [0, 2, 1, 0, 3, 2, 0, 1, 2, 0, 2, 3]);

    public static GamePrefabs Create(GameColors colors)
    {
        var paint = new Paint(colors);
        var wallPieces = new List<WallPrefabData>
        {
            new(WallType.FourSidesEmpty, Wall("Wall Four Sides Empty", paint, WallShape.Bush)),
            new(WallType.ThreeSidesEmpty, Wall("Wall Three Sides Empty", paint, WallShape.Tee)),
            new(WallType.Corner, Wall("Wall Corner", paint, WallShape.Corner)),
            new(WallType.Straight, Wall("Wall Straight", paint, WallShape.Straight)),
            new(WallType.OneSideEmpty, Wall("Wall One Side Empty", paint, WallShape.Stub)),
            new(WallType.NoSidesEmpty, Wall("Wall No Sides Empty", paint, WallShape.Full)),
        };
        // Inner-corner fills by variant, as corners of the cell seen from its turned visual.
        var variants = new List<WallPrefabData>
        {
            new(WallType.Corner, WallFill("Wall Corner Variant 0", paint, (-1, -1))),
            new(WallType.ThreeSidesEmpty, WallFill("Wall Three Sides Variant 0", paint, (1, 1), (1, -1))),
            new(WallType.ThreeSidesEmpty, WallFill("Wall Three Sides Variant 1", paint, (1, 1))),
            new(WallType.ThreeSidesEmpty, WallFill("Wall Three Sides Variant 2", paint, (1, -1))),
            new(WallType.NoSidesEmpty, WallFill("Wall Cross Variant 0", paint, (1, 1), (-1, 1), (1, -1), (-1, -1))),
            new(WallType.NoSidesEmpty, WallFill("Wall Cross Variant 1", paint, (-1, -1))),
            new(WallType.NoSidesEmpty, WallFill("Wall Cross Variant 2", paint, (-1, -1), (1, -1))),
            new(WallType.NoSidesEmpty, WallFill("Wall Cross Variant 3", paint, (-1, -1), (1, 1))),
            new(WallType.NoSidesEmpty, WallFill("Wall Cross Variant 4", paint, (-1, -1), (1, -1), (-1, 1))),
        };

        return new GamePrefabs(
            gridPrefab: new ObjectTemplate("Grid", root => BuildGrid(root, paint)),
            grassPrefab: new ObjectTemplate("Grass", root => BuildGrass(root, paint)),
            cutterPrefab: new ObjectTemplate("Cutter", root => BuildCutter(root, paint)),
            targetPrefab: new ObjectTemplate("Target", root => BuildTarget(root, paint)),
            matchAreaPrefab: new ObjectTemplate("Match Area", root => BuildMatchArea(root, paint)),
            spawnerPrefab: new ObjectTemplate("Spawner", root => BuildSpawner(root, paint)),
            stripePrefab: new ObjectTemplate("Stripe", root => BuildStripe(root, paint)),
            hiddenGrassPrefab: new ObjectTemplate("Hidden Grass", root => BuildHidden(root, paint)),
            lockGrassPrefab: new ObjectTemplate("Lock Grass", root => BuildLock(root, paint)),
            keyGrassPrefab: new ObjectTemplate("Key Grass", root => BuildKey(root, paint)),
            wallPrefab: Wall("Wall", paint, WallShape.Block),
            wallPrefabList: wallPieces,
            wallVariantList: variants);
    }

    private static void BuildGrid(GameObject root, Paint paint)
    {
        // Sized to the board by whoever places the grid: the ground to the board, the rim a little wider.
        Part(root, "Rim", Mesh.Box, paint.Wood, new Vector3(0, -0.08f, 0), new Vector3(1.04f, 0.16f, 1.04f));
        Part(root, "Ground", Mesh.Plane, paint.Field, new Vector3(0, 0.001f, 0), Vector3.One);
    }

    private static void BuildGrass(GameObject root, Paint paint)
    {
        // The soil shrinks toward the far edge of the cell from a pivot that a cut moves there.
        var soilPivot = Node(root, "Soil Pivot", Vector3.Zero);
        Part(soilPivot, "Soil", Mesh.Box, paint.Colors.soilMaterials[0], new Vector3(0, 0.05f, 0), new Vector3(0.94f, 0.1f, 0.94f));
        // The body stands on the ground: the remote height and scale of grass act on it.
        var body = Node(root, "Body", Vector3.Zero);
        var grass = paint.Colors.grassMaterials[0];
        Part(body, "Blades", Mesh.Box, grass, new Vector3(0, 0.19f, 0), new Vector3(0.86f, 0.18f, 0.86f));
        Part(body, "Tuft 0", Mesh.Box, grass, new Vector3(-0.22f, 0.32f, 0.18f), new Vector3(0.16f, 0.1f, 0.16f), new Vector3(0, 20, 0));
        Part(body, "Tuft 1", Mesh.Box, grass, new Vector3(0.2f, 0.31f, -0.2f), new Vector3(0.14f, 0.08f, 0.14f), new Vector3(0, 55, 0));
        Part(body, "Tuft 2", Mesh.Box, grass, new Vector3(0.16f, 0.33f, 0.24f), new Vector3(0.12f, 0.12f, 0.12f), new Vector3(0, 35, 0));
    }

    private static void BuildCutter(GameObject root, Paint paint)
    {
        var toon = paint.Colors.cutterMaterials[0];
        // A metal deck in a coloured rim spins while the cutter drives; the coloured arrow above it stays put.
        var visual = Node(root, "Visual", new Vector3(0, 0.2f, 0));
        Part(visual, "Deck Rim", Mesh.Cylinder, toon, new Vector3(0, -0.02f, 0), new Vector3(0.84f, 0.1f, 0.84f));
        Part(visual, "Deck", Mesh.Cylinder, paint.Metal, new Vector3(0, 0.02f, 0), new Vector3(0.7f, 0.1f, 0.7f));
        Part(visual, "Blade", Mesh.Box, paint.Dark, new Vector3(0, 0.08f, 0), new Vector3(0.6f, 0.02f, 0.08f));
        Part(visual, "Hub", Mesh.Cylinder, paint.Dark, new Vector3(0, 0.1f, 0), new Vector3(0.18f, 0.04f, 0.18f));
        var arrow = Node(root, "Arrow", new Vector3(0, 0.36f, 0));
        // The arrow's tip lies along its local -z: set-up turns the arrow's forward axis against the facing.
        Part(arrow, "Shaft", Mesh.Box, toon, new Vector3(0, 0, 0.1f), new Vector3(0.14f, 0.05f, 0.34f));
        Part(arrow, "Head", Mesh.Box, toon, new Vector3(0, 0, -0.1f), new Vector3(0.28f, 0.05f, 0.28f), new Vector3(0, 45, 0));
        Part(root, "Razor Holder", Mesh.Box, toon, new Vector3(0, 0.22f, -0.5f), new Vector3(0.12f, 0.07f, 0.5f));
        // The tractor stands on the vehicle cell, one cell behind the head.
        var tractor = Node(root, "Tractor", new Vector3(0, 0, -1));
        BuildTractor(tractor, paint);

        // What a tap picks: both cells of the cutter, a little narrower than a cell so neighbours stay apart.
        var collider = Node(root, "Collider", Vector3.Zero);
        collider.Layer = InputManager.CutterLayer;
        var box = collider.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 0.35f, -0.5f);
        box.Size = new Vector3(0.8f, 0.7f, 1.8f);

        var clippings = Node(root, "Grass Cut Particle", new Vector3(0, 0.15f, 0.35f)).AddComponent<ParticleSystem>();
        clippings.Looping = true;
        clippings.Duration = 0.5f;
        clippings.RateOverTime = 60f;
        clippings.StartLifetime = new FloatRange(0.25f, 0.45f);
        clippings.StartSpeed = new FloatRange(1.5f, 3f);
        clippings.StartSize = new FloatRange(0.04f, 0.08f);
        clippings.Direction = new Vector3(0, 0.8f, 1f);
        clippings.ConeAngle = 35f;
        clippings.Gravity = new Vector3(0, -9.81f, 0);
        clippings.SpawnExtents = new Vector3(0.3f, 0, 0.05f);
        for (var i = 0; i < 2; i++)
        {
            var sparks = Node(root, $"Collision Particle {i}", new Vector3(0, 0.25f, 0)).AddComponent<ParticleSystem>();
            sparks.BurstCount = 8;
            sparks.Duration = 0.2f;
            sparks.StartColors = [Color.FromHex("#FFF3B0"), Color.FromHex("#FFD166"), Color.White];
            sparks.StartLifetime = new FloatRange(0.15f, 0.3f);
            sparks.StartSpeed = new FloatRange(2f, 4f);
            sparks.StartSize = new FloatRange(0.03f, 0.06f);
            sparks.Direction = Vector3.UnitZ;
            sparks.ConeAngle = 25f;
            sparks.Drag = 3f;
            sparks.Seed = 900 + i;
        }
    }

    /// <summary>A small tractor facing +z, about 0.7 × 0.9 on the ground.</summary>
    private static void BuildTractor(GameObject tractor, Paint paint)
    {
        var body = paint.Colors.tractorBodyMaterials[0];
        Part(tractor, "Body", Mesh.Box, body, new Vector3(0, 0.36f, 0.08f), new Vector3(0.5f, 0.3f, 0.78f));
        Part(tractor, "Cabin", Mesh.Box, paint.Glass, new Vector3(0, 0.66f, -0.16f), new Vector3(0.44f, 0.32f, 0.36f));
        Part(tractor, "Roof", Mesh.Box, body, new Vector3(0, 0.85f, -0.16f), new Vector3(0.52f, 0.06f, 0.44f));
        Part(tractor, "Driver", Mesh.Sphere, paint.Colors.tractorStickmanMaterials[0], new Vector3(0, 0.68f, -0.16f), new Vector3(0.2f, 0.2f, 0.2f));
        Part(tractor, "Exhaust", Mesh.Cylinder, paint.Dark, new Vector3(0.14f, 0.62f, 0.3f), new Vector3(0.06f, 0.28f, 0.06f));
        Part(tractor, "Wheel Front Left", Mesh.Cylinder, paint.Tyre, new Vector3(-0.3f, 0.15f, 0.3f), new Vector3(0.3f, 0.12f, 0.3f), Flat);
        Part(tractor, "Wheel Front Right", Mesh.Cylinder, paint.Tyre, new Vector3(0.3f, 0.15f, 0.3f), new Vector3(0.3f, 0.12f, 0.3f), Flat);
        Part(tractor, "Wheel Back Left", Mesh.Cylinder, paint.Tyre, new Vector3(-0.33f, 0.22f, -0.22f), new Vector3(0.44f, 0.14f, 0.44f), Flat);
        Part(tractor, "Wheel Back Right", Mesh.Cylinder, paint.Tyre, new Vector3(0.33f, 0.22f, -0.22f), new Vector3(0.44f, 0.14f, 0.44f), Flat);
    }

    private static void BuildTarget(GameObject root, Paint paint)
    {
        // Drives along +x: the tractor in front, three trailers behind it.
        // About 3.2 long: the tractor's nose at x 1.6, the last trailer's tail at x -1.6.
        var tractor = Node(root, "Tractor", new Vector3(1.2f, 0, 0));
        tractor.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        BuildTractor(tractor, paint);
        Part(root, "Hitch", Mesh.Box, paint.Dark, new Vector3(0.05f, 0.2f, 0), new Vector3(2.3f, 0.05f, 0.06f));

        for (var i = 0; i < 3; i++)
        {
            var x = TrailerX(i);
            var trailer = Node(root, $"Trailer {i}", new Vector3(x, 0, 0));
            Part(trailer, "Bottom", Mesh.Box, paint.Colors.targetTrailerBottomMaterials[0], new Vector3(0, 0.17f, 0), new Vector3(0.66f, 0.08f, 0.62f));
            Part(trailer, "Body", Mesh.Box, paint.Colors.targetTrailerBodyMaterials[0], new Vector3(0, 0.33f, 0), new Vector3(0.7f, 0.24f, 0.66f));
            Part(trailer, "Rim", Mesh.Box, paint.Colors.targetTrailerRimMaterials[0], new Vector3(0, 0.47f, 0), new Vector3(0.74f, 0.05f, 0.7f));
            Part(trailer, "Wheel Left", Mesh.Cylinder, paint.Tyre, new Vector3(0, 0.12f, -0.35f), new Vector3(0.24f, 0.08f, 0.24f), new Vector3(90, 0, 0));
            Part(trailer, "Wheel Right", Mesh.Cylinder, paint.Tyre, new Vector3(0, 0.12f, 0.35f), new Vector3(0.24f, 0.08f, 0.24f), new Vector3(90, 0, 0));
            var lid = Part(root, $"Lid {i}", Mesh.Box, paint.Colors.targetLidMaterials[0], new Vector3(x, 0.62f, 0), new Vector3(0.76f, 0.06f, 0.72f));
            lid.SetActive(false);
        }

        // The flower-frame look, used instead of the trailers when they are switched off.
        var frame = Node(root, "Frame", Vector3.Zero);
        frame.SetActive(false);
        Part(frame, "Frame Body", Mesh.Box, paint.Colors.targetFrameMaterials[0], new Vector3(-0.4f, 0.15f, 0), new Vector3(2.4f, 0.3f, 0.76f));
        for (var i = 0; i < 3; i++)
        {
            var x = TrailerX(i);
            Node(frame, $"Frame Slot {i}", new Vector3(x, 0.35f, 0));
            var tuft = Part(frame, $"Frame Grass {i}", Mesh.Box, paint.Colors.targetFrameGrassMaterials[0], new Vector3(x, 0.36f, 0), new Vector3(0.66f, 0.12f, 0.6f));
            tuft.Transform.LocalScale = Vector3.Zero;
            for (var f = 0; f < 3; f++)
            {
                var flower = Part(frame, $"Flower {3 * i + f}", Mesh.Sphere, paint.Colors.flowerMaterials[0],
                    new Vector3(x - 0.22f + 0.22f * f, 0.48f, f == 1 ? 0.18f : -0.14f), new Vector3(0.16f, 0.16f, 0.16f));
                flower.Transform.LocalScale = Vector3.Zero;
            }
        }
    }

    /// <summary>A round hay bale lying on its side, about a cell across at scale 1.</summary>
    public static void BuildGrassBale(GameObject root, GameColors colors) =>
        Part(root, "Bale", Mesh.Cylinder, colors.grassBaleMaterials[0], new Vector3(0, 0.32f, 0), new Vector3(0.64f, 0.8f, 0.64f), Flat);

    private static float TrailerX(int index) => 0.4f - 0.8f * index;

    private static void BuildMatchArea(GameObject root, Paint paint)
    {
        Part(root, "Ring", Mesh.Cylinder, paint.SlotRing, new Vector3(0, 0.02f, 0), new Vector3(0.86f, 0.04f, 0.86f));
        Part(root, "Pad", Mesh.Cylinder, paint.Slot, new Vector3(0, 0.05f, 0), new Vector3(0.74f, 0.04f, 0.74f));
    }

    private static void BuildSpawner(GameObject root, Paint paint)
    {
        Part(root, "Body", Mesh.Box, paint.Barn, new Vector3(0, 0.32f, 0), new Vector3(0.86f, 0.64f, 0.86f));
        Part(root, "Roof", Mesh.Box, paint.Roof, new Vector3(0, 0.66f, 0), new Vector3(0.64f, 0.64f, 0.92f), new Vector3(0, 0, 45));
        Part(root, "Door", Mesh.Box, paint.Dark, new Vector3(0, 0.24f, 0.43f), new Vector3(0.46f, 0.42f, 0.03f));
        Part(root, "Door Frame", Mesh.Box, paint.Trim, new Vector3(0, 0.47f, 0.44f), new Vector3(0.54f, 0.05f, 0.03f));
        var counter = Node(root, "Counter", new Vector3(0, 1.15f, 0)).AddComponent<TextMesh>();
        counter.Size = 0.35f;
        counter.Color = paint.Trim.Color;
    }

    private static void BuildStripe(GameObject root, Paint paint)
    {
        // Half a cell along z at scale 1: set-up doubles a vertical stripe's length and turns a horizontal one across.
        var stripe = Node(root, "Renderer", new Vector3(0, 0.015f, 0));
        var renderer = stripe.AddComponent<MeshRenderer>();
        renderer.Mesh = StripeMesh;
        renderer.SharedMaterial = paint.Colors.stripeMaterials[0];
        renderer.CastShadows = false;
    }

    private static void BuildHidden(GameObject root, Paint paint)
    {
        // A crate lid over the grass; on reveal it is swapped for loose planks that burst apart.
        var cover = Node(root, "Cover", Vector3.Zero);
        for (var i = 0; i < 4; i++)
            Part(cover, $"Piece {i}", Mesh.Box, i % 2 == 0 ? paint.Crate : paint.CrateDark,
                new Vector3(0, 0.36f, -0.33f + 0.22f * i), new Vector3(0.92f, 0.1f, 0.2f));
        Part(cover, "Brace", Mesh.Box, paint.CrateDark, new Vector3(0, 0.42f, 0), new Vector3(0.12f, 0.04f, 0.9f), new Vector3(0, 40, 0));
        var pieces = Node(root, "Pieces", Vector3.Zero);
        for (var i = 0; i < 4; i++)
        {
            var piece = Part(pieces, $"Loose Piece {i}", Mesh.Box, i % 2 == 0 ? paint.Crate : paint.CrateDark,
                new Vector3(0, 0.36f, -0.33f + 0.22f * i), new Vector3(0.92f, 0.1f, 0.2f));
            piece.AddComponent<PhysicsBody>().Drag = 0.5f;
        }
        pieces.SetActive(false);
    }

    private static void BuildLock(GameObject root, Paint paint)
    {
        // Everything of the lock hangs under one node: the key flies to it and shrinks away with it.
        root = Node(root, "Lock", Vector3.Zero);
        var cage = Node(root, "Cage", Vector3.Zero);
        var metal = paint.Colors.grassCageMaterial;
        foreach (var (x, z) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
            Part(cage, $"Post {x} {z}", Mesh.Cylinder, metal, new Vector3(0.38f * x, 0.3f, 0.38f * z), new Vector3(0.06f, 0.5f, 0.06f));
        // An open lattice on top, so the locked grass shows through.
        for (var i = 0; i < 4; i++)
        {
            var offset = -0.38f + 0.76f * i / 3f;
            Part(cage, $"Bar Along {i}", Mesh.Box, metal, new Vector3(offset, 0.56f, 0), new Vector3(0.05f, 0.04f, 0.82f));
            Part(cage, $"Bar Across {i}", Mesh.Box, metal, new Vector3(0, 0.56f, offset), new Vector3(0.82f, 0.04f, 0.05f));
        }
        var lockMaterial = paint.Colors.grassLockKeyMaterials[0];
        Part(root, "Padlock", Mesh.Box, lockMaterial, new Vector3(0, 0.38f, -0.45f), new Vector3(0.26f, 0.22f, 0.1f));
        Part(root, "Shackle", Mesh.Cylinder, metal, new Vector3(0, 0.52f, -0.45f), new Vector3(0.16f, 0.04f, 0.16f), new Vector3(90, 0, 0));
    }

    private static void BuildKey(GameObject root, Paint paint)
    {
        var keyMaterial = paint.Colors.grassLockKeyMaterials[0];
        Part(root, "Root", Mesh.Cylinder, keyMaterial, new Vector3(0, 0.3f, 0), new Vector3(0.3f, 0.03f, 0.3f));
        var key = Node(root, "Key", new Vector3(0, 0.42f, 0));
        Part(key, "Bow", Mesh.Cylinder, keyMaterial, new Vector3(0, 0, 0.2f), new Vector3(0.3f, 0.05f, 0.3f));
        Part(key, "Bow Hole", Mesh.Cylinder, paint.Dark, new Vector3(0, 0.01f, 0.2f), new Vector3(0.12f, 0.05f, 0.12f));
        Part(key, "Shaft", Mesh.Box, keyMaterial, new Vector3(0, 0, -0.08f), new Vector3(0.08f, 0.05f, 0.4f));
        Part(key, "Teeth", Mesh.Box, keyMaterial, new Vector3(0.08f, 0, -0.22f), new Vector3(0.14f, 0.05f, 0.1f));
    }

    private enum WallShape
    {
        Block,
        Bush,
        Stub,
        Corner,
        Straight,
        Tee,
        Full,
    }

    /// <summary>
    /// A stone wall piece. Unturned, the stub joins a wall at -z, the corner walls at -z and -x, and the tee walls on
    /// every side but -x; the wall tiling turns the piece to fit.
    /// </summary>
    private static ObjectTemplate Wall(string name, Paint paint, WallShape shape) => new(name, root =>
    {
        var visual = Node(root, "Visual", Vector3.Zero);
        switch (shape)
        {
            case WallShape.Block:
                Hedge(visual, paint, Vector3.Zero, new Vector3(0.96f, 0, 0.96f));
                break;
            case WallShape.Bush:
                Part(visual, "Hedge", Mesh.Cylinder, paint.Hedge, new Vector3(0, 0.3f, 0), new Vector3(0.8f, 0.6f, 0.8f));
                Part(visual, "Top", Mesh.Cylinder, paint.HedgeTop, new Vector3(0, 0.62f, 0), new Vector3(0.72f, 0.06f, 0.72f));
                break;
            case WallShape.Stub:
                Hedge(visual, paint, new Vector3(0, 0, -0.1f), new Vector3(0.8f, 0, 0.8f));
                break;
            case WallShape.Corner:
                Hedge(visual, paint, new Vector3(-0.05f, 0, -0.05f), new Vector3(0.9f, 0, 0.9f));
                break;
            case WallShape.Straight:
                Hedge(visual, paint, Vector3.Zero, new Vector3(0.8f, 0, 1f));
                break;
            case WallShape.Tee:
                Hedge(visual, paint, new Vector3(0.05f, 0, 0), new Vector3(0.9f, 0, 1f));
                break;
            case WallShape.Full:
                Hedge(visual, paint, Vector3.Zero, new Vector3(1f, 0, 1f));
                break;
        }
    });

    private static ObjectTemplate WallFill(string name, Paint paint, params (int X, int Z)[] corners) => new(name, root =>
    {
        foreach (var (x, z) in corners)
            Hedge(root, paint, new Vector3(0.45f * x, 0, 0.45f * z), new Vector3(0.1f, 0, 0.1f));
    });

    private static void Hedge(GameObject parent, Paint paint, Vector3 centre, Vector3 size)
    {
        Part(parent, "Hedge", Mesh.Box, paint.Hedge, centre + new Vector3(0, 0.3f, 0), size with { Y = 0.6f });
        Part(parent, "Top", Mesh.Box, paint.HedgeTop, centre + new Vector3(0, 0.62f, 0), size with { X = size.X * 0.94f, Y = 0.05f, Z = size.Z * 0.94f });
    }

    private static GameObject Node(GameObject parent, string name, Vector3 localPosition)
    {
        var node = parent.World.CreateObject(name, parent.Transform);
        node.Transform.LocalPosition = localPosition;
        return node;
    }

    private static GameObject Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 localPosition,
        Vector3 localScale, Vector3 localEuler = default)
    {
        var part = Node(parent, name, localPosition);
        part.Transform.LocalScale = localScale;
        part.Transform.LocalEulerAngles = localEuler;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return part;
    }

    /// <summary>The fixed paints of the templates; the coloured parts come from the colour catalogue.</summary>
    private sealed class Paint(GameColors colors)
    {
        public GameColors Colors { get; } = colors;
        public Material Field { get; } = new("Field", Color.FromHex("#5B8A3C"));
        public Material Wood { get; } = new("Wood", Color.FromHex("#6B4A2F"));
        public Material Metal { get; } = new("Metal", Color.FromHex("#C8CCD2"));
        public Material Dark { get; } = new("Dark Metal", Color.FromHex("#3A3D42"));
        public Material Tyre { get; } = new("Tyre", Color.FromHex("#222428"));
        public Material Glass { get; } = new("Cabin Glass", Color.FromHex("#BFE3F2CC"));
        public Material Hedge { get; } = new("Stone", Color.FromHex("#7D7A72"));
        public Material HedgeTop { get; } = new("Stone Top", Color.FromHex("#A19D92"));
        public Material Barn { get; } = new("Barn", Color.FromHex("#B23A2E"));
        public Material Roof { get; } = new("Barn Roof", Color.FromHex("#5A4636"));
        public Material Trim { get; } = new("Barn Trim", Color.FromHex("#F2EDE4"));
        public Material Slot { get; } = new("Slot", Color.FromHex("#E8DCC0"));
        public Material SlotRing { get; } = new("Slot Ring", Color.FromHex("#A89878"));
        public Material Crate { get; } = new("Crate", Color.FromHex("#A08A6A"));
        public Material CrateDark { get; } = new("Crate Dark", Color.FromHex("#7E6A50"));
    }
}
