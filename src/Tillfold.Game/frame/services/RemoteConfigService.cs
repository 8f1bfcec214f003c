/*
 * Reads the tunable values from a RemoteConfigFile, forces them into range and publishes them as
 * static properties that code such as LevelManager reads. RefreshData does this in one pass:
 * single numbers go through Clamp, comma-separated lists through ReadList or PerLevel. Levels has
 * to be set before the loop start and the per-level lists, because both are fitted to its length.
 * A value that is out of range or unreadable is clamped or dropped with a warning under its key,
 * and does not stop the refresh.
 */
using System.Globalization;
using System.Numerics;
using _Tillfold.Scripts.Runtime.LevelCreator;
using Tillfold.Engine;
using Tillfold.Engine.Storage;

namespace _Tillfold.Scripts.Runtime.Services;

/// <summary>
/// The remotely tunable values, read once at start-up. Until <see cref="RefreshData()"/> runs every property
/// holds its zero value, not its default: services constructed before it see zeros.
/// </summary>
public static class RemoteConfigService
{
    /// <summary>
    /// Length of the built-in default lists: without a "levels" key the levels are 1 to 30.
    /// </summary>
    private const int DefaultLevelAmount = 30;

    // The sane ranges of the remote numbers; a value outside is clamped with a warning naming the key.
    private const float MaxLoadingSeconds = 10f;
    private const float MaxShortSeconds = 5f;
    private const float MaxSize = 10f;
    private const int MaxCountdownSeconds = 3600;
    private const int MaxCount = 10_000;
    private const int MaxListLength = 1000;

    private static string? levelMoveCountsText;
    private static string? levelCountdownsText;
    private static string? levelGoalsText;
    private static string? levelsText;

    public static bool IsTutorialOn { get; private set; }
    public static bool IsShowDebugMenu { get; private set; }
    public static float LoadingSceneDelayTime { get; private set; }
    /// <summary>
    /// A 1-based position in Levels, not a value from it. LevelManager goes back to it when the
    /// current number runs past the end of the list.
    /// </summary>
    public static int LevelLoopStartLevel { get; private set; }
    /// <summary>
    /// Null until the first refresh, so LevelManager reads it with an empty fallback; after a
    /// refresh it can be empty but not null. Level number n is found at index n - 1.
    /// </summary>
    public static int[] Levels { get; private set; } = null!;
    public static bool IsCountdownEnabled { get; private set; }
    public static bool IsMoveCountEnabled { get; private set; }
    public static bool IsGoalEnabled { get; private set; }
    /// <summary>
    /// After a refresh this and the two lists below have at least as many entries as Levels, so a
    /// valid index into Levels is valid here too. They can be longer, since surplus entries are not
    /// cut.
    /// </summary>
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

    /// <summary>
    /// The properties are assigned one after another, so code that runs in the middle of a refresh
    /// would see new Levels beside old per-level lists.
    /// </summary>
    public static void RefreshData(RemoteConfigFile config)
    {
        IsTutorialOn = config.GetBool("isTutorialOn", true);
        IsShowDebugMenu = config.GetBool("isShowDebugMenu", false);
        LoadingSceneDelayTime = Clamp(config, "loadingSceneDelayTime", config.GetFloat("loadingSceneDelayTime", 1.5f), 0f, MaxLoadingSeconds);
        // Held back unclamped, because its upper bound is the length of Levels, which is read
        // next.
        var loopStart = config.GetInt("levelLoopStartLevel", 1);
        levelsText = config.GetString("levels", CreateDefaultLevelsString(DefaultLevelAmount));
        // The full int range means no level value is clamped here; LevelManager deals with values
        // that have no scene.
        Levels = ReadList(config, "levels", levelsText, int.MinValue, int.MaxValue);
        LevelLoopStartLevel = ClampLoopStart(config, loopStart, Levels.Length);
        IsCountdownEnabled = config.GetBool("isCountdownEnabled", false);
        IsMoveCountEnabled = config.GetBool("isMoveCountEnabled", false);
        IsGoalEnabled = config.GetBool("isGoalEnabled", false);
        // The default text covers 30 levels. If Levels is longer, PerLevel fills the rest with the
        // same 120 and warns about it.
        levelCountdownsText = config.GetString("levelCountdowns", CreateDefaultString("120", DefaultLevelAmount));
        LevelCountdowns = PerLevel(config, "levelCountdowns", levelCountdownsText, 120, 1, MaxCountdownSeconds);
        levelMoveCountsText = config.GetString("levelMoveCounts", CreateDefaultString("20", DefaultLevelAmount));
        LevelMoveCounts = PerLevel(config, "levelMoveCounts", levelMoveCountsText, 20, 1, MaxCount);
        levelGoalsText = config.GetString("levelGoals", CreateDefaultString("10", DefaultLevelAmount));
        LevelGoals = PerLevel(config, "levelGoals", levelGoalsText, 10, 1, MaxCount);
        InputBlockDuration = Clamp(config, "inputBlockDuration", config.GetFloat("inputBlockDuration", 0f), 0f, MaxShortSeconds);
        GrassLocalYPosition = Clamp(config, "grassLocalYPosition", config.GetFloat("grassLocalYPosition", 0f), -MaxSize, MaxSize);
        GrassLocalYScale = Clamp(config, "grassLocalYScale", config.GetFloat("grassLocalYScale", 1f), 0f, MaxSize);
        MatchAreaCount = Clamp(config, "matchAreaCount", config.GetInt("matchAreaCount", 7), 1, LevelLimits.MaxMatchAreaCount);
        ContinuousHapticInterval = Clamp(config, "continuousHapticInterval", config.GetFloat("continuousHapticInterval", 0.05f), 0f, MaxShortSeconds);
        MatchAreaScaleDownAmount = Clamp(config, "matchAreaScaleDownAmount", config.GetFloat("matchAreaScaleDownAmount", 0.25f), 0f, 1f);
        MatchAreaScaleDownDuration = Clamp(config, "matchAreaScaleDownDuration", config.GetFloat("matchAreaScaleDownDuration", 0.1f), 0f, MaxShortSeconds);
        MatchAreaScaleUpDuration = Clamp(config, "matchAreaScaleUpDuration", config.GetFloat("matchAreaScaleUpDuration", 0.1f), 0f, MaxShortSeconds);
    }

    /// <summary>
    /// One path for int and float. Both bounds are allowed values and give no warning; min must not
    /// exceed max, or T.Clamp throws. A loadingSceneDelayTime of 12 comes back as 10 with "is 12,
    /// outside 0 to 10; using 10".
    /// </summary>
    private static T Clamp<T>(RemoteConfigFile config, string key, T value, T min, T max) where T : struct, INumber<T>
    {
        var clamped = T.Clamp(value, min, max);
        if (clamped != value) config.WarnOnce(key, $"is {Show(value)}, outside {Show(min)} to {Show(max)}; using {Show(clamped)}");
        return clamped;
    }

    // A loop start must name a position of the list; an empty list has none, so only the lower bound holds there.
    private static int ClampLoopStart(RemoteConfigFile config, int loopStart, int listLength)
    {
        // The lower bound is applied last, so the result is at least 1. With 30 levels, 50 gives
        // 30 and 0 gives 1; with an empty list 50 stays 50.
        var clamped = Math.Max(1, listLength > 0 ? Math.Min(loopStart, listLength) : loopStart);
        if (clamped != loopStart)
            config.WarnOnce("levelLoopStartLevel", $"is {loopStart}, outside the level list of {listLength}; using {clamped}");
        return clamped;
    }

    /// <summary>A list key's entries, with one warning for the key naming the entries dropped or clamped.</summary>
    private static int[] ReadList(RemoteConfigFile config, string key, string text, int min, int max)
    {
        var problems = new List<string>();
        var values = ReadList(text, min, max, problems);
        if (problems.Count > 0) config.WarnOnce(key, string.Join("; ", problems));
        return values;
    }

    // The per-level lists are read at the current position, so each needs an entry for every level of the list.
    private static int[] PerLevel(RemoteConfigFile config, string key, string text, int defaultValue, int min, int max)
    {
        // Reading problems and a short list are collected first, so the key gets one joined
        // message.
        var problems = new List<string>();
        var values = ReadList(text, min, max, problems);
        // For four levels and a default of 120, "60,90" becomes 60, 90, 120, 120.
        if (values.Length < Levels.Length)
        {
            problems.Add($"has {Entries(values.Length)} for {Levels.Length} levels; the rest are {defaultValue}");
            values = values.Concat(Enumerable.Repeat(defaultValue, Levels.Length - values.Length)).ToArray();
        }
        if (problems.Count > 0) config.WarnOnce(key, string.Join("; ", problems));
        return values;
    }

    /// <summary>
    /// Returns the kept entries in text order and adds at most one line per kind of problem to the
    /// caller's list. A dropped piece leaves no gap, so the entries after it move up one position.
    /// </summary>
    private static int[] ReadList(string text, int min, int max, List<string> problems)
    {
        var values = new List<int>();
        var junk = new List<string>();
        var clamped = 0;
        var entries = 0;
        // Splitting an empty text would give one empty piece and a false warning, so it counts as
        // no entries. An empty piece inside a list, as in "1,,2", is still reported as junk.
        foreach (var piece in string.IsNullOrEmpty(text) ? [] : text.Split(','))
        {
            entries++;
            // Spaces around a number and a leading sign are accepted; "5.0" or a number too large
            // for int is not.
            if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                // Cut to 20 characters to keep a damaged value from flooding the warning.
                junk.Add($"\"{(piece.Length > 20 ? piece[..20] + "..." : piece)}\"");
                continue;
            }
            var kept = Math.Clamp(value, min, max);
            if (kept != value) clamped++;
            // The loop runs on past the limit, so the junk and clamped counts cover the whole
            // text.
            if (values.Count < MaxListLength) values.Add(kept);
        }
        if (junk.Count > 0)
            problems.Add($"has {Entries(junk.Count)} that {(junk.Count == 1 ? "is" : "are")} not a whole number " +
                         $"({string.Join(", ", junk.Take(5))}{(junk.Count > 5 ? ", ..." : "")}), dropped");
        if (clamped > 0) problems.Add($"has {Entries(clamped)} outside {min} to {max}, clamped");
        if (entries > MaxListLength) problems.Add($"has more than {MaxListLength} entries; the rest are dropped");
        return values.ToArray();
    }

    private static string Entries(int count) => count == 1 ? "1 entry" : $"{count} entries";

    /// <summary>
    /// Invariant culture keeps the decimal point in warnings the same under every locale.
    /// </summary>
    private static string Show<T>(T value) where T : INumber<T> => value.ToString(null, CultureInfo.InvariantCulture);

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
        // Unlike ReadList, this drops bad pieces silently and has no range or length limit:
        // "3,x,5" gives 3 and 5.
        if (string.IsNullOrEmpty(stringToParse)) return [];
        var values = new List<int>();
        foreach (var piece in stringToParse.Split(','))
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
                values.Add(value);
        return values.ToArray();
    }

    /// <summary>
    /// An amount of 3 gives "1,2,3". Zero or less gives an empty text, as Enumerable.Range throws
    /// on a negative count.
    /// </summary>
    public static string CreateDefaultLevelsString(int levelAmount) =>
        levelAmount <= 0 ? "" : string.Join(",", Enumerable.Range(1, levelAmount));

    /// <summary>
    /// The value is repeated as it stands, without a check that it is a number: "20" and 3 give
    /// "20,20,20".
    /// </summary>
    public static string CreateDefaultString(string defaultValue, int levelAmount) =>
        levelAmount <= 0 ? "" : string.Join(",", Enumerable.Repeat(defaultValue, levelAmount));
}
