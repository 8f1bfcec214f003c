/*
 * Checks the life of a single tween: start, delay, loops, completion, killing, and the clock or
 * object it depends on. Most values are plain locals that the tweens read and write through
 * lambdas, so a test sees the result right after a step. Time passes only through the host's
 * steps, at 60 frames to the second, and callbacks run inside those steps or inside Complete. End
 * values are often compared without a tolerance because a finished tween must hold exactly its
 * target.
 */
using System.Numerics;
using Tillfold.Engine.Hosting;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Tweening;

namespace Tillfold.Engine.Tests.Tweening;

public class TweenTests
{
    private static int Frames(float seconds) => (int)MathF.Round(seconds / HeadlessHost.FrameStep);

    [Fact]
    public void Tweens_land_exactly_on_their_end_values_when_their_time_is_up()
    {
        using var host = new HeadlessHost();
        var box = host.World.CreateObject("box").Transform;
        // Fractions such as 0.1 and 0.7 have no exact binary form, so interpolating up to the end
        // could miss by a rounding error, which the exact comparisons below would catch.
        var material = new Material("paint", new Color(0.1f, 0.2f, 0.3f, 0.4f));
        var number = 0.1f;
        var count = 3;
        Tween.To(() => number, v => number = v, 0.7f, 0.5f);
        Tween.To(() => count, v => count = v, 17, 0.5f);
        box.MoveTo(new Vector3(1.1f, -2.3f, 0.7f), 0.5f);
        material.ColorTo(new Color(0.9f, 0.7f, 0.3f, 0.6f), 0.5f);

        // One frame short of the end, to show that the tween does not finish early.
        host.Step(Frames(0.5f) - 1);
        Assert.NotEqual(0.7f, number);

        host.Step();
        Assert.Equal(0.7f, number);
        Assert.Equal(17, count);
        Assert.Equal(new Vector3(1.1f, -2.3f, 0.7f), box.Position);
        Assert.Equal(new Color(0.9f, 0.7f, 0.3f, 0.6f), material.Color);
    }

    [Fact]
    public void A_tween_without_an_ease_uses_the_default_and_a_set_ease_replaces_it()
    {
        using var host = new HeadlessHost();
        float plain = 0, linear = 0;
        Tween.To(() => plain, v => plain = v, 1f, 1f);
        Tween.To(() => linear, v => linear = v, 1f, 1f).SetEase(Ease.Linear);

        host.Step(Frames(0.25f));

        // Going from 0 to 1 in 1 s makes the value equal to the eased progress, so it can be
        // compared directly with the curve at 0.25.
        Assert.Equal(Easing.Evaluate(Tween.DefaultEase, 0.25f), plain, 1e-4f);
        Assert.Equal(0.25f, linear, 1e-4f);
    }

    /// <summary>
    /// Restart ends on the target again. Yoyo turns back on each second loop, so 2 loops end at the
    /// start and 3 at the target. Incremental adds the full distance each time, 3 times 10 making
    /// 30.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Incremental, 3, 30f)]
    public void Loops_end_where_their_kind_of_loop_leads(LoopType type, int loops, float expectedEnd)
    {
        using var host = new HeadlessHost();
        var value = 0f;
        var completions = 0;
        var tween = Tween.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnComplete(() => completions++);

        // Exactly one loop: even Restart shows the finished loop's end on this frame and not the
        // start of the next one.
        host.Step(Frames(0.5f));
        Assert.Equal(10f, value, 1e-3f);
        host.Step(Frames(0.25f));
        // 0.75 s is halfway through the second loop: Restart climbs from 0 to 5, Yoyo falls from
        // 10 to 5, and Incremental climbs from 10 to 15.
        Assert.Equal(type == LoopType.Restart ? 5f : type == LoopType.Yoyo ? 5f : 15f, value, 1e-3f);
        // The rest of the total time, 0.25 s for 2 loops and 0.75 s for 3. The completion must
        // then have been called once for the whole tween, not once per loop.
        host.Step(Frames(0.5f * loops - 0.75f));

        Assert.Equal(expectedEnd, value);
        Assert.True(tween.IsComplete);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void An_endless_tween_keeps_cycling_until_killed()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

        // 20 full loops of 0.5 s and half of the next, which puts the value in the middle.
        host.Step(Frames(10.25f));

        Assert.True(tween.IsPlaying);
        Assert.Equal(0.5f, value, 1e-3f);
    }

    [Fact]
    public void Killing_leaves_the_value_where_it_stands_and_skips_the_completion()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        var completed = false;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).OnComplete(() => completed = true);
        host.Step(Frames(0.5f));
        var reached = value;

        tween.Kill();
        // Killing again and completing after the kill must do nothing: the value stays, the
        // callback is not called and IsComplete remains false.
        tween.Kill();
        tween.Complete();
        host.Step(Frames(1f));

        Assert.Equal(reached, value);
        Assert.False(completed);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void Completing_jumps_to_the_end_and_calls_the_completion_once()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        var completions = 0;
        var tween = Tween.To(() => value, v => value = v, 4f, 1f).SetLoops(3, LoopType.Yoyo)
            .OnComplete(() => completions++);
        host.Step(3);

        // Called in the first of three loops. An odd number of Yoyo loops ends on the target, so
        // the value is 4, and the later steps show that the completion is not repeated.
        tween.Complete();
        host.Step(3);

        Assert.Equal(4f, value);
        Assert.True(tween.IsComplete);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void The_delay_holds_the_value_and_the_start_is_read_when_it_ends()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f);

        host.Step(Frames(0.25f) - 1);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0f, value);
        // Changed in the last frame of the delay. With a start read at creation the later value
        // would be 5, but halfway from 6 to 10 it is 8.
        value = 6f;

        // One frame finishes the delay of 15 and 15 more play half of the movement.
        host.Step(Frames(0.25f) + 1);
        Assert.True(tween.IsPlaying);
        Assert.Equal(8f, value, 1e-3f);

        host.Step(Frames(0.25f));
        Assert.Equal(10f, value);
    }

    [Fact]
    public void Of_two_tweens_on_one_value_the_later_created_wins()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        var early = Tween.To(() => value, v => value = v, -5f, 1f);
        var later = Tween.To(() => value, v => value = v, 5f, 1f);

        for (var frame = 0; frame < Frames(1f); frame++)
        {
            host.Step();
            // The earlier tween pulls towards -5 in the same frames, so a positive value after
            // each step shows that the later one writes last. Neither kills the other, and both
            // complete.
            Assert.True(value > 0f);
        }
        Assert.Equal(5f, value);
        Assert.True(early.IsComplete && later.IsComplete);
    }

    [Fact]
    public void Tweens_made_or_killed_in_callbacks_of_others_behave_from_the_next_frame()
    {
        using var host = new HeadlessHost();
        float first = 0, victim = 0, spawned = 0;
        // Declared before the first tween because its callback captures the variable. It is
        // assigned before any step runs, so it is not null when the callback uses it.
        var victimTween = (Tween?)null;
        Tween.To(() => first, v => first = v, 1f, 0.25f).OnComplete(() =>
        {
            victimTween!.Kill();
            Tween.To(() => spawned, v => spawned = v, 1f, 0.25f);
        });
        victimTween = Tween.To(() => victim, v => victim = v, 1f, 1f);

        host.Step(Frames(0.25f));
        // Read after the frame in which the kill happened, so the test demands stillness only from
        // the next frame on.
        var victimWhenKilled = victim;
        Assert.Equal(0f, spawned);

        host.Step(Frames(0.25f));
        // The spawned tween needs 15 frames and gets exactly 15, so it must have begun in the
        // frame right after the callback.
        Assert.Equal(1f, spawned);
        Assert.Equal(victimWhenKilled, victim);
    }

    [Fact]
    public void Scaled_tweens_stop_with_the_clock_while_real_time_tweens_run_on()
    {
        using var host = new HeadlessHost();
        float scaled = 0, real = 0;
        Tween.To(() => scaled, v => scaled = v, 1f, 0.5f);
        Tween.To(() => real, v => real = v, 1f, 0.5f).SetIgnoreTimeScale();
        // At scale 0 no game time passes, so only the tween that ignores the scale can advance.
        host.World.Time.TimeScale = 0f;

        host.Step(Frames(0.5f));

        Assert.Equal(0f, scaled);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void Destroying_the_linked_object_or_component_kills_its_tweens_silently()
    {
        using var host = new HeadlessHost();
        var box = host.World.CreateObject("box");
        var holder = host.World.CreateObject("holder");
        var probe = holder.AddComponent<Probe>();
        var material = new Material("paint", Color.White);
        var completed = false;
        // The move has no explicit link and must still end with its box. The material belongs to
        // no object, so its fade is tied to the probe by SetLink.
        var move = box.Transform.MoveTo(new Vector3(10, 0, 0), 1f).OnComplete(() => completed = true);
        var fade = material.FadeTo(0f, 1f).SetLink(probe);
        host.Step(Frames(0.25f));

        host.World.Destroy(box);
        // Only the component goes; its object stays in the world, which shows that a link to a
        // component does not depend on the object.
        host.World.Destroy(probe);
        host.Step();
        var stoppedAt = box.Transform.Position;
        var alphaAt = material.Color.A;
        host.Step(Frames(1f));

        Assert.False(move.IsActive || move.IsComplete || completed);
        Assert.False(fade.IsActive);
        Assert.Equal(stoppedAt, box.Transform.Position);
        Assert.Equal(alphaAt, material.Color.A);
    }

    [Fact]
    public void A_tween_linked_to_a_destroyed_object_never_runs()
    {
        using var host = new HeadlessHost();
        var box = host.World.CreateObject("box");
        host.World.Destroy(box);
        host.Step();

        // Created after the object is gone. The 10 frames would be enough for the 6 frames it
        // needs, so an unchanged scale means that it never wrote.
        var tween = box.Transform.ScaleTo(3f, 0.1f);
        host.Step(10);

        Assert.False(tween.IsActive);
        Assert.Equal(Vector3.One, box.Transform.LocalScale);
    }

    [Fact]
    public void A_failing_callback_is_reported_and_kills_only_its_tween()
    {
        using var host = new HeadlessHost();
        float broken = 0, healthy = 0;
        // Throws on its first update. The exception must not leave Step but end up as a line in
        // the world's console.
        var bad = Tween.To(() => broken, v => broken = v, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        var good = Tween.To(() => healthy, v => healthy = v, 1f, 0.5f);

        host.Step(Frames(0.5f));

        Assert.False(bad.IsActive);
        Assert.True(good.IsComplete);
        Assert.Contains(host.World.Console.Lines, line => line.Text.Contains("boom"));
    }

    private sealed class Probe : Component;
}
