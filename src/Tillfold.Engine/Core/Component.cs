namespace Tillfold.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The world calls the lifecycle hooks in this order:
/// <see cref="OnCreate"/> (when added, instantiated or loaded), <see cref="OnEnable"/>, <see cref="OnStart"/>
/// (once, at the start of the first frame it is alive), <see cref="OnUpdate"/> every frame,
/// <see cref="OnDisable"/>, <see cref="OnDestroy"/>, and <see cref="OnApplicationQuit"/> when the app closes.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private CancellationTokenSource? lifetime;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public string Name => GameObject.Name;

    internal bool IsCreated { get; set; }
    internal bool IsStarted { get; set; }
    internal bool IsEnabledCalled { get; set; }
    internal bool IsDestroyed { get; set; }

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive => !IsDestroyed && GameObject.IsAlive;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            World.RefreshEnabled(this);
        }
    }

    /// <summary>
    /// Cancelled when the component or its object is destroyed (a scene unload destroys both). Bind a piece's
    /// waits and loops to it so they end with the piece.
    /// </summary>
    public CancellationToken DestroyToken
    {
        get
        {
            if (IsDestroyed) return new CancellationToken(true);
            lifetime ??= new CancellationTokenSource();
            return lifetime.Token;
        }
    }

    internal void CancelLifetime()
    {
        lifetime?.Cancel();
        lifetime?.Dispose();
        lifetime = null;
    }

    public bool IsActiveAndEnabled => enabled && IsAlive && GameObject.ActiveInHierarchy;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Requests destruction at the end of the frame; calling it twice is harmless.</summary>
    public static void Destroy(GameObject? gameObject) => gameObject?.World.Destroy(gameObject);
    public static void Destroy(Component? component) => component?.World.Destroy(component);

    public override string ToString() => $"{Name} ({GetType().Name})";
}
