using Tillfold.Engine;

namespace _Tillfold.Scripts.Runtime.Utilities.InspectorLogger;

/// <summary>A log list an inspector could show; the game itself never fills it.</summary>
public class InspectorLogger : Component
{
    private readonly List<LogEntry> logs = new();

    public List<LogEntry> GetLogs() => logs;

    public void AddLog(LogEntry log) => logs.Add(log);
}
