/*
 * Checks how waits bound to a component or its destroy token end when the owner dies, and how
 * errors inside waits are reported. Small components start loops in OnStart, and the tests step a
 * headless host frame by frame, destroy owners or reload the scene, and then look at tick counts,
 * the scheduler's PendingCount and the console. Destruction takes effect at the end of a frame,
 * while waits resume or are dropped in the task phase, so the number of steps between actions
 * matters.
 */
using System.Numerics;
using Tillfold.Engine.Diagnostics;
using Tillfold.Engine.Hosting;
using Tillfold.Engine.Tasks;
using Tillfold.Engine.Tweening;

namespace Tillfold.Engine.Tests.Tasks;

public class BoundWaitTests
{
    private static HeadlessHost NewHost(Action<World>? scene = null) =>
        new HeadlessHost(w => w.Scenes.Register(0, "Loop", scene ?? (_ => { }))).Start();

    /// <summary>A piece that steps right once per wait, bound the way the table says.</summary>
    private sealed class Walker : Component
    {
        /// <summary>
        /// Read again on each turn of the loop, so a test can set it after AddComponent.
        /// </summary>
        public Func<Walker, FrameAwaitable> NextWait { get; set; } = w => Wait.NextFrame(w);
        public int Ticks { get; private set; }

        protected internal override void OnStart() => Loop().Forget();

        private async Task Loop()
        {
            // Has no exit of its own: it stops only when the awaited wait ends the loop because
            // the owner is gone.
            while (true)
            {
                await NextWait(this);
                Ticks++;
                Transform.Position += Vector3.UnitX;
            }
        }
    }

    public static TheoryData<string> Bindings => new()
    {
        "NextFrame(owner)", "Frames(owner)", "Seconds(owner)", "Seconds(real, owner)", "Until(owner)", "While(owner)",
        "NextFrame(token)", "Seconds(token)", "Frames(token)",
    };

    /// <summary>
    /// Conditions are already met and durations are zero or one frame, so every binding lets the
    /// loop turn over quickly and differs only in how it is tied to the owner.
    /// </summary>
    private static Func<Walker, FrameAwaitable> Binding(string name) => name switch
    {
        "NextFrame(owner)" => w => Wait.NextFrame(w),
        "Frames(owner)" => w => Wait.Frames(1, w),
        "Seconds(owner)" => w => Wait.Seconds(0f, w),
        "Seconds(real, owner)" => w => Wait.Seconds(0f, true, w),
        "Until(owner)" => w => Wait.Until(() => true, w),
        "While(owner)" => w => Wait.While(() => false, w),
        "NextFrame(token)" => w => Wait.NextFrame(w.DestroyToken),
        "Seconds(token)" => w => Wait.Seconds(0f, w.DestroyToken),
        "Frames(token)" => w => Wait.Frames(1, w.DestroyToken),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Bindings))]
    public void A_destroyed_owners_loop_ends_quietly_and_never_moves_it_again(string binding)
    {
        using var host = NewHost();
        var caught = new List<Exception>();
        // Collects what reaches the scheduler's handler; a cancelled loop must end without showing
        // up there.
        host.World.Scheduler.Unhandled = caught.Add;
        var walker = host.World.CreateObject("walker").AddComponent<Walker>();
        walker.NextWait = Binding(binding);
        host.Step(5);
        // The destroy takes effect at the end of the frame that follows.
        Component.Destroy(walker.GameObject);
        host.Step();
        // Taken after the frame in which the walker dies, because its loop may still tick once
        // during that frame.
        var ticks = walker.Ticks;
        var position = walker.Transform.Position;
        host.Step(60);

        Assert.Equal(ticks, walker.Ticks);
        Assert.Equal(position, walker.Transform.Position);
        Assert.Equal(0, host.World.Scheduler.PendingCount);
        Assert.Empty(caught);
        Assert.DoesNotContain(host.World.Console.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_dead_owners_wait_is_dropped_at_the_next_task_phase()
    {
        using var host = NewHost();
        var owner = host.World.CreateObject("owner").AddComponent<Walker>();
        var wait = Wait.Seconds(100f, owner);
        host.Step();
        // One wait is the 100-second one, and the other belongs to the loop that the walker
        // started in this first frame.
        Assert.Equal(2, host.World.Scheduler.PendingCount);

        Component.Destroy(owner);
        host.Step();
        Assert.False(owner.IsAlive);
        // The owner died at the end of this frame, after its task phase, so its wait is still
        // pending until the next one.
        Assert.False(wait.IsCompleted);
        host.Step();

        // Completed means dropped here, as nowhere near 100 seconds have passed.
        Assert.True(wait.IsCompleted);
        Assert.Equal(0, host.World.Scheduler.PendingCount);
    }

    /// <summary>
    /// An async void method returns no task, so there is nothing to call Forget on and its
    /// exceptions can't be observed by a caller. Its loop must therefore end quietly by another
    /// route than Walker's.
    /// </summary>
    private sealed class AsyncVoidLooper : Component
    {
        public int Ticks { get; private set; }

        protected internal override void OnStart() => Loop();

        private async void Loop()
        {
            while (true)
            {
                await Wait.NextFrame(this);
                Ticks++;
            }
        }
    }

    [Fact]
    public void An_async_void_loop_of_a_destroyed_owner_also_ends_without_reaching_the_handler()
    {
        using var host = NewHost();
        var caught = new List<Exception>();
        host.World.Scheduler.Unhandled = caught.Add;
        var looper = host.World.CreateObject("looper").AddComponent<AsyncVoidLooper>();
        host.Step(3);

        Component.Destroy(looper.GameObject);
        host.Step(3);

        // Frame 1 starts the loop, frames 2 and 3 tick, and frame 4 ticks once more before the
        // destroy takes effect at its end; the last two frames add nothing.
        Assert.Equal(3, looper.Ticks);
        Assert.Empty(caught);
    }

    [Theory]
    [InlineData("NextFrame(owner)")]
    [InlineData("NextFrame(token)")]
    public void A_hundred_reloads_leave_only_the_waits_of_the_last_load(string binding)
    {
        var walkers = new List<Walker>();
        using var host = NewHost(w =>
        {
            var walker = w.CreateObject("walker").AddComponent<Walker>();
            walker.NextWait = Binding(binding);
            // Loops forever, so a tween surviving its scene would push the count of active tweens
            // above 1.
            walker.Transform.ScaleTo(2f, 1f).SetLoops(-1, LoopType.Yoyo);
            walkers.Add(walker);
        });
        host.Step(2);
        var pendingOfOneLoad = host.World.Scheduler.PendingCount;

        for (var i = 0; i < 100; i++)
        {
            host.World.Scenes.Load(0);
            host.Step(3);
        }
        // Snapshot in load order, so the index pairs each walker with its earlier count when
        // looking for those that still tick.
        var ticksBefore = walkers.Select(w => w.Ticks).ToList();
        host.Step(10);

        Assert.Equal(1, pendingOfOneLoad);
        Assert.Equal(pendingOfOneLoad, host.World.Scheduler.PendingCount);
        Assert.Equal(1, host.World.Tweens.ActiveCount);
        // One walker from the first start and one from each of the 100 loads.
        Assert.Equal(101, walkers.Count);
        Assert.All(walkers.SkipLast(1), w => Assert.False(w.IsAlive));
        var moved = walkers.Where((w, i) => w.Ticks != ticksBefore[i]).ToList();
        Assert.Same(walkers[^1], Assert.Single(moved));
    }

    private sealed class Service : Component
    {
        public bool Done { get; private set; }

        public async Task DoLater()
        {
            // Bound to the service itself, so the life of whoever called the method has no
            // influence on this wait.
            await Wait.Seconds(0.5f, this);
            Done = true;
        }
    }

    private sealed class Caller : Component
    {
        public Service Service { get; set; } = null!;

        protected internal override void OnStart() => Run().Forget();

        private async Task Run()
        {
            await Wait.NextFrame(this);
            Service.DoLater().Forget();
            // Keeps the piece's own loop waiting when the scene is reloaded, so that loop is cut
            // off while the service's work is still under way.
            await Wait.Seconds(10f, this);
        }
    }

    [Fact]
    public void A_services_work_started_from_a_pieces_loop_outlives_the_piece()
    {
        using var host = NewHost();
        var service = host.World.CreateObject("service").AddComponent<Service>();
        host.World.DontDestroyOnLoad(service.GameObject);
        host.World.CreateObject("piece").AddComponent<Caller>().Service = service;
        host.Step(3);

        host.World.Scenes.Load(0);
        // One second is longer than the half second the service waits, so its work has time to
        // finish after the piece is gone.
        host.RunFor(1f);

        Assert.True(service.Done);
    }

    [Fact]
    public void A_throwing_condition_reaches_the_handler_once_and_the_awaiting_code_while_the_frame_runs_on()
    {
        using var host = NewHost();
        var caught = new List<Exception>();
        host.World.Scheduler.Unhandled = caught.Add;
        Exception? seenByAwaiter = null;
        var otherResumedOn = -1;
        async Task Faulty()
        {
            try
            {
                await Wait.Until(() => throw new InvalidOperationException("bad condition"));
            }
            catch (Exception e)
            {
                seenByAwaiter = e;
                // Rethrowing makes the task fail too, and Forget then sees the same exception; the
                // handler must still receive it only once.
                throw;
            }
        }
        async Task Other()
        {
            await Wait.Frames(2);
            otherResumedOn = host.World.Time.FrameCount;
        }
        var value = 0f;
        Tween.To(() => value, v => value = v, 1f, 0.1f);
        Faulty().Forget();
        Other().Forget();
        var doomed = host.World.CreateObject("doomed");
        // The destroy is carried out at the end of the coming frame, so it shows whether that
        // frame ran to its end despite the exception. The tween and the other wait check the same
        // for their own work.
        Component.Destroy(doomed);

        host.Step();
        host.Step(10);

        Assert.Equal("bad condition", seenByAwaiter?.Message);
        Assert.Equal("bad condition", Assert.Single(caught).Message);
        // Started before the first step, so a wait of two frames resumes in frame 2.
        Assert.Equal(2, otherResumedOn);
        Assert.Equal(1f, value);
        Assert.False(doomed.IsAlive);
        Assert.Equal(0, host.World.Scheduler.PendingCount);
    }

    [Fact]
    public void A_throwing_condition_of_an_owner_is_logged_with_the_owner()
    {
        using var host = NewHost();
        var owner = host.World.CreateObject("countdown").AddComponent<Service>();
        async Task Run() => await Wait.While(() => throw new InvalidOperationException("boom"), owner);
        // The task is kept and not forgotten, so the logged error has to come from the wait and
        // its owner.
        var task = Run();

        host.Step();

        Assert.True(task.IsFaulted);
        var line = Assert.Single(host.World.Console.Lines, l => l.Level == LogLevel.Error);
        Assert.Same(owner, line.Context);
        Assert.Contains("boom", line.Text);
    }

    [Fact]
    public void Forget_with_a_context_names_the_piece_whose_work_failed()
    {
        using var host = NewHost();
        var piece = host.World.CreateObject("red cutter").AddComponent<Service>();
        async Task Fail()
        {
            await Wait.NextFrame();
            throw new InvalidOperationException("lost");
        }

        // The wait inside Fail has no owner, so the piece can only be known from this argument.
        Fail().Forget(piece);
        host.Step();

        var line = Assert.Single(host.World.Console.Lines, l => l.Level == LogLevel.Error);
        Assert.Same(piece, line.Context);
        Assert.Contains("red cutter", line.Text);
        Assert.Contains("lost", line.Text);
    }

    [Fact]
    public void Many_waits_resume_in_the_order_they_were_started_across_frames()
    {
        using var host = NewHost();
        var order = new List<int>();
        async Task Run(int id, int frames)
        {
            await Wait.Frames(frames);
            order.Add(id);
            await Wait.NextFrame();
            order.Add(id + 100);
        }

        // Even ids wait one frame and odd ids two.
        for (var i = 0; i < 6; i++) Run(i, i % 2 + 1).Forget();
        host.Step(4);

        // Frame 1 resumes 0, 2, 4. In frame 2 the odd ids come before 100, 102, 104, because their
        // waits were started earlier, and frame 3 brings 101, 103, 105.
        Assert.Equal([0, 2, 4, 1, 3, 5, 100, 102, 104, 101, 103, 105], order);
        Assert.Equal(0, host.World.Scheduler.PendingCount);
    }
}
