/*
 * Runs the real game without a window, from start-up through winning, losing and retrying, and
 * checks the game state, the views, the analytics and the level-end effects. Tests that need a
 * level begin with StartInFirstLevel, then act through the IGameManager in Locator, by a click or
 * on the world itself. State changes are in place straight after the call, while views need a few
 * more frames to arrive.
 */
using _Tillfold.Scripts.Runtime;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using _Tillfold.Scripts.Runtime.Presenters;
using Tillfold.Engine.Particles;

namespace Tillfold.Game.Tests.Frame;

public class GameStateTests
{
    /// <summary>The real game from start-up to the first level scene with its loading screen gone.</summary>
    private static GameHost StartInFirstLevel()
    {
        var game = new GameHost().Start();
        // Start-up takes about 1.5 s, or 90 frames; 600 is only a limit that keeps a stuck start
        // from running forever.
        Assert.True(game.Host.RunUntil(() => game.World.Scenes.ActiveScene.BuildIndex == 2, maxFrames: 600));
        game.Host.Step();
        return game;
    }

    [Fact]
    public void The_game_opens_on_the_loading_screen_and_moves_on_to_the_current_level()
    {
        using var game = new GameHost().Start();
        // The loading view is itself loaded, so it gets two frames to appear.
        game.Host.Step(2);
        Assert.NotNull(game.World.FindFirst<LoadingPresenter>());

        Assert.True(game.Host.RunUntil(() => game.World.Scenes.ActiveScene.BuildIndex == 2, maxFrames: 600));
        // 1.5 s of loading bar at 60 frames a second, give or take the frames of the view's own load.
        Assert.InRange(game.World.Time.FrameCount, 90, 96);
    }

    [Fact]
    public void Completing_sets_the_state_before_the_completed_view_arrives_and_starts_the_confetti()
    {
        using var game = StartInFirstLevel();
        var manager = Locator.Instance.Resolve<IGameManager>();
        // Starts as true so that the test also fails if the state change is not announced at all.
        var viewPresentAtStateChange = true;
        manager.OnGameStateChanged += state =>
        {
            if (state == GameState.LevelComplete)
                viewPresentAtStateChange = game.World.FindFirst<LevelCompletedPresenter>() != null;
        };
        // A value other than 1, to show that completing puts normal speed back.
        game.World.Time.TimeScale = 0.5f;
        var confetti = LevelCompleteFXManager.Instance!.confettiArray;
        Assert.NotEmpty(confetti);
        Assert.All(confetti, c => Assert.False(c.GameObject.ActiveSelf));

        manager.CompleteLevel();

        // No frame has passed since the call, so state, time scale and confetti were set within
        // it.
        Assert.Equal(GameState.LevelComplete, manager.CurrentGameState);
        Assert.False(viewPresentAtStateChange);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.All(confetti, c => Assert.True(c.GameObject.ActiveSelf && c.IsPlaying));
        game.Host.Step(2);
        Assert.NotNull(game.World.FindFirst<LevelCompletedPresenter>());
    }

    [Theory]
    [InlineData(true, LevelFailState.OutOfMoves, LevelFailedView.OutOfMovesText)]
    [InlineData(false, LevelFailState.OutOfSpace, LevelFailedView.OutOfSpaceText)]
    public void Failing_records_the_reason_shows_the_failed_view_alone_and_reports_it(bool outOfMoves,
        LevelFailState expected, string label)
    {
        using var game = StartInFirstLevel();
        var manager = Locator.Instance.Resolve<IGameManager>();
        // Puts a known event last, so the last event read below can be "level_failed" only if this
        // failure sent it.
        game.World.Analytics.Send("marker", 0);

        manager.FailLevel(outOfMoves);
        game.Host.Step(3);

        Assert.Equal(expected, manager.CurrentLevelFailState);
        Assert.Equal(GameState.LevelFailed, manager.CurrentGameState);
        var failed = Assert.Single(game.World.FindAll<LevelFailedPresenter>());
        Assert.Equal(label, failed.presenterAnimations!.ShownLabel!.Text);
        Assert.Null(game.World.FindFirst<LevelCompletedPresenter>());
        var sent = game.World.Analytics.Events[^1];
        Assert.Equal("level_failed", sent.Name);
        Assert.Equal(1, sent.Level);
        Assert.Empty(sent.Parameters);
    }

    [Fact]
    public void Setting_the_same_state_again_is_announced_again()
    {
        using var game = new GameHost().Start();
        game.Host.Step();
        var manager = Locator.Instance.Resolve<IGameManager>();
        var announced = 0;
        manager.OnGameStateChanged += _ => announced++;

        manager.ChangeGameState(GameState.Gameplay);
        manager.ChangeGameState(GameState.Gameplay);

        // Two calls, two announcements: listeners have to cope with being told a state they
        // already know.
        Assert.Equal(2, announced);
    }

    [Fact]
    public void The_tutorial_flag_starts_off_because_the_game_manager_is_built_before_the_remote_values()
    {
        using var game = new GameHost().Start();
        game.Host.Step();

        // Start-up order decides this value, so building the manager after the remote values are
        // in could change it.
        Assert.False(Locator.Instance.Resolve<IGameManager>().IsTutorialActive);
    }

    [Fact]
    public void Retry_on_the_failed_screen_reloads_the_same_level()
    {
        using var game = StartInFirstLevel();
        Locator.Instance.Resolve<IGameManager>().FailLevel(false);
        // Retry pops in at the end of the screen's show.
        game.Host.RunFor(2.8f);
        var retry = game.World.FindFirst<LevelFailedPresenter>()!.retryButton!;
        // Stands for the loaded scene. The build index is 2 before and after a retry, so only the
        // death of this object and the presence of a living one show the reload.
        var board = game.World.FindFirst<LevelCompleteFXManager>();

        game.Host.Click(retry.GetComponent<Tillfold.Engine.UI.RectTransform>()!.ScreenCenter);
        game.Host.Step();

        Assert.Equal(2, game.World.Scenes.ActiveScene.BuildIndex);
        Assert.False(board!.IsAlive);
        Assert.NotNull(game.World.FindFirst<LevelCompleteFXManager>());
    }

    [Fact]
    public void A_second_level_end_effects_manager_removes_its_own_object()
    {
        using var game = StartInFirstLevel();
        var first = LevelCompleteFXManager.Instance;
        // Its removal is checked a frame later; Instance has to keep the manager that came with
        // the level.
        var second = game.World.CreateObject("Second").AddComponent<LevelCompleteFXManager>();
        game.Host.Step();

        Assert.Same(first, LevelCompleteFXManager.Instance);
        Assert.False(second.IsAlive);
    }
}
