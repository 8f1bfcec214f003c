namespace Tillfold.Engine.Tasks;

public static class TaskExtensions
{
    /// <summary>
    /// Runs a task without awaiting it. A fault goes to the world's unhandled-exception handler; a
    /// cancellation ends quietly.
    /// </summary>
    public static void Forget(this Task task)
    {
        var handler = World.TryGetCurrent()?.Scheduler.Unhandled ?? (e => Console.Error.WriteLine(e));
        if (task.IsCompleted)
        {
            Report(task, handler);
            return;
        }
        task.ContinueWith(t => Report(t, handler), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Report(Task task, Action<Exception> handler)
    {
        if (!task.IsFaulted || task.Exception == null) return;
        foreach (var exception in task.Exception.Flatten().InnerExceptions)
            if (exception is not OperationCanceledException) handler(exception);
    }
}
