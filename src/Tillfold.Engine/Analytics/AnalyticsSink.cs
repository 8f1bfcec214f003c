namespace Tillfold.Engine.Analytics;

/// <summary>Records analytics events as JSON lines in the user's data folder.</summary>
public sealed class AnalyticsSink
{
    public AnalyticsSink(string folder) => Folder = folder;

    public string Folder { get; }
}
