using System.Runtime.InteropServices;

namespace Tillfold.Desktop;

/// <summary>
/// Finds out before the window is made whether one can be: raylib's X11 build crashes inside its start-up when
/// no X server answers, long before it could report anything.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Why no window can be opened, in a sentence; null when the display answers.</summary>
    public static string? WhyNoWindow()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "DISPLAY is not set. Run it under a desktop session or xvfb-run."
                : "only WAYLAND_DISPLAY is set, and the window needs an X display (DISPLAY, as XWayland provides). Run it with DISPLAY set or under xvfb-run.";
        }
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
                return $"no X server answers on DISPLAY={display}. Start one, or run the game under xvfb-run.";
            XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is missing; see the README for the system packages.";
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr displayName);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
