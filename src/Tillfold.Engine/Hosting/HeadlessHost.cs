using System.Numerics;

namespace Tillfold.Engine.Hosting;

/// <summary>
/// Runs a world with no window on a fixed 1/60 s step. The same script of steps and presses always gives
/// the same state, which is what the acceptance tests rely on.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameStep = 1f / 60f;

    public HeadlessHost(Action<World>? install = null, WorldOptions? options = null, int width = 1080, int height = 1920)
    {
        // Never the player's real folders: a run starts from an empty, private settings folder unless told otherwise.
        options ??= new WorldOptions();
        if (options.DataFolder == null)
            options = new WorldOptions
            {
                DataFolder = AppFolders.Under(Path.Combine(Path.GetTempPath(), "tillfold-headless", Guid.NewGuid().ToString("N"))),
                ConsoleEcho = options.ConsoleEcho,
            };
        World = new World(options);
        World.MakeCurrent();
        World.Screen.Resize(width, height);
        install?.Invoke(World);
    }

    public World World { get; }

    /// <summary>Loads a scene before the first frame, as the desktop host does at start-up.</summary>
    public HeadlessHost Start(int scene = 0)
    {
        World.MakeCurrent();
        World.Scenes.LoadImmediately(scene);
        return this;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(FrameStep);
    }

    /// <summary>Steps frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunFor(float seconds) => Step((int)MathF.Ceiling(seconds / FrameStep - 1e-4f));

    /// <summary>Steps until the condition holds; returns false if it still fails after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Pointer down on one frame and up on the next, like a quick tap.</summary>
    public void Click(Vector2 screenPoint)
    {
        World.Input.PressPointer(screenPoint);
        Step();
        World.Input.ReleasePointer(screenPoint);
        Step();
    }

    public void PressPointer(Vector2 screenPoint) => World.Input.PressPointer(screenPoint);
    public void ReleasePointer(Vector2 screenPoint) => World.Input.ReleasePointer(screenPoint);

    /// <summary>A key goes down for one frame.</summary>
    public void PressKey(Key key)
    {
        World.Input.PressKey(key);
        Step();
        World.Input.ReleaseKey(key);
    }

    public void Dispose() => World.Quit();
}
