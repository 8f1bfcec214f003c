using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tillfold.Desktop.Audio;

namespace Tillfold.Desktop;

/// <summary>
/// The sound device and the playback of the game's clips on it; without a device the game runs silently.
/// </summary>
public sealed class DesktopAudio : IDisposable
{
    private DesktopAudio(RaylibAudioBackend? backend) => Backend = backend;

    /// <summary>Plays the world's clips; null when there is no sound device.</summary>
    public RaylibAudioBackend? Backend { get; private set; }

    public bool IsAvailable => Backend != null;

    public static DesktopAudio Open(TextWriter log)
    {
        // Probing for a device makes raylib and ALSA report every backend and card they try; on a machine
        // without sound that is dozens of lines, and one line of ours says it better.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        using (AlsaErrorsMuted.Begin()) Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        if (Raylib.IsAudioDeviceReady()) return new DesktopAudio(RaylibAudioBackend.OnOpenDevice(log.WriteLine));
        log.WriteLine("No sound device; running silently.");
        return new DesktopAudio(null);
    }

    public void Dispose()
    {
        // The backend unloads its sounds before it closes the device.
        Backend?.Dispose();
        Backend = null;
    }

    /// <summary>Swaps ALSA's stderr error printer for a silent one while the device is opened.</summary>
    private sealed unsafe class AlsaErrorsMuted : IDisposable
    {
        private readonly delegate* unmanaged[Cdecl]<nint, int> setHandler;

        private AlsaErrorsMuted(delegate* unmanaged[Cdecl]<nint, int> setHandler)
        {
            this.setHandler = setHandler;
            setHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
        }

        public static IDisposable? Begin()
        {
            if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library)) return null;
            if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export)) return null;
            return new AlsaErrorsMuted((delegate* unmanaged[Cdecl]<nint, int>)export);
        }

        // ALSA's handler is variadic; the trailing arguments are simply never read.
        [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
        private static void Ignore(nint file, int line, nint function, int error, nint format)
        {
        }

        // A null handler puts ALSA's own printer back for anything after start-up.
        public void Dispose() => setHandler(0);
    }
}
