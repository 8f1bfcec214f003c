/*
 * Checks when code that awaits a tween resumes, and what it finds when the tween completes, is
 * killed or is cancelled through a token. Tween.To takes no world, so each test creates its
 * HeadlessHost before the first tween and then drives it with host.Step. Resume times are compared
 * as frame numbers, which pins down the order of tween steps and continuations within a frame.
 */
using Tillfold.Engine.Hosting;
using Tillfold.Engine.Tasks;
using Tillfold.Engine.Tweening;

namespace Tillfold.Engine.Tests.Tweening;

public class AwaitTests
{
    /// <summary>
    /// Rounding matters because the division may land just below a whole number, which the cast
    /// alone would cut to one frame too few. 0.25 s gives 15 frames.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Round(seconds / HeadlessHost.FrameStep);

    /// <summary>
    /// A killed tween lets the await return, so the frame is reported. A cancelled one throws at
    /// the await, so resumedOn is not called and the returned task ends as cancelled.
    /// </summary>
    private static async Task FrameAfter(Tween tween, World world, Action<int> resumedOn)
    {
        await tween;
        resumedOn(world.Time.FrameCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Awaiting_resumes_when_the_tween_completes_or_is_killed(bool kill)
    {
        using var host = new HeadlessHost();
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 0.5f);
        var resumedOn = -1;
        var resumed = FrameAfter(tween, host.World, frame => resumedOn = frame);

        host.Step(10);
        if (kill) tween.Kill();
        // Kill does not run the continuation inline: the task is still pending here and resumes in
        // the next step, frame 11 after the ten already taken.
        Assert.False(resumed.IsCompleted);
        host.Step(Frames(0.5f));

        Assert.True(resumed.IsCompletedSuccessfully);
        Assert.Equal(kill ? 11 : Frames(0.5f), resumedOn);
    }

    [Fact]
    public void Awaiting_an_ended_tween_or_its_task_returns_at_once()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 0.1f);
        host.Step(Frames(0.1f));

        Assert.True(tween.GetAwaiter().IsCompleted);
        Assert.True(tween.AsTask().IsCompletedSuccessfully);
    }

    [Fact]
    public void Awaiting_code_resumes_after_every_tween_of_the_frame_has_stepped()
    {
        using var host = new HeadlessHost();
        float first = 0, second = 0;
        var seen = -1f;
        var awaited = Tween.To(() => first, v => first = v, 1f, 0.25f);
        Tween.To(() => second, v => second = v, 2f, 0.25f);

        async Task ReadSecond()
        {
            await awaited;
            // Both tweens end on the same frame. If the continuation ran inside the step of the
            // first, it could read second before its last write and see less than 2.
            seen = second;
        }

        var task = ReadSecond();
        host.Step(Frames(0.25f));

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(2f, seen);
    }

    [Fact]
    public void A_tween_started_after_an_awaited_one_adds_exactly_its_own_duration()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        var endFrame = -1;

        async Task Chain()
        {
            await Tween.To(() => value, v => value = v, 1f, 0.25f);
            await Tween.To(() => value, v => value = v, 2f, 0.5f);
            endFrame = host.World.Time.FrameCount;
        }

        var chain = Chain();
        host.Step(Frames(0.75f));

        Assert.True(chain.IsCompletedSuccessfully);
        // 15 frames for the first tween and 30 for the second must give 45, so the handover
        // between them may neither lose a frame nor gain one.
        Assert.Equal(Frames(0.75f), endFrame);
        Assert.Equal(2f, value);
    }

    [Fact]
    public void A_tween_made_by_a_task_earlier_in_the_frame_takes_its_first_step_on_the_next_frame()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        int madeOn = -1, endedOn = -1;

        async Task Script()
        {
            await Wait.Seconds(0.1f);
            madeOn = host.World.Time.FrameCount;
            await Tween.To(() => value, v => value = v, 1f, 0.25f);
            endedOn = host.World.Time.FrameCount;
        }

        _ = Script();
        host.Step(Frames(1f));

        // The tween must not step on the frame that made it, or the difference would be 14 instead
        // of 15. Had the script not run, both marks would still be -1 and the difference 0, which
        // fails too.
        Assert.Equal(Frames(0.25f), endedOn - madeOn);
    }

    [Fact]
    public void Cancelling_the_bound_token_kills_the_tween_where_it_stands_and_the_await_throws()
    {
        using var host = new HeadlessHost();
        using var source = new CancellationTokenSource();
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).WithCancellation(source.Token);
        var resumed = FrameAfter(tween, host.World, _ => { });
        host.Step(10);
        // Ten of about sixty frames have run, so the tween is midway and a jump to its end or back
        // to its start would show.
        var reached = value;

        source.Cancel();
        host.Step();

        Assert.False(tween.IsActive);
        Assert.True(tween.IsCancelled);
        Assert.Equal(reached, value);
        Assert.True(resumed.IsCanceled);
    }

    [Fact]
    public void A_tween_bound_to_a_cancelled_token_ends_at_once_without_moving()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        // The token is cancelled before the tween is bound to it, so no later signal arrives and
        // the binding itself has to notice the state.
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).WithCancellation(new CancellationToken(true));

        host.Step(5);

        Assert.False(tween.IsActive);
        Assert.Equal(0f, value);
        Assert.True(tween.GetAwaiter().IsCompleted);
    }
}
