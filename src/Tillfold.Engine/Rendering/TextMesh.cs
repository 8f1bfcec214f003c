namespace Tillfold.Engine.Rendering;

/// <summary>
/// A short text standing in the 3D scene at its object's transform. It lies in the local x-y plane, centred on the
/// object, read from the local −z side with its top toward local +y; turned 90° about x it lies flat, read from above.
/// </summary>
public sealed class TextMesh : Component
{
    public string Text { get; set; } = "";

    /// <summary>Height of a capital letter in world units.</summary>
    public float Size { get; set; } = 0.3f;

    public Color Color { get; set; } = Color.White;

    internal int RenderListIndex { get; set; } = -1;

    protected internal override void OnEnable() => World.RenderList.Add(this);
    protected internal override void OnDisable() => World.RenderList.Remove(this);
}
