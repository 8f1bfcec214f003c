using Tillfold.Engine.Rendering;

namespace _Tillfold.Scripts.Runtime.Utilities.InspectorLogger;

/// <summary>How a debug line looks in the console: colour, bold, italic, size and underline tags.</summary>
public readonly struct LogStyle
{
    public readonly Color color;
    public readonly bool bold;
    public readonly bool italic;
    public readonly int size;
    public readonly bool underline;

    public LogStyle(Color color, bool bold = false, bool italic = false, int size = 12, bool underline = false)
    {
        this.color = color;
        this.bold = bold;
        this.italic = italic;
        this.size = size;
        this.underline = underline;
    }
}
