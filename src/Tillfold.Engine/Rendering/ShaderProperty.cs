using System.Collections.Concurrent;

namespace Tillfold.Engine.Rendering;

/// <summary>Resolves shader property names to stable integer ids, as materials key their values by id.</summary>
public static class ShaderProperty
{
    private static readonly ConcurrentDictionary<string, int> ids = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<int, string> names = new();
    private static int next;

    public static int ToId(string name) => ids.GetOrAdd(name, n =>
    {
        var id = Interlocked.Increment(ref next);
        names[id] = n;
        return id;
    });

    public static string NameOf(int id) => names.TryGetValue(id, out var name) ? name : $"#{id}";

    /// <summary>The main colour of a material, the one the renderer draws with.</summary>
    public static readonly int MainColor = ToId("_Color");
    public static readonly int BaseColor = ToId("_BaseColor");
}
