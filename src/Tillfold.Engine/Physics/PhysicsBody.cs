using System.Numerics;

namespace Tillfold.Engine.Physics;

/// <summary>How a push is applied: a force acts over one physics step, an impulse changes velocity at once.</summary>
public enum ForceMode
{
    Force,
    Impulse,
}

/// <summary>
/// A free body without collisions: velocity and spin integrated once per frame, under gravity unless told otherwise.
/// Enough for debris that flies off and is shrunk away.
/// </summary>
public sealed class PhysicsBody : Component
{
    /// <summary>The step a continuous force is taken to act over, as a fixed physics step would.</summary>
    public const float ForceStep = 0.02f;

    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    public float Mass { get; set; } = 1f;
    public bool UseGravity { get; set; } = true;
    public Vector3 Gravity { get; set; } = DefaultGravity;

    /// <summary>Velocity lost per second, as a share (0 keeps it all).</summary>
    public float Drag { get; set; }

    public Vector3 Velocity { get; set; }

    /// <summary>Spin in radians per second about the world axes.</summary>
    public Vector3 AngularVelocity { get; set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Velocity += force * Scale(mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AngularVelocity += torque * Scale(mode);

    /// <summary>
    /// Pushes the body away from <paramref name="position"/>, fading linearly to nothing at <paramref name="radius"/>;
    /// a body at the centre is pushed straight up. Beyond the radius nothing happens.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f,
        ForceMode mode = ForceMode.Force)
    {
        var centre = position - new Vector3(0f, upwardsModifier, 0f);
        var offset = Transform.Position - centre;
        var distance = offset.Length();
        if (radius > 0f && distance > radius) return;
        var falloff = radius > 0f ? 1f - distance / radius : 1f;
        var direction = distance > 1e-6f ? offset / distance : Vector3.UnitY;
        AddForce(direction * (force * falloff), mode);
    }

    private float Scale(ForceMode mode)
    {
        var mass = Mass > 0f ? Mass : 1f;
        return mode == ForceMode.Force ? ForceStep / mass : 1f / mass;
    }

    protected internal override void OnUpdate() => Integrate(World.Time.DeltaTime);

    internal void Integrate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        if (UseGravity) Velocity += Gravity * deltaTime;
        if (Drag > 0f) Velocity /= 1f + Drag * deltaTime;
        Transform.Position += Velocity * deltaTime;
        var spin = AngularVelocity * deltaTime;
        var angle = spin.Length();
        if (angle > 1e-7f)
            Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(spin / angle, angle) * Transform.Rotation);
    }
}
