/*
 * Shared looks for debug lines. DebugCustomizer scales each 0 to 1 channel to a hex pair, so the
 * 0.2 in GreenStyle becomes 0.2 * 255 = 51, written 33, and its colour tag reads #33FF33FF.
 */
using Tillfold.Engine.Rendering;

namespace _Tillfold.Scripts.Runtime.Utilities.InspectorLogger;

public static class LogStyles
{
    public static readonly LogStyle GreenStyle = new(new Color(0.2f, 1f, 0.2f, 1f), bold: true, size: 14);
    public static readonly LogStyle RedStyle = new(new Color(1f, 0.2f, 0.2f, 1f), bold: true, italic: true, size: 14);
    public static readonly LogStyle LightBlueStyle = new(new Color(0.6f, 0.6f, 1f, 1f), italic: true, size: 12);
    public static readonly LogStyle CyanStyle = new(new Color(0f, 0.8f, 0.8f, 1f), bold: true, size: 12);
    public static readonly LogStyle PurpleStyle = new(new Color(0.7f, 0f, 0.7f, 1f), bold: true, italic: true, size: 12);
    public static readonly LogStyle NavyStyle = new(new Color(0.1f, 0.4f, 0.6f, 1f), italic: true, size: 12);
}
