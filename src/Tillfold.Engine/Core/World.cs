using System.Collections.Concurrent;
using System.Reflection;
using Tillfold.Engine.Analytics;
using Tillfold.Engine.Assets;
using Tillfold.Engine.Audio;
using Tillfold.Engine.Diagnostics;
using Tillfold.Engine.Physics;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Storage;
using Tillfold.Engine.Tasks;
using Tillfold.Engine.Tweening;
using Tillfold.Engine.UI;

namespace Tillfold.Engine;

/// <summary>
/// One running game: its objects, scenes, clock, input, tasks and tweens. A host owns it and calls
/// <see cref="Step"/> once per frame. One frame runs, in order: start callbacks of new components,
/// UI pointer events, per-frame callbacks, task continuations, tweens, deferred destroys, then a requested scene load.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? current;

    private readonly List<Component> components = new();
    private readonly List<GameObject> pendingDestroy = new();
    private readonly List<Component> pendingComponentDestroy = new();
    private readonly List<Component> batchCreated = new();
    // Callbacks may change what they walk over, so the walks go over copies; the copies are reused, since pieces
    // are shown and hidden while the board plays. Each nested walk takes its own.
    private readonly Stack<List<Component>> componentSnapshots = new();
    private readonly Stack<List<Transform>> childSnapshots = new();
    // Subsets of the components, in the same order: those that still have to start, and those whose type has an
    // update to run, so a frame does not walk every mesh and transform to find the few with work.
    private readonly List<Component> unstarted = new();
    private readonly List<Component> updating = new();
    private static readonly ConcurrentDictionary<Type, bool> HasUpdate = new();
    private int batchDepth;
    private bool destroyedSinceSweep;
    private bool quitting;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Console = new GameConsole { Echo = options.ConsoleEcho };
        Scheduler = new FrameScheduler((e, context) => Console.Error(
            context == null ? $"Unhandled exception in a task: {e}" : $"Unhandled exception in a task of {context}: {e}", context));
        Scenes = new SceneManager(this);
        Tweens = new TweenManager(this);
        Physics = new PhysicsWorld(this);
        Graphics = new GraphicsSettings();
        Folders = options.DataFolder ?? AppFolders.User;
        Settings = new SettingsStore(Folders.ConfigFolder, Console);
        RemoteConfig = new RemoteConfigFile(Folders.ConfigFolder, Console);
        Ui = new UiSystem(this);
        Assets = new AssetRegistry(this);
        Audio = new AudioSystem(this);
        Analytics = new AnalyticsSink(Folders.DataFolder, () => Time.RealtimeSinceStartup, Console);
        // The thread that makes a world is the one that runs it.
        MakeCurrent();
    }

    /// <summary>The world whose frame is running on this thread (or the last one made current).</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is running");

    public static World? TryGetCurrent() => current;

    /// <summary>
    /// Makes this world the one that static helpers such as <see cref="Wait"/> talk to, and brings awaits
    /// started on this thread back onto its frame loop.
    /// </summary>
    public void MakeCurrent()
    {
        current = this;
        SynchronizationContext.SetSynchronizationContext(Scheduler.Context);
    }

    public GameConsole Console { get; }
    public FrameScheduler Scheduler { get; }
    public SceneManager Scenes { get; }
    public TweenManager Tweens { get; }
    public PhysicsWorld Physics { get; }
    public GraphicsSettings Graphics { get; }
    public RenderList RenderList { get; } = new();
    public Time Time { get; } = new();
    public Input Input { get; } = new();
    public Cursor Cursor { get; } = new();
    public Screen Screen { get; } = new();
    public AppFolders Folders { get; }
    public SettingsStore Settings { get; }
    public RemoteConfigFile RemoteConfig { get; }
    public UiSystem Ui { get; }
    public AssetRegistry Assets { get; }
    public AudioSystem Audio { get; }
    public AnalyticsSink Analytics { get; }


    public bool IsQuitting => quitting;

    /// <summary>Live components in creation order (destroyed ones are pruned at the end of each frame).</summary>
    public IReadOnlyList<Component> AllComponents => components;

    public GameObject CreateObject(string name = "GameObject", Transform? parent = null)
    {
        var gameObject = new GameObject(this, name, parent?.GameObject.Scene ?? Scenes.ActiveScene);
        gameObject.Scene.Roots.Add(gameObject.Transform);
        if (parent != null) gameObject.Transform.SetParent(parent, false);
        return gameObject;
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject gameObject)
    {
        var root = gameObject.Transform.Root.GameObject;
        if (root.Scene.IsPersistent) return;
        root.Scene.Roots.Remove(root.Transform);
        Scenes.Persistent.Roots.Add(root.Transform);
        MoveToScene(root.Transform, Scenes.Persistent);
    }

    internal void MoveToScene(Transform node, Scene scene)
    {
        node.GameObject.Scene = scene;
        foreach (var child in node.Children) MoveToScene(child, scene);
    }

    internal List<Transform> RootsOf(Scene scene) => scene.Roots;

    /// <summary>
    /// Defers creation callbacks until the returned scope ends, so a builder can set fields on every
    /// component of a tree before any of them runs.
    /// </summary>
    public IDisposable BeginCreationBatch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    private void EndCreationBatch()
    {
        if (--batchDepth > 0) return;
        // Callbacks may add components, which start a batch of their own only if they open one.
        for (var i = 0; i < batchCreated.Count; i++) TryCreate(batchCreated[i]);
        batchCreated.Clear();
    }

    /// <summary>Ends the current creation batch without running the callbacks of what it made (a builder failed).</summary>
    internal void AbandonCreationBatch(IDisposable batch)
    {
        // A builder that threw may have left scopes of its own open.
        batchCreated.Clear();
        batchDepth = 1;
        batch.Dispose();
    }

    internal Component AttachComponent(GameObject gameObject, Component component)
    {
        if (!gameObject.IsAlive) throw new InvalidOperationException($"{gameObject.Name} has been destroyed");
        component.GameObject = gameObject;
        gameObject.AddComponentInternal(component);
        components.Add(component);
        unstarted.Add(component);
        if (HasUpdate.GetOrAdd(component.GetType(), static type => OverridesUpdate(type))) updating.Add(component);
        if (batchDepth > 0) batchCreated.Add(component);
        else TryCreate(component);
        return component;
    }

    private void TryCreate(Component component)
    {
        if (component.IsDestroyed || !component.GameObject.ActiveInHierarchy) return;
        if (!component.IsCreated)
        {
            component.IsCreated = true;
            Guard(component.OnCreate, component);
        }
        RefreshEnabled(component);
    }

    internal void RefreshEnabled(Component component)
    {
        if (!component.IsCreated) return;
        var shouldBeEnabled = component.IsActiveAndEnabled;
        if (shouldBeEnabled == component.IsEnabledCalled) return;
        component.IsEnabledCalled = shouldBeEnabled;
        Guard(shouldBeEnabled ? component.OnEnable : component.OnDisable, component);
    }

    internal void OnHierarchyActiveChanged(GameObject gameObject)
    {
        // Inside a batch, what comes alive waits for the batch to end, like what the batch creates.
        if (batchDepth > 0 && gameObject.ActiveInHierarchy)
        {
            Defer(gameObject);
            return;
        }
        Visit(gameObject);

        void Defer(GameObject node)
        {
            batchCreated.AddRange(node.Components);
            for (var i = 0; i < node.Transform.ChildCount; i++) Defer(node.Transform.GetChild(i).GameObject);
        }

        void Visit(GameObject node)
        {
            var components = SnapshotComponents(node);
            foreach (var component in components)
            {
                if (node.ActiveInHierarchy && !component.IsCreated) TryCreate(component);
                else RefreshEnabled(component);
            }
            Release(components);
            var children = SnapshotChildren(node);
            foreach (var child in children) Visit(child.GameObject);
            Release(children);
        }
    }

    private List<Component> SnapshotComponents(GameObject node)
    {
        var list = componentSnapshots.Count > 0 ? componentSnapshots.Pop() : new List<Component>();
        list.AddRange(node.Components);
        return list;
    }

    private List<Transform> SnapshotChildren(GameObject node)
    {
        var list = childSnapshots.Count > 0 ? childSnapshots.Pop() : new List<Transform>();
        for (var i = 0; i < node.Transform.ChildCount; i++) list.Add(node.Transform.GetChild(i));
        return list;
    }

    private void Release(List<Component> list)
    {
        list.Clear();
        componentSnapshots.Push(list);
    }

    private void Release(List<Transform> list)
    {
        list.Clear();
        childSnapshots.Push(list);
    }

    public void Destroy(GameObject gameObject)
    {
        if (!gameObject.IsAlive || gameObject.IsDestroyRequested) return;
        gameObject.IsDestroyRequested = true;
        pendingDestroy.Add(gameObject);
    }

    public void Destroy(Component component)
    {
        if (component.IsDestroyed || pendingComponentDestroy.Contains(component)) return;
        pendingComponentDestroy.Add(component);
    }

    /// <summary>Finds the first active, enabled component of a type in the loaded scenes.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var component in components)
        {
            if (component.IsDestroyed || !component.GameObject.IsAlive || component is not T match) continue;
            if (includeInactive || component.IsActiveAndEnabled) return match;
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        FindAll(results, includeInactive);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the matches; a caller that keeps the list
    /// searches every frame without allocating.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        foreach (var component in components)
        {
            if (component.IsDestroyed || !component.GameObject.IsAlive || component is not T match) continue;
            if (includeInactive || component.IsActiveAndEnabled) results.Add(match);
        }
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> (before time scale).</summary>
    public void Step(float deltaSeconds)
    {
        var previousContext = SynchronizationContext.Current;
        MakeCurrent();
        try
        {
            Time.Advance(deltaSeconds);
            RunStarts();
            Ui.ProcessPointer();
            RunUpdates();
            Scheduler.Tick(Time.FrameCount, Time.DeltaTime, Time.UnscaledDeltaTime);
            Tweens.Advance(Time.DeltaTime, Time.UnscaledDeltaTime);
            FlushDestroys();
            Scenes.ApplyPendingLoad();
            // The sweep walks every component, so it runs only in frames that destroyed one.
            if (destroyedSinceSweep)
            {
                destroyedSinceSweep = false;
                components.RemoveAll(static c => c.IsDestroyed);
                unstarted.RemoveAll(static c => c.IsDestroyed);
                updating.RemoveAll(static c => c.IsDestroyed);
            }
        }
        finally
        {
            Input.EndFrame();
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    private void RunStarts()
    {
        // A component added by a start callback starts in this same pass.
        var started = false;
        for (var i = 0; i < unstarted.Count; i++)
        {
            var component = unstarted[i];
            if (component.IsStarted || !component.IsCreated || !component.IsActiveAndEnabled) continue;
            component.IsStarted = true;
            started = true;
            try
            {
                component.OnStart();
            }
            catch (Exception exception)
            {
                LogFault(component, exception);
            }
        }
        if (started) unstarted.RemoveAll(static c => c.IsStarted);
    }

    private static bool OverridesUpdate(Type type)
    {
        try
        {
            return type.GetMethod(nameof(Component.OnUpdate), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                Type.EmptyTypes)?.DeclaringType != typeof(Component);
        }
        catch (AmbiguousMatchException)
        {
            // A type that hides the update with one of its own: call it, to be safe.
            return true;
        }
    }

    private void RunUpdates()
    {
        // Called directly rather than through Guard: a method group would allocate a delegate per component per frame.
        var count = updating.Count;
        for (var i = 0; i < count; i++)
        {
            var component = updating[i];
            if (!component.IsStarted || !component.IsActiveAndEnabled) continue;
            try
            {
                component.OnUpdate();
            }
            catch (Exception exception)
            {
                LogFault(component, exception);
            }
        }
    }

    internal void FlushDestroys()
    {
        while (pendingDestroy.Count > 0 || pendingComponentDestroy.Count > 0)
        {
            var objects = pendingDestroy.ToList();
            pendingDestroy.Clear();
            foreach (var gameObject in objects) DestroyNow(gameObject);

            var single = pendingComponentDestroy.ToList();
            pendingComponentDestroy.Clear();
            foreach (var component in single) DestroyComponentNow(component);
        }
    }

    private void DestroyNow(GameObject gameObject)
    {
        if (!gameObject.IsAlive) return;
        var children = SnapshotChildren(gameObject);
        foreach (var child in children) DestroyNow(child.GameObject);
        Release(children);
        var components = SnapshotComponents(gameObject);
        foreach (var component in components) DestroyComponentNow(component);
        Release(components);
        // A destroy callback may have made children under this very object; they go with it.
        while (gameObject.Transform.ChildCount > 0) DestroyNow(gameObject.Transform.GetChild(0).GameObject);
        gameObject.IsAlive = false;
        Tweens.KillTarget(gameObject);
        gameObject.Scene.Roots.Remove(gameObject.Transform);
        gameObject.Transform.DetachFromParent();
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed) return;
        if (component.IsEnabledCalled)
        {
            component.IsEnabledCalled = false;
            Guard(component.OnDisable, component);
        }
        component.IsDestroyed = true;
        destroyedSinceSweep = true;
        component.CancelLifetime();
        if (component.IsCreated) Guard(component.OnDestroy, component);
        component.GameObject.RemoveComponentInternal(component);
        Tweens.KillTarget(component);
    }

    /// <summary>Calls every quit callback once; the host closes afterwards.</summary>
    public void Quit()
    {
        if (quitting) return;
        quitting = true;
        MakeCurrent();
        foreach (var component in components.ToList())
            if (!component.IsDestroyed && component.IsCreated) Guard(component.OnApplicationQuit, component);
        Analytics.Flush();
    }

    private void Guard(Action callback, Component component)
    {
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            LogFault(component, exception);
        }
    }

    private void LogFault(Component component, Exception exception) =>
        Console.Error($"{component.GetType().Name}: {exception}", component);

    private sealed class BatchScope(World world) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            world.EndCreationBatch();
        }
    }
}
