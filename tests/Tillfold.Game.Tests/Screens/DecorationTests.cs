/*
 * Checks the motion of the decoration behind the result views: an emoji that drifts and wobbles,
 * and three turning rays. Build puts the component on a canvas in an empty host, with its parts
 * and settings filled in before the first frame. The tests advance time and compare positions and
 * angles with values worked out from the durations; Turn brings the angles into a signed range
 * first.
 */
using System.Numerics;
using _Tillfold.Scripts.Runtime.Presenters.Animations;
using Tillfold.Engine.Hosting;
using Tillfold.Engine.UI;

namespace Tillfold.Game.Tests.Screens;

public class DecorationTests
{
    /// <summary>
    /// The radius is the one setting that varies; a radius of 0 holds the emoji in place so that a
    /// test can watch its turn alone. The caller must dispose the host.
    /// </summary>
    private static (HeadlessHost Host, EmojiAndRayAnimations Decoration) Build(float radius)
    {
        GameHost.ResetProcessState();
        var host = new HeadlessHost();
        var root = Canvas.Create(host.World, "View").Transform;
        RectTransform Rect(string name, Vector2 at)
        {
            var rect = RectTransform.Create(root, name);
            rect.AnchoredPosition = at;
            return rect;
        }
        var decoration = root.GameObject.AddComponent<EmojiAndRayAnimations>();
        decoration.ray1 = Rect("Ray1", Vector2.Zero);
        decoration.ray2 = Rect("Ray2", Vector2.Zero);
        decoration.ray3 = Rect("Ray3", Vector2.Zero);
        decoration.emoji = Rect("Emoji", new Vector2(30, 170));
        // The anchored position has no depth, so the local position is set as well, with a depth
        // of 5 that the animation has to bring to zero.
        decoration.emoji.Transform.LocalPosition = new Vector3(30, 170, 5);
        decoration.radius = radius;
        decoration.moveDuration = 1f;
        return (host, decoration);
    }

    /// <summary>The z turn in degrees, from −180 to 180.</summary>
    private static float Turn(RectTransform rect)
    {
        var z = rect.Transform.LocalEulerAngles.Z % 360f;
        // The remainder keeps its sign, so both ends need folding: 358 becomes −2, and −270
        // becomes 90. Without this a small negative wobble could read as nearly a full turn.
        return z > 180f ? z - 360f : z < -180f ? z + 360f : z;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(25f)]
    public void The_emoji_drifts_on_a_circle_round_its_start_and_its_depth_goes_to_zero(float radius)
    {
        var (host, decoration) = Build(radius);
        using var _ = host;
        var emoji = decoration.emoji!;

        var farthest = 0f;
        // Four seconds, counted at 60 frames each.
        for (var frame = 0; frame < 4 * 60; frame++)
        {
            host.Step();
            var offset = new Vector2(emoji.Transform.LocalPosition.X, emoji.Transform.LocalPosition.Y) - new Vector2(30, 170);
            Assert.True(offset.Length() <= radius + 1e-3f);
            farthest = MathF.Max(farthest, offset.Length());
            // The move lasts 1 s, or 60 frames; a few more are allowed before the depth must be
            // zero and stay there.
            if (frame > 63) Assert.Equal(0f, emoji.Transform.LocalPosition.Z, 4);
        }
        // The check in the loop sets the upper bound; this one shows that the emoji really gets as
        // far as the radius. With a radius of 0 the two together mean it never leaves its start.
        Assert.Equal(radius, farthest, 2);
    }

    [Fact]
    public void The_rays_turn_once_each_in_3_4_and_5_seconds_and_start_over_together()
    {
        var (host, decoration) = Build(10f);
        using var _ = host;

        host.Step();
        host.RunFor(1.5f);
        // After 1.5 s, ray 1 has done 1.5/3 of a turn, 180 degrees, and ray 2 has done 1.5/4, 135
        // degrees. The sign is dropped because 180 and −180 are the same position.
        Assert.Equal(180f, MathF.Abs(Turn(decoration.ray1!)), 0);
        Assert.Equal(135f, MathF.Abs(Turn(decoration.ray2!)), 0);
        // Now at 3.5 s. Had ray 1 started a new turn by itself, it would stand at 60 degrees
        // instead of 0.
        host.RunFor(2f);
        // Ray 1 has finished its turn and rests; ray 3 is most of the way round.
        Assert.Equal(0f, Turn(decoration.ray1!), 0);
        // 3.5/5 of a turn is 252 degrees, which Turn folds to 108 in size.
        Assert.Equal(108f, MathF.Abs(Turn(decoration.ray3!)), 0);
    }

    [Fact]
    public void The_emoji_wobbles_two_degrees_either_way_after_half_a_second_in_cycles_of_1_5_seconds()
    {
        var (host, decoration) = Build(0f);
        using var _ = host;
        var emoji = decoration.emoji!;

        host.Step();
        // Still inside the half-second delay, so there is no turn yet.
        host.RunFor(0.45f);
        Assert.Equal(0f, Turn(emoji), 3);
        host.RunFor(0.25f);
        Assert.Equal(-2f, Turn(emoji), 1);
        host.RunFor(0.8f);
        Assert.Equal(0f, Turn(emoji), 1);
        // This brings the time to 2.2 s, one cycle of 1.5 s after the −2 seen at 0.7 s, so the
        // same angle must return.
        host.RunFor(0.7f);
        Assert.Equal(-2f, Turn(emoji), 1);
    }

    [Fact]
    public void Destroying_the_view_stops_every_loop()
    {
        var (host, decoration) = Build(10f);
        using var _ = host;
        host.RunFor(0.5f);

        Tillfold.Engine.Component.Destroy(decoration.GameObject);
        host.Step();
        host.RunFor(2f);

        // The drift, the wobble and the rays all repeat, so one loop that outlived the view would
        // still be counted here.
        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }
}
