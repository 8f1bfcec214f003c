/*
 * Sends static log calls to the current world's console, looked up afresh on each call, or to
 * standard error when there is none.
 */
namespace Tillfold.Engine.Diagnostics;

/// <summary>Short-hand for the console of the world that is currently stepping.</summary>
public static class Log
{
    public static void Info(string text, object? context = null) => Write(LogLevel.Info, text, context);
    public static void Warning(string text, object? context = null) => Write(LogLevel.Warning, text, context);
    public static void Error(string text, object? context = null) => Write(LogLevel.Error, text, context);

    private static void Write(LogLevel level, string text, object? context)
    {
        // With no current world, the context is dropped and no GameConsole keeps the line, so
        // Contains cannot find it.
        var world = World.TryGetCurrent();
        if (world != null) world.Console.Write(level, text, context);
        else Console.Error.WriteLine($"{level}: {text}");
    }
}
