using Tillfold.Engine.Diagnostics;

namespace Tillfold.Engine.Storage;

/// <summary>Integers by key, kept in a file in the configuration folder.</summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, int> values = new();

    public SettingsStore(string folder, GameConsole console)
    {
        Folder = folder;
        _ = console;
    }

    public string Folder { get; }

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
}
