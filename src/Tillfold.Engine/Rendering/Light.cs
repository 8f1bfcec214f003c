using System.Numerics;

namespace Tillfold.Engine.Rendering;

public enum LightShadows
{
    None,
    Hard,
    Soft,
}

/// <summary>A directional light shining along its transform's forward axis.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public LightShadows Shadows { get; set; } = LightShadows.Soft;
    public Vector3 Direction => Transform.Forward;
}
