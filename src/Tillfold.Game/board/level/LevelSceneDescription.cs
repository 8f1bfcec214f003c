using System.Globalization;
using System.Numerics;
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Managers;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Tillfold.Engine.Assets;
using Tillfold.Engine.Tweening;

namespace _Tillfold.Scripts.Runtime.LevelCreator;

/// <summary>
/// What a level scene needs beyond its level file: grid spacing, camera, stripes, match-area and target-queue
/// layout, tutorial and confetti. It lives in "LevelScenes/Level{N}" beside the level file; every section and value
/// is optional, and a level without the file gets the defaults, so a level file alone makes a playable scene.
/// </summary>
public sealed class LevelSceneDescription
{
    public const string ResourceFolder = "LevelScenes";

    private static readonly JsonSerializerSettings settings = new()
    {
        TypeNameHandling = TypeNameHandling.None,
        MissingMemberHandling = MissingMemberHandling.Error,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        NullValueHandling = NullValueHandling.Ignore,
        DateParseHandling = DateParseHandling.None,
        MaxDepth = 16,
        Converters = { new StringEnumConverter() },
    };

    public GridSettings grid = new();
    public CameraSettings camera = new();
    public List<StripeSettings> stripes = new();
    public MatchAreaSettings matchAreas = new();
    public TargetQueueSettings targets = new();
    public TutorialSettings? tutorial;
    public ConfettiSettings confetti = new();

    /// <summary>When present, the scene carries its own HUD with a start card; absent, it has none.</summary>
    public SceneHudSettings? sceneHud;

    public static string GetResourceName(int levelIndex) =>
        string.Format(CultureInfo.InvariantCulture, "LevelScenes/Level{0}", levelIndex);

    public static string GetFileName(int levelIndex) => GetResourceName(levelIndex) + TextResources.Extension;

    /// <summary>The description of a level, or the defaults when it has none.</summary>
    /// <exception cref="LevelFileException">The description exists but is malformed.</exception>
    public static LevelSceneDescription Load(int levelIndex)
    {
        var resource = GetResourceName(levelIndex);
        return TextResources.Exists(resource)
            ? Parse(TextResources.Load(resource), GetFileName(levelIndex))
            : new LevelSceneDescription();
    }

    /// <exception cref="LevelFileException">The text is malformed or holds an impossible value.</exception>
    public static LevelSceneDescription Parse(string json, string fileName)
    {
        LevelSceneDescription? description;
        try
        {
            description = JsonConvert.DeserializeObject<LevelSceneDescription>(json, settings);
        }
        catch (JsonReaderException e)
        {
            throw new LevelFileException(fileName, e.Message, e.LineNumber, e.LinePosition, e);
        }
        catch (JsonSerializationException e)
        {
            throw new LevelFileException(fileName, e.Message, e.LineNumber, e.LinePosition, e);
        }
        description ??= new LevelSceneDescription();
        description.Check(fileName);
        return description;
    }

    private void Check(string fileName)
    {
        void Require(bool holds, string reason)
        {
            if (!holds) throw new LevelFileException(fileName, reason);
        }

        Require(grid.horizontalSpaceModifier > 0 && grid.verticalSpaceModifier > 0, "grid spacing must be above 0");
        Require(camera.pitch is > 10f and <= 90f, "camera pitch must lie above 10 and at most 90 degrees");
        Require(camera.orthographicSize is null or > 0f, "camera orthographicSize must be above 0");
        Require(matchAreas.count >= 0, "matchAreas count must not be negative");
        Require(matchAreas.matchAreaSpaceModifier > 0, "matchAreas matchAreaSpaceModifier must be above 0");
        Require(sceneHud == null || (sceneHud.startAnimationDuration >= 0 && sceneHud.startWaitDuration >= 0),
            "sceneHud durations must not be negative");
        Require(sceneHud == null || Enum.IsDefined(sceneHud.startAnimationEase), "sceneHud startAnimationEase is not a known ease");
        Require(Enum.IsDefined(confetti.cameraSizeChangeEase), $"confetti cameraSizeChangeEase {(int)confetti.cameraSizeChangeEase} is not a known ease");
        Require(stripes.All(s => s != null), "a stripe is null");
        Require(tutorial?.phases.All(p => p != null) ?? true, "a tutorial phase is null");
        Require(tutorial == null || tutorial.phases.Count > 0, "a tutorial needs at least one phase");
    }

    public sealed class GridSettings
    {
        public float horizontalSpaceModifier = 1f;
        public float verticalSpaceModifier = 1f;

        /// <summary>World z of the top row; by default the rows are centred on z = 0.</summary>
        public float? topZPosition;

        public SceneVector itemPositionOffset = new();
    }

    public sealed class CameraSettings
    {
        /// <summary>Degrees down from the horizon; 90 looks straight down.</summary>
        public float pitch = 62f;

        /// <summary>By default the board, the match areas and the road just fit the screen's width and height.</summary>
        public float? orthographicSize;

        public float margin = 0.45f;
    }

    public sealed class StripeSettings
    {
        public Cell gridPosition;
        public GameColor color;
        public bool isHorizontal;
    }

    public sealed class MatchAreaSettings
    {
        /// <summary>Slots per row the scene holds; the match-area manager rebuilds the rows when the remote count differs.</summary>
        public int count = 7;

        public float matchAreaSpaceModifier = 0.9f;
        public SceneVector matchAreaPositionOffset = new();
    }

    public sealed class TargetQueueSettings
    {
        /// <summary>Depth of the road from the match-area row.</summary>
        public float zOffset = 1.7f;

        public float spawnPositionOffsetFromLeftSide = -2.5f;
        public float waitPositionOffsetFromLeftSide = 0.9f;
        public float outPositionOffsetFromRightSide = 2.5f;
    }

    public sealed class SceneHudSettings
    {
        public float startAnimationDuration = 0.45f;
        public Ease startAnimationEase = Ease.OutBack;
        public float startWaitDuration = 0.7f;
    }

    public sealed class TutorialSettings
    {
        public bool isLockKeyTutorial;
        public string text = "";
        public float startDelay = 0.5f;

        /// <summary>The cutters to tap, one per phase, in phase order.</summary>
        public List<TutorialPhase> phases = new();
    }

    public sealed class TutorialPhase
    {
        /// <summary>The head cell of the phase's cutter.</summary>
        public Cell cutter;

        /// <summary>Added to the cutter's world position before the hand is placed on the screen.</summary>
        public SceneVector handOffset = new();
    }

    public sealed class ConfettiSettings
    {
        /// <summary>World positions of the emitters; by default one at each top corner of the view.</summary>
        public List<SceneVector>? emitters;

        /// <summary>Orthographic size after the zoom-out; by default a little wider than the level's view.</summary>
        public float? levelCompleteCameraSize;

        public float cameraSizeChangeDuration = 0.6f;
        public Ease cameraSizeChangeEase = Ease.OutSine;
    }

    public sealed class SceneVector
    {
        public float x;
        public float y;
        public float z;

        public Vector3 ToVector3() => new(x, y, z);
    }
}
