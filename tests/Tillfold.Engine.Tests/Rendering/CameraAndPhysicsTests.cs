/*
 * Checks that a camera's world-to-screen and screen-to-ray conversions undo each other, and that
 * sphere casts pick the right collider. WorldWithCamera starts a headless world of 1080 by 1920
 * pixels with a camera 20 units above the origin, so pixel (540, 960) looks straight down on the
 * origin. The tests project points through that camera, or place colliders under it and cast along
 * a downward ray.
 */
using System.Numerics;
using Tillfold.Engine.Hosting;
using Tillfold.Engine.Physics;
using Tillfold.Engine.Rendering;

namespace Tillfold.Engine.Tests.Rendering;

public class CameraAndPhysicsTests
{
    private static (World World, Camera Camera) WorldWithCamera(bool orthographic)
    {
        var world = new HeadlessHost(w => w.Scenes.Register(0, "Empty", _ => { }), width: 1080, height: 1920).Start().World;
        var camera = world.CreateObject("camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 8f;
        camera.Transform.Position = new Vector3(0, 20, 0);
        camera.Transform.EulerAngles = new Vector3(90, 0, 0); // looking straight down
        return (world, camera);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_world_point_maps_to_the_screen_and_back_along_the_ray(bool orthographic)
    {
        var (_, camera) = WorldWithCamera(orthographic);
        var point = new Vector3(2, 0, 3);
        var screen = camera.WorldToScreenPoint(point);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Solves for where the ray meets the plane y = 0, the height of the test point, because
        // only the pixel's X and Y went into the ray.
        var t = (0 - ray.Origin.Y) / ray.Direction.Y;

        Assert.True(Vector3.Distance(point, ray.GetPoint(t)) < 1e-3f);
        Assert.True(screen.X > 540 && screen.Y > 960, "right of and above centre on screen");
    }

    [Fact]
    public void The_centre_of_an_orthographic_view_spans_its_size()
    {
        var (_, camera) = WorldWithCamera(orthographic: true);
        // OrthographicSize is half the height of the view, so with size 8 the point at z = 8 lands
        // at 960 + 8 / 8 * 960 = 1920, the top edge.
        var top = camera.WorldToScreenPoint(new Vector3(0, 0, 8));
        Assert.Equal(1920f, top.Y, 2);
    }

    [Fact]
    public void A_sphere_cast_hits_the_nearest_collider_on_the_asked_layers_only()
    {
        var (world, camera) = WorldWithCamera(orthographic: false);
        var low = world.CreateObject("low");
        low.AddComponent<BoxCollider>();
        low.Layer = 3;
        var high = world.CreateObject("high");
        high.Transform.Position = new Vector3(0, 5, 0);
        high.AddComponent<SphereCollider>();
        high.Layer = 4;
        var hidden = world.CreateObject("hidden");
        hidden.Transform.Position = new Vector3(0, 10, 0);
        hidden.AddComponent<BoxCollider>();
        // This box is the nearest to the camera, so it would be the first hit if inactive objects
        // took part.
        hidden.SetActive(false);
        var ray = camera.ScreenPointToRay(new Vector2(540, 960));

        Assert.True(world.Physics.SphereCast(ray, 0.2f, out var any, 100f));
        Assert.Same(high, any.Collider.GameObject);
        Assert.True(world.Physics.SphereCast(ray, 0.2f, out var onlyLow, 100f, PhysicsWorld.LayerMask(3)));
        Assert.Same(low, onlyLow.Collider.GameObject);
        // Ten units down from a camera at height 20 end well above the box at height 0.
        Assert.False(world.Physics.SphereCast(ray, 0.2f, out _, 10f, PhysicsWorld.LayerMask(3)));
    }

    [Fact]
    public void The_cast_radius_reaches_a_collider_just_beside_the_ray()
    {
        var (world, camera) = WorldWithCamera(orthographic: false);
        var box = world.CreateObject("box");
        box.Transform.Position = new Vector3(0.8f, 0, 0);
        box.AddComponent<BoxCollider>();
        // The box is centred 0.8 to the side, and its near side must lie between 0.2 and 0.4 from
        // the ray for both results to hold.
        var ray = new Mathematics.Ray(new Vector3(0, 20, 0), -Vector3.UnitY);

        Assert.False(world.Physics.SphereCast(ray, 0.2f, out _));
        Assert.True(world.Physics.SphereCast(ray, 0.4f, out var hit));
        Assert.Same(box, hit.Collider.GameObject);
        _ = camera;
    }
}
