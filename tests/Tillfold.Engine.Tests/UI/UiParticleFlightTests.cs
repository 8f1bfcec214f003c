/*
 * Plays particle flights between two UI rectangles in a headless host, stepping frame by frame.
 * The tests follow the particles through the draw commands and count the events for the first and
 * last landing. They also check that a finished flight leaves no children behind. Timing is exact,
 * because the host advances a fixed 60 frames per second.
 */
using System.Numerics;
using Tillfold.Engine.UI;

namespace Tillfold.Engine.Tests.UI;

public class UiParticleFlightTests
{
    [Fact]
    public void Coins_fly_from_the_origin_to_the_target_and_report_the_first_and_last_landing_once()
    {
        using var host = UiScene.Host(540, 960);
        var view = UiScene.View(host, "LevelCompletedView");
        var button = UiScene.Rect(view, "continue", new Vector2(0, -600), new Vector2(300, 120));
        var coinLabel = UiScene.Rect(view, "coin label", new Vector2(350, 850), new Vector2(200, 80));
        // Off centre, so a mix-up between its frame and the canvas's shows.
        var layer = UiScene.Rect(view, "coins", new Vector2(-100, 50), new Vector2(800, 1600));
        var flight = layer.GameObject.AddComponent<UiParticleFlight>();
        flight.Sprite = "coin";
        flight.Count = 4;
        flight.Duration = 0.5f;
        flight.Stagger = 0.1f;
        flight.Spread = 0f;
        flight.Origin = button;
        flight.Target = coinLabel;
        var events = new List<(string Name, int Frame)>();
        flight.FirstParticleFinished += () => events.Add(("first", host.World.Time.FrameCount));
        flight.LastParticleFinished += () => events.Add(("last", host.World.Time.FrameCount));
        host.Step();

        flight.Play();
        // The landing frames below are counted from here, so this must be read before the next
        // step.
        var start = host.World.Time.FrameCount;
        host.Step();
        var coins = host.World.Ui.CollectDrawCommands();
        // All four coins are drawn at the button after one frame, including those whose staggered
        // start is still to come.
        Assert.Equal(4, coins.Count);
        Assert.All(coins, c => Assert.Equal("coin", c.Sprite));
        Assert.All(coins, c => Assert.True(Vector2.Distance(Centre(c), button.ScreenCenter) < 5f, $"{Centre(c)}"));

        // This makes 29 frames in all, one short of the first landing at 30, so the first coin is
        // still drawn but must be close to the target.
        host.Step(28);
        var first = host.World.Ui.CollectDrawCommands()[0];
        var distance = Vector2.Distance(button.ScreenCenter, coinLabel.ScreenCenter);
        Assert.True(Vector2.Distance(Centre(first), coinLabel.ScreenCenter) < distance * 0.15f, $"{Centre(first)}");

        // Sixty more frames run well past the last landing at frame 48, so a repeated event would
        // show up in the list.
        host.RunFor(1f);

        // A particle takes 30 frames; the fourth leaves 18 frames after the first.
        Assert.Equal([("first", start + 30), ("last", start + 48)], events);
        Assert.False(flight.IsPlaying);
        Assert.Equal(0, layer.Transform.ChildCount);
        Assert.Empty(host.World.Ui.CollectDrawCommands());
    }

    [Fact]
    public void Playing_again_mid_flight_starts_over_and_reports_only_the_new_flight()
    {
        using var host = UiScene.Host();
        var view = UiScene.View(host, "view");
        var flight = RectTransform.Create(view, "coins").GameObject.AddComponent<UiParticleFlight>();
        flight.Count = 3;
        flight.Target = UiScene.Rect(view, "target", new Vector2(0, 800), new Vector2(100, 100));
        var first = 0;
        var last = 0;
        flight.FirstParticleFinished += () => first++;
        flight.LastParticleFinished += () => last++;

        flight.Play();
        host.Step(10);
        // The first flight is abandoned here. If its particles went on, the counters would reach 2
        // or children would be left over.
        flight.Play();
        host.RunFor(3f);

        Assert.Equal((1, 1), (first, last));
        Assert.Equal(0, flight.Transform.ChildCount);
    }

    /// <summary>
    /// Bounds hold x, y, width and height, in that order, so Z and W are sizes and not a far
    /// corner.
    /// </summary>
    private static Vector2 Centre(UiDrawCommand command) =>
        new(command.Bounds.X + command.Bounds.Z / 2f, command.Bounds.Y + command.Bounds.W / 2f);
}
