using Tillfold.Engine.Diagnostics;

namespace _Tillfold.Scripts.Runtime;

/// <summary>
/// The process-wide service registry, keyed by the interface a service was registered under. The table is
/// static, so every <see cref="Locator"/> object sees the same services.
/// </summary>
public class Locator
{
    private static readonly object syncRoot = new();
    private static readonly Dictionary<Type, object> registry = new();
    private static Locator? instance;

    public static Locator Instance
    {
        get
        {
            if (instance != null) return instance;
            lock (syncRoot)
            {
                instance ??= new Locator();
            }
            return instance;
        }
    }

    /// <summary>Stores <paramref name="manager"/> under <typeparamref name="T"/>, replacing an earlier entry.</summary>
    public void Register<T>(T manager) where T : class
    {
        lock (syncRoot)
        {
            registry[typeof(T)] = manager;
        }
    }

    /// <summary>The service registered under <typeparamref name="T"/>, or null with a console error.</summary>
    public T Resolve<T>() where T : class
    {
        lock (syncRoot)
        {
            if (registry.TryGetValue(typeof(T), out var manager)) return (T)manager;
        }
        Log.Error("Manager not found " + typeof(T).Name);
        return null!;
    }

    public void Reset()
    {
        lock (syncRoot)
        {
            registry.Clear();
        }
    }
}
