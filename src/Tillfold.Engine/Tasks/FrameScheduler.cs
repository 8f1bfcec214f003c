namespace Tillfold.Engine.Tasks;

/// <summary>
/// Resumes awaiting code on the frame loop. A wait is first checked on the frame after the one it was
/// created in, so even a zero wait never resumes inside the call that started it.
/// </summary>
public sealed class FrameScheduler
{
    private readonly List<FrameAwaitable> waiting = new();
    private readonly Queue<(SendOrPostCallback Callback, object? State)> posted = new();

    internal FrameScheduler(Action<Exception> unhandled)
    {
        Unhandled = unhandled;
        Context = new FrameSynchronizationContext(this);
    }

    /// <summary>Where exceptions of fire-and-forget work end up.</summary>
    public Action<Exception> Unhandled { get; set; }

    internal FrameSynchronizationContext Context { get; }
    internal Time? Clock { get; set; }

    public int PendingCount => waiting.Count + posted.Count;

    internal void Add(FrameAwaitable awaitable) => waiting.Add(awaitable);

    internal void Post(SendOrPostCallback callback, object? state)
    {
        lock (posted) posted.Enqueue((callback, state));
    }

    internal void Tick(int frame, float scaledDelta, float unscaledDelta)
    {
        RunPosted();
        var due = waiting.Where(w => w.CreatedFrame < frame).ToList();
        foreach (var awaitable in due)
        {
            if (!awaitable.Poll(scaledDelta, unscaledDelta)) continue;
            waiting.Remove(awaitable);
            Run(awaitable.Resume);
        }
    }

    private void RunPosted()
    {
        int count;
        lock (posted) count = posted.Count;
        for (var i = 0; i < count; i++)
        {
            (SendOrPostCallback Callback, object? State) item;
            lock (posted) item = posted.Dequeue();
            Run(() => item.Callback(item.State));
        }
    }

    private void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Unhandled(exception);
        }
    }

    /// <summary>Drops every wait without resuming it (the world is shutting down).</summary>
    internal void Clear()
    {
        waiting.Clear();
        lock (posted) posted.Clear();
    }
}
