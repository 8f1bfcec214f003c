namespace _Tillfold.Scripts.Runtime.LevelCreator;

/// <summary>
/// A level file that is missing, malformed, names a type a level may not contain, or describes an impossible
/// board. The message starts with the file, and the line and position when the JSON reader gives them.
/// </summary>
public class LevelFileException : Exception
{
    public LevelFileException(string fileName, string reason, int lineNumber = 0, int linePosition = 0, Exception? inner = null)
        : base($"{fileName}{(lineNumber > 0 ? $"({lineNumber},{linePosition})" : "")}: {reason}", inner)
    {
        FileName = fileName;
        Reason = reason;
        LineNumber = lineNumber;
        LinePosition = linePosition;
    }

    public string FileName { get; }
    public string Reason { get; }
    public int LineNumber { get; }
    public int LinePosition { get; }
}
