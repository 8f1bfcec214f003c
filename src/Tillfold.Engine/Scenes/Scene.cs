namespace Tillfold.Engine;

/// <summary>A loaded scene. Index -1 is the keep-alive scene that survives every load.</summary>
public sealed class Scene
{
    internal Scene(int buildIndex, string name)
    {
        BuildIndex = buildIndex;
        Name = name;
    }

    public int BuildIndex { get; }
    public string Name { get; }
    public bool IsPersistent => BuildIndex < 0;
    internal List<Transform> Roots { get; } = new();

    public override string ToString() => $"{Name} ({BuildIndex})";
}
