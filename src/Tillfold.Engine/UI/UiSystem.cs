namespace Tillfold.Engine.UI;

/// <summary>The UI of a world: canvases of views over the 3D scene, pointer routing and the draw list.</summary>
public sealed class UiSystem
{
    private readonly World world;

    internal UiSystem(World world) => this.world = world;

    internal World World => world;

    /// <summary>Routes this frame's pointer edges to the front-most hit target; runs before per-frame callbacks.</summary>
    internal void ProcessPointer()
    {
    }

    /// <summary>What the host should draw over the 3D scene this frame, back to front.</summary>
    public IReadOnlyList<UiDrawCommand> CollectDrawCommands() => [];
}
