/*
 * Checks on which frame awaited waits resume and where the errors of tasks nobody awaits end up.
 * Each test starts its own headless host, launches async code, drops its task with Forget and
 * moves time on by calling host.Step. The async code leaves a mark after its await, such as a flag
 * or World.Time.FrameCount, and the test reads that mark once the steps have run.
 */
using Tillfold.Engine.Hosting;
using Tillfold.Engine.Tasks;

namespace Tillfold.Engine.Tests.Tasks;

public class WaitTests
{
    /// <summary>
    /// The one registered scene has an empty body, so only what a test starts itself runs in the
    /// world. The caller owns the started host and disposes it.
    /// </summary>
    private static HeadlessHost NewHost() => new HeadlessHost(w => w.Scenes.Register(0, "Empty", _ => { })).Start();

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_wait_of_zero_or_less_resumes_on_the_next_frame_never_inside_the_call(float seconds)
    {
        using var host = NewHost();
        var resumedAtFrame = -1;
        async Task Run()
        {
            await Wait.Seconds(seconds);
            resumedAtFrame = host.World.Time.FrameCount;
        }

        Run().Forget();
        // Run has already executed up to its await here, so the untouched -1 proves that the wait
        // suspended instead of completing inside the call.
        Assert.Equal(-1, resumedAtFrame);
        host.Step();
        Assert.Equal(1, resumedAtFrame);
    }

    /// <summary>
    /// The clock gains step × scale per frame: at about 1/60 s a step, 0.1 s takes 6 frames at full
    /// speed and 12 at half speed. Checking one frame earlier as well catches a wait that ends too
    /// soon.
    /// </summary>
    [Theory]
    [InlineData(1f, 6)]
    [InlineData(0.5f, 12)]
    public void Scaled_waits_follow_the_time_scale(float timeScale, int expectedFrames)
    {
        using var host = NewHost();
        host.World.Time.TimeScale = timeScale;
        var done = false;
        async Task Run()
        {
            await Wait.Seconds(0.1f);
            done = true;
        }

        Run().Forget();
        host.Step(expectedFrames - 1);
        Assert.False(done);
        host.Step();
        Assert.True(done);
    }

    [Fact]
    public void A_paused_clock_holds_scaled_waits_but_not_real_time_ones()
    {
        using var host = NewHost();
        host.World.Time.TimeScale = 0f;
        var scaled = false;
        var real = false;
        async Task Scaled() { await Wait.Seconds(0.05f); scaled = true; }
        async Task Real() { await Wait.Seconds(0.05f, ignoreTimeScale: true); real = true; }

        Scaled().Forget();
        Real().Forget();
        // Thirty steps are about 0.5 s of real time, ten times the wait, so only the stopped clock
        // can still be holding the scaled one.
        host.Step(30);

        Assert.False(scaled);
        Assert.True(real);
    }

    [Fact]
    public void Until_and_while_are_checked_once_per_frame()
    {
        using var host = NewHost();
        var gate = false;
        var passedUntil = 0;
        var passedWhile = 0;
        async Task WaitUntil() { await Wait.Until(() => gate); passedUntil = host.World.Time.FrameCount; }
        async Task WaitWhile() { await Wait.While(() => !gate); passedWhile = host.World.Time.FrameCount; }

        WaitUntil().Forget();
        WaitWhile().Forget();
        host.Step(3);
        // The gate opens between steps 3 and 4, so both waits, which test opposite conditions on
        // it, can first pass on frame 4.
        gate = true;
        host.Step();

        Assert.Equal(4, passedUntil);
        Assert.Equal(4, passedWhile);
    }

    [Fact]
    public void Cancelling_a_wait_throws_at_the_await_and_a_forgotten_cancellation_is_quiet()
    {
        using var host = NewHost();
        using var source = new CancellationTokenSource();
        var outcome = "";
        async Task Run()
        {
            try
            {
                await Wait.Seconds(10f, source.Token);
                outcome = "finished";
            }
            catch (OperationCanceledException)
            {
                outcome = "cancelled";
                // Rethrowing ends the task as cancelled, which is what Forget must keep out of the
                // error log. If the exception were swallowed here, the task would finish normally
                // and the log check would prove nothing.
                throw;
            }
        }

        Run().Forget();
        host.Step();
        source.Cancel();
        host.Step();

        Assert.Equal("cancelled", outcome);
        Assert.DoesNotContain(host.World.Console.Lines, l => l.Level == Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void A_fire_and_forget_exception_reaches_the_handler()
    {
        using var host = NewHost();
        var caught = new List<Exception>();
        host.World.Scheduler.Unhandled = caught.Add;
        async Task Fail()
        {
            // Waiting a frame first makes the throw happen during host.Step, after Forget has
            // returned, so no caller is left to catch it.
            await Wait.NextFrame();
            throw new InvalidOperationException("lost?");
        }

        Fail().Forget();
        host.Step();

        Assert.Equal("lost?", Assert.Single(caught).Message);
    }

    [Fact]
    public void The_default_handler_logs_the_exception_to_the_console()
    {
        using var host = NewHost();
        async Task Fail()
        {
            await Wait.NextFrame();
            throw new InvalidOperationException("logged");
        }

        Fail().Forget();
        host.Step();

        Assert.True(host.World.Console.Contains("logged"));
    }

    [Fact]
    public void A_stray_yield_comes_back_on_the_frame_loop()
    {
        using var host = NewHost();
        var threadId = -1;
        var frame = -1;
        var component = host.World.CreateObject("c").AddComponent<Starter>();
        component.Body = async () =>
        {
            await Task.Yield();
            threadId = Environment.CurrentManagedThreadId;
            frame = host.World.Time.FrameCount;
        };
        host.Step(2);

        // The test thread itself calls Step, so equal ids show that the continuation did not move
        // to a pool thread. Frame 1 shows that it ran within the first of the two steps.
        Assert.Equal(Environment.CurrentManagedThreadId, threadId);
        Assert.Equal(1, frame);
    }

    private sealed class Starter : Component
    {
        public Func<Task>? Body { get; set; }
        protected internal override void OnStart() => Body?.Invoke().Forget();
    }
}
