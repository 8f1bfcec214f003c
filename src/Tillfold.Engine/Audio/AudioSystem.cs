namespace Tillfold.Engine.Audio;

/// <summary>Plays sound clips through the host's backend (a recorder when headless).</summary>
public sealed class AudioSystem
{
    private readonly World world;

    internal AudioSystem(World world) => this.world = world;

    internal World World => world;
}
