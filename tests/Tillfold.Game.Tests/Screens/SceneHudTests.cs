/*
 * Checks the scene HUD, the level's start card and its panels, on top of the real game run
 * headless. Start brings the game to a given level and then builds the HUD by hand with known
 * durations, so the intro runs in the test's own time. Tests that aren't about the intro first run
 * 2 s to get past it, then spend moves, change a currency or complete the level and read the HUD's
 * texts and colours. The last test covers only the parsing of the section that describes the HUD.
 */
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime;
using _Tillfold.Scripts.Runtime.Managers.CurrencyManager;
using _Tillfold.Scripts.Runtime.Presenters;
using _Tillfold.Scripts.Runtime.Utilities;
using Tillfold.Engine.Tweening;

namespace Tillfold.Game.Tests.Screens;

public class SceneHudTests
{
    /// <summary>A level scene carrying the scene HUD: 0.4 s in, 0.6 s on the card, 0.4 s fading out.</summary>
    private static (ScreenGame Screens, SceneGameplayView Hud) Start(int level)
    {
        // Level 2 has a budget of 12 moves; level 1 is a tutorial level, which has none.
        var s = ScreenGame.Start("""{"isMoveCountEnabled": true, "levelMoveCounts": "20,12"}""",
            $$"""{"current_level_number": {{level}}, "fake_level_number": {{level}}}""");
        // Built only after the level is up, so the intro, 0.4 + 0.6 + 0.4 = 1.4 s, starts with the
        // next frames a test steps.
        var hud = SceneGameplayViewBuilder.Build(s.World, 0.4f, Ease.OutBack, 0.6f);
        return (s, hud);
    }

    [Fact]
    public void Taps_are_held_back_from_the_intro_until_the_black_screen_has_faded()
    {
        var (s, hud) = Start(2);
        using var _ = s;

        s.Host.Step(2);
        Assert.Equal(1, s.Input.manuelInputBlock);
        // With the two frames before it this reaches about 1.38 s, just short of the intro's 1.4
        // s, so the block must still hold; the next 0.1 s passes the end.
        s.Host.RunFor(1.35f);
        Assert.Equal(1, s.Input.manuelInputBlock);
        Assert.True(hud.startBlackScreen!.Alpha > 0f);
        s.Host.RunFor(0.1f);
        Assert.Equal(0, s.Input.manuelInputBlock);
        Assert.Equal(0f, hud.startBlackScreen.Alpha);
        // A fully transparent image could still catch presses, so it must also stop being a
        // raycast target.
        Assert.False(hud.startBlackScreen.RaycastTarget);
        Assert.Equal("Level 2", hud.startUILevelText!.Text);
        Assert.Equal("Level 2", hud.levelText!.Text);
    }

    [Theory]
    [InlineData(2, "Moves", "12")]
    [InlineData(1, "", "")]
    public void The_move_texts_show_the_budget_and_go_blank_on_a_tutorial_level(int level, string caption, string count)
    {
        var (s, hud) = Start(level);
        using var _ = s;
        s.Host.RunFor(2f);

        Assert.Equal(caption, hud.movesText!.Text);
        Assert.Equal(count, hud.moveCountText!.Text);
    }

    [Fact]
    public void A_spent_move_updates_the_scene_hud_counter_and_flashes_it_from_five_left()
    {
        var (s, hud) = Start(2);
        using var _ = s;
        s.Host.RunFor(2f);
        // Pairs an image with its resting colour, which the test compares with the image's current
        // colour to tell whether it is flashing.
        var pill = hud.moveCountImageColorsForColorAnimation[0];

        // Six left is the last count without a flash: the budget of 12 loses six moves here, and
        // one more brings it to five.
        s.SpendMovesUntil(6);
        s.Host.RunFor(0.25f);
        Assert.Equal("6", hud.moveCountText!.Text);
        Assert.Equal(pill.color, pill.image!.Color);
        s.SpendMovesUntil(5);
        // Read without a step in between, so the text has to change within the move call itself;
        // the flash needs time to show.
        Assert.Equal("5", hud.moveCountText.Text);
        s.Host.RunFor(0.25f);
        Assert.NotEqual(pill.color, pill.image.Color);
    }

    [Fact]
    public void Moves_on_a_tutorial_level_are_counted_but_leave_the_blank_counter_alone()
    {
        var (s, hud) = Start(1);
        using var _ = s;
        s.Host.RunFor(2f);
        var pill = hud.moveCountImageColorsForColorAnimation[0];

        // The tap works only because the intro is over and no longer blocks input.
        s.Tap(s.CutterOf(GameColor.Red));
        s.Host.RunFor(0.25f);

        Assert.Equal(1, s.Moves.GetCurrentMoveCount());
        Assert.Equal("", hud.moveCountText!.Text);
        Assert.Equal(pill.color, pill.image!.Color);
    }

    [Fact]
    public void A_change_of_any_currency_updates_the_scene_hud_coins()
    {
        var (s, hud) = Start(2);
        using var _ = s;
        s.Host.RunFor(2f);

        // Uses a key other than the soft currency's: the label takes the new amount of whichever
        // currency changed, here 3.
        Locator.Instance.Resolve<ICurrencyManager>().AddCurrency("gems", 3);
        s.Host.RunFor(0.6f);

        Assert.Equal("3", hud.currencyHolder!.coinLabel!.Text);
    }

    [Fact]
    public void The_start_card_is_drawn_over_every_view_and_the_panels_under_them()
    {
        var (s, hud) = Start(2);
        using var _ = s;
        s.GameManager.CompleteLevel();
        s.Host.Step(3);

        var order = s.World.Ui.Canvases.Select(c => c.Name).ToList();
        Assert.True(order.IndexOf("SceneGameplayView") < order.IndexOf("LevelCompletedView"));
        // Canvases are listed from back to front, so the last entry is the one drawn on top.
        Assert.Equal("SceneGameplayViewIntro", order[^1]);
        Assert.NotNull(hud.canvas);
    }

    [Fact]
    public void A_scene_description_with_a_scene_hud_section_builds_one()
    {
        var description = _Tillfold.Scripts.Runtime.LevelCreator.LevelSceneDescription.Parse(
            """{"sceneHud": {"startAnimationDuration": 0.3, "startAnimationEase": "OutSine", "startWaitDuration": 0.5}}""", "Level9.json");

        Assert.Equal(0.5f, description.sceneHud!.startWaitDuration);
        // A description without the section gives null, while a negative wait is rejected with an
        // exception when the file is parsed.
        Assert.Null(_Tillfold.Scripts.Runtime.LevelCreator.LevelSceneDescription.Parse("{}", "Level9.json").sceneHud);
        Assert.Throws<_Tillfold.Scripts.Runtime.LevelCreator.LevelFileException>(() =>
            _Tillfold.Scripts.Runtime.LevelCreator.LevelSceneDescription.Parse("""{"sceneHud": {"startWaitDuration": -1}}""", "Level9.json"));
    }
}
