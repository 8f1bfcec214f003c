/*
 * Checks the transform tweens: moves, jumps, rotations, punches, shakes and killing by transform.
 * Each scenario creates its objects in a fresh HeadlessHost, starts tweens on them and steps to
 * moments where the expected pose can be worked out by hand. Many tweens are set to Ease.Linear,
 * so that a share of the time equals the same share of the way. End poses are often compared
 * exactly, while poses that pass through angles or curves get a small tolerance.
 */
using System.Numerics;
using Tillfold.Engine.Hosting;
using Tillfold.Engine.Mathematics;
using Tillfold.Engine.Tweening;

namespace Tillfold.Engine.Tests.Tweening;

public class TransformTweenTests
{
    /// <summary>
    /// Steps are whole frames, so the times used here should be multiples of the frame step. One
    /// second gives 60 frames.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Round(seconds / HeadlessHost.FrameStep);

    /// <summary>
    /// Measures the length of the difference, so the tolerance limits the error of the whole vector
    /// and not of each axis.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Per_axis_moves_change_one_axis_in_world_or_local_space()
    {
        using var host = new HeadlessHost();
        var parent = host.World.CreateObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var local = host.World.CreateObject("local", parent).Transform;
        var world = host.World.CreateObject("world", parent).Transform;
        local.LocalPosition = world.LocalPosition = new Vector3(1, 2, 3);

        local.LocalMoveYTo(5f, 0.25f);
        world.MoveXTo(4f, 0.25f);
        host.Step(Frames(0.25f));

        Assert.Equal(new Vector3(1, 5, 3), local.LocalPosition);
        // The parent stands at x = 10, so the object starts at world x = 11 and has to end at
        // local x = -6. Writing 4 as a local value would put it at 14.
        Assert.Equal(new Vector3(4, 2, 3), world.Position);
    }

    /// <summary>
    /// Height is the straight line from 0 to 2 plus the hop. One jump peaks at half time, 1 + 3.
    /// Two jumps peak at a quarter, 0.5 + 3, and touch the line at half time, leaving 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 1f + 3f)]
    [InlineData(2, 0.25f, 0.5f + 3f)]
    [InlineData(2, 0.5f, 1f)]
    public void A_jump_rises_by_its_power_in_the_middle_of_each_hop_and_lands_on_the_end(int jumps, float at, float expectedY)
    {
        using var host = new HeadlessHost();
        var key = host.World.CreateObject("key").Transform;
        var end = new Vector3(4, 2, 0);
        key.JumpTo(end, 3f, jumps, 1f).SetEase(Ease.Linear);

        host.Step(Frames(at));
        Assert.Equal(expectedY, key.Position.Y, 1e-3f);
        Assert.Equal(4f * at, key.Position.X, 1e-3f);

        host.Step(Frames(1f - at));
        Assert.Equal(end, key.Position);
    }

    [Fact]
    public void An_added_rotation_turns_the_full_angle_past_360_degrees()
    {
        using var host = new HeadlessHost();
        var ray = host.World.CreateObject("ray").Transform;
        ray.RotateBy(new Vector3(0, 540, 0), 1f).SetEase(Ease.Linear);

        // 540 degrees in a second is 135 per quarter: 135, 270, 405 (seen as 45) and 540 (seen as
        // 180). A tween taking the shortest way to the final pose would turn only 180 degrees.
        foreach (var expectedYaw in new[] { 135f, 270f, 45f, 180f })
        {
            host.Step(Frames(0.25f));
            // DeltaAngle compares angles modulo a full turn, so 270 and -90 count as equal.
            Assert.Equal(0f, MathEx.DeltaAngle(expectedYaw, ray.EulerAngles.Y), 0.05f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_added_rotation_turns_about_world_or_own_axes(bool aroundOwnAxes)
    {
        using var host = new HeadlessHost();
        var key = host.World.CreateObject("key").Transform;
        // Tipping the object by 90 degrees lays its up axis flat, which tells the two modes apart:
        // a turn about its own up leaves that axis alone, while a turn about the world's swings it
        // a quarter circle.
        key.Rotation = MathEx.FromEuler(90, 0, 0);
        var startUp = key.Up;

        key.RotateBy(new Vector3(0, 90, 0), 0.5f, aroundOwnAxes);
        host.Step(Frames(0.5f));

        var expectedUp = aroundOwnAxes ? startUp : Vector3.Transform(startUp, MathEx.FromEuler(0, 90, 0));
        AssertClose(expectedUp, key.Up);
    }

    [Fact]
    public void Rotating_to_angles_takes_the_shortest_way()
    {
        using var host = new HeadlessHost();
        var key = host.World.CreateObject("key").Transform;
        key.EulerAngles = new Vector3(0, 350, 0);
        key.RotateTo(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);

        var turned = 0f;
        for (var frame = 1; frame <= Frames(1f); frame++)
        {
            host.Step();
            // Measures the turn from the start, so the jump of the yaw from 360 to 0 does not
            // disturb it. The way from 350 to 10 is 20 degrees forward, not 340 back.
            var now = MathEx.DeltaAngle(350f, key.EulerAngles.Y);
            // The lower bound is the previous frame's value less a small margin, so the turn may
            // not run backwards, and the upper bound stops it from overshooting.
            Assert.InRange(now, turned - 1e-3f, 20.001f);
            turned = now;
            if (frame == Frames(0.5f)) Assert.Equal(0f, MathEx.DeltaAngle(0f, key.EulerAngles.Y), 0.05f);
        }
        Assert.Equal(20f, turned, 0.05f);
    }

    [Fact]
    public void Punches_swing_towards_the_punch_first_back_as_far_as_their_elasticity_and_come_to_rest()
    {
        using var host = new HeadlessHost();
        var mover = host.World.CreateObject("mover").Transform;
        var grower = host.World.CreateObject("grower").Transform;
        var turner = host.World.CreateObject("turner").Transform;
        mover.LocalPosition = new Vector3(1, 1, 1);
        turner.LocalRotation = MathEx.FromEuler(0, 30, 0);
        var turnerStart = turner.LocalRotation;
        // With elasticity 0 the mover may not swing back past its start. The grower keeps the
        // default elasticity and so shows the opposite case.
        mover.PunchPosition(new Vector3(0, 2, 0), 1f, vibrato: 4, elasticity: 0f).SetEase(Ease.Linear);
        grower.PunchScale(new Vector3(0.5f), 1f).SetEase(Ease.Linear);
        turner.PunchRotation(new Vector3(0, 0, 20), 1f).SetEase(Ease.Linear);

        float highest = 0, lowest = 0, firstMove = 0, smallestScale = 1;
        for (var frame = 0; frame < Frames(1f); frame++)
        {
            host.Step();
            var lift = mover.LocalPosition.Y - 1f;
            // Keeps the first lift that is not zero, which gives the direction in which the punch
            // sets off.
            if (firstMove == 0f) firstMove = lift;
            highest = Math.Max(highest, lift);
            lowest = Math.Min(lowest, lift);
            smallestScale = Math.Min(smallestScale, grower.LocalScale.X);
        }

        Assert.True(firstMove > 0f);
        Assert.InRange(highest, 1.6f, 2f);
        // lowest starts at 0 and can only fall, so exactly 0 means that no frame went below the
        // start height.
        Assert.Equal(0f, lowest);
        Assert.True(smallestScale < 0.9f);
        Assert.Equal(new Vector3(1, 1, 1), mover.LocalPosition);
        Assert.Equal(Vector3.One, grower.LocalScale);
        // The dot product of two unit quaternions is 1 when they are the same rotation, so this
        // allows only rounding error.
        Assert.True(Quaternion.Dot(turnerStart, turner.LocalRotation) > 0.99999f);
    }

    /// <summary>
    /// Records the position after each step in a host of its own, so two calls share no world and
    /// can be compared frame by frame.
    /// </summary>
    private static List<Vector3> ShakeRun()
    {
        using var host = new HeadlessHost();
        var emoji = host.World.CreateObject("emoji").Transform;
        emoji.ShakePosition(0.5f, new Vector3(0.3f, 0.2f, 0f)).SetEase(Ease.Linear);
        var path = new List<Vector3>();
        for (var frame = 0; frame < Frames(0.5f); frame++)
        {
            host.Step();
            path.Add(emoji.LocalPosition);
        }
        return path;
    }

    [Fact]
    public void A_shake_repeats_from_run_to_run_stays_within_its_strength_and_ends_at_rest()
    {
        var first = ShakeRun();
        var second = ShakeRun();

        // No seed is passed, so the default must give the same path each time. The frames are
        // compared exactly.
        Assert.Equal(first, second);
        // Rules out a shake that does not move, which would pass the remaining checks.
        Assert.Contains(first, p => p.Length() > 0.05f);
        Assert.All(first, p => Assert.True(Math.Abs(p.X) <= 0.3f && Math.Abs(p.Y) <= 0.2f && p.Z == 0f));
        Assert.Equal(Vector3.Zero, first[^1]);
    }

    [Fact]
    public void Shakes_with_different_seeds_take_different_paths()
    {
        using var host = new HeadlessHost();
        var a = host.World.CreateObject("a").Transform;
        var b = host.World.CreateObject("b").Transform;
        a.ShakeRotation(1f, 10f, seed: 1);
        b.ShakeRotation(1f, 10f, seed: 2);

        // Stops well before the end of the shake, because at rest both rotations would be equal
        // whatever the seed.
        host.Step(Frames(0.3f));

        Assert.NotEqual(a.LocalRotation, b.LocalRotation);
    }

    [Fact]
    public void Killing_the_tweens_of_a_transform_stops_every_one_of_them_and_no_other()
    {
        using var host = new HeadlessHost();
        var hand = host.World.CreateObject("hand").Transform;
        var other = host.World.CreateObject("other").Transform;
        var pulse = hand.ScaleTo(1.2f, 1f);
        var glide = hand.MoveTo(new Vector3(3, 0, 0), 1f);
        // Both moves start at 0.1 s and end at 1.1 s, the moment the test stops stepping. The
        // sequence mixes a member of hand with one of other, to show that killing reaches into it
        // without ending it.
        var nested = Sequence.Create().AppendInterval(0.1f).Append(hand.MoveYTo(2f, 1f)).Join(other.MoveYTo(2f, 1f));
        var elsewhere = other.MoveXTo(5f, 1f);
        var pulseResumed = false;

        async Task Pulse()
        {
            await pulse;
            pulseResumed = true;
        }

        _ = Pulse();
        host.Step(Frames(0.5f));
        var scale = hand.LocalScale;

        hand.KillTweens();
        host.Step(Frames(0.6f));

        Assert.False(pulse.IsActive || glide.IsActive);
        Assert.True(pulseResumed);
        Assert.Equal(scale, hand.LocalScale);
        // Uninterrupted, the nested move would have reached 2 by now, so a lower value shows that
        // it stopped with the others.
        Assert.True(hand.Position.Y < 2f);
        Assert.True(elsewhere.IsComplete && nested.IsComplete);
        // X comes from the separate tween and Y from the sequence, so two tweens on different axes
        // of one object must not overwrite each other.
        Assert.Equal(new Vector3(5, 2, 0), other.Position);
    }
}
