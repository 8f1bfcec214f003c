using _Tillfold.Scripts.Runtime.Managers;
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
        // A wider window keeps the board as large as it was built.
        if (width * 1f / height >= 1080f / 1920f) Assert.Equal(builtSize, camera.OrthographicSize);
        else Assert.True(camera.OrthographicSize > builtSize);
    }
}
