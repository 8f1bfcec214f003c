/*
 * Drives the level-completed screen inside the real game, run headless frame by frame. The Win
 * helper plays level 1 to its end by taps and returns the running game with the freshly opened
 * presenter; each test then steps time on, at 60 frames a second, and compares labels, scales,
 * balance or scene with what must hold at that moment. Between them the tests fix the timing of
 * the show, when the reward is paid, and when the next level opens.
 */
using _Tillfold.Scripts.Runtime;
using _Tillfold.Scripts.Runtime.Managers.CurrencyManager;
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using _Tillfold.Scripts.Runtime.Managers.LevelManager;
using _Tillfold.Scripts.Runtime.Presenters;
using _Tillfold.Scripts.Runtime.Presenters.Animations;
using Tillfold.Engine.UI;

namespace Tillfold.Game.Tests.Screens;

public class LevelCompletedScreenTests
{
    /// <summary>Level 1's nine grass cells.</summary>
    private const int Reward = 9;

    /// <summary>Level 1 played to its win by taps; the screen has just started.</summary>
    /// <param name="reward">When given, the level's reward in place of its grass count.</param>
    private static (ScreenGame Screens, LevelCompletedPresenter Screen) Win(int? reward = null) => Win(reward, out _, out _);

    /// <summary>
    /// Both handlers are attached before playing because the first tap and the win happen inside
    /// PlayLevel1ToWin. A first tap at frame 100 and a win at frame 700 would give playFrames =
    /// 600, ten seconds of play.
    /// </summary>
    private static (ScreenGame Screens, LevelCompletedPresenter Screen) Win(int? reward, out int taps, out int playFrames)
    {
        // Starting from 40 makes a paid reward read 49, which can't be confused with the reward
        // alone.
        var s = ScreenGame.Start(settings: """{"softCurrency": 40}""");
        Assert.Equal(Reward, s.Grid.initialGrassCountForLevelReward);
        if (reward is { } given) s.Grid.initialGrassCountForLevelReward = given;
        var firstTap = -1;
        var won = -1;
        s.GameManager.OnGameStateChanged += state =>
        {
            if (state == GameState.LevelComplete) won = s.World.Time.FrameCount;
        };
        s.Moves.OnPlayerMoved += () =>
        {
            // The event can fire again for later taps, so only the first may write; -1 means none
            // has come yet.
            if (firstTap < 0) firstTap = s.World.Time.FrameCount;
        };
        taps = s.PlayLevel1ToWin();
        playFrames = won - firstTap;
        // These frames let the win open the screen and the screen start, so the tests' timings
        // count from here.
        s.Host.Step(2);
        return (s, s.View<LevelCompletedPresenter>());
    }

    private static int Coins => Locator.Instance.Resolve<ICurrencyManager>().GetCurrencyAmount(CurrencyManager.SoftCurrencyKey);

    private static LevelCompletedPresenterAnimations Animations(LevelCompletedPresenter screen) => screen.presenterAnimations!;

    [Fact]
    public void The_screen_moves_the_level_numbers_on_at_once_and_reports_the_completed_level_with_time_and_moves()
    {
        var (s, _) = Win(null, out var taps, out var playFrames);
        using var __ = s;

        var levels = Locator.Instance.Resolve<ILevelManager>();
        // The number is already 2 although Continue is untouched, in the manager and in the stored
        // settings, while the analytics event must still carry the completed level, 1.
        Assert.Equal(2, levels.GetFakeLevelIndex());
        Assert.Equal(2, s.World.Settings.GetInt(LevelManager.FakeLevelNumberKey));
        var completed = Assert.Single(s.World.Analytics.Events, e => e.Name == "level_completed");
        Assert.Equal(1, completed.Level);
        // Play time runs from the first accepted tap to the win.
        Assert.InRange((double)completed.Parameters["time"]!, (playFrames - 1.5) / 60.0, (playFrames + 1.5) / 60.0);
        Assert.Equal(s.Time.GetPassedTime(), completed.Parameters["time"]);
        Assert.Equal(taps, completed.Parameters["used_move_count"]);
        Assert.Contains(s.World.Audio.Played, p => p.Clip == "level_completed");
    }

    [Theory]
    [InlineData(9)]
    [InlineData(0)]
    public void The_reward_counts_up_from_zero_in_half_a_second_then_pulses(int reward)
    {
        // Null keeps the level's own count, so the case of 9 also covers where the reward normally
        // comes from; 0 has to be forced in and must still pulse.
        var (s, screen) = Win(reward == Reward ? null : reward);
        using var _ = s;
        var label = Animations(screen).currencyAmountLabel!;

        s.Host.RunFor(0.5f);
        Assert.Equal(reward.ToString(), label.Text);
        s.Host.RunFor(0.25f);
        Assert.Equal(1.3f, label.Transform.LocalScale.X, 2);
        s.Host.RunFor(0.3f);
        Assert.Equal(1f, label.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void The_show_takes_1_45_seconds_then_continue_pulses()
    {
        var (s, screen) = Win();
        using var _ = s;
        var button = screen.continueButton!;

        s.Host.RunFor(1.4f);
        Assert.True(button.Transform.LocalScale.X < 1.2f && Animations(screen).background!.Alpha == 0.7f);
        s.Host.RunFor(0.05f);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
        // A scale strictly below 1 shows that the button is moving again after it settled.
        s.Host.RunFor(0.4f);
        Assert.InRange(button.Transform.LocalScale.X, 0.95f, 0.999f);
    }

    [Fact]
    public void Continue_flies_the_coins_pays_at_the_first_landing_and_opens_the_next_level_a_second_after_the_last()
    {
        var (s, screen) = Win();
        using var _ = s;
        var hudCoins = s.View<GameplayPresenter>().currencyHolder!;
        // Outlasts the 1.45 s show, so Continue is ready to be clicked.
        s.Host.RunFor(1.5f);
        var paidAt = -1;
        var lastLanded = -1;
        Locator.Instance.Resolve<ICurrencyManager>().OnCurrencyChanged += _ => paidAt = s.World.Time.FrameCount;
        Animations(screen).coinParticleImage!.LastParticleFinished += () => lastLanded = s.World.Time.FrameCount;

        s.Click(screen.continueButton!);
        Assert.False(screen.continueButton!.Interactable);
        // The click itself pays nothing. The balance goes to 40 + 9 = 49 at the first landing, and
        // the HUD label then gets 0.55 s to catch up.
        Assert.Equal(40, Coins);
        Assert.True(s.Host.RunUntil(() => paidAt > 0, maxFrames: 120));
        Assert.Equal(49, Coins);
        s.Host.RunFor(0.55f);
        Assert.Equal("49", hudCoins.coinLabel!.Text);

        Assert.True(s.Host.RunUntil(() => s.World.Scenes.ActiveScene.BuildIndex == 3, maxFrames: 300));
        // One second is 60 frames, counted from the last landing and not from the click or the
        // payment.
        Assert.InRange(s.World.Time.FrameCount - lastLanded, 59, 62);
        Assert.Equal(49, Coins);
        Assert.Contains(s.World.Audio.Played, p => p.Clip == "coin2");
    }

    public enum Leaving
    {
        QuitBeforeContinue,
        QuitBetweenContinueAndFirstLanding,
        ScreenGoneBeforeContinue,
        ScreenGoneBetweenContinueAndFirstLanding,
        QuitAfterLanding,
    }

    [Theory]
    [InlineData(Leaving.QuitBeforeContinue)]
    [InlineData(Leaving.QuitBetweenContinueAndFirstLanding)]
    [InlineData(Leaving.ScreenGoneBeforeContinue)]
    [InlineData(Leaving.ScreenGoneBetweenContinueAndFirstLanding)]
    [InlineData(Leaving.QuitAfterLanding)]
    public void The_reward_is_paid_exactly_once_whichever_way_the_screen_is_left(Leaving leaving)
    {
        var (s, screen) = Win();
        using var _ = s;
        s.Host.RunFor(1.5f);
        var payments = 0;
        Locator.Instance.Resolve<ICurrencyManager>().OnCurrencyChanged += _ => payments++;

        // The two cases that leave before Continue skip the click, so their payment has to come
        // from the quit or from the screen's removal.
        if (leaving != Leaving.QuitBeforeContinue && leaving != Leaving.ScreenGoneBeforeContinue)
        {
            s.Click(screen.continueButton!);
            Assert.Equal(0, payments);
        }
        if (leaving == Leaving.QuitAfterLanding) s.Host.RunUntil(() => payments > 0, maxFrames: 120);
        if (leaving is Leaving.ScreenGoneBeforeContinue or Leaving.ScreenGoneBetweenContinueAndFirstLanding)
        {
            // Restarting replaces the scene while the screen is open; the step after it lets the
            // screen be destroyed.
            Locator.Instance.Resolve<ILevelManager>().RestartLevel();
            s.Host.Step();
            Assert.False(screen.IsAlive);
        }
        // Shutting down in all five cases, even after the reward was paid, gives a second payment
        // the chance to show in the count.
        s.Game.Host.Dispose();

        Assert.Equal(1, payments);
        Assert.Equal(40 + Reward, s.World.Settings.GetInt(CurrencyManager.SoftCurrencyKey));
    }

    [Fact]
    public void The_last_coin_landing_twice_opens_the_next_level_once()
    {
        var (s, screen) = Win();
        using var _ = s;
        s.Host.RunFor(1.5f);
        var loads = 0;
        s.World.Scenes.SceneLoaded += _ => loads++;
        var flight = Animations(screen).coinParticleImage!;

        s.Click(screen.continueButton!);
        s.Host.RunUntil(() => !flight.IsPlaying, maxFrames: 120);
        // Replaying the flight makes it finish a second time, while the one-second wait for the
        // next level is still running.
        flight.Play();
        s.Host.RunUntil(() => loads > 0, maxFrames: 300);
        // Longer than that wait, so a second load would be counted before the check.
        s.Host.RunFor(1.5f);

        Assert.Equal(1, loads);
    }

    [Fact]
    public void The_backdrop_catches_every_press_so_the_hud_under_it_cannot_be_used()
    {
        var (s, _) = Win();
        using var __ = s;
        s.Host.RunFor(1.5f);
        var restart = s.View<GameplayPresenter>().restartLevelButton!;

        // The click goes to the button's place on the screen, so the UI's raycast picks the
        // receiver; calling the button directly would bypass the backdrop.
        s.Click(restart);
        s.Host.Step();

        Assert.DoesNotContain(s.World.Analytics.Events, e => e.Name == "level_failed");
        Assert.Equal(2, s.World.Scenes.ActiveScene.BuildIndex);
        Assert.NotNull(s.World.Ui.Raycast(RectTransform.Of(restart.GameObject).ScreenCenter));
    }
}
