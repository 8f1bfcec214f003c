using Tillfold.Engine.Tasks;
using Tillfold.Engine.UI;

namespace Tillfold.Engine.Assets;

/// <summary>
/// Named assets. A view is registered as a builder that makes the view's root object (with its presenter);
/// loading one completes on a later frame, like a real asset load, never inside the request.
/// </summary>
public sealed class AssetRegistry
{
    private readonly World world;
    private readonly Dictionary<string, Func<World, GameObject>> views = new(StringComparer.Ordinal);

    internal AssetRegistry(World world) => this.world = world;

    internal World World => world;

    /// <summary>
    /// Registers (or replaces) the builder of a view. It must create its root with no parent; the root gets a
    /// <see cref="Canvas"/> if the builder did not add one.
    /// </summary>
    public void RegisterView(string name, Func<World, GameObject> build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        views[name] = build;
    }

    public bool HasView(string name) => views.ContainsKey(name);

    public IReadOnlyCollection<string> ViewNames => views.Keys;

    /// <summary>
    /// Builds the view on the next frame at the root of the scene that is current then, so it dies with that
    /// scene. An unknown name or a failing builder gives a failed result and a console error.
    /// </summary>
    public async Task<ViewLoadResult> LoadViewAsync(string name, CancellationToken token = default)
    {
        await Wait.NextFrame(token);
        return Build(name);
    }

    /// <summary>
    /// The callback form of <see cref="LoadViewAsync"/>: the callback runs on the frame loop when the view is
    /// built, wherever the request came from; a load cancelled before then never builds.
    /// </summary>
    public void LoadView(string name, Action<ViewLoadResult> onComplete, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        // Straight from the frame loop's own wait: a task continuation could be sent to another thread.
        var nextFrame = Wait.NextFrame(token);
        nextFrame.OnCompleted(() =>
        {
            // A cancelled load builds nothing and reports nothing.
            if (token.IsCancellationRequested) return;
            var result = Build(name);
            try
            {
                onComplete(result);
            }
            catch (Exception exception)
            {
                world.Console.Error($"View \"{name}\" load callback failed: {exception}");
            }
        });
    }

    private ViewLoadResult Build(string name)
    {
        if (!views.TryGetValue(name, out var build)) return Fail(name, $"View \"{name}\" is not registered");

        GameObject? root;
        try
        {
            using (world.BeginCreationBatch())
            {
                root = build(world);
                if (root is { IsAlive: true, Transform.Parent: null } && root.GetComponent<Canvas>() == null)
                    root.AddComponent<Canvas>();
            }
        }
        catch (Exception exception)
        {
            return Fail(name, $"View \"{name}\" failed to build: {exception.Message}");
        }

        if (root is not { IsAlive: true }) return Fail(name, $"View \"{name}\" built no object");
        if (root.Transform.Parent != null) return Fail(name, $"View \"{name}\" built its root under another object");
        return ViewLoadResult.Success(name, root);
    }

    private ViewLoadResult Fail(string name, string error)
    {
        world.Console.Error(error);
        return ViewLoadResult.Failure(name, error);
    }
}
