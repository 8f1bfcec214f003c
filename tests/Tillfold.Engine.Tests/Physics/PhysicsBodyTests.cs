/*
 * Checks how a physics body turns gravity, explosions and torque into motion, and that a collider
 * without size is out of reach. Velocity changes are read right after the call, while movement and
 * rotation need host steps of 1/60 second. Gravity is switched off where it would blur the
 * expected numbers.
 */
using System.Numerics;
using Tillfold.Engine.Hosting;
using Tillfold.Engine.Mathematics;
using Tillfold.Engine.Physics;

namespace Tillfold.Engine.Tests.Physics;

public class PhysicsBodyTests
{
    private static (HeadlessHost Host, PhysicsBody Body) Body(Vector3 position)
    {
        var host = new HeadlessHost(w => w.Scenes.Register(0, "Empty", _ => { })).Start();
        var body = host.World.CreateObject("piece").AddComponent<PhysicsBody>();
        body.Transform.Position = position;
        return (host, body);
    }

    [Fact]
    public void A_body_falls_under_gravity_frame_by_frame()
    {
        var (host, body) = Body(Vector3.Zero);
        using var running = host;

        host.Step(60);

        // Semi-implicit Euler over 60 steps of 1/60 s: v = g, y = g (1 + 1/60) / 2.
        Assert.Equal(-9.81f, body.Velocity.Y, 3);
        // Step n adds g·n/3600, and 1 to 60 sum to 1830, giving about -4.987; moving before
        // accelerating would give about -4.823.
        Assert.Equal(-9.81f * (1f + 1f / 60f) / 2f, body.Transform.Position.Y, 3);
    }

    [Fact]
    public void An_explosion_pushes_away_from_its_centre_fading_to_nothing_at_its_radius()
    {
        var (host, body) = Body(new Vector3(1, 0, 0));
        using var running = host;
        body.UseGravity = false;

        body.AddExplosionForce(100f, Vector3.Zero, 2f);
        // At distance 1 of radius 2 half the force is left. The default mode also multiplies by
        // ForceStep, which Impulse does not.
        Assert.Equal(new Vector3(100f * 0.5f * PhysicsBody.ForceStep, 0, 0), body.Velocity);

        body.Velocity = Vector3.Zero;
        body.AddExplosionForce(100f, new Vector3(-3, 0, 0), 2f);
        Assert.Equal(Vector3.Zero, body.Velocity);

        // A centre on the body itself gives no direction to push in, so the full 10 goes upward.
        body.AddExplosionForce(10f, new Vector3(1, 0, 0), 2f, mode: ForceMode.Impulse);
        Assert.Equal(new Vector3(0, 10, 0), body.Velocity);
    }

    [Fact]
    public void A_torque_impulse_spins_the_body_about_the_world_axis()
    {
        var (host, body) = Body(Vector3.Zero);
        using var running = host;
        body.UseGravity = false;

        // An impulse of π gives π radians per second, so 30 frames, half a second, make 90°.
        body.AddTorque(new Vector3(0, MathF.PI, 0), ForceMode.Impulse);
        host.Step(30);

        Assert.Equal(90f, body.Transform.EulerAngles.Y, 1);
        Assert.Equal(Vector3.Zero, body.Transform.Position);
    }

    [Fact]
    public void A_box_scaled_to_nothing_cannot_be_hit()
    {
        var host = new HeadlessHost(w => w.Scenes.Register(0, "Empty", _ => { })).Start();
        using var running = host;
        var box = host.World.CreateObject("box").AddComponent<BoxCollider>();
        var ray = new Ray(new Vector3(0, 10, 0), -Vector3.UnitY);
        Assert.True(host.World.Physics.SphereCast(ray, 0.1f, out _));

        // No step follows, so the cast has to see the new scale at once. Its 0.1 radius would
        // still touch a box treated as a point.
        box.Transform.LocalScale = Vector3.Zero;

        Assert.False(host.World.Physics.SphereCast(ray, 0.1f, out _));
    }
}
