using System.Globalization;
using Tillfold.Engine;
using Tillfold.Engine.Storage;

namespace _Tillfold.Scripts.Runtime.Services;

/// <summary>
/// The remotely tunable values, read once at start-up. Until <see cref="RefreshData()"/> runs every property
/// holds its zero value, not its default: services constructed before it see zeros.
/// </summary>
public static class RemoteConfigService
{
    private const int DefaultLevelAmount = 30;

    private static string? levelMoveCountsText;
    private static string? levelCountdownsText;
    private static string? levelGoalsText;
    private static string? levelsText;

    public static bool IsTutorialOn { get; private set; }
    public static bool IsShowDebugMenu { get; private set; }
    public static float LoadingSceneDelayTime { get; private set; }
    public static int LevelLoopStartLevel { get; private set; }
    public static int[] Levels { get; private set; } = null!;
    public static bool IsCountdownEnabled { get; private set; }
    public static bool IsMoveCountEnabled { get; private set; }
    public static bool IsGoalEnabled { get; private set; }
    public static int[] LevelCountdowns { get; private set; } = null!;
    public static int[] LevelMoveCounts { get; private set; } = null!;
    public static int[] LevelGoals { get; private set; } = null!;
    public static float InputBlockDuration { get; private set; }
    public static float GrassLocalYPosition { get; private set; }
    public static float GrassLocalYScale { get; private set; }
    public static int MatchAreaCount { get; private set; }
    public static float ContinuousHapticInterval { get; private set; }
    public static float MatchAreaScaleDownAmount { get; private set; }
    public static float MatchAreaScaleDownDuration { get; private set; }
    public static float MatchAreaScaleUpDuration { get; private set; }

    /// <summary>Reads every value from the running world's remote configuration.</summary>
    public static void RefreshData() => RefreshData(World.Current.RemoteConfig);

    public static void RefreshData(RemoteConfigFile config)
    {
        IsTutorialOn = config.GetBool("isTutorialOn", true);
        IsShowDebugMenu = config.GetBool("isShowDebugMenu", false);
        LoadingSceneDelayTime = config.GetFloat("loadingSceneDelayTime", 1.5f);
        LevelLoopStartLevel = config.GetInt("levelLoopStartLevel", 1);
        levelsText = config.GetString("levels", CreateDefaultLevelsString(DefaultLevelAmount));
        Levels = GetIntArrayFromString(levelsText);
        IsCountdownEnabled = config.GetBool("isCountdownEnabled", false);
        IsMoveCountEnabled = config.GetBool("isMoveCountEnabled", false);
        IsGoalEnabled = config.GetBool("isGoalEnabled", false);
        levelCountdownsText = config.GetString("levelCountdowns", CreateDefaultString("120", DefaultLevelAmount));
        LevelCountdowns = GetIntArrayFromString(levelCountdownsText);
        levelMoveCountsText = config.GetString("levelMoveCounts", CreateDefaultString("20", DefaultLevelAmount));
        LevelMoveCounts = GetIntArrayFromString(levelMoveCountsText);
        levelGoalsText = config.GetString("levelGoals", CreateDefaultString("10", DefaultLevelAmount));
        LevelGoals = GetIntArrayFromString(levelGoalsText);
        InputBlockDuration = config.GetFloat("inputBlockDuration", 0f);
        GrassLocalYPosition = config.GetFloat("grassLocalYPosition", 0f);
        GrassLocalYScale = config.GetFloat("grassLocalYScale", 1f);
        MatchAreaCount = config.GetInt("matchAreaCount", 7);
        ContinuousHapticInterval = config.GetFloat("continuousHapticInterval", 0.05f);
        MatchAreaScaleDownAmount = config.GetFloat("matchAreaScaleDownAmount", 0.25f);
        MatchAreaScaleDownDuration = config.GetFloat("matchAreaScaleDownDuration", 0.1f);
        MatchAreaScaleUpDuration = config.GetFloat("matchAreaScaleUpDuration", 0.1f);
    }

    /// <summary>Back to the zero values, as before the first refresh (tests start from here).</summary>
    internal static void ResetToZeroValues()
    {
        levelMoveCountsText = levelCountdownsText = levelGoalsText = levelsText = null;
        IsTutorialOn = IsShowDebugMenu = IsCountdownEnabled = IsMoveCountEnabled = IsGoalEnabled = false;
        LoadingSceneDelayTime = InputBlockDuration = GrassLocalYPosition = GrassLocalYScale = 0f;
        ContinuousHapticInterval = MatchAreaScaleDownAmount = MatchAreaScaleDownDuration = MatchAreaScaleUpDuration = 0f;
        LevelLoopStartLevel = MatchAreaCount = 0;
        Levels = LevelCountdowns = LevelMoveCounts = LevelGoals = null!;
    }

    /// <summary>
    /// Splits at every comma and keeps the pieces that parse as integers, in order. Parsing is culture-
    /// invariant so a player's locale can never change which levels are played.
    /// </summary>
    public static int[] GetIntArrayFromString(string stringToParse)
    {
        if (string.IsNullOrEmpty(stringToParse)) return [];
        var values = new List<int>();
        foreach (var piece in stringToParse.Split(','))
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
                values.Add(value);
        return values.ToArray();
    }

    public static string CreateDefaultLevelsString(int levelAmount) =>
        levelAmount <= 0 ? "" : string.Join(",", Enumerable.Range(1, levelAmount));

    public static string CreateDefaultString(string defaultValue, int levelAmount) =>
        levelAmount <= 0 ? "" : string.Join(",", Enumerable.Repeat(defaultValue, levelAmount));
}
