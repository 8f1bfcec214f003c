/*
 * Checks how tweens that write the same property share or take over that property, and how jumps
 * and speed-based tweens get their path and duration. The tests drive a headless world frame by
 * frame, 60 frames to the second, and often stop one frame before an expected change to pin down
 * the exact frame. Replacement is decided by the object and the part of it that is written, which
 * the Overlaps table spells out and Make turns into real tweens.
 */
using System.Numerics;
using Tillfold.Engine.Hosting;
using Tillfold.Engine.Tweening;

namespace Tillfold.Engine.Tests.Tweening;

public class TweenShapeTests
{
    private static int Frames(float seconds) => (int)MathF.Round(seconds / HeadlessHost.FrameStep);

    [Fact]
    public void A_replacing_tween_takes_over_for_good_and_the_value_never_falls_back()
    {
        using var host = new HeadlessHost();
        var bale = host.World.CreateObject("bale").Transform;
        // Linear, so x is 2.5 when the newer tween begins. The newer one ends at frame 30, and
        // stepping on to frame 90 passes the older one's own end at frame 60, where a survivor
        // would have left x at 10.
        var older = bale.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        host.Step(Frames(0.25f));

        var newer = bale.MoveTo(new Vector3(0, 5, 0), 0.25f).SetEase(Ease.Linear).SetReplace();
        host.Step(Frames(0.25f));
        Assert.False(older.IsActive);
        Assert.True(newer.IsComplete);
        host.Step(Frames(1f));

        Assert.Equal(new Vector3(0, 5, 0), bale.Position);
    }

    [Fact]
    public void Without_replacement_the_older_tween_takes_over_again_when_the_newer_ends()
    {
        using var host = new HeadlessHost();
        var bale = host.World.CreateObject("bale").Transform;
        bale.MoveTo(new Vector3(10, 0, 0), 1f);
        host.Step(Frames(0.25f));
        bale.MoveTo(new Vector3(0, 5, 0), 0.25f);
        // Runs to frame 75. The newer tween ends at frame 30, the older one keeps writing until
        // frame 60, and so its end value is what remains.
        host.Step(Frames(1f));

        Assert.Equal(new Vector3(10, 0, 0), bale.Position);
    }

    /// <summary>
    /// Older kind, newer kind, and whether the newer one replaces the older. Sharing one axis is
    /// enough, so MoveXTo gives way to MoveTo, while MoveXTo and MoveYTo write different axes and
    /// live side by side.
    /// </summary>
    public static TheoryData<string, string, bool> Overlaps => new()
    {
        { "MoveTo", "MoveTo", true },
        { "MoveXTo", "MoveTo", true },
        { "MoveTo", "LocalMoveYTo", true },
        { "MoveXTo", "MoveYTo", false },
        { "MoveTo", "ScaleTo", false },
        { "ScaleTo", "ScaleXTo", true },
        { "RotateTo", "RotateBy", true },
    };

    /// <summary>
    /// The tweens last 1 s, so within the two frames of the test an inactive one was killed and did
    /// not simply finish. An unknown name throws, so a typing error in the table fails the test.
    /// </summary>
    private static Tween Make(Transform transform, string kind) => kind switch
    {
        "MoveTo" => transform.MoveTo(Vector3.One, 1f),
        "MoveXTo" => transform.MoveXTo(1f, 1f),
        "MoveYTo" => transform.MoveYTo(1f, 1f),
        "LocalMoveYTo" => transform.LocalMoveYTo(1f, 1f),
        "ScaleTo" => transform.ScaleTo(2f, 1f),
        "ScaleXTo" => transform.ScaleXTo(2f, 1f),
        "RotateTo" => transform.RotateTo(new Vector3(0, 90, 0), 1f),
        "RotateBy" => transform.RotateBy(new Vector3(0, 90, 0), 1f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void Replacement_kills_only_tweens_of_the_same_object_that_write_what_the_new_one_writes(
        string older, string newer, bool replaced)
    {
        using var host = new HeadlessHost();
        var bale = host.World.CreateObject("bale").Transform;
        var other = host.World.CreateObject("other").Transform;
        var old = Make(bale, older);
        // The same kind of tween on another object, to show that replacement looks at the object
        // as well as the property.
        var elsewhere = Make(other, older);
        host.Step();

        Make(bale, newer).SetReplace();
        host.Step();

        Assert.Equal(!replaced, old.IsActive);
        Assert.True(elsewhere.IsActive);
    }

    [Fact]
    public void A_replacing_tween_with_a_delay_takes_over_when_it_starts_and_value_tweens_name_their_property()
    {
        using var host = new HeadlessHost();
        var holder = new object();
        var value = 0f;
        // A getter and a setter do not reveal what they write, so the pair of holder and "level"
        // identifies the property. Both tweens must name the same pair for the replacement to find
        // the older one.
        var older = Tween.To(() => value, v => value = v, 10f, 1f).SetTarget(holder, "level");
        var newer = Tween.To(() => value, v => value = v, -1f, 0.25f).SetTarget(holder, "level").SetReplace().SetDelay(0.25f);

        // Frame 14 of a 15-frame delay: SetReplace has been called but has not acted yet. The next
        // frame starts the newer tween and kills the older.
        host.Step(Frames(0.25f) - 1);
        Assert.True(older.IsActive);
        host.Step();
        Assert.False(older.IsActive);
        host.Step(Frames(1f));

        Assert.True(newer.IsComplete);
        Assert.Equal(-1f, value);
    }

    [Fact]
    public void A_replacing_tween_kills_an_older_one_inside_a_sequence_but_the_rest_of_the_sequence_plays_on()
    {
        using var host = new HeadlessHost();
        var bale = host.World.CreateObject("bale").Transform;
        var move = bale.MoveTo(new Vector3(10, 0, 0), 1f);
        var grow = bale.ScaleTo(3f, 1f);
        var sequence = Sequence.Create().Append(move).Join(grow);
        host.Step(2);

        bale.MoveTo(new Vector3(0, 0, 4), 0.1f).SetReplace();
        // The killed move no longer writes, but the sequence still lasts its full second and the
        // scale joined to it reaches 3.
        host.Step(Frames(1f));

        Assert.True(sequence.IsComplete);
        Assert.Equal(new Vector3(0, 0, 4), bale.Position);
        Assert.Equal(new Vector3(3f), bale.LocalScale);
    }

    [Theory]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.Linear)]
    public void A_jumps_hops_peak_at_even_times_whatever_the_ease_and_the_ease_shapes_the_way_along(Ease ease)
    {
        using var host = new HeadlessHost();
        var key = host.World.CreateObject("key").Transform;
        var end = new Vector3(6, 0, 0);
        // Two hops of height 2 in 1 s, so a hop takes 30 frames. Height follows plain time, while
        // progress towards the end follows the ease.
        key.JumpTo(end, 2f, 2, 1f).SetEase(ease);
        var heights = new List<float>();
        var xs = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            heights.Add(key.Position.Y);
            xs.Add(key.Position.X);
        }

        // Frame 15 and 45 of 60 are the middles of the two hops.
        Assert.Equal(2f, heights[14], 1e-3f);
        Assert.Equal(2f, heights[44], 1e-3f);
        Assert.Equal(0f, heights[29], 1e-3f);
        // Index 29 is the state after frame 30, half of the time. With the usual OutQuad curve the
        // eased progress there is 0.75, so x is 4.5, whereas Linear gives 3.
        Assert.Equal(6f * Easing.Evaluate(ease, 0.5f), xs[29], 1e-3f);
        Assert.Equal(end, key.Position);
    }

    [Fact]
    public void A_speed_based_move_takes_as_long_as_its_distance_at_the_start_requires()
    {
        using var host = new HeadlessHost();
        var cutter = host.World.CreateObject("cutter").Transform;
        // The speed overrides the 99 s. From x = 1 to x = 6 is 5 units, which at 5 units per
        // second takes 1 s; measured from the position at creation it would be 1.2 s.
        var tween = cutter.MoveTo(new Vector3(6, 0, 0), 99f).SetSpeed(5f).SetEase(Ease.Linear).SetDelay(0.5f);
        // Moved during the delay: the distance is read when the tween starts.
        cutter.Position = new Vector3(1, 0, 0);
        host.Step(Frames(0.5f));

        host.Step(Frames(0.5f));
        // Half a second of movement covers 2.5 units from x = 1.
        Assert.Equal(3.5f, cutter.Position.X, 1e-3f);
        host.Step(Frames(0.5f) - 1);
        Assert.True(tween.IsActive);
        host.Step();

        Assert.True(tween.IsComplete);
        Assert.Equal(new Vector3(6, 0, 0), cutter.Position);
        Assert.Equal(1f, tween.Duration, 1e-4f);
    }

    [Fact]
    public void A_speed_based_turn_runs_in_degrees_per_second()
    {
        using var host = new HeadlessHost();
        var cutter = host.World.CreateObject("cutter").Transform;
        // 90 degrees at 180 degrees per second gives 0.5 s, and the zero duration passed in has no
        // effect.
        var tween = cutter.RotateTo(new Vector3(0, 90, 0), 0f).SetSpeed(180f);

        host.Step(Frames(0.5f));

        Assert.True(tween.IsComplete);
        Assert.Equal(0.5f, tween.Duration, 1e-3f);
    }

    [Fact]
    public void A_speed_is_refused_where_there_is_no_distance_or_the_duration_is_fixed()
    {
        using var host = new HeadlessHost();
        var key = host.World.CreateObject("key").Transform;

        // Assert.Throws wants the exact exception type, so the derived ArgumentOutOfRangeException
        // would not satisfy the last check, which expects a plain ArgumentException.
        Assert.Throws<InvalidOperationException>(() => key.PunchScale(Vector3.One, 1f).SetSpeed(2f));
        Assert.Throws<ArgumentOutOfRangeException>(() => key.MoveTo(Vector3.One, 1f).SetSpeed(0f));
        var member = key.MoveTo(Vector3.One, 1f);
        // Once appended, the member has its place in the sequence's timing, so its duration may no
        // longer change. The last check covers the opposite order, a tween that already has a
        // speed being appended.
        Sequence.Create().Append(member);
        Assert.Throws<InvalidOperationException>(() => member.SetSpeed(2f));
        Assert.Throws<ArgumentException>(() => Sequence.Create().Append(key.ScaleTo(2f, 1f).SetSpeed(1f)));
    }
}
