/*
 * Drives the debug panel by key press and by clicks at screen positions, and checks what that does
 * to the levels, the game state and the views. StartWithDebugMenu writes the remote flag before
 * the game starts and returns in the first level; Panel then finds the installed view and works
 * its buttons. Results are read from the managers in Locator and from the world, with two frames
 * stepped first where a view has to arrive.
 */
using _Tillfold.Scripts.Runtime;
using _Tillfold.Scripts.Runtime.Debugger;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using _Tillfold.Scripts.Runtime.Managers.LevelManager;
using _Tillfold.Scripts.Runtime.Presenters;
using Tillfold.Engine.Debugging;
using Tillfold.Engine.Storage;
using Tillfold.Engine.UI;

namespace Tillfold.Game.Tests.Frame;

public class DebugOptionsTests
{
    /// <summary>
    /// Returns once the first level, build index 2, is the active scene; 600 frames, or ten
    /// seconds, bound the wait. The caller disposes the game.
    /// </summary>
    private static GameHost StartWithDebugMenu(bool on = true)
    {
        // The file has to exist before Start, because the flag decides whether a panel is
        // installed at all. In the raw string the doubled braces hold the value and the single
        // ones belong to the JSON.
        var game = new GameHost(prepareConfigFolder: folder =>
            File.WriteAllText(Path.Combine(folder, RemoteConfigFile.FileName), $$"""{ "isShowDebugMenu": {{(on ? "true" : "false")}} }"""));
        game.Start();
        Assert.True(game.Host.RunUntil(() => game.World.Scenes.ActiveScene.BuildIndex == 2, maxFrames: 600));
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// Usable only with the flag on: without it the search returns null. Inactive objects are
    /// included because the panel starts closed.
    /// </summary>
    private sealed class Panel(GameHost game)
    {
        public DebugPanel View { get; } = game.World.FindFirst<DebugPanel>(includeInactive: true)!;
        public DebugOptionSet Set => Assert.Single(View.Containers);
        public OrvexDebugOptions Options => (OrvexDebugOptions)Set.Owner;
        public DebugNumberOption Level => Set.Find<DebugNumberOption>(nameof(OrvexDebugOptions.SelectedLevelIndex));

        public void Press(string action)
        {
            // The key toggles, so pressing it while the panel is open would close it.
            if (!View.IsOpen) game.Host.PressKey(DebugPanel.ToggleKey);
            game.Host.Click(View.ActionButton(Set.Find<DebugActionOption>(action)).GetComponent<RectTransform>()!.ScreenCenter);
        }

        /// <summary>
        /// The delta picks the button to click, such as -1 or 10, and times is the number of
        /// clicks.
        /// </summary>
        public void Step(int delta, int times = 1)
        {
            if (!View.IsOpen) game.Host.PressKey(DebugPanel.ToggleKey);
            for (var i = 0; i < times; i++)
                game.Host.Click(View.StepButton(Level, delta).GetComponent<RectTransform>()!.ScreenCenter);
        }
    }

    [Fact]
    public void Without_the_remote_flag_no_panel_is_installed()
    {
        using var game = StartWithDebugMenu(on: false);

        Assert.Null(game.World.FindFirst<DebugPanel>(includeInactive: true));
    }

    [Fact]
    public void With_the_remote_flag_the_panel_shows_one_options_object_in_its_four_categories()
    {
        using var game = StartWithDebugMenu();
        var panel = new Panel(game);

        Assert.Equal(["Select Level", "Level Test", "Complete Level", "Fail Level"], panel.Set.Categories);
        // Lives in the persistent scene, so loading another level does not destroy it.
        Assert.True(panel.View.GameObject.Scene.IsPersistent);
        Assert.False(panel.View.IsOpen);
    }

    /// <summary>
    /// From 1, two clicks of 10 give 21; five would give 51 but stop at 30, and a click of -1 stays
    /// at 1.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, 1)]
    [InlineData(1, 1, 2)]
    [InlineData(10, 2, 21)]
    [InlineData(10, 5, 30)]
    [InlineData(1, 40, 30)]
    public void The_level_field_starts_at_1_and_stays_within_1_to_30(int delta, int times, int expected)
    {
        using var game = StartWithDebugMenu();
        var panel = new Panel(game);
        Assert.Equal(1, panel.Options.SelectedLevelIndex);

        panel.Step(delta, times);

        Assert.Equal(expected, panel.Options.SelectedLevelIndex);
        Assert.Equal(expected.ToString(), panel.View.ValueLabel(panel.Level).Text);
    }

    [Fact]
    public void Load_opens_the_selected_level_and_stores_it_as_the_current_one()
    {
        using var game = StartWithDebugMenu();
        var panel = new Panel(game);
        panel.Step(1, 2);

        panel.Press(nameof(OrvexDebugOptions.LoadLevel));

        // Level 1 is build index 2, so level 3 is index 4.
        Assert.Equal(4, game.World.Scenes.ActiveScene.BuildIndex);
        Assert.Equal(3, game.World.Settings.GetInt(LevelManager.CurrentLevelNumberKey, 0));
        Assert.Equal(3, Locator.Instance.Resolve<ILevelManager>().GetCurrentLevelIndex());
        Assert.True(panel.View.IsAlive);
    }

    [Fact]
    public void Complete_pressed_twice_leaves_one_completed_view_and_advances_the_levels_twice_without_confetti()
    {
        using var game = StartWithDebugMenu();
        var panel = new Panel(game);
        var levels = Locator.Instance.Resolve<ILevelManager>();

        panel.Press(nameof(OrvexDebugOptions.CompleteLevel));
        game.Host.Step(2);
        var first = game.World.FindFirst<LevelCompletedPresenter>();
        Assert.NotNull(first);
        // Pressed while the first completed view is still up: that view has to be replaced, not
        // joined by a second, and the level goes from 2 to 3.
        panel.Press(nameof(OrvexDebugOptions.CompleteLevel));
        game.Host.Step(2);

        var only = Assert.Single(game.World.FindAll<LevelCompletedPresenter>());
        Assert.NotSame(first, only);
        Assert.Equal(GameState.LevelComplete, Locator.Instance.Resolve<IGameManager>().CurrentGameState);
        Assert.Equal(3, levels.GetFakeLevelIndex());
        Assert.Equal(3, levels._currentLevelNumber);
        // Unlike IGameManager.CompleteLevel, the debug button starts no confetti.
        Assert.All(LevelCompleteFXManager.Instance!.confettiArray, c => Assert.False(c.IsPlaying));
    }

    [Fact]
    public void Fail_over_the_completed_screen_replaces_it_and_records_no_reason_and_sends_no_event()
    {
        using var game = StartWithDebugMenu();
        var panel = new Panel(game);
        var manager = Locator.Instance.Resolve<IGameManager>();
        panel.Press(nameof(OrvexDebugOptions.CompleteLevel));
        game.Host.Step(2);
        Assert.NotNull(game.World.FindFirst<LevelCompletedPresenter>());

        panel.Press(nameof(OrvexDebugOptions.FailLevel));
        game.Host.Step(2);

        Assert.Null(game.World.FindFirst<LevelCompletedPresenter>());
        var failed = Assert.Single(game.World.FindAll<LevelFailedPresenter>());
        Assert.Equal(LevelFailedView.OutOfMovesText, failed.presenterAnimations!.ShownLabel!.Text);
        Assert.Equal(GameState.LevelFailed, manager.CurrentGameState);
        Assert.Equal(LevelFailState.OutOfMoves, manager.CurrentLevelFailState);
        // IGameManager.FailLevel sends this event; the debug button changes the state and the view
        // without it.
        Assert.DoesNotContain(game.World.Analytics.Events, e => e.Name == "level_failed");
    }
}
