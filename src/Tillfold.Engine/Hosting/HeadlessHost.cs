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
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 60) => RunUntil(condition, out _, maxFrames);

    /// <summary>As <see cref="RunUntil(Func{bool}, int)"/>; <paramref name="frames"/> tells how many frames it stepped.</summary>
    public bool RunUntil(Func<bool> condition, out int frames, int maxFrames = 60 * 60)
    {
        for (frames = 0; frames < maxFrames; frames++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>
    /// Steps frames until the task ends and returns how many it took; a faulted or cancelled task rethrows its
    /// exception. Throws <see cref="TimeoutException"/> once <paramref name="maxFrames"/> have passed without an end,
    /// so async test code never hangs.
    /// </summary>
    public int RunUntilComplete(Task task, int maxFrames = 60 * 60)
    {
        ArgumentNullException.ThrowIfNull(task);
        var frames = 0;
        while (!task.IsCompleted)
        {
            if (frames == maxFrames)
                throw new TimeoutException($"The task did not complete within {maxFrames} frames");
            Step();
            frames++;
        }
        // The task has ended, so this returns at once: it rethrows the task's own exception.
        task.GetAwaiter().GetResult();
        return frames;
    }

    /// <summary>As <see cref="RunUntilComplete(Task, int)"/>, giving the task's result.</summary>
    public T RunUntilComplete<T>(Task<T> task, int maxFrames = 60 * 60)
    {
        RunUntilComplete((Task)task, maxFrames);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Pointer down on one frame and up on the next, like a quick tap.</summary>
    public void Click(Vector2 screenPoint) => Hold(screenPoint, 1);

    /// <summary>
    /// Pointer down for <paramref name="frames"/> frames (the first carries the press), then up on the frame after.
    /// </summary>
    public void Hold(Vector2 screenPoint, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        World.Input.PressPointer(screenPoint);
        Step(frames);
        World.Input.ReleasePointer(screenPoint);
        Step();
    }

    /// <summary>Taps the screen point under which the active camera shows the object's position.</summary>
    public void Tap(GameObject gameObject) => Click(ToScreen(gameObject.Transform.Position));

    /// <summary>Taps the screen point under which the active camera shows a world point.</summary>
    public void TapWorld(Vector3 worldPoint) => Click(ToScreen(worldPoint));

    /// <summary>A held press on the object, through the active camera; see <see cref="Hold(Vector2, int)"/>.</summary>
    public void Hold(GameObject gameObject, int frames) => Hold(ToScreen(gameObject.Transform.Position), frames);

    public void HoldWorld(Vector3 worldPoint, int frames) => Hold(ToScreen(worldPoint), frames);

    /// <summary>Where the active camera (the first active one) shows a world point, in screen pixels.</summary>
    public Vector2 ToScreen(Vector3 worldPoint)
    {
        var camera = World.FindFirst<Rendering.Camera>()
            ?? throw new InvalidOperationException("No active camera to tap through");
        var screen = camera.WorldToScreenPoint(worldPoint);
        if (!camera.Orthographic && screen.Z <= 0f)
            throw new ArgumentException($"{worldPoint} is behind the camera", nameof(worldPoint));
        return new Vector2(screen.X, screen.Y);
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
