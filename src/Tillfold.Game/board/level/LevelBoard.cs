using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Items;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Utilities.PositionMaps;
using Tillfold.Engine;
using Tillfold.Engine.Rendering;

namespace _Tillfold.Scripts.Runtime.LevelCreator;

/// <summary>A piece's object in the scene with the record it was built from.</summary>
public sealed record PlacedPiece<T>(GameObject Object, T Element);

/// <summary>A spawner with the (inactive) grass objects of its queue, in queue order.</summary>
public sealed record PlacedSpawner(GameObject Object, SpawnerElement Element, List<PlacedPiece<GrassElement>> Queue);

/// <summary>Everything a level scene was built with: what the pieces' own set-up reads.</summary>
public sealed class LevelBoard
{
    public LevelBoard(LevelData levelData, LevelSceneDescription description, GridLayout layout, GameCatalogs catalogs)
    {
        LevelData = levelData;
        Description = description;
        Layout = layout;
        Catalogs = catalogs;
    }

    public LevelData LevelData { get; }
    public LevelSceneDescription Description { get; }
    public GridLayout Layout { get; }
    public GameCatalogs Catalogs { get; }

    public Camera Camera { get; internal set; } = null!;
    public Light Light { get; internal set; } = null!;
    public GameObject Grid { get; internal set; } = null!;

    public List<PlacedPiece<GrassElement>> Grasses { get; } = new();
    public List<PlacedPiece<CutterElement>> Cutters { get; } = new();
    public List<PlacedSpawner> Spawners { get; } = new();
    public List<PlacedPiece<WallElement>> Walls { get; } = new();

    /// <summary>Every wall at its cell: what the wall tiling looks its neighbours up in.</summary>
    public InspectorItemPositionMap<Wall> WallPositionMap { get; } = new();

    public List<PlacedPiece<LevelSceneDescription.StripeSettings>> Stripes { get; } = new();

    public GameObject MatchAreaParent { get; internal set; } = null!;

    /// <summary>The main row, left to right.</summary>
    public List<GameObject> MatchAreas { get; } = new();

    /// <summary>The hidden overflow row, right to left.</summary>
    public List<GameObject> ExtraMatchAreas { get; } = new();

    public GameObject TargetQueue { get; internal set; } = null!;

    /// <summary>The targets in queue order; the first is the active one.</summary>
    public List<PlacedPiece<TargetElement>> Targets { get; } = new();

    /// <summary>The overlay of the scripted tutorial with its manager, when the description has a tutorial.</summary>
    public GameObject? Tutorial { get; internal set; }

    /// <summary>The scene's UI pointer dispatcher.</summary>
    public GameObject EventSystem { get; internal set; } = null!;
    public GameObject Confetti { get; internal set; } = null!;
    public float LevelCompleteCameraSize { get; internal set; }
}
