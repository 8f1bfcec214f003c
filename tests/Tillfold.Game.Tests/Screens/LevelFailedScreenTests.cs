/*
 * Checks the level-failed screen in the real game, run headless. Most tests fail the level
 * directly through the game manager and then step time to look at the animations, the retry button
 * or the backdrop; the last one spends a real move budget on the board, so the whole path from tap
 * to failure to a fresh level is covered.
 */
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime;
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using _Tillfold.Scripts.Runtime.Managers.LevelManager;
using _Tillfold.Scripts.Runtime.Presenters;

namespace Tillfold.Game.Tests.Screens;

public class LevelFailedScreenTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_reason_fades_in_and_settles_while_the_other_stays_hidden_and_retry_pops_in_at_2_65_seconds(bool outOfMoves)
    {
        using var s = ScreenGame.Start();
        s.GameManager.FailLevel(outOfMoves);
        s.Host.Step(2);
        var animations = s.View<LevelFailedPresenter>().presenterAnimations!;
        var shown = outOfMoves ? animations.outOfMovesLabel! : animations.outOfSpaceLabel!;
        var hidden = outOfMoves ? animations.outOfSpaceLabel! : animations.outOfMovesLabel!;

        // The two runs add up to 2.65 s: just before that the button must not be oversized, and at
        // the end it must rest at exactly full scale.
        s.Host.RunFor(2.6f);
        Assert.True(animations.retryButton!.Transform.LocalScale.X < 1.2f);
        s.Host.RunFor(0.05f);

        Assert.Equal(1f, animations.retryButton.Transform.LocalScale.X, 3);
        Assert.Equal(1f, shown.Alpha);
        Assert.Equal(-240f, shown.Rect.AnchoredPosition.Y, 3);
        Assert.Equal(0f, hidden.Alpha);
        Assert.Equal(0.7f, animations.background!.Alpha, 3);
        Assert.Contains(s.World.Audio.Played, p => p.Clip == "level_failed");
    }

    [Fact]
    public void Retry_pressed_several_times_in_a_frame_reloads_the_same_level_once()
    {
        using var s = ScreenGame.Start();
        s.GameManager.FailLevel(false);
        s.Host.RunFor(2.8f);
        var retry = s.View<LevelFailedPresenter>().retryButton!;
        var loads = 0;
        s.World.Scenes.SceneLoaded += _ => loads++;

        // Calling the handler directly, with no step in between, puts all three presses in the
        // same frame, before the reload can remove the button.
        retry.OnPointerClick(default);
        retry.OnPointerClick(default);
        retry.OnPointerClick(default);
        s.Host.Step();

        Assert.Equal(1, loads);
        Assert.Equal(2, s.World.Scenes.ActiveScene.BuildIndex);
        Assert.Equal(1, Locator.Instance.Resolve<ILevelManager>().GetFakeLevelIndex());
    }

    [Fact]
    public void The_failed_screen_is_the_only_view_and_its_backdrop_catches_the_pointer_everywhere()
    {
        using var s = ScreenGame.Start();
        s.GameManager.FailLevel(true);
        s.Host.RunFor(0.2f);

        Assert.Null(s.World.FindFirst<GameplayPresenter>());
        // Two opposite corners, two pixels in from the edge, and the centre of a 1080 by 1920
        // window.
        var corners = new[] { new System.Numerics.Vector2(2, 2), new(1078, 1918), new(540, 960) };
        Assert.All(corners, p => Assert.NotNull(s.World.Ui.Raycast(p)));
    }

    [Fact]
    public void Running_out_of_moves_on_the_board_shows_its_reason_and_retry_plays_the_same_level_from_the_start()
    {
        // The second entry of levelMoveCounts is level 2's budget, so a single tap uses it up.
        using var s = ScreenGame.Start("""{"isMoveCountEnabled": true, "levelMoveCounts": "20,1"}""",
            """{"current_level_number": 2, "fake_level_number": 2}""");
        s.Host.RunFor(0.5f);
        // Kept so that its destruction can later prove that the board was rebuilt and not just
        // reset.
        var board = s.Grid;

        s.Tap(s.CutterOf(GameColor.Yellow));
        s.Host.RunFor(2.8f);
        var screen = s.View<LevelFailedPresenter>();
        Assert.Equal(1f, screen.presenterAnimations!.outOfMovesLabel!.Alpha);
        Assert.Equal(0f, screen.presenterAnimations.outOfSpaceLabel!.Alpha);

        s.Click(screen.retryButton!);
        // The scene index is 3 before and after the retry, so the wait really hangs on the HUD,
        // which the failed screen had replaced and the new board opens again.
        s.WaitForLevel();

        Assert.False(board.IsAlive);
        Assert.Equal(3, s.World.Scenes.ActiveScene.BuildIndex);
        Assert.Equal(2, Locator.Instance.Resolve<ILevelManager>().GetFakeLevelIndex());
        Assert.Equal(1, s.Moves.GetRemainingMoveCount());
        Assert.Equal(GameState.Gameplay, s.GameManager.CurrentGameState);
        Assert.Equal(12, s.Grid.initialGrassCountForLevelReward);
        Assert.Equal("1", s.View<GameplayPresenter>().moveCountLabel!.Text);
    }
}
