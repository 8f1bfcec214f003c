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
            new(WallType.FourSidesEmpty, WallPiece("Wall Four Sides Empty", paint, WallArms.None)),
            new(WallType.ThreeSidesEmpty, WallPiece("Wall Three Sides Empty", paint, WallArms.Up | WallArms.Down | WallArms.Right, (1, 1), (1, -1))),
            new(WallType.Corner, WallPiece("Wall Corner", paint, WallArms.Down | WallArms.Left, (-1, -1))),
            new(WallType.Straight, WallPiece("Wall Straight", paint, WallArms.Up | WallArms.Down)),
            new(WallType.OneSideEmpty, WallPiece("Wall One Side Empty", paint, WallArms.Down)),
            new(WallType.NoSidesEmpty, WallPiece("Wall No Sides Empty", paint, WallArms.All, (1, 1), (-1, 1), (1, -1), (-1, -1))),
        };
        // A plain piece fills its inner corners, for walls that run on into the diagonal cell; a variant stands in
        // for it with the corners that face an open diagonal cut back, so the wall bends cleanly around them.
        var variants = new List<WallPrefabData>
        {
            new(WallType.Corner, WallPiece("Wall Corner Variant 0", paint, WallArms.Down | WallArms.Left)),
            new(WallType.ThreeSidesEmpty, WallPiece("Wall Three Sides Variant 0", paint, WallArms.Up | WallArms.Down | WallArms.Right)),
            new(WallType.ThreeSidesEmpty, WallPiece("Wall Three Sides Variant 1", paint, WallArms.Up | WallArms.Down | WallArms.Right, (1, -1))),
            new(WallType.ThreeSidesEmpty, WallPiece("Wall Three Sides Variant 2", paint, WallArms.Up | WallArms.Down | WallArms.Right, (1, 1))),
            new(WallType.NoSidesEmpty, WallPiece("Wall Cross Variant 0", paint, WallArms.All)),
            new(WallType.NoSidesEmpty, WallPiece("Wall Cross Variant 1", paint, WallArms.All, (1, 1), (-1, 1), (1, -1))),
            new(WallType.NoSidesEmpty, WallPiece("Wall Cross Variant 2", paint, WallArms.All, (1, 1), (-1, 1))),
            new(WallType.NoSidesEmpty, WallPiece("Wall Cross Variant 3", paint, WallArms.All, (-1, 1), (1, -1))),
            new(WallType.NoSidesEmpty, WallPiece("Wall Cross Variant 4", paint, WallArms.All, (-1, -1))),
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
            wallPrefab: new ObjectTemplate("Wall", root => Node(root, "Visual", Vector3.Zero)),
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
            // Above the deck and the grass tops, big enough to see, with one hot colour that stands out on pale pieces.
            var sparks = Node(root, $"Collision Particle {i}", new Vector3(0, 0.45f, 0)).AddComponent<ParticleSystem>();
            sparks.BurstCount = 8;
            sparks.Duration = 0.2f;
            sparks.StartColors = [Color.FromHex("#FFD166"), Color.FromHex("#FF7A2E"), Color.White];
            sparks.StartLifetime = new FloatRange(0.2f, 0.35f);
            sparks.StartSpeed = new FloatRange(2f, 4f);
            sparks.StartSize = new FloatRange(0.06f, 0.1f);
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
        // Half a cell along z at scale 1, stretched to a whole cell here: set-up sets a vertical stripe's scale to the
        // same and only turns a horizontal one across, which would otherwise cover half its cell.
        var stripe = Node(root, "Renderer", new Vector3(0, 0.015f, 0));
        stripe.Transform.LocalScale = new Vector3(1, 1, 2);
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

    [Flags]
    private enum WallArms
    {
        None = 0,
        Up = 1,
        Down = 2,
        Left = 4,
        Right = 8,
        All = Up | Down | Left | Right,
    }

    private const float WallHalfWidth = 0.32f;
    private const float WallHeight = 0.4f;
    private const float CopingHeight = 0.07f;
    private const float CopingOverhang = 0.035f;
    private const float CopingSeam = 0.03f;

    /// <summary>
    /// A piece of low dry-stone wall on one cell, facing +z unturned. The cell is cut into three bands each way at
    /// ± the wall's half width: the centre square is always wall, an arm runs from it to the cell's edge on each
    /// side in <paramref name="arms"/>, and each corner in <paramref name="filledCorners"/> (x, z signs) is filled,
    /// closing the angle between two arms. Arms end on the cell's edge, where the neighbour's piece carries on.
    /// </summary>
    private static ObjectTemplate WallPiece(string name, Paint paint, WallArms arms, params (int X, int Z)[] filledCorners) =>
        new(name, root =>
        {
            bool IsWall(int x, int z) => x is >= -1 and <= 1 && z is >= -1 and <= 1 && (x, z) switch
            {
                (0, 0) => true,
                (0, 1) => arms.HasFlag(WallArms.Up),
                (0, -1) => arms.HasFlag(WallArms.Down),
                (-1, 0) => arms.HasFlag(WallArms.Left),
                (1, 0) => arms.HasFlag(WallArms.Right),
                _ => filledCorners.Contains((x, z)),
            };

            var index = 0;
            foreach (var (fromX, toX, fromZ, toZ) in WallRuns(IsWall))
            {
                var min = new Vector2(BandLow(fromX), BandLow(fromZ));
                var max = new Vector2(BandHigh(toX), BandHigh(toZ));
                var centre = (min + max) * 0.5f;
                var size = max - min;
                Part(root, $"Stones {index++}", Mesh.Box, paint.Stone, new Vector3(centre.X, WallHeight * 0.5f, centre.Y),
                    new Vector3(size.X, WallHeight, size.Y));
            }

            var isStraight = arms is (WallArms.Up | WallArms.Down) or (WallArms.Left | WallArms.Right);
            for (var z = -1; z <= 1; z++)
            for (var x = -1; x <= 1; x++)
                if (IsWall(x, z)) CopingOf(root, paint, x, z, IsWall, isStraight);
        });

    /// <summary>
    /// The top course over one band square: stones laid across the wall with seams between them. The course hangs
    /// a little over every side that faces open ground; where the wall goes on, it stops flush.
    /// </summary>
    private static void CopingOf(GameObject root, Paint paint, int x, int z, Func<int, int, bool> isWall, bool isStraight)
    {
        var minX = BandLow(x) - (x <= 0 && !isWall(x - 1, z) ? CopingOverhang : 0f);
        var maxX = BandHigh(x) + (x >= 0 && !isWall(x + 1, z) ? CopingOverhang : 0f);
        var minZ = BandLow(z) - (z <= 0 && !isWall(x, z - 1) ? CopingOverhang : 0f);
        var maxZ = BandHigh(z) + (z >= 0 && !isWall(x, z + 1) ? CopingOverhang : 0f);

        // Arms are laid across their own run; the middle of a straight run carries on the same way, and a corner,
        // junction or end is capped with one square stone, a touch proud of the rest.
        var alongZ = x == 0 && (z != 0 || isWall(0, 1));
        var count = (x, z) == (0, 0) ? (isStraight ? 3 : 1) : 1;
        var isCap = (x, z) == (0, 0) && !isStraight;
        var (from, to) = alongZ ? (minZ, maxZ) : (minX, maxX);
        var step = (to - from) / count;
        for (var i = 0; i < count; i++)
        {
            var low = from + step * i + CopingSeam * 0.5f;
            var high = from + step * (i + 1) - CopingSeam * 0.5f;
            // Ends hanging over open ground keep their full length; seams only part stones inside the wall.
            if (i == 0 && (alongZ ? z <= 0 && !isWall(x, z - 1) : x <= 0 && !isWall(x - 1, z))) low -= CopingSeam * 0.5f;
            if (i == count - 1 && (alongZ ? z >= 0 && !isWall(x, z + 1) : x >= 0 && !isWall(x + 1, z))) high += CopingSeam * 0.5f;
            var shade = isCap ? 2 : Math.Abs(3 * x + 5 * z + i) % 2;
            // Stones sit at slightly different heights, as laid stones do; it also keeps touching stones apart.
            var height = CopingHeight + (isCap ? 0.03f : 0.008f * ((x + z + i) & 1));
            var centreAlong = (low + high) * 0.5f;
            var position = alongZ
                ? new Vector3((minX + maxX) * 0.5f, WallHeight + height * 0.5f, centreAlong)
                : new Vector3(centreAlong, WallHeight + height * 0.5f, (minZ + maxZ) * 0.5f);
            var scale = alongZ ? new Vector3(maxX - minX, height, high - low) : new Vector3(high - low, height, maxZ - minZ);
            Part(root, $"Coping {x} {z} {i}", Mesh.Box, paint.Coping[shade], position, scale);
        }
    }

    private static float BandLow(int band) => band switch { -1 => -0.5f, 0 => -WallHalfWidth, _ => WallHalfWidth };

    private static float BandHigh(int band) => band switch { -1 => -WallHalfWidth, 0 => WallHalfWidth, _ => 0.5f };

    /// <summary>The wall's bands as rectangles (band indices on x and z): runs along x, stacked where they line up.</summary>
    private static List<(int FromX, int ToX, int FromZ, int ToZ)> WallRuns(Func<int, int, bool> isWall)
    {
        var runs = new List<(int FromX, int ToX, int FromZ, int ToZ)>();
        for (var z = -1; z <= 1; z++)
        for (var x = -1; x <= 1; x++)
        {
            if (!isWall(x, z) || isWall(x - 1, z)) continue;
            var end = x;
            while (isWall(end + 1, z)) end++;
            var below = runs.FindIndex(r => r.FromX == x && r.ToX == end && r.ToZ == z - 1);
            if (below >= 0) runs[below] = runs[below] with { ToZ = z };
            else runs.Add((x, end, z, z));
        }
        return runs;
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
        public Material Stone { get; } = new("Stone", Color.FromHex("#8E887B"));
        public Material[] Coping { get; } =
        [
            new("Coping", Color.FromHex("#BBB4A5")), new("Coping Dark", Color.FromHex("#A69F90")),
            new("Coping Light", Color.FromHex("#C9C3B5")),
        ];
        public Material Barn { get; } = new("Barn", Color.FromHex("#B23A2E"));
        public Material Roof { get; } = new("Barn Roof", Color.FromHex("#5A4636"));
        public Material Trim { get; } = new("Barn Trim", Color.FromHex("#F2EDE4"));
        public Material Slot { get; } = new("Slot", Color.FromHex("#E8DCC0"));
        public Material SlotRing { get; } = new("Slot Ring", Color.FromHex("#A89878"));
        public Material Crate { get; } = new("Crate", Color.FromHex("#A08A6A"));
        public Material CrateDark { get; } = new("Crate Dark", Color.FromHex("#7E6A50"));
    }
}
