namespace Tillfold.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public sealed record ConsoleLine(LogLevel Level, string Text, object? Context);

/// <summary>The engine console: keeps every line for tests and optionally echoes to a writer (stderr on the desktop).</summary>
public sealed class GameConsole
{
    private readonly List<ConsoleLine> lines = new();

    public TextWriter? Echo { get; set; }
    public IReadOnlyList<ConsoleLine> Lines => lines;

    /// <summary>Oldest lines are dropped past this many, so a long session does not grow without bound.</summary>
    public int Capacity { get; set; } = 10_000;

    public void Info(string text, object? context = null) => Write(LogLevel.Info, text, context);
    public void Warning(string text, object? context = null) => Write(LogLevel.Warning, text, context);
    public void Error(string text, object? context = null) => Write(LogLevel.Error, text, context);

    public void Write(LogLevel level, string text, object? context)
    {
        if (lines.Count >= Capacity) lines.RemoveRange(0, lines.Count - Capacity + 1);
        lines.Add(new ConsoleLine(level, text, context));
        if (Echo == null) return;
        var prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
        Echo.WriteLine(context == null ? prefix + text : $"{prefix}{text} [{context}]");
    }

    public bool Contains(string fragment) => lines.Any(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => lines.Clear();
}
