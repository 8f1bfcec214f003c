/*
 * Creates a directory or a FIFO at a given path, making the parent folders first, so storage tests
 * can meet entries that are not regular files. The FIFO comes from libc's mkfifo, so that kind
 * needs a Unix-like system.
 */
using System.Runtime.InteropServices;

namespace Tillfold.Engine.Tests.Storage;

/// <summary>Puts something other than a regular file where the game expects one.</summary>
internal static class OddFile
{
    public const string Directory = "directory";
    public const string Fifo = "fifo";

    public static void Make(string kind, string path)
    {
        System.IO.Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case Directory:
                System.IO.Directory.CreateDirectory(path);
                break;
            case Fifo:
                // The mode is octal 644, read and write for the owner and read for others, before
                // the umask applies.
                if (mkfifo(path, 0b110_100_100) != 0) throw new IOException($"mkfifo {path} failed: {Marshal.GetLastPInvokeError()}");
                break;
            default:
                throw new ArgumentException(kind, nameof(kind));
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
