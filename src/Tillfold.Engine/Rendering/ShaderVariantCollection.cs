namespace Tillfold.Engine.Rendering;

/// <summary>
/// Shaders a host compiles ahead of their first use, so the first frame that draws with them does not stall.
/// The host supplies what warming means; the game only says when.
/// </summary>
public class ShaderVariantCollection
{
    private readonly Action? warmUp;

    public ShaderVariantCollection(string name, Action? warmUp = null)
    {
        Name = name;
        this.warmUp = warmUp;
    }

    public string Name { get; }

    /// <summary>Compiles the collection now, in this frame.</summary>
    public virtual void WarmUp() => warmUp?.Invoke();

    public override string ToString() => Name;
}
