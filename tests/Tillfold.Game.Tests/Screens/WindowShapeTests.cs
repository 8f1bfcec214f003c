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
        var builtSize = camera.OrthographicSize;

        s.World.Screen.Resize(width, height);
        s.Host.Step(2);

        var areas = MatchAreaManager.Instance!;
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
        var shown = new[] { animations.currencyHolder!, animations.levelInfoHolder!, animations.settingsButton!, animations.restartButton!,
                animations.timerHolder!, animations.moveCountHolder! }
            .Where(r => r.GameObject.ActiveInHierarchy).ToList();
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
}

