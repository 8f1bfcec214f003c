using System.Reflection;

namespace Tillfold.Engine.Debugging;

/// <summary>A whole-number property, edited within its range: any value handed to it is clamped first.</summary>
public sealed class DebugNumberOption : DebugOption
{
    private readonly object owner;
    private readonly PropertyInfo property;

    internal DebugNumberOption(object owner, PropertyInfo property, string category, DebugRangeAttribute? range)
        : base(property.Name, category)
    {
        this.owner = owner;
        this.property = property;
        Min = range?.Min ?? int.MinValue;
        Max = range?.Max ?? int.MaxValue;
    }

    public int Min { get; }
    public int Max { get; }

    public int Value
    {
        get => (int)property.GetValue(owner)!;
        set => property.SetValue(owner, Math.Clamp(value, Min, Max));
    }

    /// <summary>Moves the value by <paramref name="delta"/>, stopping at the ends of the range.</summary>
    public void Step(int delta) => Value = (int)Math.Clamp((long)Value + delta, Min, Max);
}
