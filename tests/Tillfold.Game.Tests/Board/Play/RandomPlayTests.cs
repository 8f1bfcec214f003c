using System.Numerics;
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Items;
using _Tillfold.Scripts.Runtime.LevelCreator;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using _Tillfold.Scripts.Runtime.UI.UIElements;
using Xunit.Abstractions;

namespace Tillfold.Game.Tests.Board.Play;

/// <summary>
/// Random taps on random cutters and random screen points at random frames, on every shipped level; after every
/// frame the board's bookkeeping must hold and nothing may have failed. A failure names its level, seed and frame.
/// </summary>
public class RandomPlayTests(ITestOutputHelper output)
{
    private const int FramesPerRun = 2400;
    // A longer soak: TILLFOLD_RANDOM_RUNS=50 dotnet test --filter RandomPlay
    private static readonly int SeedsPerLevel =
        int.TryParse(Environment.GetEnvironmentVariable("TILLFOLD_RANDOM_RUNS"), out var runs) && runs > 0 ? runs : 3;

    [Theory]
    [MemberData(nameof(LevelLintTests.ShippedLevels), MemberType = typeof(LevelLintTests))]
    public void Random_taps_never_break_the_board(int level)
    {
        var taps = 0;
        for (var run = 0; run < SeedsPerLevel; run++)
        {
            var seed = 7919 * (level + 1) + run;
            taps += Play(level, seed);
        }
        output.WriteLine($"level {level}: {taps} taps");
        Assert.True(taps > 100 * SeedsPerLevel, $"only {taps} taps reached the board");
    }

    /// <summary>Every kind of piece on one small board (stripes, a spawner and a wall among them), with few slots, so that levels are lost as often as won.</summary>
    [Fact]
    public void Random_taps_never_break_a_crowded_board()
    {
        var taps = 0;
        for (var run = 0; run < SeedsPerLevel; run++)
            taps += Play(-1, 104729 + run, () => new BoardGame(BoardFixture.Parse(
            [
                "B?  R    R@1  G   Y   B",
                "R   B*1  G    Y?  R   G",
                "Y   G    R    B   Sv  Y",
                "G   Y    .    #   .   R",
                "R^  B^   G^   .   Y^  .",
                ".   .    .    .   .   .",
            ], GameColor.Red, GameColor.Blue, GameColor.Yellow, GameColor.Green).WithQueue(4, 3, GameColor.Yellow, GameColor.Red, GameColor.Blue),
                new { matchAreaCount = 3 }, Stripes()));
        output.WriteLine($"crowded board: {taps} taps");
    }

    // Crossing stripes on empty cells and under grass, on the cutters' ways and off them.
    private static LevelSceneDescription Stripes()
    {
        var description = new LevelSceneDescription();
        foreach (var (x, y, horizontal) in new[] { (2, 2, false), (2, 2, true), (0, 0, false), (3, 1, true), (4, 1, false), (1, 3, false), (5, 2, true) })
            description.stripes.Add(new LevelSceneDescription.StripeSettings
                { gridPosition = new Cell(x, y), color = GameColor.Pink, isHorizontal = horizontal });
        return description;
    }

    // The in-level display's settings and restart buttons would leave the board under test.
    private static bool OnButton(BoardGame game, Vector2 point) =>
        game.World.Ui.Raycast(point)?.GetComponentInParent<UIButton>() != null;

    private static int Play(int level, int seed) => Play(level, seed, () => BoardGame.Shipped(level));

    private static int Play(int level, int seed, Func<BoardGame> start)
    {
        var random = new Random(seed);
        using var game = start();
        var taps = 0;
        var endedAt = -1;
        for (var frame = 0; frame < FramesPerRun; frame++)
        {
            var roll = random.Next(100);
            var screen = game.World.Screen;
            // Taps only while the board is played: the end screens' buttons would leave the level.
            if (game.State == GameState.Gameplay && roll < 8)
            {
                var cutters = game.World.FindAll<Cutter>();
                var point = cutters.Count > 0 ? game.ScreenPointOf(cutters[random.Next(cutters.Count)]) : Vector2.Zero;
                // A finger stays on the screen; a cutter that has driven off it can no longer be reached.
                if (point.X >= 0 && point.Y >= 0 && point.X < screen.Width && point.Y < screen.Height && !OnButton(game, point))
                {
                    game.Host.PressPointer(point);
                    taps++;
                }
            }
            else if (game.State == GameState.Gameplay && roll < 10)
            {
                var point = new Vector2(random.Next(screen.Width), random.Next(screen.Height));
                if (!OnButton(game, point))
                {
                    game.Host.PressPointer(point);
                    taps++;
                }
            }
            game.Host.Step();
            game.Host.ReleasePointer(game.World.Input.PointerPosition);

            var breach = game.FindInconsistency() ?? game.Errors.FirstOrDefault();
            if (breach != null) Assert.Fail($"level {level}, seed {seed}, frame {game.Frame}: {breach}");

            if (game.State is GameState.LevelComplete or GameState.LevelFailed)
            {
                if (endedAt < 0) endedAt = frame;
                // A while after the end, the level is played again from the start.
                if (frame - endedAt > 30)
                {
                    game.LoadBoard();
                    endedAt = -1;
                }
            }
        }
        return taps;
    }
}
