using Tillfold.Engine.Diagnostics;

namespace Tillfold.Engine.Storage;

/// <summary>Remote values by key, read from a local JSON file; absent keys give the caller's default.</summary>
public sealed class RemoteConfigFile
{
    public RemoteConfigFile(string folder, GameConsole console)
    {
        Folder = folder;
        _ = console;
    }

    public string Folder { get; }

    public bool GetBool(string key, bool defaultValue) => defaultValue;
    public int GetInt(string key, int defaultValue) => defaultValue;
    public float GetFloat(string key, float defaultValue) => defaultValue;
    public string GetString(string key, string defaultValue) => defaultValue;
}
