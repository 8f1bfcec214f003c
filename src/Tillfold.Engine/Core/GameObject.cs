/*
 * Holds a node's name, own active flag and component list, while its Transform holds the parent
 * and child links that the searches and the active state follow. The World does the work with side
 * effects: it creates objects, attaches components and reacts when the effective active state
 * changes. Destruction is marked by flags set from within the engine, so a destroyed component can
 * still be in the list, and the lookups skip it.
 */
namespace Tillfold.Engine;

/// <summary>A named node of the scene tree that carries components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal GameObject(World world, string name, Scene scene)
    {
        World = world;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    public int Layer { get; set; }
    public string Tag { get; set; } = "";
    public Scene Scene { get; internal set; }

    public bool IsAlive { get; internal set; } = true;
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>
    /// The live list behind a read-only interface, not a copy: it changes as components come and
    /// go, and unlike GetComponent it does not filter out destroyed ones.
    /// </summary>
    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// True only when this object and every ancestor have their own flag set. It is computed by
    /// walking up on each call, so nothing needs updating when a parent changes.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var node = this; node != null; node = node.Transform.Parent?.GameObject)
                if (!node.activeSelf) return false;
            return true;
        }
    }

    /// <summary>Creates an object in the world that is currently stepping.</summary>
    public static GameObject Create(string name = "GameObject", Transform? parent = null) =>
        World.Current.CreateObject(name, parent);

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        // The effective state must be read before the flag flips. Under an inactive parent it is
        // false both before and after, so the flag is stored but the world is not told.
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (wasActive != ActiveInHierarchy) World.OnHierarchyActiveChanged(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)World.AttachComponent(this, new T());

    /// <summary>
    /// The type needs a public parameterless constructor and must derive from Component; otherwise
    /// creation or the cast throws before anything is attached.
    /// </summary>
    public Component AddComponent(Type type) =>
        World.AttachComponent(this, (Component)(Activator.CreateInstance(type)
            ?? throw new ArgumentException($"Cannot create component {type.Name}", nameof(type))));

    internal void AddComponentInternal(Component component) => components.Add(component);
    internal void RemoveComponentInternal(Component component) => components.Remove(component);

    /// <summary>
    /// The constraint is class rather than Component, so an interface can be searched for too. With
    /// several matches, the earliest in the list wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
            if (!component.IsDestroyed && component is T match) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On failure the out value is null despite its non-nullable type, so callers must check
        // the result first.
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>Adds the live components of a type to <paramref name="results"/> (not cleared).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in components)
            if (!component.IsDestroyed && component is T match) results.Add(match);
    }

    /// <summary>
    /// Searches depth first, starting with this object, so a match deep under the first child beats
    /// one directly on the second. Unless inactive objects are included, an inactive node hides its
    /// whole branch.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Same order and inactive rule as GetComponentInChildren, but gathers every match into one
    /// shared list.
    /// </summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        Collect(this, result, includeInactive);
        return result;

        static void Collect(GameObject node, List<T> into, bool includeInactive)
        {
            if (!includeInactive && !node.ActiveInHierarchy) return;
            node.GetComponents(into);
            for (var i = 0; i < node.Transform.ChildCount; i++)
                Collect(node.Transform.GetChild(i).GameObject, into, includeInactive);
        }
    }

    /// <summary>
    /// Starts at this object and climbs to the root; the nearest match wins, and inactive objects
    /// are searched as well.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = this; node != null; node = node.Transform.Parent?.GameObject)
        {
            var found = node.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public override string ToString() => Name;
}
