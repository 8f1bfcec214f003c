namespace Tillfold.Engine.Debugging;

/// <summary>The values a number property accepts on the debug panel, both ends included.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class DebugRangeAttribute(int min, int max) : Attribute
{
    public int Min { get; } = Math.Min(min, max);
    public int Max { get; } = Math.Max(min, max);
}
