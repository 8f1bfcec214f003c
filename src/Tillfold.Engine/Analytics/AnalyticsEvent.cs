namespace Tillfold.Engine.Analytics;

/// <summary>One sent event as the sink recorded it; <paramref name="Parameters"/> is a copy taken at send time.</summary>
public sealed record AnalyticsEvent(string Name, int Level, IReadOnlyDictionary<string, object?> Parameters, double Time);
