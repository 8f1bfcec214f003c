namespace Tillfold.Engine.Tasks;

/// <summary>
/// Awaitable waits on the frame loop. A wait bound to an owner (a component, or a token such as its
/// <see cref="Component.DestroyToken"/>) ends with <see cref="OperationCanceledException"/> at the next task phase
/// once the owner is destroyed, so the awaiting code never resumes into a dead piece. Binding is explicit: a wait
/// without an owner lives until it is due.
/// </summary>
public static class Wait
{
    public static FrameAwaitable NextFrame(CancellationToken token = default) => Frames(1, token);

    public static FrameAwaitable NextFrame(Component owner) => Frames(1, owner);

    public static FrameAwaitable Frames(int count, CancellationToken token = default) =>
        FramesOn(World.Current, count, null, token);

    public static FrameAwaitable Frames(int count, Component owner) =>
        FramesOn(WorldOf(owner), count, owner, default);

    /// <summary>Waits <paramref name="seconds"/> of scaled time (or real time), checked once per frame.</summary>
    public static FrameAwaitable Seconds(float seconds, bool ignoreTimeScale = false, CancellationToken token = default) =>
        SecondsOn(World.Current, seconds, ignoreTimeScale, null, token);

    public static FrameAwaitable Seconds(float seconds, CancellationToken token) => Seconds(seconds, false, token);

    public static FrameAwaitable Seconds(float seconds, Component owner) => Seconds(seconds, false, owner);

    public static FrameAwaitable Seconds(float seconds, bool ignoreTimeScale, Component owner) =>
        SecondsOn(WorldOf(owner), seconds, ignoreTimeScale, owner, default);

    /// <summary>
    /// Waits until the condition holds, checked once per frame. A condition that throws ends the wait: the
    /// exception goes to the unhandled-exception handler and is rethrown at the await.
    /// </summary>
    public static FrameAwaitable Until(Func<bool> condition, CancellationToken token = default) =>
        ConditionOn(World.Current, WaitKind.Until, condition, null, token);

    public static FrameAwaitable Until(Func<bool> condition, Component owner) =>
        ConditionOn(WorldOf(owner), WaitKind.Until, condition, owner, default);

    /// <summary>Waits while the condition holds; see <see cref="Until(Func{bool}, CancellationToken)"/>.</summary>
    public static FrameAwaitable While(Func<bool> condition, CancellationToken token = default) =>
        ConditionOn(World.Current, WaitKind.While, condition, null, token);

    public static FrameAwaitable While(Func<bool> condition, Component owner) =>
        ConditionOn(WorldOf(owner), WaitKind.While, condition, owner, default);

    private static World WorldOf(Component owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (owner.GameObject == null) throw new ArgumentException("The owner is not attached to an object", nameof(owner));
        return owner.World;
    }

    private static FrameAwaitable FramesOn(World world, int count, Component? owner, CancellationToken token)
    {
        var node = world.Scheduler.Start(world.Time.FrameCount, WaitKind.Frames, owner, token);
        node.FramesLeft = count;
        return new FrameAwaitable(node);
    }

    private static FrameAwaitable SecondsOn(World world, float seconds, bool ignoreTimeScale, Component? owner,
        CancellationToken token)
    {
        var node = world.Scheduler.Start(world.Time.FrameCount,
            ignoreTimeScale ? WaitKind.RealSeconds : WaitKind.Seconds, owner, token);
        node.Seconds = seconds;
        return new FrameAwaitable(node);
    }

    private static FrameAwaitable ConditionOn(World world, WaitKind kind, Func<bool> condition, Component? owner,
        CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var node = world.Scheduler.Start(world.Time.FrameCount, kind, owner, token);
        node.Condition = condition;
        return new FrameAwaitable(node);
    }
}
