/*
 * Checks that the board, the HUD and the tractor queue fit the window, whether its shape is given
 * at the start or changed during play. The resize tests change World.Screen and run frames so that
 * the layout can follow, then compare positions. Host.ToScreen turns world points into pixels,
 * with Y growing upwards, so "below the HUD" means a smaller Y. ViewEdges goes the other way and
 * gives the world X of the window's left and right edges, which change with every resize and must
 * be read again.
 */
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Presenters;
using Tillfold.Engine.Rendering;

namespace Tillfold.Game.Tests.Screens;

public class WindowShapeTests
{
    [Theory]
    // A window made narrower or wider than the one the level was built for.
    [InlineData(840, 1920)]
    [InlineData(700, 1920)]
    [InlineData(1800, 1200)]
    public void A_resized_window_still_shows_every_match_area_and_cutter_whole(int width, int height)
    {
        using var s = ScreenGame.Start();
        var camera = s.Grid.GetMainCamera()!;
        // Kept from before the resize for the zoom check at the end. That check applies below
        // 1080/1920 = 0.5625: 840x1920 gives 0.4375 and 700x1920 about 0.365, while 1800x1200
        // gives 1.5 and skips it.
        var builtSize = camera.OrthographicSize;

        s.World.Screen.Resize(width, height);
        s.Host.Step(2);

        var areas = MatchAreaManager.Instance!;
        // Half the spacing on either side of an area's centre gives the left and right edges, and
        // both must land inside the window.
        var half = areas.matchAreaSpaceModifier * 0.5f;
        foreach (var area in areas.matchAreas)
        {
            var position = area.Transform.Position;
            Assert.InRange(s.Host.ToScreen(position - new System.Numerics.Vector3(half, 0, 0)).X, 0f, width);
            Assert.InRange(s.Host.ToScreen(position + new System.Numerics.Vector3(half, 0, 0)).X, 0f, width);
        }
        foreach (var cutter in s.Grid.cutters)
        {
            var point = s.Host.ToScreen(cutter.Transform.Position);
            Assert.InRange(point.X, 0f, width);
            Assert.InRange(point.Y, 0f, height);
        }
        // A narrower window zooms out to keep the fitted width.
        if (width * 1f / height < 1080f / 1920f) Assert.True(camera.OrthographicSize > builtSize);
    }

    [Theory]
    // Portrait, narrow portrait and landscape windows; with and without the limit panels.
    [InlineData(1080, 1920, true)]
    [InlineData(840, 1920, true)]
    [InlineData(1800, 1200, true)]
    [InlineData(1800, 1200, false)]
    [InlineData(2400, 1000, true)]
    public void The_hud_leaves_the_road_and_the_tractors_clear_whatever_the_window_shape(int width, int height, bool limits)
    {
        var remote = limits ? """{"isCountdownEnabled": true, "isMoveCountEnabled": true}""" : null;
        using var s = ScreenGame.Start(remote, """{"current_level_number": 2, "fake_level_number": 2}""", (width, height));
        s.Host.RunFor(1f);
        var hud = s.View<GameplayPresenter>();
        var animations = hud.presenterAnimations!;
        // Panels that are switched off are filtered out, so they can't lower the HUD's bottom edge
        // in the case without limits.
        var shown = new[] { animations.currencyHolder!, animations.levelInfoHolder!, animations.settingsButton!, animations.restartButton!,
                animations.timerHolder!, animations.moveCountHolder! }
            .Where(r => r.GameObject.ActiveInHierarchy).ToList();
        // The lowest bottom edge among the visible elements; everything on the board has to stay
        // under this one line, even where the HUD above it is higher.
        var hudBottom = shown.Min(r => r.ScreenRect.Y);

        var targets = TargetManager.Instance!;
        var roadZ = targets.activeTarget!.Transform.Position.Z;
        // The far edge of the verge, and the top of the tractor standing on the road.
        var verge = s.Host.ToScreen(new System.Numerics.Vector3(0, 0, roadZ + 0.75f)).Y;
        var cab = s.Host.ToScreen(targets.activeTarget.Transform.Position + new System.Numerics.Vector3(0, 0.9f, 0.4f)).Y;

        Assert.True(verge < hudBottom, $"the road reaches {verge}, the HUD comes down to {hudBottom}");
        Assert.True(cab < hudBottom, $"the tractor reaches {cab}, the HUD comes down to {hudBottom}");
        foreach (var cutter in s.Grid.cutters) Assert.InRange(s.Host.ToScreen(cutter.Transform.Position).Y, 0f, hudBottom);
    }

    [Theory]
    [InlineData(1800, 1200)]
    [InlineData(2400, 1000)]
    [InlineData(700, 1920)]
    public void A_resized_window_lays_the_road_markers_out_again_so_the_queue_waits_past_the_new_view_edge(int width, int height)
    {
        using var s = ScreenGame.Start();
        var queue = TargetManager.Instance!;
        // Positions are measured only once the queue is at rest; a tractor still driving would
        // give offsets that mean nothing after the resize. The limit of 300 frames is five seconds
        // at 60 frames a second.
        Assert.True(s.Host.RunUntil(() => !queue.activeTarget!.isMoving && !queue.HasMovingTarget(), maxFrames: 300));
        var (left, right) = ViewEdges(s);
        // The spawn and wait markers are measured from the left edge, where tractors come in, and
        // the out marker from the right, where they leave. These world distances must be the same
        // after the resize, although the edges themselves have moved.
        var spawnFromEdge = queue.spawnPosition!.Position.X - left;
        var waitFromEdge = queue.waitPosition!.Position.X - left;
        var outFromEdge = queue.outPosition!.Position.X - right;
        var next = s.Host.ToScreen(queue.targets[0].Transform.Position).X;

        s.World.Screen.Resize(width, height);
        s.Host.Step(2);

        (left, right) = ViewEdges(s);
        Assert.Equal(spawnFromEdge, queue.spawnPosition.Position.X - left, 3);
        Assert.Equal(waitFromEdge, queue.waitPosition.Position.X - left, 3);
        Assert.Equal(outFromEdge, queue.outPosition.Position.X - right, 3);
        // Exact equality, since a waiting tractor is placed on its marker rather than driven
        // there.
        Assert.Equal(queue.waitPosition.Position, queue.targets[0].Transform.Position);
        // The next tractor peeks in as far as before, scaled with the view; the rest wait out of sight.
        Assert.Equal(next / 1080f, s.Host.ToScreen(queue.targets[0].Transform.Position).X / width, 1);
        // The first in the queue stands at the wait marker, so only those behind it are expected
        // at the spawn marker. Even a point 1.5 units to the right of their centre must be left of
        // pixel 0.
        foreach (var waiting in queue.targets.Skip(1))
        {
            Assert.Equal(queue.spawnPosition.Position, waiting.Transform.Position);
            Assert.True(s.Host.ToScreen(waiting.Transform.Position + new System.Numerics.Vector3(1.5f, 0, 0)).X < 0f);
        }
        Assert.Equal(0f, queue.activeTarget!.Transform.Position.X, 3);
    }

    [Fact]
    public void Tractors_driving_while_the_window_widens_end_their_drives_at_the_new_markers_on_time()
    {
        // Without the tutorial, so the first target's mower takes the first tap.
        using var s = ScreenGame.Start("""{"isTutorialOn": false}""");
        var queue = TargetManager.Instance!;
        var first = queue.activeTarget!;
        // The queue's list doesn't include the active target, so targets[0] is the next one up.
        // The references are taken now because the shift changes what each index holds.
        var (second, third) = (queue.targets[0], queue.targets[1]);
        // The tap has to wait until input is unblocked and the first target is parked, or it may
        // not be taken.
        Assert.True(s.Host.RunUntil(() => s.Input.manuelInputBlock == 0 && !first.isMoving, maxFrames: 300));
        s.Tap(s.CutterOf(first.color));
        Assert.True(s.Host.RunUntil(() => queue.activeTarget == second, maxFrames: 600), "the queue never shifted");
        // The shift starts the drives, so the duration is counted from this frame. The five steps
        // after it make the resize land in the middle of a drive.
        var shifted = s.World.Time.FrameCount;
        s.Host.Step(5);

        s.World.Screen.Resize(1800, 1200);
        Assert.True(s.Host.RunUntil(() => !second.isMoving, maxFrames: 120));

        // The drive lasts as long as it would have; only where it ends follows the markers.
        Assert.Equal(BoardGameFrames(queue.itemParameters.targetMovementDuration), s.World.Time.FrameCount - shifted);
        Assert.Equal(queue.matchPosition!.Position, second.Transform.Position);
        Assert.True(Vector3Near(queue.outPosition!.Position, first.Transform.Position));
        Assert.True(Vector3Near(queue.waitPosition!.Position, third.Transform.Position));
        // The point 1.5 units behind the departed tractor's centre must also be past the right
        // edge, so no part up to there stays in view.
        Assert.True(s.Host.ToScreen(first.Transform.Position - new System.Numerics.Vector3(1.5f, 0, 0)).X > 1800f);
    }

    /// <summary>
    /// Converts seconds to frames at 60 a second, so 0.5 gives 30. Rounding matters because a float
    /// product can fall just under a whole number, and a plain cast would then lose a frame.
    /// </summary>
    private static int BoardGameFrames(float seconds) => (int)MathF.Round(seconds * 60f);

    /// <summary>
    /// Allows under 0.001 units of difference, for drives that end with a small float error.
    /// </summary>
    private static bool Vector3Near(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b) < 1e-3f;

    private static (float Left, float Right) ViewEdges(ScreenGame s)
    {
        var camera = s.Grid.GetMainCamera()!;
        return (camera.ScreenToWorldPoint(new System.Numerics.Vector3(0, 0, 0)).X,
            camera.ScreenToWorldPoint(new System.Numerics.Vector3(s.World.Screen.Width, 0, 0)).X);
    }
}
