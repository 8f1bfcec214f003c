namespace Tillfold.Engine.Tasks;

public static class TaskExtensions
{
    /// <summary>
    /// Runs a task without awaiting it. A fault goes to the world's unhandled-exception handler; a
    /// cancellation (such as a wait whose owner was destroyed) ends quietly.
    /// </summary>
    public static void Forget(this Task task) => task.Forget(null);

    /// <summary>As <see cref="Forget(Task)"/>; the logged line names <paramref name="context"/> (the piece whose work it is).</summary>
    public static void Forget(this Task task, object? context)
    {
        var scheduler = World.TryGetCurrent()?.Scheduler;
        if (task.IsCompleted)
        {
            Report(task, scheduler, context);
            return;
        }
        // A static continuation with its state: no closure or delegate per call.
        object? state = context == null ? scheduler : new Forgotten(scheduler, context);
        task.ContinueWith(static (t, state) =>
            {
                if (state is Forgotten forgotten) Report(t, forgotten.Scheduler, forgotten.Context);
                else Report(t, state as FrameScheduler, null);
            }, state, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private sealed record Forgotten(FrameScheduler? Scheduler, object Context);

    private static void Report(Task task, FrameScheduler? scheduler, object? context)
    {
        if (!task.IsFaulted || task.Exception == null) return;
        foreach (var exception in task.Exception.Flatten().InnerExceptions)
        {
            if (scheduler != null) scheduler.Report(exception, context);
            else if (exception is not OperationCanceledException) Console.Error.WriteLine(exception);
        }
    }
}
