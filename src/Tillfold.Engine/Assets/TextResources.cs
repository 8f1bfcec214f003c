using Tillfold.Engine.Storage;

namespace Tillfold.Engine.Assets;

/// <summary>
/// Text files shipped in the assets folder, named by a relative path without extension: "LevelData/Level3" is
/// assets/LevelData/Level3.json. A name can never leave the assets folder: rooted paths and "." or ".." segments
/// are refused.
/// </summary>
public static class TextResources
{
    public const string Extension = ".json";

    public static bool Exists(string path) => File.Exists(FullPathOf(path));

    /// <exception cref="FileNotFoundException">No resource has that name.</exception>
    /// <exception cref="NotARegularFileException">A FIFO, socket or device stands at its path.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static string Load(string path)
    {
        var fullPath = FullPathOf(path);
        if (!File.Exists(fullPath)) throw new FileNotFoundException($"Text resource \"{path}\" not found ({fullPath})", fullPath);
        return StoredFile.ReadAllText(fullPath);
    }

    /// <summary>Names of the resources directly inside a folder, in ordinal order; none when the folder is absent.</summary>
    public static IReadOnlyList<string> List(string folder)
    {
        var directory = Path.Combine(AssetPaths.Root, Path.Combine(Segments(folder)));
        if (!Directory.Exists(directory)) return [];
        var prefix = string.Join('/', Segments(folder));
        return Directory.EnumerateFiles(directory, "*" + Extension)
            .Select(file => $"{prefix}/{Path.GetFileNameWithoutExtension(file)}")
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>The file a resource name stands for.</summary>
    /// <exception cref="ArgumentException">The name is empty, rooted, or has an empty, "." or ".." segment.</exception>
    public static string FullPathOf(string path)
    {
        var root = Path.GetFullPath(AssetPaths.Root);
        var fullPath = Path.GetFullPath(Path.Combine(root, Path.Combine(Segments(path))) + Extension);
        // Belt and braces: whatever the platform makes of a name, it must stay inside the assets folder.
        if (!fullPath.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"Text resource \"{path}\" lies outside the assets folder", nameof(path));
        return fullPath;
    }

    private static string[] Segments(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("A text resource needs a name", nameof(path));
        if (Path.IsPathRooted(path) || path.StartsWith('/') || path.StartsWith('\\') || path.Contains(':'))
            throw new ArgumentException($"Text resource \"{path}\" must be a path relative to the assets folder", nameof(path));
        var segments = path.Split('/', '\\');
        foreach (var segment in segments)
            if (segment.Length == 0 || segment == "." || segment == "..")
                throw new ArgumentException($"Text resource \"{path}\" has an empty, \".\" or \"..\" segment", nameof(path));
        return segments;
    }
}
