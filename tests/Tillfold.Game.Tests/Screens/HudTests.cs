/*
 * Checks the gameplay HUD in a running level: its labels, the slide-in of its panels, the limits
 * on moves and time, and the restart button. A test starts through ScreenGame with two JSON texts,
 * the remote settings from Limits and the saved progress, usually by way of StartLevel2. It then
 * plays through taps or spent moves, lets time pass and reads the labels, scales and colours. Many
 * tests first run half a second, so that the panels have come to rest before anything is measured
 * or tapped.
 */
using System.Numerics;
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime;
using _Tillfold.Scripts.Runtime.Managers.CurrencyManager;
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using _Tillfold.Scripts.Runtime.Presenters;
using Tillfold.Engine.UI;

namespace Tillfold.Game.Tests.Screens;

public class HudTests
{
    /// <summary>
    /// Saved progress that puts the player on level 2 with 40 coins.
    /// </summary>
    private const string Level2 = """{"current_level_number": 2, "fake_level_number": 2, "softCurrency": 40}""";

    /// <param name="moveBudget">Level 2's entry of the remote move list.</param>
    /// <param name="countdownSeconds">Level 2's entry of the remote countdown list.</param>
    private static string Limits(bool countdown, bool moves, int moveBudget = 20, int countdownSeconds = 120) =>
        $$"""
          {"isCountdownEnabled": {{(countdown ? "true" : "false")}}, "isMoveCountEnabled": {{(moves ? "true" : "false")}},
           "levelMoveCounts": "20,{{moveBudget}}", "levelCountdowns": "120,{{countdownSeconds}}"}
          """;

    /// <summary>
    /// Both limits are on unless a test says otherwise. Level 2 is used because the limit panels
    /// stay hidden on level 1, even with both limits enabled.
    /// </summary>
    private static ScreenGame StartLevel2(bool countdown = true, bool moves = true, int moveBudget = 20, int countdownSeconds = 120) =>
        ScreenGame.Start(Limits(countdown, moves, moveBudget, countdownSeconds), Level2);

    [Fact]
    public void The_hud_shows_the_displayed_level_and_the_stored_coins_and_reports_the_level_start()
    {
        using var s = StartLevel2();
        var hud = s.View<GameplayPresenter>();

        // The board opened it with every other view closed, and play is on.
        Assert.Single(s.World.FindAll<GameplayPresenter>());
        Assert.Null(s.World.FindFirst<LoadingPresenter>());
        Assert.Equal(GameState.Gameplay, s.GameManager.CurrentGameState);
        Assert.Equal("Level 2", hud.currentLevelLabel!.Text);
        Assert.Equal("40", hud.currencyHolder!.coinLabel!.Text);
        // Single also fails on a second event, so the start must be reported exactly once.
        var started = Assert.Single(s.World.Analytics.Events, e => e.Name == "level_started");
        Assert.Equal(2, started.Level);
        Assert.Empty(started.Parameters);
    }

    [Theory]
    // level, countdown, moves: timer shown, moves shown, x of the one left alone
    [InlineData(2, true, true, true, true)]
    [InlineData(2, true, false, true, false)]
    [InlineData(2, false, true, false, true)]
    [InlineData(2, false, false, false, false)]
    [InlineData(1, true, true, false, false)]
    public void The_limit_panels_show_only_when_their_limit_applies_and_a_lone_one_takes_the_middle(int level, bool countdown,
        bool moves, bool timerShown, bool movesShown)
    {
        using var s = ScreenGame.Start(Limits(countdown, moves),
            $$"""{"current_level_number": {{level}}, "fake_level_number": {{level}}}""");
        var animations = s.View<_Tillfold.Scripts.Runtime.Presenters.Animations.GameplayPresenterAnimations>();
        // Gives the slide-in time to finish, so that the position read below is the final one.
        s.Host.RunFor(0.5f);

        Assert.Equal(timerShown, animations.timerHolder!.GameObject.ActiveSelf);
        Assert.Equal(movesShown, animations.moveCountHolder!.GameObject.ActiveSelf);
        // True when exactly one panel is shown; with both or neither there is no lone panel to
        // centre.
        if (timerShown != movesShown)
        {
            var alone = timerShown ? animations.timerHolder : animations.moveCountHolder;
            Assert.Equal(0f, alone.AnchoredPosition.X);
        }
    }

    [Fact]
    public void The_panels_slide_in_from_beyond_the_edges_in_under_half_a_second()
    {
        using var s = StartLevel2();
        var animations = s.View<_Tillfold.Scripts.Runtime.Presenters.Animations.GameplayPresenterAnimations>();
        var rects = new[] { animations.currencyHolder!, animations.levelInfoHolder!, animations.settingsButton!, animations.restartButton!,
            animations.timerHolder!, animations.moveCountHolder! };
        // Taken straight after the start, while the panels are still on their way.
        var midway = rects.Select(r => r.AnchoredPosition).ToArray();
        s.Host.RunFor(0.45f);
        var end = rects.Select(r => r.AnchoredPosition).ToArray();
        s.Host.RunFor(0.5f);

        // Another half second changes nothing, so the slide was already over at 0.45 s.
        Assert.Equal(end, rects.Select(r => r.AnchoredPosition).ToArray());
        // The indexes follow the array above: the coins (0) come in from the right, the settings
        // button (2) from the left and the timer (4) from the top.
        Assert.True(midway[0].X > end[0].X && midway[2].X < end[2].X && midway[4].Y > end[4].Y);
        Assert.All(rects, r => Assert.InRange(r.ScreenRect.Y + r.ScreenRect.Height, 0f, s.World.Screen.Height));
    }

    [Fact]
    public void The_panels_start_from_the_levels_budget_not_a_placeholder()
    {
        // 17 and 95 differ from level 1's entries, 20 and 120, so the labels can match only if
        // level 2's own values were read. 95 seconds is 1 minute and 35 seconds.
        using var s = StartLevel2(moveBudget: 17, countdownSeconds: 95);
        var hud = s.View<GameplayPresenter>();

        Assert.Equal("17", hud.moveCountLabel!.Text);
        Assert.Equal("01:35", hud.countdownLabel!.Text);
    }

    [Fact]
    public void A_coin_change_counts_up_from_the_shown_value_and_other_currencies_are_ignored()
    {
        using var s = StartLevel2();
        var coins = Locator.Instance.Resolve<ICurrencyManager>();
        var holder = s.View<GameplayPresenter>().currencyHolder!;

        // A currency other than the soft one must leave the coin label at 40, even after the time
        // a count-up would take.
        coins.AddCurrency("gems", 5);
        s.Host.RunFor(0.6f);
        Assert.Equal("40", holder.coinLabel!.Text);

        coins.AddCurrency(CurrencyManager.SoftCurrencyKey, 60);
        s.Host.RunFor(0.25f);
        // Partway from 40 to 40 + 60 = 100 the shown number must lie strictly between the two,
        // which rules out a jump straight to the end.
        Assert.InRange(holder.DisplayedCoin, 41, 99);
        s.Host.RunFor(0.3f);
        Assert.Equal("100", holder.coinLabel.Text);
    }

    /// <summary>
    /// 6 and 5 stand on either side of the limit for the red flash, and 1 shows that it goes on
    /// below it. The punch itself is expected in all three cases.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(5, true)]
    [InlineData(1, true)]
    public void A_spent_move_punches_the_counter_and_flashes_red_from_five_left(int remaining, bool flashes)
    {
        using var s = StartLevel2();
        var hud = s.View<GameplayPresenter>();
        s.Host.RunFor(0.5f);
        // pill.color is the resting colour and pill.image.Color the one shown now, so the two
        // differ only during a flash.
        var pill = hud.moveCountImageColorsForColorAnimation[0];

        s.SpendMovesUntil(remaining);
        // A quarter of a second after the move the punch and the flash are well under way; 0.3 s
        // later both must be over.
        s.Host.RunFor(0.25f);

        Assert.Equal(remaining.ToString(), hud.moveCountLabel!.Text);
        Assert.True(hud.moveCountLabel.Transform.LocalScale.X > 1.1f);
        Assert.Equal(flashes, pill.image!.Color != pill.color);
        s.Host.RunFor(0.3f);
        Assert.Equal(Vector3.One, hud.moveCountLabel.Transform.LocalScale);
        Assert.Equal(pill.color, pill.image.Color);
    }

    [Fact]
    public void The_last_move_shows_none_left_and_the_failed_screen_takes_over_from_the_hud()
    {
        using var s = StartLevel2(moveBudget: 1);
        var hud = s.View<GameplayPresenter>();
        s.Host.RunFor(0.5f);

        // The budget is 1, so this single tap uses it up.
        s.Tap(s.CutterOf(GameColor.Yellow));

        // Read before any further frame, because the HUD is destroyed within the next two. The
        // label must reach 0 even though the level is already lost.
        Assert.Equal("0", hud.moveCountLabel!.Text);
        Assert.Equal(GameState.LevelFailed, s.GameManager.CurrentGameState);
        Assert.Equal(LevelFailState.OutOfMoves, s.GameManager.CurrentLevelFailState);
        s.Host.Step(2);
        Assert.False(hud.IsAlive);
        Assert.NotNull(s.World.FindFirst<LevelFailedPresenter>());
    }

    [Theory]
    [InlineData(31, "00:31", false)]
    [InlineData(30, "00:30", true)]
    [InlineData(29, "00:29", false)]
    [InlineData(20, "00:20", true)]
    [InlineData(11, "00:11", false)]
    [InlineData(10, "00:10", true)]
    [InlineData(1, "00:01", true)]
    public void A_countdown_tick_punches_the_timer_and_flashes_at_30_20_and_from_10(int seconds, string text, bool flashes)
    {
        // One second more than the value under test, so that the first tick lands on it.
        using var s = StartLevel2(countdownSeconds: seconds + 1);
        var hud = s.View<GameplayPresenter>();
        s.Host.RunFor(0.5f);
        var pill = hud.countdownImageColorsForColorAnimation[0];

        // The countdown starts with the first accepted tap and ticks a second later.
        s.Tap(s.CutterOf(GameColor.Yellow));
        Assert.Equal(seconds + 1, s.Time.GetCountdown());
        // A tick takes one second, about 60 frames; the limit of 70 leaves a little room and makes
        // the test fail instead of hanging if no tick comes.
        Assert.True(s.Host.RunUntil(() => s.Time.GetCountdown() == seconds, maxFrames: 70));
        s.Host.RunFor(0.25f);

        Assert.Equal(text, hud.countdownLabel!.Text);
        Assert.True(hud.countdownLabel.Transform.LocalScale.X > 1.1f);
        // 31, 29 and 11 are the neighbours that must stay plain, while 30, 20 and the values from
        // 10 down must flash.
        Assert.Equal(flashes, pill.image!.Color != pill.color);
    }

    /// <summary>
    /// 65 is 1 × 60 + 5, hence 01:05. Both parts are padded to two digits, and a negative time
    /// reads as zero.
    /// </summary>
    [Theory]
    [InlineData(65, "01:05")]
    [InlineData(9, "00:09")]
    [InlineData(600, "10:00")]
    [InlineData(-4, "00:00")]
    public void Time_reads_as_minutes_and_seconds(int seconds, string expected) =>
        Assert.Equal(expected, GameplayPresenter.FormatTime(seconds));

    [Fact]
    public void A_second_tick_within_a_punch_restarts_it_from_where_the_label_stands()
    {
        using var s = StartLevel2();
        var label = s.View<GameplayPresenter>().moveCountLabel!;
        s.Host.RunFor(0.5f);

        s.SpendMovesUntil(9);
        s.Host.RunFor(0.1f);
        var mid = label.Transform.LocalScale.X;
        // Comes 0.1 s into the first punch, while the label is still enlarged.
        s.SpendMovesUntil(8);
        s.Host.RunFor(0.25f);

        Assert.True(label.Transform.LocalScale.X >= mid);
        // The peak is 1.18 as for a single punch: the second starts from the current scale but
        // does not add its growth on top of it.
        Assert.Equal(1.18f, label.Transform.LocalScale.X, 2);
        s.Host.RunFor(0.25f);
        Assert.Equal(1f, label.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Restart_reloads_the_same_level_once_and_reports_it_once_however_often_it_is_pressed_in_a_frame()
    {
        using var s = StartLevel2();
        var restart = s.View<GameplayPresenter>().restartLevelButton!;
        s.Host.RunFor(0.5f);
        var loads = 0;
        s.World.Scenes.SceneLoaded += _ => loads++;
        // Fetched before the reload and read after it, to show that the restart leaves the level
        // number at 2.
        var levelBefore = Locator.Instance.Resolve<_Tillfold.Scripts.Runtime.Managers.LevelManager.ILevelManager>();

        // Two presses with no frame between them, followed by a pointer click on the same button;
        // together they may cause one load and one report.
        restart.OnPointerClick(default);
        restart.OnPointerClick(default);
        s.Host.Click(RectTransform.Of(restart.GameObject).ScreenCenter);
        s.Host.Step();

        Assert.Equal(1, loads);
        Assert.Equal(3, s.World.Scenes.ActiveScene.BuildIndex);
        Assert.Equal(2, levelBefore.GetFakeLevelIndex());
        // A restart is reported as a failed level, told apart from a real loss by its fail_type.
        var restarted = Assert.Single(s.World.Analytics.Events, e => e.Name == "level_failed");
        Assert.Equal(2, restarted.Level);
        Assert.Equal("restart_button_tapped", restarted.Parameters["fail_type"]);
    }

    [Fact]
    public void Labels_and_buttons_of_the_hud_let_taps_through_to_the_board_except_the_two_buttons()
    {
        using var s = StartLevel2();
        s.Host.RunFor(0.5f);
        var hud = s.View<GameplayPresenter>();

        // Collects the active graphics of the HUD that catch pointer rays. One more in this list
        // would swallow taps meant for the board beneath it. Sorting the names makes the result
        // independent of the search order.
        var hits = s.World.FindAll<UiGraphic>().Where(g => g.RaycastTarget && g.GameObject.ActiveInHierarchy &&
                                                            g.GetComponentInParent<GameplayPresenter>() == hud)
            .Select(g => g.Name).Order().ToList();

        Assert.Equal(["RestartButton", "SettingsButton"], hits);
    }
}
