using System.Numerics;
using Tillfold.Engine.Rendering;

namespace Tillfold.Engine.Particles;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }
    public Vector3 Velocity { get; internal set; }
    public Color Color { get; internal set; }

    /// <summary>Edge length in world units, after the size-over-life curve.</summary>
    public float Size { get; internal set; }

    public float StartSize { get; internal set; }
    public float Age { get; internal set; }
    public float Lifetime { get; internal set; }

    /// <summary>Where the sideways wander starts, so neighbours do not sway in step.</summary>
    internal float DriftPhase { get; set; }

    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Age / Lifetime;
}
