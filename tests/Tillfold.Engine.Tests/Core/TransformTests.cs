/*
 * Checks how a transform combines its position, rotation and scale with its parent's, how siblings
 * are ordered, and what becomes of an object taken off its parent. Tests build a small hierarchy
 * in a fresh headless world, change it through one property and read it back through another, such
 * as world position, forward vector or matrix. Rotated results are compared by distance, since the
 * arithmetic behind them is not exact. Only the scene root test steps a frame, which lets the
 * scene load run before its effect is checked.
 */
using System.Numerics;
using Tillfold.Engine.Hosting;
using Tillfold.Engine.Mathematics;

namespace Tillfold.Engine.Tests.Core;

public class TransformTests
{
    private static World NewWorld() => new HeadlessHost(w => w.Scenes.Register(0, "Empty", _ => { })).Start().World;

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Parenting_keeps_or_resets_the_world_position_as_asked()
    {
        var world = NewWorld();
        var parent = world.CreateObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);

        var kept = world.CreateObject("kept").Transform;
        kept.Position = new Vector3(1, 2, 3);
        // To stay at (1, 2, 3) the local position has to become about (-1.5, 1, -4.5): the offset
        // (-9, 2, 3) from the parent, turned back by 90° and halved.
        kept.SetParent(parent, worldPositionStays: true);
        AssertNear(new Vector3(1, 2, 3), kept.Position);

        var reset = world.CreateObject("reset").Transform;
        reset.LocalPosition = new Vector3(1, 0, 0);
        reset.SetParent(parent, worldPositionStays: false);
        AssertNear(new Vector3(1, 0, 0), reset.LocalPosition);
        // Local x of a parent turned 90° about y and scaled 2 points along world -z.
        AssertNear(new Vector3(10, 0, -2), reset.Position);
    }

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 180, 20)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        var back = MathEx.ToEuler(MathEx.FromEuler(x, y, z));
        var again = MathEx.FromEuler(back);
        var original = MathEx.FromEuler(x, y, z);
        // Rotations are compared instead of angles, as several angle triples describe one
        // rotation. Abs is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(original, again)) > 0.9999f, $"{back}");
    }

    [Fact]
    public void Turning_forward_by_90_degrees_about_y_points_right()
    {
        var world = NewWorld();
        var t = world.CreateObject("t").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        AssertNear(Vector3.UnitX, t.Forward);
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        var world = NewWorld();
        var parent = world.CreateObject("parent").Transform;
        var a = world.CreateObject("a", parent).Transform;
        var b = world.CreateObject("b", parent).Transform;
        var c = world.CreateObject("c", parent).Transform;
        // The order goes from a, b, c to c, a, b and then to c, b, a.
        c.SetAsFirstSibling();
        a.SetAsLastSibling();

        Assert.Equal(["c", "b", "a"], parent.Children.Select(t => t.Name));
        Assert.Equal(0, c.GetSiblingIndex());
        Assert.Same(b, parent.Find("b"));
    }
}

public class ChildRotationTests
{
    [Fact]
    public void A_child_turns_with_its_parent_the_same_way_its_matrix_does()
    {
        var world = new HeadlessHost(w => w.Scenes.Register(0, "Empty", _ => { })).Start().World;
        var parent = world.CreateObject("parent").Transform;
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = world.CreateObject("child", parent).Transform;
        child.LocalEulerAngles = new Vector3(90, 0, 0);

        var byMatrix = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, child.LocalToWorldMatrix));
        Assert.True(Vector3.Distance(byMatrix, child.Forward) < 1e-4f, $"{byMatrix} vs {child.Forward}");
        // The child's pitch acts first and takes +z to -y, which the parent's yaw leaves alone.
        // Composed the other way round, forward would end at +x.
        Assert.True(Vector3.Distance(-Vector3.UnitY, child.Forward) < 1e-4f);

        // Rotation is in world space, so the parent's 90° has to be cancelled; taken as local it
        // would leave forward at +x.
        child.Rotation = Quaternion.Identity;
        Assert.True(Vector3.Distance(Vector3.UnitZ, child.Forward) < 1e-4f);
    }
}

public class SceneRootTests
{
    [Fact]
    public void An_object_taken_off_its_parent_becomes_a_root_again_and_dies_with_its_scene()
    {
        var host = new HeadlessHost(w =>
        {
            w.Scenes.Register(0, "A", _ => { });
            w.Scenes.Register(1, "B", _ => { });
        }).Start();
        var world = host.World;
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent.Transform);
        child.Transform.SetParent(null);
        // The parent is root 0, so the detached child is appended as root 1.
        Assert.Equal(1, child.Transform.GetSiblingIndex());
        child.Transform.SetAsFirstSibling();
        Assert.Equal(0, child.Transform.GetSiblingIndex());

        world.Scenes.Load(1);
        host.Step();

        Assert.False(child.IsAlive);
    }
}
