using Tillfold.Engine;
using Tillfold.Engine.Diagnostics;

namespace _Tillfold.Scripts.Runtime.Utilities;

/// <summary>
/// A scene component that exists once and survives scene loads. A second copy destroys its own object;
/// derived classes learn from <see cref="ClaimInstance"/> which copy they are.
/// </summary>
public abstract class PersistentSingleton<T> : Component where T : PersistentSingleton<T>
{
    private static readonly object syncRoot = new();
    private static T? instance;
    private static bool applicationIsQuitting;
    private static World? owningWorld;

    public static T? Instance
    {
        get
        {
            var world = World.Current;
            lock (syncRoot)
            {
                ForgetOtherWorld(world);
                if (applicationIsQuitting)
                {
                    Log.Warning($"[Singleton] Instance '{typeof(T).FullName}' already destroyed. Returning null.");
                    return null;
                }
                if (instance != null) return instance;

                instance = world.FindFirst<T>();
                if (instance == null)
                {
                    var gameObject = world.CreateObject($"{typeof(T).FullName} (Singleton)");
                    instance = (T)gameObject.AddComponent(typeof(T));
                    world.DontDestroyOnLoad(gameObject);
                    Log.Info($"[Singleton] An instance of {typeof(T)} is needed in the scene, so '{gameObject.Name}' " +
                             "was created to survive scene loads.");
                }
                else
                {
                    world.DontDestroyOnLoad(instance.GameObject);
                    Log.Info("[Singleton] Using instance already created: " + instance.GameObject.Name);
                }
                return instance;
            }
        }
    }

    protected override void OnCreate() => ClaimInstance();

    /// <summary>
    /// Makes this component the instance if there is none yet, and keeps it across loads. Returns false for a
    /// duplicate, whose object is then destroyed at the end of the frame.
    /// </summary>
    protected bool ClaimInstance()
    {
        lock (syncRoot)
        {
            ForgetOtherWorld(World);
            if (instance == null || instance == this)
            {
                instance = (T)this;
                World.DontDestroyOnLoad(GameObject);
                return true;
            }
            Destroy(GameObject);
            return false;
        }
    }

    protected override void OnDestroy() => MarkQuitting();

    protected override void OnApplicationQuit() => MarkQuitting();

    // Only the real instance going away means the application is closing; a destroyed duplicate does not.
    private void MarkQuitting()
    {
        lock (syncRoot)
        {
            if (instance == this) applicationIsQuitting = true;
        }
    }

    // A new world is a new run of the game: the previous run's instance and flags no longer apply.
    private static void ForgetOtherWorld(World world)
    {
        if (owningWorld == world) return;
        owningWorld = world;
        instance = null;
        applicationIsQuitting = false;
    }
}
