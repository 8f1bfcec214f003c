namespace Tillfold.Engine.Assets;

/// <summary>Named assets: view builders loaded by name, and text resources by path.</summary>
public sealed class AssetRegistry
{
    private readonly World world;

    internal AssetRegistry(World world) => this.world = world;

    internal World World => world;
}
