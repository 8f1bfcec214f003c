namespace Tillfold.Engine;

/// <summary>
/// The scene list: scene N is built by the builder registered under N. A load replaces every object that
/// is not kept; it takes effect at the end of the frame, and several requests in one frame collapse into the last.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly SortedDictionary<int, SceneDefinition> definitions = new();
    private int? pendingLoad;

    internal SceneManager(World world)
    {
        this.world = world;
        Persistent = new Scene(-1, "KeepAlive");
        ActiveScene = new Scene(-2, "Empty");
    }

    public Scene ActiveScene { get; private set; }
    internal Scene Persistent { get; }

    public int SceneCount => definitions.Count;
    public bool HasScene(int buildIndex) => definitions.ContainsKey(buildIndex);
    public int? PendingLoad => pendingLoad;

    /// <summary>Raised after a scene has been built and its creation callbacks have run.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(int buildIndex, string name, Action<World> build) =>
        definitions[buildIndex] = new SceneDefinition(name, build);

    /// <summary>Asks for <paramref name="buildIndex"/> to replace the current scene at the end of this frame.</summary>
    public void Load(int buildIndex)
    {
        if (!definitions.ContainsKey(buildIndex))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"Scene {buildIndex} is not in the scene list");
        pendingLoad = buildIndex;
    }

    /// <summary>Loads a scene at once; for hosts starting the first scene before the first frame.</summary>
    public void LoadImmediately(int buildIndex)
    {
        Load(buildIndex);
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (pendingLoad is not { } index) return;
        pendingLoad = null;
        var definition = definitions[index];

        // The new scene is active before the old one dies, so what destroy callbacks create joins the new one.
        var dying = ActiveScene;
        ActiveScene = new Scene(index, definition.Name);
        foreach (var root in dying.Roots.ToList()) world.Destroy(root.GameObject);
        world.FlushDestroys();

        var batch = world.BeginCreationBatch();
        try
        {
            definition.Build(world);
            batch.Dispose();
        }
        catch (Exception exception)
        {
            world.Console.Error($"Scene {index} \"{definition.Name}\" failed to build: {exception}");
            TearDownFailedBuild(batch);
        }
        SceneLoaded?.Invoke(ActiveScene);
    }

    /// <summary>
    /// Destroys what a failed builder made, before any of it ran a callback, and leaves the scene empty but for a
    /// camera, so the host still draws a background and the game is never left in a half-built scene.
    /// </summary>
    private void TearDownFailedBuild(IDisposable batch)
    {
        foreach (var root in ActiveScene.Roots.ToList()) world.Destroy(root.GameObject);
        world.FlushDestroys();
        world.AbandonCreationBatch(batch);
        world.CreateObject("Main Camera").AddComponent<Rendering.Camera>();
    }

    private sealed record SceneDefinition(string Name, Action<World> Build);
}
