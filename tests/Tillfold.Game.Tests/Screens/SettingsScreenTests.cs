/*
 * Drives the settings card in a started game: the tests open it by clicking the HUD's settings
 * button, act on the live presenter, then check the game state, the stored settings and which
 * views exist. Open does the shared setup and returns the game together with the card's presenter.
 * The caller owns the returned game and must dispose it. Views come and go as frames run, so a
 * test steps the host before it looks for a card that was just requested.
 */
using _Tillfold.Scripts.Runtime;
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using _Tillfold.Scripts.Runtime.Managers.SoundManager;
using _Tillfold.Scripts.Runtime.Managers.ViewManager;
using _Tillfold.Scripts.Runtime.Presenters;
using Tillfold.Engine.UI;

namespace Tillfold.Game.Tests.Screens;

public class SettingsScreenTests
{
    /// <summary>The HUD's settings button pressed, and the card fully shown.</summary>
    private static (ScreenGame Screens, SettingsPresenter Settings) Open(string? settings = null)
    {
        // Level 1's tutorial keeps the HUD's buttons from clicks until it has been played; the card is tested without it.
        var s = ScreenGame.Start("""{"isTutorialOn": false}""", settings);
        s.Host.RunFor(0.5f);
        s.Click(s.View<GameplayPresenter>().settingsButton!);
        // The card is built on a later frame than the click, so there would be no presenter to
        // return straight away. The full second also lets the close button reach the scale of 1
        // that the first test checks.
        s.Host.RunFor(1f);
        return (s, s.View<SettingsPresenter>());
    }

    [Fact]
    public void The_card_opens_over_the_hud_in_the_settings_state_with_the_stored_sound_state_and_writes_nothing()
    {
        var (s, settings) = Open("""{"is_sound_on": 0}""");
        // A deconstructed tuple can't be declared with using, so this second variable, a real one
        // named _, disposes the game when the test ends.
        using var _ = s;
        var file = Path.Combine(s.World.Folders.ConfigFolder, "settings.json");
        var before = File.ReadAllText(file);

        Assert.Equal(GameState.Settings, s.GameManager.CurrentGameState);
        Assert.NotNull(s.World.FindFirst<GameplayPresenter>());
        Assert.False(settings.soundToggle!.IsOn);
        Assert.Equal("icon_sound_off", settings.soundIcon!.Sprite);
        Assert.False(settings.vibrationToggleContainer!.ActiveSelf);
        Assert.Equal(1f, settings.closeButton!.Transform.LocalScale.X, 3);
        Assert.Equal(before, File.ReadAllText(file));
    }

    [Fact]
    public void Flipping_the_sound_switch_off_and_on_writes_it_twice_and_leaves_sound_on()
    {
        var (s, settings) = Open();
        using var _ = s;
        var sound = Locator.Instance.Resolve<ISoundManager>();
        var writes = new List<int>();

        s.Click(settings.soundToggle!);
        // The -1 fallback separates a key that was never written from a stored 0, and reading
        // after each click shows that both flips reach the settings.
        writes.Add(s.World.Settings.GetInt("is_sound_on", -1));
        Assert.False(sound.IsSoundOn);
        s.Click(settings.soundToggle!);
        writes.Add(s.World.Settings.GetInt("is_sound_on", -1));

        Assert.Equal([0, 1], writes);
        Assert.True(sound.IsSoundOn);
        Assert.Equal("icon_sound_on", settings.soundIcon!.Sprite);
    }

    [Fact]
    public void Closing_the_card_returns_to_play_and_the_button_can_open_it_again()
    {
        var (s, settings) = Open();
        using var _ = s;

        s.Click(settings.closeButton!);
        s.Host.Step();

        Assert.Null(s.World.FindFirst<SettingsPresenter>());
        Assert.Equal(GameState.Gameplay, s.GameManager.CurrentGameState);
        s.Click(s.View<GameplayPresenter>().settingsButton!);
        s.Host.Step(2);
        Assert.NotNull(s.World.FindFirst<SettingsPresenter>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_that_ends_while_the_card_is_open_stays_ended_when_the_card_goes(bool won)
    {
        var (s, settings) = Open();
        using var _ = s;

        // Closing the card normally returns the game to Gameplay, and here it must not overwrite
        // the ended state. The won case closes the card itself, while the lost case makes no Close
        // call and still expects the card to be gone.
        if (won)
        {
            s.GameManager.CompleteLevel();
            settings.Close();
        }
        else s.GameManager.FailLevel(true);
        s.Host.Step(2);

        Assert.False(settings.IsAlive);
        Assert.Equal(won ? GameState.LevelComplete : GameState.LevelFailed, s.GameManager.CurrentGameState);
    }

    [Fact]
    public void The_privacy_button_opens_the_in_game_page_over_the_card_and_its_button_closes_it()
    {
        var (s, settings) = Open();
        using var _ = s;

        s.Click(settings.privacyPolicyButton!);
        s.Host.RunFor(0.3f);
        Assert.True(settings.privacyPage!.GameObject.ActiveSelf);
        // The page's cover keeps the card's own buttons out of reach.
        Assert.Null(s.World.Ui.Raycast(RectTransform.Of(settings.soundToggle!.GameObject).ScreenCenter)?.GetComponent<Toggle>());

        // This button closes only the page; the card beneath it must survive.
        s.Click(settings.privacyCloseButton!);
        Assert.False(settings.privacyPage.GameObject.ActiveSelf);
        Assert.NotNull(s.World.FindFirst<SettingsPresenter>());
    }

    [Fact]
    public void Opening_settings_twice_keeps_one_card()
    {
        var (s, _) = Open();
        using var __ = s;
        var views = Locator.Instance.Resolve<IViewManager>();

        // With closeAllViews true the open card would be replaced and the count would still be
        // one, so false is needed to test that the duplicate is refused.
        views.LoadView(new LoadViewParams<SettingsPresenter>(SettingsView.Name), closeAllViews: false);
        s.Host.Step(2);

        Assert.Single(s.World.FindAll<SettingsPresenter>());
    }
}
