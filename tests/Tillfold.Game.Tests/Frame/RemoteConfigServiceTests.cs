/*
 * Tests how RemoteConfigService turns the remote values into typed settings. The properties are
 * static, so they keep the result of the last RefreshData in the process; each test that reads
 * them first refreshes, or resets the process state. Remote values come from a remote-config.json
 * that is written into the configuration folder while the GameHost is being set up. A missing key
 * gives the default, a value of the wrong type gives the default with a warning, and a number out
 * of range is clamped with a warning.
 */
using _Tillfold.Scripts.Runtime.Services;

namespace Tillfold.Game.Tests.Frame;

public class RemoteConfigServiceTests
{
    [Fact]
    public void Without_remote_values_every_property_has_its_default()
    {
        using var game = new GameHost();
        RemoteConfigService.RefreshData(game.World.RemoteConfig);

        Assert.True(RemoteConfigService.IsTutorialOn);
        Assert.False(RemoteConfigService.IsShowDebugMenu);
        Assert.Equal(1.5f, RemoteConfigService.LoadingSceneDelayTime);
        Assert.Equal(1, RemoteConfigService.LevelLoopStartLevel);
        // The per-level lists below have 30 entries as well, one for each default level.
        Assert.Equal(Enumerable.Range(1, 30), RemoteConfigService.Levels);
        Assert.False(RemoteConfigService.IsCountdownEnabled);
        Assert.False(RemoteConfigService.IsMoveCountEnabled);
        Assert.False(RemoteConfigService.IsGoalEnabled);
        Assert.Equal(Enumerable.Repeat(120, 30), RemoteConfigService.LevelCountdowns);
        Assert.Equal(Enumerable.Repeat(20, 30), RemoteConfigService.LevelMoveCounts);
        Assert.Equal(Enumerable.Repeat(10, 30), RemoteConfigService.LevelGoals);
        Assert.Equal(0f, RemoteConfigService.InputBlockDuration);
        Assert.Equal(0f, RemoteConfigService.GrassLocalYPosition);
        Assert.Equal(1f, RemoteConfigService.GrassLocalYScale);
        Assert.Equal(7, RemoteConfigService.MatchAreaCount);
        Assert.Equal(0.05f, RemoteConfigService.ContinuousHapticInterval);
        Assert.Equal(0.25f, RemoteConfigService.MatchAreaScaleDownAmount);
        Assert.Equal(0.1f, RemoteConfigService.MatchAreaScaleDownDuration);
        Assert.Equal(0.1f, RemoteConfigService.MatchAreaScaleUpDuration);
    }

    /// <summary>
    /// The defaults are filled in by RefreshData and not by initializers, so code that reads a
    /// property too early sees zero, false or null instead of, say, 7 match areas.
    /// </summary>
    [Fact]
    public void Before_the_refresh_every_property_holds_its_zero_value()
    {
        // Another test may have refreshed the static properties earlier in the same process, so
        // they have to be cleared first.
        GameHost.ResetProcessState();

        Assert.False(RemoteConfigService.IsTutorialOn);
        Assert.Equal(0f, RemoteConfigService.LoadingSceneDelayTime);
        Assert.Equal(0, RemoteConfigService.MatchAreaCount);
        Assert.Null(RemoteConfigService.Levels);
    }

    /// <summary>
    /// The text is split at commas and each piece is read as a whole number, with spaces and a sign
    /// allowed. In "3, 4,x,,7" the x and the empty piece drop out and 3, 4, 7 remain; 1.5 is
    /// dropped, not rounded.
    /// </summary>
    [Theory]
    [InlineData("3, 4,x,,7", new[] { 3, 4, 7 })]
    [InlineData("", new int[0])]
    [InlineData(" -2 ,+5", new[] { -2, 5 })]
    [InlineData("1.5,2", new[] { 2 })]
    public void Lists_keep_the_pieces_that_are_integers(string text, int[] expected) =>
        Assert.Equal(expected, RemoteConfigService.GetIntArrayFromString(text));

    /// <summary>
    /// Zero and negative amounts both give an empty text instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(3, "1,2,3")]
    [InlineData(1, "1")]
    [InlineData(0, "")]
    [InlineData(-4, "")]
    public void The_default_level_list_counts_up_from_one(int amount, string expected) =>
        Assert.Equal(expected, RemoteConfigService.CreateDefaultLevelsString(amount));

    [Theory]
    [InlineData("20", 3, "20,20,20")]
    [InlineData("120", 0, "")]
    public void A_default_list_repeats_its_value(string value, int amount, string expected) =>
        Assert.Equal(expected, RemoteConfigService.CreateDefaultString(value, amount));
}

public class RemoteConfigFileReadingTests
{
    [Fact]
    public void Values_from_the_remote_file_replace_the_defaults_and_lists_drop_bad_pieces()
    {
        // The file has to be there before the world reads its configuration, so it is written in
        // the callback and not after the constructor.
        using var game = new GameHost(prepareConfigFolder: folder => File.WriteAllText(
            Path.Combine(folder, "remote-config.json"),
            """{ "levels": "3, 4,x,,7", "matchAreaCount": 5, "isTutorialOn": false, "loadingSceneDelayTime": 0.25 }"""));
        RemoteConfigService.RefreshData(game.World.RemoteConfig);

        Assert.Equal([3, 4, 7], RemoteConfigService.Levels);
        Assert.Equal(5, RemoteConfigService.MatchAreaCount);
        Assert.False(RemoteConfigService.IsTutorialOn);
        Assert.Equal(0.25f, RemoteConfigService.LoadingSceneDelayTime);
        // A key missing from the file keeps its default of 30 entries, even though the level list
        // now has only three.
        Assert.Equal(Enumerable.Repeat(20, 30), RemoteConfigService.LevelMoveCounts);
    }

    /// <summary>
    /// An empty text is a valid value and not a missing one, so the 30 default levels do not come
    /// back.
    /// </summary>
    [Fact]
    public void An_empty_levels_text_gives_an_empty_list()
    {
        using var game = new GameHost(prepareConfigFolder: folder =>
            File.WriteAllText(Path.Combine(folder, "remote-config.json"), """{ "levels": "" }"""));
        RemoteConfigService.RefreshData(game.World.RemoteConfig);

        Assert.Empty(RemoteConfigService.Levels);
    }
}

/// <summary>Remote numbers out of range, lists that do not fit each other and wrong types: a default or a clamp, one warning per key.</summary>
public class RemoteValueCheckTests
{
    /// <summary>
    /// Writes the JSON, refreshes and collects the warnings logged so far. The caller owns the
    /// returned game and has to dispose it.
    /// </summary>
    private static (string[] Warnings, GameHost Game) Refresh(string json)
    {
        var game = new GameHost(prepareConfigFolder: folder => File.WriteAllText(Path.Combine(folder, "remote-config.json"), json));
        RemoteConfigService.RefreshData(game.World.RemoteConfig);
        var warnings = game.World.Console.Lines.Where(l => l.Level == Tillfold.Engine.Diagnostics.LogLevel.Warning).Select(l => l.Text).ToArray();
        return (warnings, game);
    }

    /// <summary>
    /// Each case holds the JSON, a reader, the expected value and a part of the warning. The reader
    /// is a delegate because the case table is built before RefreshData runs; a plain value would
    /// be stale. Expected values are compared as boxed objects, so a float property needs 10f and
    /// not 10. Out of range means the nearest limit: 1e30 seconds become 10. A wrong type means the
    /// default: the text "2" gives 1.5. A list shorter than the levels is filled up, so "60,x" for
    /// three levels loses the x and becomes 60, 120, 120.
    /// </summary>
    public static TheoryData<string, Func<object>, object, string> Cases => new()
    {
        { """{ "loadingSceneDelayTime": 1e30 }""", () => RemoteConfigService.LoadingSceneDelayTime, 10f, "\"loadingSceneDelayTime\" is 1E+30, outside 0 to 10; using 10" },
        { """{ "loadingSceneDelayTime": -3 }""", () => RemoteConfigService.LoadingSceneDelayTime, 0f, "\"loadingSceneDelayTime\" is -3, outside 0 to 10; using 0" },
        { """{ "matchAreaCount": 2000000 }""", () => RemoteConfigService.MatchAreaCount, 12, "\"matchAreaCount\" is 2000000, outside 1 to 12; using 12" },
        { """{ "matchAreaCount": 0 }""", () => RemoteConfigService.MatchAreaCount, 1, "\"matchAreaCount\" is 0, outside 1 to 12" },
        { """{ "inputBlockDuration": 600 }""", () => RemoteConfigService.InputBlockDuration, 5f, "\"inputBlockDuration\" is 600" },
        { """{ "matchAreaScaleDownAmount": 3 }""", () => RemoteConfigService.MatchAreaScaleDownAmount, 1f, "\"matchAreaScaleDownAmount\" is 3, outside 0 to 1" },
        { """{ "matchAreaCount": "many" }""", () => RemoteConfigService.MatchAreaCount, 7, "\"matchAreaCount\" is the text \"many\", not a whole number" },
        { """{ "loadingSceneDelayTime": "2" }""", () => RemoteConfigService.LoadingSceneDelayTime, 1.5f, "\"loadingSceneDelayTime\" is the text \"2\", not a finite number" },
        { """{ "levels": 5 }""", () => RemoteConfigService.Levels.Length, 30, "\"levels\" is the number 5, not a text" },
        { """{ "levels": "99999999999999" }""", () => RemoteConfigService.Levels.Length, 0, "\"levels\" has 1 entry that is not a whole number (\"99999999999999\"), dropped" },
        { """{ "levels": "1,2,x,3," }""", () => string.Join(",", RemoteConfigService.Levels), "1,2,3", "\"levels\" has 2 entries that are not a whole number (\"x\", \"\"), dropped" },
        { """{ "levelLoopStartLevel": 0 }""", () => RemoteConfigService.LevelLoopStartLevel, 1, "\"levelLoopStartLevel\" is 0, outside the level list of 30; using 1" },
        { """{ "levels": "1,2,3", "levelLoopStartLevel": 9 }""", () => RemoteConfigService.LevelLoopStartLevel, 3, "\"levelLoopStartLevel\" is 9, outside the level list of 3; using 3" },
        { """{ "levelMoveCounts": "5,6" }""", () => string.Join(",", RemoteConfigService.LevelMoveCounts.Take(4)), "5,6,20,20", "\"levelMoveCounts\" has 2 entries for 30 levels; the rest are 20" },
        { """{ "levels": "1,2,3", "levelCountdowns": "60,x" }""", () => string.Join(",", RemoteConfigService.LevelCountdowns), "60,120,120", "\"levelCountdowns\" has 1 entry that is not a whole number (\"x\"), dropped; has 1 entry for 3 levels; the rest are 120" },
        { """{ "levels": "1", "levelCountdowns": "0", "levelGoals": "-4" }""", () => RemoteConfigService.LevelCountdowns[0], 1, "\"levelCountdowns\" has 1 entry outside 1 to 3600, clamped" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_remote_value_is_replaced_and_named_once(string json, Func<object> read, object expected, string warning)
    {
        var (warnings, game) = Refresh(json);
        using var _ = game;

        Assert.Equal(expected, read());
        // Exactly one warning may contain the fragment. Some cases cause warnings for other keys
        // too, such as levelGoals in the last one, so the total is not checked.
        Assert.Single(warnings, w => w.Contains(warning, StringComparison.Ordinal));
        // Rejects the same warning logged twice.
        Assert.Equal(warnings.Length, warnings.Distinct().Count());
    }

    [Fact]
    public void Good_remote_values_and_the_defaults_give_no_warning()
    {
        // Four move counts for three levels are accepted silently: only a list that is too short
        // is reported.
        var (warnings, game) = Refresh("""{ "levels": "1,2,3", "levelLoopStartLevel": 2, "levelMoveCounts": "5,6,7,8", "matchAreaCount": 5 }""");
        using var _ = game;

        Assert.Empty(warnings);
        // Only the first three entries matter here, since a default list can be longer than the
        // level list.
        Assert.Equal([10, 10, 10], RemoteConfigService.LevelGoals.Take(3));
    }
}
