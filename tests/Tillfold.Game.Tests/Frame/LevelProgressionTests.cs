/*
 * Tests how LevelManager moves through the level list, stores its progress and opens scenes. It
 * tracks two numbers: the current number, which returns to the loop start after the end of the
 * list, and the fake number, the one shown, which keeps counting. RestartLevel opens the scene
 * whose index is the level value plus one, and the tests step the host before they look at the
 * active scene. Where a test needs earlier progress, it writes both numbers to the settings before
 * it creates the manager.
 */
using _Tillfold.Scripts.Runtime.LevelCreator;
using _Tillfold.Scripts.Runtime.Managers.LevelManager;
using Tillfold.Engine;
using Tillfold.Engine.Diagnostics;

namespace Tillfold.Game.Tests.Frame;

public class LevelProgressionTests
{
    /// <summary>
    /// Has to match the logged text exactly: one test compares whole lines with it, and the tests
    /// that expect no skip would pass unnoticed if the wording drifted.
    /// </summary>
    private const string Skipped = "Tutorial level is skipped";

    [Fact]
    public void On_the_first_run_both_numbers_are_one_and_scene_two_is_played()
    {
        using var game = new TestWorld();
        var levels = new LevelManager(game.World);

        Assert.Equal((1, 1), (levels._currentLevelNumber, levels.GetFakeLevelIndex()));
        Assert.Equal(1, levels.GetCurrentLevelIndex());
        Assert.True(levels.isGamePlayable);
        Assert.False(levels.isInMenu || levels.isGameFinished || levels.isPlayingTutorial);

        levels.RestartLevel();
        game.Host.Step();

        Assert.Equal(2, game.World.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Winning_level_30_loops_to_the_first_position_while_the_shown_number_goes_on()
    {
        using var game = new TestWorld();
        Store(game.World, current: 30, fake: 30);
        var levels = new LevelManager(game.World);

        // Position 30 is the last of the default list, so the win wraps to loop start 1 while the
        // shown number goes from 30 to 31.
        levels.NextLevel();

        Assert.Equal((1, 31), (levels._currentLevelNumber, levels.GetFakeLevelIndex()));
        Assert.Equal((1, 31), Stored(game.World));
        Assert.Equal(1, levels.GetCurrentLevelIndex());
        Assert.False(game.World.Console.Contains(Skipped));
    }

    /// <summary>
    /// A shown number of 44 is beyond the 30 listed levels, so the player is in the loop. From 14
    /// the next position would be 15, which is stepped over to give 16; 17, 21 and 23 are passed
    /// the same way. The shown number still rises by one per win, from 45 to 50.
    /// </summary>
    [Fact]
    public void In_the_loop_tutorial_positions_are_stepped_over_once_each()
    {
        using var game = new TestWorld();
        Store(game.World, current: 14, fake: 44);
        var levels = new LevelManager(game.World);

        var played = new List<(int Current, int Shown)>();
        for (var win = 0; win < 6; win++)
        {
            levels.NextLevel();
            played.Add((levels._currentLevelNumber, levels.GetFakeLevelIndex()));
        }

        Assert.Equal([(16, 45), (18, 46), (19, 47), (20, 48), (22, 49), (24, 50)], played);
        Assert.Equal((24, 50), Stored(game.World));
        // One line for each of the four positions passed over: 15, 17, 21 and 23.
        Assert.Equal(4, game.World.Console.Lines.Count(l => l.Text == Skipped));
    }

    /// <summary>
    /// The result is the first list value that is not below the current number, and the last value
    /// when there is none. So 4 gives 5, 6 gives 8 and 9 stays at 8. Reading by position would
    /// differ for 5, where the fifth entry is 8 but the expected answer is 5.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 5)]
    [InlineData(5, 5)]
    [InlineData(6, 8)]
    [InlineData(9, 8)]
    public void A_list_of_values_is_read_by_value(int current, int playedValue)
    {
        using var game = new TestWorld(TestWorld.Levels([1, 2, 3, 5, 8], 1));
        var levels = new LevelManager(game.World) { _currentLevelNumber = current };

        Assert.Equal(playedValue, levels.GetCurrentLevelIndex());
    }

    [Fact]
    public void With_the_values_1_2_3_5_8_position_4_opens_scene_6_and_value_8_is_never_reached()
    {
        // Scene 6 is registered here because value 5 opens scene 5 + 1.
        using var game = new TestWorld(TestWorld.Levels([1, 2, 3, 5, 8], 1),
            world => world.Scenes.Register(6, "Level5", w => w.CreateObject("Level 5 board")));
        Store(game.World, current: 4, fake: 4);
        var levels = new LevelManager(game.World);

        levels.RestartLevel();
        game.Host.Step();
        Assert.Equal(6, game.World.Scenes.ActiveScene.BuildIndex);

        levels.NextLevel();
        Assert.Equal(5, levels.GetCurrentLevelIndex());
        // Position 5 equals the length of the list, so this win wraps to 1. The position never
        // gets to 6, the lowest number that would be read as 8.
        levels.NextLevel();
        Assert.Equal((1, 6), (levels._currentLevelNumber, levels.GetFakeLevelIndex()));
        Assert.Equal(1, levels.GetCurrentLevelIndex());
    }

    /// <summary>
    /// With no values to read, the level index is 0 and the scene is 0 + 1. Any position already
    /// lies past the end of an empty list, so both wins land on loop start 3 while the shown number
    /// goes to 2 and then 3.
    /// </summary>
    [Fact]
    public void An_empty_list_plays_level_zero_in_scene_one_and_every_win_returns_to_the_loop_start()
    {
        using var game = new TestWorld(TestWorld.Levels([], 3));
        var levels = new LevelManager(game.World);

        Assert.Equal(0, levels.GetCurrentLevelIndex());
        levels.RestartLevel();
        game.Host.Step();
        Assert.Equal(1, game.World.Scenes.ActiveScene.BuildIndex);
        Assert.Equal("Level0", game.World.Scenes.ActiveScene.Name);

        levels.NextLevel();
        Assert.Equal((3, 2), (levels._currentLevelNumber, levels.GetFakeLevelIndex()));
        levels.NextLevel();
        Assert.Equal((3, 3), Stored(game.World));
        Assert.Equal(0, levels.GetCurrentLevelIndex());
    }

    /// <summary>
    /// Position 15 is stepped over when a win counts up to it, but here it is reached through the
    /// wrap from 30. The wrap target is not checked for being a tutorial, so no skip is logged.
    /// </summary>
    [Fact]
    public void The_loop_start_is_taken_as_it_is_even_when_it_is_a_tutorial_number()
    {
        using var game = new TestWorld(TestWorld.Levels(Enumerable.Range(1, 30), 15));
        Store(game.World, current: 30, fake: 60);
        var levels = new LevelManager(game.World);

        levels.NextLevel();

        Assert.Equal((15, 61), (levels._currentLevelNumber, levels.GetFakeLevelIndex()));
        Assert.False(game.World.Console.Contains(Skipped));
    }

    /// <summary>
    /// The list ends at 15 and a shown number of 40 means the loop is running. The win goes from 14
    /// to 15, steps over it to 16, and 16 is past the end, so the stored position becomes loop
    /// start 2. Wrapping before the skip would leave 16 in the settings.
    /// </summary>
    [Fact]
    public void A_skip_past_the_end_of_the_list_is_caught_by_the_wrap_of_the_same_win()
    {
        using var game = new TestWorld(TestWorld.Levels(Enumerable.Range(1, 15), 2));
        Store(game.World, current: 14, fake: 40);
        var levels = new LevelManager(game.World);

        levels.NextLevel();

        Assert.True(game.World.Console.Contains(Skipped));
        Assert.Equal((2, 41), Stored(game.World));
    }

    /// <summary>
    /// The scenes asked for are 41, 0 and -6. Scene 0 is the one the host starts in and not a level
    /// scene, so -1 has to fail like the others.
    /// </summary>
    [Theory]
    [InlineData(40)]
    [InlineData(-1)]
    [InlineData(-7)]
    public void A_list_value_without_a_level_scene_logs_an_error_and_opens_the_first_level_scene(int value)
    {
        using var game = new TestWorld(TestWorld.Levels([value], 1));
        game.Host.Start(0);
        var levels = new LevelManager(game.World);

        levels.RestartLevel();
        game.Host.Step();

        Assert.Equal(1, game.World.Scenes.ActiveScene.BuildIndex);
        Assert.Contains(game.World.Console.Lines, l => l.Level == LogLevel.Error && l.Text.Contains($"Level {value} has no scene {value + 1}"));
    }

    [Fact]
    public void Without_any_level_scene_the_window_says_so_instead_of_staying_on_the_loading_screen()
    {
        // This test builds its own host, so it clears the process-wide state itself, both before
        // it starts and in the finally block, to keep its settings from leaking into other tests.
        GameHost.ResetProcessState();
        var folder = Directory.CreateTempSubdirectory("tillfold-test-").FullName;
        try
        {
            // Only scene 0 exists and its builder is empty, so nothing loads the remote
            // configuration; that is why RefreshData is called by hand below.
            using var host = new Tillfold.Engine.Hosting.HeadlessHost(w => w.Scenes.Register(0, "Launcher", _ => { }),
                new WorldOptions { DataFolder = AppFolders.Under(folder) });
            _Tillfold.Scripts.Runtime.Services.RemoteConfigService.RefreshData(host.World.RemoteConfig);
            host.Start(0);
            var levels = new LevelManager(host.World);

            levels.RestartLevel();
            // The second call checks that the message is put up only once, which Assert.Single
            // confirms further down.
            levels.RestartLevel();
            host.Step();

            Assert.Equal(0, host.World.Scenes.ActiveScene.BuildIndex);
            var text = host.World.Ui.CollectDrawCommands().Where(c => c.Kind == Tillfold.Engine.UI.UiDrawKind.Text).Select(c => c.Text).ToList();
            Assert.Single(text, t => t == "No level can be opened");
            // The sentence may be spread over several draw commands, so the texts are joined
            // before the search.
            Assert.Contains("No level file was found in", string.Join(" ", text));
        }
        finally
        {
            GameHost.ResetProcessState();
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_debug_load_opens_the_chosen_level_now_and_keeps_it_for_the_next_start()
    {
        using var game = new TestWorld();
        var levels = new LevelManager(game.World);

        levels.LoadLevelByIndexForDebugOptions(3);
        game.Host.Step();

        Assert.Equal(4, game.World.Scenes.ActiveScene.BuildIndex);
        Assert.Equal(3, levels._currentLevelNumber);
        // A second manager on the same world picks up the stored number, which stands in for the
        // next start. The shown number stays at 1.
        Assert.Equal(3, new LevelManager(game.World)._currentLevelNumber);
        Assert.Equal(1, levels.GetFakeLevelIndex());
    }

    [Fact]
    public void Loading_a_level_file_keeps_it_and_tells_the_listeners()
    {
        using var game = new TestWorld();
        var levels = new LevelManager(game.World);
        var told = new List<LevelData>();
        levels.OnLevelLoad += told.Add;

        levels.LoadLevelByIndex(2);

        var loaded = Assert.Single(told);
        Assert.Same(loaded, levels.GetCurrentLevelData());
        Assert.Equal(5, loaded.GetGridWidth());
    }

    [Fact]
    public void Loading_a_number_without_a_file_logs_the_error_and_keeps_the_level_loaded_before()
    {
        using var game = new TestWorld();
        var levels = new LevelManager(game.World);
        levels.LoadLevelByIndex(1);
        var before = levels.GetCurrentLevelData();
        var told = 0;
        levels.OnLevelLoad += _ => told++;

        // The listener is added after level 1 was loaded, so the counter sees only this failed
        // load.
        levels.LoadLevelByIndex(77);

        Assert.Same(before, levels.GetCurrentLevelData());
        Assert.Equal(0, told);
        Assert.Contains(game.World.Console.Lines, l => l.Level == LogLevel.Error && l.Text == "LevelData/Level77.json: no level file for level 77");
    }

    /// <summary>
    /// In the list 3, 1, 2 position 1 holds value 3 and position 2 holds value 1. The file of level
    /// 2 is 5 wide, as another test shows, so the width of 3 after the fallback proves that
    /// position 2 was not taken as a file number.
    /// </summary>
    [Fact]
    public void Loading_the_current_level_reads_the_file_of_its_list_value_and_falls_back_to_the_loop_start()
    {
        using var game = new TestWorld(TestWorld.Levels([3, 1, 2], 2));
        var levels = new LevelManager(game.World) { _currentLevelNumber = 1 };

        levels.LoadCurrentLevel();
        Assert.Equal(5, levels.GetCurrentLevelData()!.GetGridWidth());

        // No level file numbered 25: the position falls back to the loop start, which is not stored.
        levels._currentLevelNumber = 25;
        levels.LoadCurrentLevel();
        Assert.Equal(2, levels._currentLevelNumber);
        Assert.Equal(3, levels.GetCurrentLevelData()!.GetGridWidth());
        Assert.Equal(1, game.World.Settings.GetInt(LevelManager.CurrentLevelNumberKey, 1));
    }

    /// <summary>
    /// Numbers below one are read as 1 before the win is counted, so -5 and 0 both become 2. A
    /// shown number at int.MaxValue stays there instead of turning negative. A position at
    /// int.MaxValue is past the end of the list and goes to loop start 1.
    /// </summary>
    [Theory]
    [InlineData(-5, 7, 2, 8, "\"current_level_number\" is -5")]
    [InlineData(0, -5, 2, 2, "\"fake_level_number\" is -5")]
    [InlineData(3, int.MaxValue, 4, int.MaxValue, "\"fake_level_number\" is already 2147483647")]
    [InlineData(int.MaxValue, 9, 1, 10, "\"current_level_number\" is already 2147483647")]
    public void Stored_level_numbers_are_at_least_one_and_never_wrap(int current, int fake, int nextCurrent, int nextFake, string warning)
    {
        using var game = new TestWorld();
        Store(game.World, current, fake);
        var levels = new LevelManager(game.World);

        levels.NextLevel();

        Assert.Equal((nextCurrent, nextFake), Stored(game.World));
        Assert.Contains(game.World.Console.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(warning, StringComparison.Ordinal));
    }

    private static void Store(World world, int current, int fake)
    {
        world.Settings.SetInt(LevelManager.CurrentLevelNumberKey, current);
        world.Settings.SetInt(LevelManager.FakeLevelNumberKey, fake);
    }

    /// <summary>
    /// Reads the settings and not the manager, so a match proves that the progress was written.
    /// </summary>
    private static (int Current, int Fake) Stored(World world) =>
        (world.Settings.GetInt(LevelManager.CurrentLevelNumberKey), world.Settings.GetInt(LevelManager.FakeLevelNumberKey));
}
