/*
 * Checks how a Sequence lays its members out in time and plays them as one tween. Each test builds
 * a sequence under a fresh HeadlessHost, steps it to chosen moments and compares values, callback
 * frames or state flags. All members have to be added before the first step, because the sequence
 * is closed once it plays. The cases also cover easing and looping of the whole timeline, members
 * whose object is destroyed, killing, rejected members and an empty sequence.
 */
using System.Numerics;
using Tillfold.Engine.Hosting;
using Tillfold.Engine.Tweening;

namespace Tillfold.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// Turns a time into the step count the host needs, so the expectations can be written in
    /// seconds. 0.35 s gives 21 frames.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Round(seconds / HeadlessHost.FrameStep);

    [Fact]
    public void A_joined_tween_with_a_delay_stretches_the_sequence_past_the_appended_one()
    {
        using var host = new HeadlessHost();
        float a = 0, b = 0;
        var ends = new List<(string What, int Frame)>();
        var frame = () => host.World.Time.FrameCount;
        var sequence = Sequence.Create()
            .Append(Tween.To(() => a, v => a = v, 1f, 0.35f).SetEase(Ease.OutSine).OnComplete(() => ends.Add(("a", frame()))))
            .Join(Tween.To(() => b, v => b = v, 1f, 0.35f).SetEase(Ease.OutSine).SetDelay(0.1f)
                .OnComplete(() => ends.Add(("b", frame()))))
            .OnComplete(() => ends.Add(("sequence", frame())));

        // The joined tween starts together with the appended one, and its own delay counts: 0.1 +
        // 0.35 = 0.45 s outlasts 0.35 s.
        Assert.Equal(0.45f, sequence.Duration, 1e-6f);
        host.Step(Frames(0.45f) - 1);
        Assert.True(sequence.IsActive);
        host.Step();

        // The order matters as well as the frames: on the shared last frame the member reports
        // before the sequence that contains it.
        Assert.Equal([("a", Frames(0.35f)), ("b", Frames(0.45f)), ("sequence", Frames(0.45f))], ends);
        Assert.Equal((1f, 1f), (a, b));
    }

    [Fact]
    public void Intervals_inserts_and_callbacks_happen_at_their_times()
    {
        using var host = new HeadlessHost();
        var events = new List<(string What, int Frame)>();
        float value = 0, other = 0;
        void Note(string what) => events.Add((what, host.World.Time.FrameCount));
        var sequence = Sequence.Create()
            .Append(Tween.To(() => value, v => value = v, 1f, 0.25f).OnComplete(() => Note("tween")))
            .AppendInterval(0.25f)
            .AppendCallback(() => Note("after gap"))
            .Join(Tween.To(() => other, v => other = v, 1f, 0.25f).OnComplete(() => Note("joined")))
            .InsertCallback(0.1f, () => Note("inserted"))
            .Insert(0.5f, Tween.To(() => value, v => value = v, 2f, 0.5f).OnComplete(() => Note("late tween")))
            .PrependInterval(0.25f);
        sequence.SetDelay(0.25f).OnComplete(() => Note("end"));

        host.Step(Frames(1.5f));

        // The latest member ends at 0.5 + 0.5 = 1 s and the prepended gap makes it 1.25 s. The
        // sequence's own delay is not part of Duration, although it puts the end at 1.5 s.
        Assert.Equal(1.25f, sequence.Duration, 1e-6f);
        Assert.Equal([
            ("inserted", Frames(0.6f)), ("tween", Frames(0.75f)), ("after gap", Frames(1f)), ("joined", Frames(1.25f)),
            ("late tween", Frames(1.5f)), ("end", Frames(1.5f)),
        ], events);
        Assert.Equal(2f, value);
    }

    [Fact]
    public void A_member_that_follows_another_on_the_same_value_starts_where_it_left_off()
    {
        using var host = new HeadlessHost();
        var label = host.World.CreateObject("label").Transform;
        Sequence.Create()
            .Append(label.ScaleTo(1.18f, 0.25f))
            .Append(label.ScaleTo(1f, 0.25f));

        host.Step(Frames(0.25f));
        Assert.Equal(new Vector3(1.18f), label.LocalScale);
        host.Step(Frames(0.1f));
        // The second tween was made while the scale was still 1. Had it taken its start then, it
        // would run from 1 to 1 and the scale would not lie between the two ends here.
        Assert.InRange(label.LocalScale.X, 1.001f, 1.179f);
        host.Step(Frames(0.15f));
        Assert.Equal(Vector3.One, label.LocalScale);
    }

    [Fact]
    public void The_sequence_ease_warps_its_whole_timeline()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        Sequence.Create().Append(Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear)).SetEase(Ease.InQuad);

        host.Step(Frames(0.5f));

        // InQuad maps half the time to 0.5² = 0.25 of the timeline, and the linear member passes
        // that on unchanged.
        Assert.Equal(0.25f, value, 1e-3f);
    }

    [Fact]
    public void Restarting_loops_replay_members_and_their_callbacks_every_cycle()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        var calls = 0;
        var sequence = Sequence.Create()
            .Append(Tween.To(() => value, v => value = v, 1f, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(3);

        host.Step(Frames(0.35f));
        Assert.Equal(1, calls);
        // 0.35 s is one full cycle of 0.25 s plus 0.1 s of the second, and 0.1 / 0.25 = 0.4. The
        // callback at the end of the first cycle has fired once.
        Assert.Equal(0.4f, value, 1e-3f);

        host.Step(Frames(0.4f));
        Assert.True(sequence.IsComplete);
        Assert.Equal(3, calls);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_its_start()
    {
        using var host = new HeadlessHost();
        var box = host.World.CreateObject("box").Transform;
        var sequence = Sequence.Create()
            .Append(box.MoveXTo(1f, 0.25f))
            .Append(box.MoveYTo(2f, 0.25f))
            .SetLoops(2, LoopType.Yoyo);

        host.Step(Frames(0.5f));
        Assert.Equal(new Vector3(1f, 2f, 0f), box.Position);
        host.Step(Frames(0.25f));
        // Halfway through the way back only the last member is undone: Y has returned to 0 while X
        // still holds its end value.
        Assert.Equal(new Vector3(1f, 0f, 0f), box.Position);
        host.Step(Frames(0.25f));

        Assert.True(sequence.IsComplete);
        Assert.Equal(Vector3.Zero, box.Position);
    }

    [Fact]
    public void A_member_whose_object_dies_drops_out_while_the_rest_plays_on()
    {
        using var host = new HeadlessHost();
        var doomed = host.World.CreateObject("doomed").Transform;
        var survivor = host.World.CreateObject("survivor").Transform;
        var sequence = Sequence.Create()
            .Append(doomed.MoveXTo(1f, 0.5f))
            .Join(survivor.MoveXTo(1f, 0.5f));
        host.Step(Frames(0.25f));

        host.World.Destroy(doomed.GameObject);
        // These steps finish the timeline at its full 0.5 s, so losing a member must neither end
        // the sequence early nor hold it up.
        host.Step(Frames(0.25f));

        Assert.True(sequence.IsComplete);
        Assert.Equal(1f, survivor.Position.X);
        Assert.True(doomed.Position.X < 1f);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_members_and_resumes_their_awaiters()
    {
        using var host = new HeadlessHost();
        var box = host.World.CreateObject("box").Transform;
        var member = box.MoveXTo(1f, 1f);
        var sequence = Sequence.Create().Append(member);
        var resumed = false;

        async Task AwaitMember()
        {
            await member;
            resumed = true;
        }

        _ = AwaitMember();
        host.Step(10);
        var x = box.Position.X;
        sequence.Kill();
        // The steps after the kill let the awaiting code resume and give the box a chance to move
        // if a member were still running.
        host.Step(10);

        Assert.False(member.IsActive);
        // The flag is set only if the await returns normally, so a member stopped by Kill must not
        // throw at the await.
        Assert.True(resumed);
        Assert.Equal(x, box.Position.X);
    }

    [Fact]
    public void Members_cannot_be_added_once_playing_and_endless_tweens_cannot_join()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        var sequence = Sequence.Create().Append(Tween.To(() => value, v => value = v, 1f, 1f));
        var playing = Tween.To(() => value, v => value = v, 1f, 1f);

        // Checked before the first step, while the sequence still accepts members, so the endless
        // loop count is the only ground for refusal. Assert.Throws wants exactly this type and
        // does not accept a derived one.
        Assert.Throws<ArgumentException>(() =>
            sequence.Append(Tween.To(() => value, v => value = v, 1f, 1f).SetLoops(-1)));
        host.Step();
        Assert.Throws<InvalidOperationException>(() => Sequence.Create().Append(playing));
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }

    [Fact]
    public void An_empty_sequence_completes_on_its_first_frame()
    {
        using var host = new HeadlessHost();
        var completed = false;
        // With no members there is no time to play, yet one step must still bring the sequence to
        // its end and run the callback, or code waiting on an empty sequence would hang.
        Sequence.Create().OnComplete(() => completed = true);

        host.Step();

        Assert.True(completed);
    }
}
