/*
 * Checks the order and timing of the four ways AsyncMethodQueue can run its queued operations. The
 * callbacks and operations write their name and frame number into one shared log, which the tests
 * compare with an expected list or search. Time moves only when a test runs the headless host, so
 * the frame numbers are exact. xUnit builds a new instance for each test, which gives it an unused
 * host, log and queue. A test calls OnFrameLoop first, then fills the queue, starts a runner and
 * runs the host.
 */
using _Tillfold.Scripts.Runtime.Utilities;
using Tillfold.Engine;
using Tillfold.Engine.Hosting;
using Tillfold.Engine.Tasks;

namespace Tillfold.Game.Tests.Frame;

public class AsyncMethodQueueTests : IDisposable
{
    /// <summary>
    /// Has no behaviour of its own: it lends its DestroyToken to a queue, so that destroying its
    /// object cancels the queue.
    /// </summary>
    private sealed class Owner : Component;

    private readonly HeadlessHost host = new();
    private readonly List<string> log = new();
    private readonly AsyncMethodQueue queue = new();

    public AsyncMethodQueueTests()
    {
        queue.onStarted += () => log.Add($"started@{Now}");
        queue.onCompleted += () => log.Add($"completed@{Now}");
    }

    public void Dispose() => host.Dispose();

    // As in the game, runs start on the frame loop's thread context, so awaited operations hand back within their frame.
    private void OnFrameLoop() => host.World.MakeCurrent();

    // Times are frames of 1/60 s: 15 frames are a quarter second, 30 half a second.
    private int Now => host.World.Time.FrameCount;

    /// <summary>An operation that logs its start and end and takes <paramref name="seconds"/> of game time.</summary>
    private Func<Task> Operation(string name, float seconds = 0.25f, Action? atStart = null) => async () =>
    {
        // The part up to the wait runs inside the runner's own call, so a start carries the frame
        // in which the runner reached the operation.
        log.Add($"{name}+@{Now}");
        atStart?.Invoke();
        await Wait.Seconds(seconds);
        log.Add($"{name}-@{Now}");
    };

    private void Enqueue(params string[] names)
    {
        foreach (var name in names) queue.EnqueueMethod(Operation(name));
    }

    [Fact]
    public void Awaiting_runner_starts_each_operation_when_the_previous_one_has_ended()
    {
        OnFrameLoop();
        Enqueue("a", "b", "c");

        // Runs as far as the first operation's wait before it returns, which is why the queue is
        // executing before a single frame has passed.
        var run = queue.InvokeQueuedMethodsAwait();
        Assert.True(queue.IsExecuting());
        host.RunFor(1f);

        Assert.True(run.IsCompletedSuccessfully);
        // An operation lasts 0.25 s, or 15 frames, and the next one starts in the very frame the
        // previous one ends: 0, 15, 30, with the completion at 45.
        Assert.Equal(["started@0", "a+@0", "a-@15", "b+@15", "b-@30", "c+@30", "c-@45", "completed@45"], log);
        Assert.False(queue.IsExecuting());
        Assert.Equal(0, queue.GetMethodCount());
    }

    [Fact]
    public void Interval_runner_starts_operations_half_a_second_apart_and_completes_one_interval_after_the_last()
    {
        OnFrameLoop();
        Enqueue("a", "b", "c");

        queue.InvokeQueuedMethodsWithTimeInterval(0.5f).Forget();
        host.RunFor(2f);

        var starts = log.Where(l => l.Contains('+') || l.StartsWith("started") || l.StartsWith("completed")).ToList();
        // The last interval is waited out too: c starts at 60 and completion follows at 90, not
        // when c ends at 75.
        Assert.Equal(["started@0", "a+@0", "b+@30", "c+@60", "completed@90"], starts);
    }

    [Fact]
    public void Direct_runner_starts_everything_within_the_call_and_completes_before_any_operation_ends()
    {
        OnFrameLoop();
        Enqueue("a", "b", "c");

        queue.InvokeQueuedMethodsDirectly();

        Assert.Equal(["started@0", "a+@0", "b+@0", "c+@0", "completed@0"], log);
        Assert.Equal(0, queue.GetMethodCount());
        Assert.False(queue.IsExecuting());
    }

    [Fact]
    public void Awaiting_interval_runner_waits_after_each_operation_has_ended()
    {
        OnFrameLoop();
        Enqueue("a", "b");

        queue.InvokeQueuedMethodsAwaitWithTimeInterval(0.5f).Forget();
        host.RunFor(2f);

        // The interval counts from an operation's end: a ends at 15, plus 30 frames gives 45 for
        // b, which ends at 60, and 30 more give the completion at 90.
        Assert.Equal(["started@0", "a+@0", "a-@15", "b+@45", "b-@60", "completed@90"], log);
    }

    [Fact]
    public void Cancelling_during_the_second_operation_lets_it_end_then_empties_the_queue_without_completing()
    {
        OnFrameLoop();
        queue.EnqueueMethod(Operation("a"));
        // The queue is cancelled from inside its own run. The operation's wait does not listen to
        // the queue's token, so b still ends at frame 30, while c is dropped unstarted.
        queue.EnqueueMethod(Operation("b", atStart: queue.CancelQueueExecution));
        queue.EnqueueMethod(Operation("c"));

        var run = queue.InvokeQueuedMethodsAwait();
        host.RunFor(1f);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(["started@0", "a+@0", "a-@15", "b+@15", "b-@30"], log);
        Assert.Equal(0, queue.GetMethodCount());
        Assert.False(queue.IsExecuting());
    }

    public static TheoryData<string> Runners => ["direct", "interval", "await", "await+interval"];

    /// <summary>
    /// Whatever is not one of the first three names falls to the last arm, which is how
    /// "await+interval" gets there.
    /// </summary>
    private Task Run(string runner) => runner switch
    {
        "direct" => Direct(),
        "interval" => queue.InvokeQueuedMethodsWithTimeInterval(0.5f),
        "await" => queue.InvokeQueuedMethodsAwait(),
        _ => queue.InvokeQueuedMethodsAwaitWithTimeInterval(0.5f),
    };

    private Task Direct()
    {
        queue.InvokeQueuedMethodsDirectly();
        return Task.CompletedTask;
    }

    [Theory]
    [MemberData(nameof(Runners))]
    public void Any_runner_on_an_empty_queue_calls_neither_callback(string runner)
    {
        OnFrameLoop();
        var run = Run(runner);
        host.RunFor(1f);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Empty(log);
        Assert.False(queue.IsExecuting());
    }

    [Theory]
    [InlineData("direct")]
    [InlineData("interval")]
    [InlineData("await")]
    public void After_a_cancellation_the_first_three_runners_refuse(string runner)
    {
        OnFrameLoop();
        Enqueue("a", "b");
        queue.CancelQueueExecution();

        Run(runner).Forget();
        host.RunFor(1f);

        Assert.Empty(log);
        Assert.Equal(2, queue.GetMethodCount());
    }

    [Fact]
    public void After_a_cancellation_the_fourth_runner_still_runs_one_operation_and_its_wait_then_empties_the_queue()
    {
        OnFrameLoop();
        Enqueue("a", "b");
        queue.CancelQueueExecution();

        queue.InvokeQueuedMethodsAwaitWithTimeInterval(0.5f).Forget();
        host.RunFor(0.7f);
        // 0.7 s is frame 42: a ended at 15 and its wait lasts until 45, so the run is still in
        // progress. The next 0.2 s carry it past that point.
        Assert.True(queue.IsExecuting());
        host.RunFor(0.2f);

        Assert.Equal(["started@0", "a+@0", "a-@15"], log);
        Assert.Equal(0, queue.GetMethodCount());
        Assert.False(queue.IsExecuting());
    }

    [Fact]
    public void A_fresh_cancellation_source_makes_a_cancelled_queue_usable_again()
    {
        OnFrameLoop();
        Enqueue("a");
        queue.CancelQueueExecution();
        queue.InvokeQueuedMethodsDirectly();
        Assert.Empty(log);

        // Replaces the cancelled source. Operation a was kept through the refused run, so it needs
        // no second enqueueing.
        queue.AttachExternalCts(new CancellationTokenSource());
        queue.InvokeQueuedMethodsDirectly();

        Assert.Equal(["started@0", "a+@0", "completed@0"], log);
    }

    [Fact]
    public void A_second_runner_is_refused_while_one_is_in_progress_and_operations_added_meanwhile_are_run()
    {
        OnFrameLoop();
        Enqueue("a");
        queue.InvokeQueuedMethodsAwait().Forget();
        queue.InvokeQueuedMethodsDirectly();
        // Joins the run in progress, which finds b in the queue when a ends at frame 15.
        Enqueue("b");
        host.RunFor(1f);

        Assert.Equal(["started@0", "a+@0", "a-@15", "b+@15", "b-@30", "completed@30"], log);
    }

    [Fact]
    public void A_queue_that_took_another_ones_operations_and_callbacks_calls_its_own_first()
    {
        OnFrameLoop();
        var other = new AsyncMethodQueue();
        other.EnqueueMethod(Operation("x"));
        other.onStarted += () => log.Add("other started");
        other.onCompleted += () => log.Add("other completed");
        Enqueue("a");

        queue.EnqueueQueue(other);
        queue.InvokeQueuedMethodsDirectly();

        Assert.Equal(["started@0", "other started", "a+@0", "x+@0", "completed@0", "other completed"], log);
        // The operations were copied over: x ran from this queue and is still held by the other
        // one.
        Assert.Equal(1, other.GetMethodCount());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_awaited_operation_ends_the_run_with_its_failure_and_leaves_the_queue_usable(bool withInterval)
    {
        OnFrameLoop();
        queue.EnqueueMethod(async () =>
        {
            // Moves the failure to a later frame, after the runner has already returned its task,
            // so it can surface only through that task.
            await Wait.NextFrame();
            throw new InvalidOperationException("broken");
        });
        Enqueue("b");

        var run = withInterval ? queue.InvokeQueuedMethodsAwaitWithTimeInterval(0.5f) : queue.InvokeQueuedMethodsAwait();
        host.RunFor(0.5f);

        Assert.IsType<InvalidOperationException>(run.Exception?.InnerException);
        Assert.False(queue.IsExecuting());
        // The failed operation is gone from the queue; b stays and is run by the next call, at
        // frame 30 after the 0.5 s above.
        Assert.Equal(1, queue.GetMethodCount());
        Assert.DoesNotContain(log, l => l.StartsWith("completed"));

        log.Clear();
        queue.InvokeQueuedMethodsDirectly();
        Assert.Equal(["started@30", "b+@30", "completed@30"], log);
    }

    [Fact]
    public void A_failure_of_an_operation_that_is_not_awaited_is_reported_and_the_run_goes_on()
    {
        OnFrameLoop();
        // Throws while it is being called rather than handing back a failed task, so the failure
        // has to be caught around the call for b to start.
        queue.EnqueueMethod(() => throw new InvalidOperationException("broken"));
        Enqueue("b");

        queue.InvokeQueuedMethodsDirectly();

        Assert.Contains("completed@0", log);
        Assert.Contains("b+@0", log);
        Assert.True(host.World.Console.Contains("broken"));
    }

    [Theory]
    [InlineData("interval")]
    [InlineData("await with interval")]
    public void A_queue_bound_to_its_owner_stops_at_the_interval_when_the_owner_goes(string runner)
    {
        OnFrameLoop();
        var owner = host.World.CreateObject("owner").AddComponent<Owner>();
        var bound = new AsyncMethodQueue(owner.DestroyToken);
        bound.onCompleted += () => log.Add("completed");
        // Zero seconds, so that a is over and the run is inside its interval when the owner is
        // destroyed at 0.2 s.
        foreach (var name in new[] { "a", "b" }) bound.EnqueueMethod(Operation(name, 0f));

        var run = runner == "interval"
            ? bound.InvokeQueuedMethodsWithTimeInterval(0.5f)
            : bound.InvokeQueuedMethodsAwaitWithTimeInterval(0.5f);
        host.RunFor(0.2f);
        Component.Destroy(owner.GameObject);
        host.RunFor(1f);

        // Destroying the owner ends the run as cancelled, whereas CancelQueueExecution lets it
        // finish as successful.
        Assert.True(run.IsCanceled);
        Assert.DoesNotContain(log, l => l.StartsWith("b+") || l == "completed");
        Assert.Equal(0, host.World.Scheduler.PendingCount);
    }
}
