using System.Runtime.ExceptionServices;

namespace Tillfold.Engine.Tasks;

/// <summary>
/// Resumes awaiting code on the frame loop. A wait is first checked on the frame after the one it was
/// created in, so even a zero wait never resumes inside the call that started it. Waits resume in the order
/// they were started; a wait whose owner died or whose token was cancelled is dropped at its next check.
/// </summary>
public sealed class FrameScheduler
{
    private const string ReportedKey = "Tillfold.Reported";

    private readonly List<WaitNode> waiting = new();
    private readonly Stack<WaitNode> pool = new();
    private readonly Queue<(SendOrPostCallback Callback, object? State)> posted = new();
    private readonly Action<Exception, object?> log;
    private readonly Action<Exception> defaultHandler;

    internal FrameScheduler(Action<Exception, object?> log)
    {
        this.log = log;
        defaultHandler = e => log(e, null);
        Unhandled = defaultHandler;
        Context = new FrameSynchronizationContext(this);
    }

    /// <summary>Where exceptions of fire-and-forget work end up. Cancellations never reach it.</summary>
    public Action<Exception> Unhandled { get; set; }

    internal FrameSynchronizationContext Context { get; }

    /// <summary>Waits not yet resumed, plus continuations posted for the next frame.</summary>
    public int PendingCount
    {
        get
        {
            lock (posted) return waiting.Count + posted.Count;
        }
    }

    internal WaitNode Start(int frame, WaitKind kind, Component? owner, CancellationToken token)
    {
        var node = pool.Count > 0 ? pool.Pop() : new WaitNode();
        node.Kind = kind;
        node.CreatedFrame = frame;
        node.Owner = owner;
        node.Token = token;
        waiting.Add(node);
        return node;
    }

    internal void Post(SendOrPostCallback callback, object? state)
    {
        lock (posted) posted.Enqueue((callback, state));
    }

    /// <summary>
    /// Sends an exception to the handler once: a cancellation is not a fault, and an exception already reported
    /// (a condition that threw, rethrown by the code that awaited it) is not reported again.
    /// </summary>
    internal void Report(Exception exception, object? context = null)
    {
        if (exception is OperationCanceledException) return;
        if (exception.Data.Contains(ReportedKey)) return;
        exception.Data[ReportedKey] = true;
        try
        {
            if (context != null && ReferenceEquals(Unhandled, defaultHandler)) log(exception, context);
            else Unhandled(exception);
        }
        catch (Exception handlerFault)
        {
            log(handlerFault, null);
        }
    }

    internal void Tick(int frame, float scaledDelta, float unscaledDelta)
    {
        RunPosted();
        // Compacts in place: continuations may start new waits, which land past the scanned range.
        var count = waiting.Count;
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var node = waiting[read];
            if (node.CreatedFrame >= frame || !Poll(node, scaledDelta, unscaledDelta))
            {
                waiting[write++] = node;
                continue;
            }
            Resume(node);
        }
        var added = waiting.Count - count;
        for (var i = 0; i < added; i++) waiting[write + i] = waiting[count + i];
        waiting.RemoveRange(write + added, waiting.Count - write - added);
    }

    private bool Poll(WaitNode node, float scaledDelta, float unscaledDelta)
    {
        try
        {
            return node.Poll(scaledDelta, unscaledDelta);
        }
        catch (Exception exception)
        {
            node.State = WaitState.Faulted;
            node.Fault = ExceptionDispatchInfo.Capture(exception);
            Report(exception, node.Owner);
            return true;
        }
    }

    private void Resume(WaitNode node)
    {
        var continuation = node.Continuation;
        node.Continuation = null;
        try
        {
            continuation?.Invoke();
        }
        catch (Exception exception)
        {
            Report(exception);
        }
        // The awaiter has read its result by now; the node can serve the next wait.
        node.Reset();
        pool.Push(node);
    }

    private void RunPosted()
    {
        int count;
        lock (posted) count = posted.Count;
        for (var i = 0; i < count; i++)
        {
            (SendOrPostCallback Callback, object? State) item;
            lock (posted) item = posted.Dequeue();
            try
            {
                item.Callback(item.State);
            }
            catch (Exception exception)
            {
                Report(exception);
            }
        }
    }

    /// <summary>Drops every wait without resuming it (the world is shutting down).</summary>
    internal void Clear()
    {
        waiting.Clear();
        lock (posted) posted.Clear();
    }
}
