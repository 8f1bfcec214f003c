namespace Tillfold.Engine.Debugging;

/// <summary>Shows a property or an argument-less method on the debug panel, under the named category.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method)]
public sealed class DebugCategoryAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
