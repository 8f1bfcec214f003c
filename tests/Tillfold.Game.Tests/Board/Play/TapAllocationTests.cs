using _Tillfold.Scripts.Runtime.Items;
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using _Tillfold.Scripts.Runtime.UI.UIElements;
using Xunit.Abstractions;

namespace Tillfold.Game.Tests.Board.Play;

/// <summary>
/// What a tap costs the collector: every frame of play divided by the taps, so a tap carries all it sets going
/// (the drive, the cuts, the bales' flights, the targets). Counts bytes, never time.
/// </summary>
public class TapAllocationTests(ITestOutputHelper output)
{
    private const int Interval = 40;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_tap_and_all_it_sets_going_stay_within_a_bounded_allocation(int level)
    {
        // A first play lets one-time work (type loading, first-use caches) happen outside the count.
        Play(level, taps: 8);
        var (bytes, taps) = Play(level, taps: 16);

        output.WriteLine($"level {level}: {bytes / taps:N0} bytes per tap over {taps} taps");
        Assert.True(taps >= 8, $"only {taps} taps reached the board");
        // The tweens and async moves a tap starts cost some 25 to 35 KB; with a closure per tween, text for log lines
        // that never print and a task per forgotten animation it was over 50 KB.
        Assert.True(bytes / taps < 42_000, $"{bytes / taps:N0} bytes per tap");
    }

    /// <summary>
    /// Taps the next still cutter in board order every <see cref="Interval"/> frames; a level that ends is opened
    /// again (its last frame, which opens the end screens, is not counted) until enough taps were made.
    /// </summary>
    private static (long Bytes, int Taps) Play(int level, int taps)
    {
        long bytes = 0;
        var done = 0;
        while (done < taps)
        {
            using var game = BoardGame.Shipped(level).Settle();
            var next = 0;
            var before = done;
            for (var frame = 0; done < taps && game.State == GameState.Gameplay; frame++)
            {
                var press = frame % Interval == 0 ? NextPoint(game, ref next) : null;
                if (press is { } point) game.Host.PressPointer(point);
                var start = GC.GetAllocatedBytesForCurrentThread();
                game.Host.Step();
                var allocated = GC.GetAllocatedBytesForCurrentThread() - start;
                if (press is { } held) game.Host.ReleasePointer(held);
                if (game.State != GameState.Gameplay) break;
                bytes += allocated;
                if (press != null) done++;
            }
            Assert.Empty(game.Errors);
            Assert.True(done > before, "a level ended without a tap");
        }
        return (bytes, done);
    }

    private static System.Numerics.Vector2? NextPoint(BoardGame game, ref int next)
    {
        var cutters = game.World.FindAll<Cutter>()
            .Where(c => !c.isMoving && !c.isDestroyed && !c.isBlockedToClickForTutorial)
            .OrderBy(c => c.gridPosition.Y).ThenBy(c => c.gridPosition.X).ToList();
        for (var i = 0; i < cutters.Count; i++)
        {
            var cutter = cutters[(next + i) % cutters.Count];
            var point = game.ScreenPointOf(cutter);
            if (point.X < 0 || point.Y < 0 || point.X >= game.World.Screen.Width || point.Y >= game.World.Screen.Height) continue;
            if (game.World.Ui.Raycast(point)?.GetComponentInParent<UIButton>() != null) continue;
            next = (next + i + 1) % cutters.Count;
            return point;
        }
        return null;
    }
}
