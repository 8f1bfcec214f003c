/*
 * Works out where the user's settings and saved data go, as a pair of paths. User takes each from
 * its XDG variable or from a default under the home folder, and Under puts both beneath a given
 * root; the paths are only composed, so no folder is created here.
 */
namespace Tillfold.Engine;

/// <summary>The user's folders for this game, following the XDG base directory rules.</summary>
public sealed record AppFolders(string ConfigFolder, string DataFolder)
{
    private const string AppName = "tillfold";

    public static AppFolders User => new(DefaultConfigFolder(), DefaultDataFolder());

    /// <summary>Both folders under one root, for tests.</summary>
    public static AppFolders Under(string root) => new(Path.Combine(root, "config"), Path.Combine(root, "data"));

    public static string DefaultConfigFolder() => Resolve("XDG_CONFIG_HOME", ".config");

    public static string DefaultDataFolder() => Resolve("XDG_DATA_HOME", Path.Combine(".local", "share"));

    private static string Resolve(string variable, string fallbackUnderHome)
    {
        var root = Environment.GetEnvironmentVariable(variable);
        // A relative value counts as unset, as the XDG rules ask. With XDG_CONFIG_HOME unset, the
        // result is .config/tillfold under the home folder.
        if (string.IsNullOrWhiteSpace(root) || !Path.IsPathRooted(root))
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), fallbackUnderHome);
        return Path.Combine(root, AppName);
    }
}
