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

    [Fact]
    public void Before_the_refresh_every_property_holds_its_zero_value()
    {
        GameHost.ResetProcessState();

        Assert.False(RemoteConfigService.IsTutorialOn);
        Assert.Equal(0f, RemoteConfigService.LoadingSceneDelayTime);
        Assert.Equal(0, RemoteConfigService.MatchAreaCount);
        Assert.Null(RemoteConfigService.Levels);
    }

    [Theory]
    [InlineData("3, 4,x,,7", new[] { 3, 4, 7 })]
    [InlineData("", new int[0])]
    [InlineData(" -2 ,+5", new[] { -2, 5 })]
    [InlineData("1.5,2", new[] { 2 })]
    public void Lists_keep_the_pieces_that_are_integers(string text, int[] expected) =>
        Assert.Equal(expected, RemoteConfigService.GetIntArrayFromString(text));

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
        using var game = new GameHost(prepareConfigFolder: folder => File.WriteAllText(
            Path.Combine(folder, "remote-config.json"),
            """{ "levels": "3, 4,x,,7", "matchAreaCount": 5, "isTutorialOn": false, "loadingSceneDelayTime": 0.25 }"""));
        RemoteConfigService.RefreshData(game.World.RemoteConfig);

        Assert.Equal([3, 4, 7], RemoteConfigService.Levels);
        Assert.Equal(5, RemoteConfigService.MatchAreaCount);
        Assert.False(RemoteConfigService.IsTutorialOn);
        Assert.Equal(0.25f, RemoteConfigService.LoadingSceneDelayTime);
        Assert.Equal(Enumerable.Repeat(20, 30), RemoteConfigService.LevelMoveCounts);
    }

    [Fact]
    public void An_empty_levels_text_gives_an_empty_list()
    {
        using var game = new GameHost(prepareConfigFolder: folder =>
            File.WriteAllText(Path.Combine(folder, "remote-config.json"), """{ "levels": "" }"""));
        RemoteConfigService.RefreshData(game.World.RemoteConfig);

        Assert.Empty(RemoteConfigService.Levels);
    }
}
