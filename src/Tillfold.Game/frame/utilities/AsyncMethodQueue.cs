using Tillfold.Engine.Tasks;

namespace _Tillfold.Scripts.Runtime.Utilities;

/// <summary>
/// A first-in, first-out list of async operations, run in order in one of four ways. A run reports its start and
/// its uncancelled end; a cancellation takes effect between operations and empties the queue.
/// </summary>
public class AsyncMethodQueue
{
    public Action onStarted = () => { };
    public Action onCompleted = () => { };
    public int manualCounter;
    public bool skipInterval;

    private readonly List<Func<Task>> methods = new();
    private bool isExecuting;
    private CancellationTokenSource cancellation = new();
    private readonly CancellationToken lifetime;

    public AsyncMethodQueue() { }

    /// <summary>A queue whose interval waits end with <paramref name="lifetime"/>, e.g. its owner's DestroyToken.</summary>
    public AsyncMethodQueue(CancellationToken lifetime) => this.lifetime = lifetime;

    public void EnqueueMethod(Func<Task> asyncMethod) => methods.Add(asyncMethod);

    /// <summary>Appends the other queue's operations (it keeps them) and calls its callbacks after this queue's own.</summary>
    public void EnqueueQueue(AsyncMethodQueue asyncMethodQueueWithData)
    {
        methods.AddRange(asyncMethodQueueWithData.methods);
        onStarted += asyncMethodQueueWithData.onStarted;
        onCompleted += asyncMethodQueueWithData.onCompleted;
    }

    public int GetMethodCount() => methods.Count;

    public bool IsExecuting() => isExecuting;

    public bool IsManualCounterDone() => manualCounter == 0;

    public void AttachExternalCts(CancellationTokenSource cts) => cancellation = cts;

    public void CancelQueueExecution() => cancellation.Cancel();

    private bool IsCancelled => cancellation.IsCancellationRequested;

    /// <summary>Starts every operation at once without waiting for any.</summary>
    public void InvokeQueuedMethodsDirectly()
    {
        if (!TryBegin(testCancellation: true)) return;
        while (methods.Count > 0)
        {
            Start(methods[0]).Forget();
            methods.RemoveAt(0);
            if (IsCancelled) break;
        }
        End();
    }

    /// <summary>Starts the operations one interval apart, without waiting for them; the interval also follows the last.</summary>
    public async Task InvokeQueuedMethodsWithTimeInterval(float invokeInterval)
    {
        if (!TryBegin(testCancellation: true)) return;
        while (methods.Count > 0)
        {
            Start(methods[0]).Forget();
            if (!skipInterval) await Wait.Seconds(invokeInterval, lifetime);
            methods.RemoveAt(0);
            if (IsCancelled) break;
        }
        End();
    }

    /// <summary>Runs the operations one after another, each when the previous one has ended.</summary>
    public Task InvokeQueuedMethodsAwait() => AwaitEach(interval: null, testCancellation: true);

    /// <summary>
    /// Runs the operations one after another with an interval after each. It does not look at the cancellation
    /// before it starts, so after a cancellation it still runs one operation and its interval.
    /// </summary>
    public Task InvokeQueuedMethodsAwaitWithTimeInterval(float invokeInterval) =>
        AwaitEach(invokeInterval, testCancellation: false);

    private async Task AwaitEach(float? interval, bool testCancellation)
    {
        if (!TryBegin(testCancellation)) return;
        while (methods.Count > 0)
        {
            try
            {
                await Start(methods[0]);
            }
            catch
            {
                AbandonRun();
                throw;
            }
            if (interval is { } seconds && !skipInterval) await Wait.Seconds(seconds, lifetime);
            methods.RemoveAt(0);
            if (IsCancelled) break;
        }
        End();
    }

    private bool TryBegin(bool testCancellation)
    {
        if (methods.Count == 0 || isExecuting || (testCancellation && IsCancelled)) return false;
        isExecuting = true;
        onStarted();
        return true;
    }

    private void End()
    {
        isExecuting = false;
        if (IsCancelled)
        {
            methods.Clear();
            return;
        }
        onCompleted();
    }

    // A failed operation ends the run with its failure, but leaves the queue usable: the entry goes, the flag clears.
    private void AbandonRun()
    {
        if (methods.Count > 0) methods.RemoveAt(0);
        isExecuting = false;
    }

    // An operation that throws before returning its task fails like one whose task faults.
    private static Task Start(Func<Task> method)
    {
        try
        {
            return method();
        }
        catch (Exception exception)
        {
            return Task.FromException(exception);
        }
    }
}
