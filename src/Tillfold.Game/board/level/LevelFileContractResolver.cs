using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace _Tillfold.Scripts.Runtime.LevelCreator;

/// <summary>
/// Level records as the file shows them: base-class fields first, in declaration order, and every field required,
/// so a file that lacks one is refused instead of giving a half-made board. Only a cell's element may be null.
/// </summary>
internal sealed class LevelFileContractResolver : DefaultContractResolver
{
    public static LevelFileContractResolver Instance { get; } = new();

    protected override IList<JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization)
    {
        var properties = base.CreateProperties(type, memberSerialization);
        return properties
            .OrderBy(p => Depth(p.DeclaringType))
            .ThenBy(p => MemberOrder(p))
            .ToList();
    }

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        property.Required = property.UnderlyingName == nameof(GridCellData.baseGameElement) ? Required.AllowNull : Required.Always;
        return property;
    }

    private static int Depth(Type? type)
    {
        var depth = 0;
        for (var t = type; t != null; t = t.BaseType) depth++;
        return depth;
    }

    private static int MemberOrder(JsonProperty property) =>
        property.DeclaringType?.GetMember(property.UnderlyingName ?? "", BindingFlags.Public | BindingFlags.Instance)
            .FirstOrDefault()?.MetadataToken ?? 0;
}
