namespace Tillfold.Engine.Tasks;

/// <summary>Awaitable waits on the frame loop of the world that is currently stepping.</summary>
public static class Wait
{
    public static FrameAwaitable NextFrame(CancellationToken token = default) => Frames(1, token);

    public static FrameAwaitable Frames(int count, CancellationToken token = default)
    {
        var remaining = count;
        return Start((_, _) => --remaining <= 0, token);
    }

    /// <summary>Waits <paramref name="seconds"/> of scaled time (or real time), checked once per frame.</summary>
    public static FrameAwaitable Seconds(float seconds, bool ignoreTimeScale = false, CancellationToken token = default)
    {
        var elapsed = 0.0;
        return Start((scaled, unscaled) =>
        {
            elapsed += ignoreTimeScale ? unscaled : scaled;
            // A hair of slack so that 6 frames of 1/60 s count as 0.1 s despite float rounding.
            return elapsed >= seconds - 1e-5;
        }, token);
    }

    public static FrameAwaitable Seconds(float seconds, CancellationToken token) => Seconds(seconds, false, token);

    public static FrameAwaitable Until(Func<bool> condition, CancellationToken token = default) =>
        Start((_, _) => condition(), token);

    public static FrameAwaitable While(Func<bool> condition, CancellationToken token = default) =>
        Start((_, _) => !condition(), token);

    private static FrameAwaitable Start(Func<float, float, bool> isDone, CancellationToken token)
    {
        var world = World.Current;
        var awaitable = new FrameAwaitable(world.Time.FrameCount, isDone, token);
        world.Scheduler.Add(awaitable);
        return awaitable;
    }
}
