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
        if (!TextResources.Exists(resource)) return new LevelSceneDescription();
        string json;
        try
        {
            json = TextResources.Load(resource);
        }
        catch (IOException e)
        {
            throw new LevelFileException(GetFileName(levelIndex), $"the file cannot be read: {e.Message}", inner: e);
        }
        return Parse(json, GetFileName(levelIndex));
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
        var problems = FindValueProblems();
        if (problems.Count > 0) throw new LevelFileException(fileName, string.Join("; ", problems));
    }

    // The sane ranges of the description's numbers: a wider value is a typo, and a non-finite one would put the
    // board at positions the screen cannot show.
    private const float MaxDistance = 100f;
    private const float MaxSpacing = 10f;
    private const float MaxSeconds = 60f;

    /// <summary>
    /// Every value that cannot be built: a number that is not finite or lies outside its range, a list beyond its
    /// cap, a missing entry. Each problem names the field and the value.
    /// </summary>
    public List<string> FindValueProblems()
    {
        var problems = new List<string>();

        void Range(string field, float value, float min, float max, bool minIncluded = true)
        {
            if (float.IsFinite(value) && (minIncluded ? value >= min : value > min) && value <= max) return;
            var bound = minIncluded ? $"from {Show(min)}" : $"above {Show(min)}";
            problems.Add($"{field} is {Show(value)}; it must be a number {bound} to {Show(max)}");
        }

        void Optional(string field, float? value, float min, float max, bool minIncluded = true)
        {
            if (value is { } number) Range(field, number, min, max, minIncluded);
        }

        void Vector(string field, SceneVector? vector)
        {
            if (vector == null)
            {
                problems.Add($"{field} is null");
                return;
            }
            Range(field + ".x", vector.x, -MaxDistance, MaxDistance);
            Range(field + ".y", vector.y, -MaxDistance, MaxDistance);
            Range(field + ".z", vector.z, -MaxDistance, MaxDistance);
        }

        void Count(string field, int count, int max)
        {
            if (count > max) problems.Add($"{field} has {count} entries; at most {max} are built");
        }

        Range("grid.horizontalSpaceModifier", grid.horizontalSpaceModifier, 0f, MaxSpacing, minIncluded: false);
        Range("grid.verticalSpaceModifier", grid.verticalSpaceModifier, 0f, MaxSpacing, minIncluded: false);
        Optional("grid.topZPosition", grid.topZPosition, -MaxDistance, MaxDistance);
        Vector("grid.itemPositionOffset", grid.itemPositionOffset);

        Range("camera.pitch", camera.pitch, 10f, 90f, minIncluded: false);
        Optional("camera.orthographicSize", camera.orthographicSize, 0f, MaxDistance, minIncluded: false);
        Range("camera.margin", camera.margin, 0f, MaxSpacing);

        Count("stripes", stripes.Count, LevelLimits.MaxStripes);
        if (stripes.Any(s => s == null)) problems.Add("a stripe is null");

        if (matchAreas.count < 0 || matchAreas.count > LevelLimits.MaxMatchAreaCount)
            problems.Add($"matchAreas.count is {matchAreas.count}; it must be a whole number from 0 to {LevelLimits.MaxMatchAreaCount}");
        Range("matchAreas.matchAreaSpaceModifier", matchAreas.matchAreaSpaceModifier, 0f, MaxSpacing, minIncluded: false);
        Vector("matchAreas.matchAreaPositionOffset", matchAreas.matchAreaPositionOffset);

        Range("targets.zOffset", targets.zOffset, -MaxDistance, MaxDistance);
        Range("targets.spawnPositionOffsetFromLeftSide", targets.spawnPositionOffsetFromLeftSide, -MaxDistance, MaxDistance);
        Range("targets.waitPositionOffsetFromLeftSide", targets.waitPositionOffsetFromLeftSide, -MaxDistance, MaxDistance);
        Range("targets.outPositionOffsetFromRightSide", targets.outPositionOffsetFromRightSide, -MaxDistance, MaxDistance);

        if (tutorial != null)
        {
            Range("tutorial.startDelay", tutorial.startDelay, 0f, MaxSeconds);
            if (tutorial.phases.Count == 0) problems.Add("a tutorial needs at least one phase");
            Count("tutorial.phases", tutorial.phases.Count, LevelLimits.MaxTutorialPhases);
            for (var i = 0; i < tutorial.phases.Count && i < LevelLimits.MaxTutorialPhases; i++)
            {
                if (tutorial.phases[i] == null) problems.Add($"tutorial phase {i} is null");
                else Vector($"tutorial.phases[{i}].handOffset", tutorial.phases[i].handOffset);
            }
        }

        if (confetti.emitters != null)
        {
            Count("confetti.emitters", confetti.emitters.Count, LevelLimits.MaxConfettiEmitters);
            for (var i = 0; i < confetti.emitters.Count && i < LevelLimits.MaxConfettiEmitters; i++)
                Vector($"confetti.emitters[{i}]", confetti.emitters[i]);
        }
        Optional("confetti.levelCompleteCameraSize", confetti.levelCompleteCameraSize, 0f, MaxDistance, minIncluded: false);
        Range("confetti.cameraSizeChangeDuration", confetti.cameraSizeChangeDuration, 0f, MaxSeconds);
        if (!Enum.IsDefined(confetti.cameraSizeChangeEase))
            problems.Add($"confetti.cameraSizeChangeEase {(int)confetti.cameraSizeChangeEase} is not a known ease");

        if (sceneHud != null)
        {
            Range("sceneHud.startAnimationDuration", sceneHud.startAnimationDuration, 0f, MaxSeconds);
            Range("sceneHud.startWaitDuration", sceneHud.startWaitDuration, 0f, MaxSeconds);
            if (!Enum.IsDefined(sceneHud.startAnimationEase))
                problems.Add($"sceneHud.startAnimationEase {(int)sceneHud.startAnimationEase} is not a known ease");
        }

        return problems;
    }

    private static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);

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
