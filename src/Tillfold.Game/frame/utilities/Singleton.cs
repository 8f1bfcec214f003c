/*
 * Builds one T per closed type on first access, under a lock so that concurrent first callers get
 * the same object.
 */
namespace _Tillfold.Scripts.Runtime.Utilities;

/// <summary>One lazily created instance of a plain class.</summary>
public class Singleton<T> where T : new()
{
    private static readonly object syncRoot = new();
    private static T? instance;

    public static T Instance
    {
        get
        {
            lock (syncRoot)
            {
                instance ??= new T();
                return instance;
            }
        }
    }
}
