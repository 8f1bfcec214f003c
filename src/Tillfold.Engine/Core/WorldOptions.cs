namespace Tillfold.Engine;

public sealed class WorldOptions
{
    /// <summary>Where settings, remote values and logs live; null uses the user's folders.</summary>
    public AppFolders? DataFolder { get; init; }

    public TextWriter? ConsoleEcho { get; init; }
}
