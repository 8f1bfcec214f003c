/*
 * Holds one log line's text with its look, as InspectorLogger lists it.
 */
using Tillfold.Engine.Rendering;

namespace _Tillfold.Scripts.Runtime.Utilities.InspectorLogger;

[Serializable]
public class LogEntry
{
    public string message = "";
    public Color color;
    public bool bold;
    public bool italic;
    public int size;
    public bool underline;
}
