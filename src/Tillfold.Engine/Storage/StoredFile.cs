using System.Runtime.InteropServices;
using System.Text;

namespace Tillfold.Engine.Storage;

/// <summary>What stands at a path, as far as reading and writing a file there is concerned.</summary>
public enum StoredFileKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A FIFO, socket or device: opening one can block or read endlessly.</summary>
    Special,
}

/// <summary>
/// The game only ever opens regular files: a FIFO at a settings or level path would hang the start-up, and a
/// directory there would turn every write into a misleading "access denied".
/// </summary>
public static class StoredFile
{
    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private static bool statxMissing;

    public static StoredFileKind KindOf(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Directory.Exists(path)) return StoredFileKind.Directory;
        if (!File.Exists(path)) return StoredFileKind.Missing;
        return TypeBits(path) switch
        {
            null or RegularType => StoredFileKind.Regular,
            DirectoryType => StoredFileKind.Directory,
            _ => StoredFileKind.Special,
        };
    }

    /// <summary>"a directory", "not a regular file (a FIFO, socket or device)", for messages.</summary>
    public static string Describe(StoredFileKind kind) => kind switch
    {
        StoredFileKind.Missing => "missing",
        StoredFileKind.Regular => "a regular file",
        StoredFileKind.Directory => "a directory, not a file",
        _ => "not a regular file (a FIFO, socket or device)",
    };

    /// <summary>The text of a regular file.</summary>
    /// <exception cref="FileNotFoundException">Nothing stands at the path.</exception>
    /// <exception cref="NotARegularFileException">A directory, FIFO, socket or device stands there.</exception>
    public static string ReadAllText(string path, Encoding? encoding = null)
    {
        var kind = KindOf(path);
        if (kind == StoredFileKind.Missing) throw new FileNotFoundException($"{path} not found", path);
        if (kind != StoredFileKind.Regular) throw new NotARegularFileException(path, kind);
        return File.ReadAllText(path, encoding ?? Encoding.UTF8);
    }

    // The file type bits of st_mode; statx has the same layout on every Linux architecture. Null where the
    // call is not available, and then the file is taken as regular, as before.
    private static int? TypeBits(string path)
    {
        if (statxMissing || !OperatingSystem.IsLinux()) return null;
        try
        {
            var buffer = new byte[256];
            if (statx(AtCurrentDirectory, path, 0, StatxType, buffer) != 0) return null;
            return BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            statxMissing = true;
            return null;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}

/// <summary>Something other than a regular file stands where the game reads or writes one.</summary>
public sealed class NotARegularFileException(string path, StoredFileKind kind)
    : IOException($"{path} is {StoredFile.Describe(kind)}")
{
    public string Path { get; } = path;
    public StoredFileKind Kind { get; } = kind;
}
