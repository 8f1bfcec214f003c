using System.Reflection;

namespace Tillfold.Engine.Debugging;

/// <summary>
/// The members of an options object that carry <see cref="DebugCategoryAttribute"/>: public int properties with
/// a getter and a setter become number fields, public argument-less methods become buttons. Categories keep the
/// order in which the class declares their first member.
/// </summary>
public sealed class DebugOptionSet
{
    public DebugOptionSet(object options)
    {
        Owner = options;
        var found = new List<(int Order, DebugOption Option)>();
        var type = options.GetType();
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;

        foreach (var property in type.GetProperties(flags))
        {
            if (property.GetCustomAttribute<DebugCategoryAttribute>() is not { } category) continue;
            if (property.PropertyType != typeof(int) || !property.CanRead || !property.CanWrite || property.GetIndexParameters().Length > 0)
                throw new ArgumentException($"{type.Name}.{property.Name} is not a whole-number property the panel can edit");
            found.Add((property.MetadataToken,
                new DebugNumberOption(options, property, category.Name, property.GetCustomAttribute<DebugRangeAttribute>())));
        }
        foreach (var method in type.GetMethods(flags))
        {
            if (method.GetCustomAttribute<DebugCategoryAttribute>() is not { } category) continue;
            if (method.GetParameters().Length > 0 || method.ContainsGenericParameters)
                throw new ArgumentException($"{type.Name}.{method.Name} takes arguments; the panel can only press it");
            found.Add((method.MetadataToken, new DebugActionOption(options, method, category.Name)));
        }

        // Properties and methods have separate token tables; the declaring order of each kind is what counts.
        Options = found.OrderBy(f => f.Option is DebugActionOption).ThenBy(f => f.Order).Select(f => f.Option).ToList();
        Categories = Options.Select(o => o.Category).Distinct().ToList();
    }

    public object Owner { get; }
    public IReadOnlyList<DebugOption> Options { get; }
    public IReadOnlyList<string> Categories { get; }

    public IEnumerable<DebugOption> InCategory(string category) => Options.Where(o => o.Category == category);

    public T Find<T>(string memberName) where T : DebugOption =>
        Options.OfType<T>().FirstOrDefault(o => o.MemberName == memberName)
        ?? throw new KeyNotFoundException($"{Owner.GetType().Name} shows no {typeof(T).Name} named {memberName}");
}
