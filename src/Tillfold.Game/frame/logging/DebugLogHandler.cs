using System.Runtime.CompilerServices;

namespace _Tillfold.Scripts.Runtime.Utilities.InspectorLogger;

/// <summary>
/// The interpolated message of a log line that does not print: it formats nothing, so the board's decision log
/// costs nothing in normal play. A line meant for the console takes the string overload instead.
/// </summary>
[InterpolatedStringHandler]
public readonly ref struct DebugLogHandler
{
    public DebugLogHandler(int literalLength, int formattedCount, out bool shouldAppend)
    {
        shouldAppend = false;
    }

    public void AppendLiteral(string value)
    {
    }

    public void AppendFormatted<T>(T value)
    {
    }

    public void AppendFormatted<T>(T value, string? format)
    {
    }
}
