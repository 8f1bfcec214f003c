namespace Tillfold.Game.Tests.Board.Play;

/// <summary>A shipped level left alone, with its in-level display open, must not feed the collector every frame.</summary>
public class SteadyStateTests
{
    // Counts bytes, not time: the figure at rest is zero by design.
    [Theory]
    [MemberData(nameof(LevelLintTests.ShippedLevels), MemberType = typeof(LevelLintTests))]
    public void A_shipped_level_at_rest_allocates_nothing_per_frame(int level)
    {
        // The tutorial's hand keeps pulsing on its level, which is play, not rest.
        using var game = BoardGame.Shipped(level, new { isTutorialOn = false }).Settle();
        game.Step(240);

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Empty(game.Errors);
        Assert.Equal(0, allocated);
    }
}
