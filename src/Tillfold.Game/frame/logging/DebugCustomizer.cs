using System.Globalization;
using Tillfold.Engine;
using Tillfold.Engine.Diagnostics;

namespace _Tillfold.Scripts.Runtime.Utilities.InspectorLogger;

/// <summary>
/// The game's styled diagnostic log. Lines reach the console only when the caller asks; otherwise a call
/// has no effect, which keeps the board's chatty decision log free in normal play.
/// </summary>
public static class DebugCustomizer
{
    public static void Log(Component? obj, string message, LogStyle style, bool willLogToConsole = false) =>
        Write(LogLevel.Info, obj, message, style, willLogToConsole);

    public static void LogWarning(Component? obj, string message, LogStyle style, bool willLogToConsole = false) =>
        Write(LogLevel.Warning, obj, message, style, willLogToConsole);

    public static void LogError(Component? obj, string message, LogStyle style, bool willLogToConsole = false) =>
        Write(LogLevel.Error, obj, message, style, willLogToConsole);

    // An interpolated message of a line that does not print is never built; pass willLogToConsole to print it.
    public static void Log(Component? obj, ref DebugLogHandler message, LogStyle style)
    {
    }

    public static void LogWarning(Component? obj, ref DebugLogHandler message, LogStyle style)
    {
    }

    public static void LogError(Component? obj, ref DebugLogHandler message, LogStyle style)
    {
    }

    private static void Write(LogLevel level, Component? obj, string message, LogStyle style, bool willLogToConsole)
    {
        if (!willLogToConsole) return;
        var text = StyleMessage(message + " |> " + obj?.Name, style);
        var console = World.TryGetCurrent()?.Console;
        if (console != null) console.Write(level, text, obj);
        else System.Console.Error.WriteLine(text);
    }

    private static string StyleMessage(string message, LogStyle style)
    {
        var text = $"<color=#{Channel(style.color.R)}{Channel(style.color.G)}{Channel(style.color.B)}{Channel(style.color.A)}>" +
                   message + "</color>";
        if (style.bold) text = "<b>" + text + "</b>";
        if (style.italic) text = "<i>" + text + "</i>";
        if (style.size > 0) text = string.Format(CultureInfo.InvariantCulture, "<size={0}>{1}</size>", style.size, text);
        if (style.underline) text = "<u>" + text + "</u>";
        return text;
    }

    private static string Channel(float value)
    {
        var scaled = MathF.Round(value * 255f, MidpointRounding.ToEven);
        return ((int)Math.Clamp(scaled, 0f, 255f)).ToString("X2", CultureInfo.InvariantCulture);
    }

    private static void LogToInspector(Component obj, LogEntry logEntry)
    {
        // The in-editor log list is never fed by the log calls.
    }
}
