/*
 * Plays a whole winning game: one tap sends the red cutter at (0, 1) up through three red grasses,
 * whose bales fill the only target and bring the level to LevelComplete without errors.
 */
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Managers.GameManager;

namespace Tillfold.Game.Tests.Board.Play;

public class FirstPlayTests
{
    [Fact]
    public void A_red_cutter_cuts_three_red_grass_into_the_red_target_and_the_level_is_won()
    {
        using var game = new BoardGame(BoardFixture.Parse(
        [
            "R  .",
            "R  .",
            "R  .",
            "R^ .",
            ".  .",
        ], GameColor.Red)).Settle();

        game.Tap(0, 1);
        game.RunUntilQuiet();

        Assert.Empty(game.Errors);
        Assert.Equal(3, game.ActiveTarget.currentItemCount);
        Assert.True(game.RunUntil(() => game.State == GameState.LevelComplete));
    }
}
