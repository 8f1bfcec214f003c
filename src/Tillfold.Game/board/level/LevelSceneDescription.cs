using System.Globalization;
using System.Numerics;
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Managers.TutorialManagers;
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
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
    private const float MaxTextY = 1800f;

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

        if (tutorial != null) FindTutorialProblems(tutorial, problems, Range, Vector);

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

    private static void FindTutorialProblems(TutorialSettings tutorial, List<string> problems, Action<string, float, float, float, bool> range,
        Action<string, SceneVector?> vector)
    {
        void Seconds(string field, float value) => range("tutorial." + field, value, 0f, MaxSeconds, true);

        void Known(string field, Ease ease)
        {
            if (!Enum.IsDefined(ease)) problems.Add($"tutorial.{field} {(int)ease} is not a known ease");
        }

        if (!Enum.IsDefined(tutorial.variant)) problems.Add($"tutorial.variant {(int)tutorial.variant} is not a known variant");
        Seconds("startDelay", tutorial.startDelay);
        Seconds("tutorialTextScaleUpTime", tutorial.tutorialTextScaleUpTime);
        Seconds("tutorialTextScaleDownTime", tutorial.tutorialTextScaleDownTime);
        Known("tutorialTextScaleUpEase", tutorial.tutorialTextScaleUpEase);
        Known("tutorialTextScaleDownEase", tutorial.tutorialTextScaleDownEase);

        var phases = tutorial.tutorialPhaseNumber;
        if (tutorial.HasPhases)
        {
            Seconds("handUIMovementDuration", tutorial.handUIMovementDuration);
            // Each half of the pulse takes at least a frame or two; a zero pulse would flicker.
            range("tutorial.handUIScaleUpDownDuration", tutorial.handUIScaleUpDownDuration, 0f, MaxSeconds, false);
            range("tutorial.handUIScaleMultiplier", tutorial.handUIScaleMultiplier, 0f, MaxSpacing, false);
            Known("handUIMovementEase", tutorial.handUIMovementEase);
            Known("handUIScaleUpEase", tutorial.handUIScaleUpEase);
            Known("handUIScaleDownEase", tutorial.handUIScaleDownEase);

            if (phases < 1 || phases > LevelLimits.MaxTutorialPhases)
                problems.Add($"tutorial.tutorialPhaseNumber is {phases}; a tutorial has 1 to {LevelLimits.MaxTutorialPhases} phases");
            // Each phase reads its cutter and its hand offset: a short list would fail in the middle of play.
            if (tutorial.tutorialItems.Count < phases)
                problems.Add($"tutorial.tutorialItems lists {tutorial.tutorialItems.Count} cutter(s) for {phases} phases; every phase needs its cutter");
            if (tutorial.handUIOffsets.Count < phases)
                problems.Add($"tutorial.handUIOffsets lists {tutorial.handUIOffsets.Count} offset(s) for {phases} phases; every phase needs its hand offset");
        }
        else
        {
            Seconds("highlightUpDownDuration", tutorial.highlightUpDownDuration);
            Seconds("highlightWaitDuration", tutorial.highlightWaitDuration);
            Known("highlightUpEase", tutorial.highlightUpEase);
            Known("highlightDownEase", tutorial.highlightDownEase);
            if (phases != 0 || tutorial.tutorialItems.Count > 0 || tutorial.handUIOffsets.Count > 0)
                problems.Add("a spawner tutorial only shows its text; it takes no tutorialPhaseNumber, tutorialItems or handUIOffsets");
        }

        if (tutorial.tutorialItems.Count > LevelLimits.MaxTutorialPhases)
            problems.Add($"tutorial.tutorialItems has {tutorial.tutorialItems.Count} entries; at most {LevelLimits.MaxTutorialPhases} are built");
        if (tutorial.handUIOffsets.Count > LevelLimits.MaxTutorialPhases)
            problems.Add($"tutorial.handUIOffsets has {tutorial.handUIOffsets.Count} entries; at most {LevelLimits.MaxTutorialPhases} are built");
        for (var i = 0; i < tutorial.handUIOffsets.Count && i < LevelLimits.MaxTutorialPhases; i++)
            vector($"tutorial.handUIOffsets[{i}]", tutorial.handUIOffsets[i]);

        if (tutorial.textY is { } textY) range("tutorial.textY", textY, 0f, MaxTextY, true);

        var texts = tutorial.texts;
        if (texts.Count == 0) problems.Add("tutorial.texts is empty; a tutorial says what to do");
        else if (tutorial.HasPhases && texts.Count != 1 && texts.Count < phases)
            problems.Add($"tutorial.texts has {texts.Count} texts for {phases} phases; give one for every phase, or a single one for all");
        if (texts.Count > LevelLimits.MaxTutorialPhases)
            problems.Add($"tutorial.texts has {texts.Count} entries; at most {LevelLimits.MaxTutorialPhases} are shown");
        for (var i = 0; i < texts.Count && i < LevelLimits.MaxTutorialPhases; i++)
        {
            if (string.IsNullOrWhiteSpace(texts[i])) problems.Add($"tutorial.texts[{i}] is empty");
            else if (texts[i].Length > LevelLimits.MaxTutorialTextLength)
                problems.Add($"tutorial.texts[{i}] has {texts[i].Length} characters; at most {LevelLimits.MaxTutorialTextLength} fit on its line");
        }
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

    /// <summary>A level's scripted tutorial, as the level designer sets it up. Cells name pieces by their head cell.</summary>
    public sealed class TutorialSettings
    {
        public TutorialVariant variant = TutorialVariant.Plain;

        /// <summary>Seconds between the level start and the first phase.</summary>
        public float startDelay = 0.5f;

        public int tutorialPhaseNumber;

        /// <summary>The cutter to tap in each phase, in phase order; every one listed is held until the tutorial ends.</summary>
        public List<Cell> tutorialItems = new();

        /// <summary>Per phase, added to the cutter's world position before the hand is placed on the screen.</summary>
        public List<SceneVector> handUIOffsets = new();

        /// <summary>One text for every phase, or a single text for all of them.</summary>
        public List<string> texts = new();

        /// <summary>
        /// Height of the text's centre above the bottom edge, in canvas units (the screen is 1080 wide); by default
        /// low on the screen, above the scene HUD's bar when the scene has one.
        /// </summary>
        public float? textY;

        public float tutorialTextScaleUpTime = 0.35f;
        public Ease tutorialTextScaleUpEase = Ease.OutBack;
        public float tutorialTextScaleDownTime = 0.25f;
        public Ease tutorialTextScaleDownEase = Ease.InBack;
        public float handUIMovementDuration = 0.35f;
        public Ease handUIMovementEase = Ease.InOutSine;
        public float handUIScaleUpDownDuration = 0.45f;
        public Ease handUIScaleUpEase = Ease.InOutSine;
        public Ease handUIScaleDownEase = Ease.InOutSine;
        public float handUIScaleMultiplier = 1.2f;

        /// <summary>The spawner a spawner tutorial is about.</summary>
        public Cell? spawner;

        public float highlightUpDownDuration = 0.3f;
        public float highlightWaitDuration = 0.6f;
        public Ease highlightUpEase = Ease.OutSine;
        public Ease highlightDownEase = Ease.InSine;

        public bool HasPhases => variant != TutorialVariant.Spawner;

        /// <summary>The text shown in a phase.</summary>
        public string TextOf(int phase) => texts.Count == 0 ? "" : texts[Math.Clamp(phase, 0, texts.Count - 1)];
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
