namespace _Tillfold.Catalogs;

/// <summary>Starts a named group of catalogue values; the values after it belong to it until the next group.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class CatalogGroupAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
