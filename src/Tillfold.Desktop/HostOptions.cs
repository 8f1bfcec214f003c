/*
 * Turns the argument list into an immutable set of options, or into a one-line error for the first
 * argument it cannot accept. TryParse walks the list once, and each accepted switch replaces the
 * options with a changed copy, so a repeated switch overrides its earlier value. ScreenshotFrame
 * is worked out from Frames on reading, so the order of the two switches does not matter.
 */
using System.Globalization;

namespace Tillfold.Desktop;

/// <summary>Command-line switches of the desktop host; the game itself takes none.</summary>
public sealed record HostOptions
{
    public const string Usage =
        "usage: Tillfold [--frames N] [--screenshot FILE.png] [--renderer-check]\n" +
        "  --frames N          quit by itself after N frames\n" +
        "  --screenshot FILE   save the picture of the last frame (--frames) or of frame 60 as PNG\n" +
        "  --renderer-check    open the renderer check scene instead of the game";

    /// <summary>Frames to run before quitting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool RendererCheck { get; init; }

    /// <summary>The frame whose picture is saved: the last one when a frame count is given.</summary>
    public int ScreenshotFrame => Frames ?? 60;

    /// <summary>
    /// On false, error holds the reason and options keeps whatever was read before the bad
    /// argument. An empty list succeeds with the defaults.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string error)
    {
        options = new HostOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--frames":
                    // The bounds test must come first, because ++i then steps onto the value and
                    // the loop does not read it as a switch. NumberStyles.None takes digits alone,
                    // so "+5", "-5" and " 5" are refused, as is a number too large for an int.
                    if (i + 1 >= args.Count || !int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture,
                            out var frames) || frames < 1)
                    {
                        error = "--frames needs a whole number of frames, 1 or more";
                        return false;
                    }
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]))
                    {
                        error = "--screenshot needs a file name";
                        return false;
                    }
                    // The path is made absolute here, against the folder current at parsing, so a
                    // later change of folder does not move the picture.
                    options = options with { ScreenshotPath = Path.GetFullPath(args[++i]) };
                    break;
                case "--renderer-check":
                    options = options with { RendererCheck = true };
                    break;
                default:
                    error = $"unknown argument '{args[i]}'";
                    return false;
            }
        }
        return true;
    }
}
