using _Tillfold.Scripts.Runtime.Managers;
using Newtonsoft.Json.Serialization;

namespace _Tillfold.Scripts.Runtime.LevelCreator;

/// <summary>
/// The only types a level file may name in "$type": the level records and the collections they use. Any other
/// name is refused before a type is looked up, so a file can never make the game create an arbitrary object.
/// </summary>
internal sealed class LevelFileBinder : ISerializationBinder
{
    // Lists may come from a writer on another runtime, whose core library has the older name.
    private static readonly string[] coreLibraries = ["System.Private.CoreLib", "mscorlib"];

    private static readonly Type[] allowed =
    [
        typeof(LevelData), typeof(GridCellData), typeof(GridCellData[,]),
        typeof(BaseGameElement), typeof(GrassElement), typeof(CutterElement), typeof(TargetElement),
        typeof(SpawnerElement), typeof(WallElement), typeof(Cell),
        typeof(List<TargetElement>), typeof(List<GrassElement>),
    ];

    private readonly Dictionary<(string Assembly, string Type), Type> types = new();
    private readonly Dictionary<Type, (string Assembly, string Type)> names = new();

    public static LevelFileBinder Instance { get; } = new();

    private LevelFileBinder()
    {
        foreach (var type in allowed)
        {
            var assemblyName = type.Assembly.GetName().Name!;
            var typeName = SimpleName(type);
            names[type] = (assemblyName, typeName);
            var isCore = type.Assembly == typeof(object).Assembly;
            foreach (var assembly in isCore ? coreLibraries : [assemblyName]) types[(assembly, typeName)] = type;
        }
    }

    public Type BindToType(string? assemblyName, string typeName)
    {
        if (types.TryGetValue((assemblyName ?? "", typeName), out var type)) return type;
        throw new RefusedTypeException(assemblyName == null ? typeName : $"{typeName}, {assemblyName}");
    }

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        if (!names.TryGetValue(serializedType, out var name))
            throw new InvalidOperationException($"{serializedType} does not belong in a level file");
        (assemblyName, typeName) = name;
    }

    /// <summary>The name as the file carries it: generic arguments with their assembly, no versions.</summary>
    private static string SimpleName(Type type)
    {
        if (!type.IsGenericType) return type.FullName!;
        var arguments = type.GetGenericArguments().Select(a => $"[{SimpleName(a)}, {a.Assembly.GetName().Name}]");
        return $"{type.GetGenericTypeDefinition().FullName}[{string.Join(",", arguments)}]";
    }

    internal sealed class RefusedTypeException(string typeName)
        : Exception($"type \"{typeName}\" is not allowed in a level file")
    {
        public string TypeName { get; } = typeName;
    }
}
