namespace Tillfold.Engine.Rendering;

/// <summary>A short text standing in the 3D scene at its object's transform, facing up its local y axis.</summary>
public sealed class TextMesh : Component
{
    public string Text { get; set; } = "";

    /// <summary>Height of a capital letter in world units.</summary>
    public float Size { get; set; } = 0.3f;

    public Color Color { get; set; } = Color.White;
}
