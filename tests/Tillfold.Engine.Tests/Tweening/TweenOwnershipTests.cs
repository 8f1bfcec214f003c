/*
 * Checks what ends a tween before its time and what an awaiting caller sees then. The tests build
 * a headless world, start tweens and advance them by stepping frames, so nothing moves between
 * steps. The await tests start the Await helper without waiting for it, let it write its result
 * into a captured string and compare that string after more frames. A destruction or cancellation
 * is followed by at least one step before its effect is read.
 */
using System.Numerics;
using Tillfold.Engine.Hosting;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Tasks;
using Tillfold.Engine.Tweening;

namespace Tillfold.Engine.Tests.Tweening;

public class TweenOwnershipTests
{
    /// <summary>
    /// Rounds instead of truncating, since a quotient just under a whole number would otherwise
    /// lose a frame and leave a tween short of its end.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Round(seconds / HeadlessHost.FrameStep);

    private sealed class Probe : Component;

    [Fact]
    public void A_tween_on_the_own_material_of_a_destroyed_object_never_writes_again()
    {
        using var host = new HeadlessHost();
        var renderer = host.World.CreateObject("bale").AddComponent<MeshRenderer>();
        var material = renderer.Material;
        var fade = material.FadeTo(0f, 1f);
        var tint = material.ColorTo(Color.Black, 1f);
        host.Step(10);

        host.World.Destroy(renderer.GameObject);
        host.Step();
        // Read only after the frame that follows the destruction. The second played next is longer
        // than the tweens had left, so a surviving one would change the colour.
        var color = material.Color;
        host.Step(Frames(1f));

        Assert.False(fade.IsActive || tint.IsActive);
        Assert.Equal(color, material.Color);
    }

    [Fact]
    public void A_tween_on_a_shared_material_lives_on_when_one_of_its_objects_dies()
    {
        using var host = new HeadlessHost();
        var shared = new Material("grass", Color.White);
        var renderer = host.World.CreateObject("tile").AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared;
        var fade = shared.FadeTo(0f, 0.5f);

        host.World.Destroy(renderer.GameObject);
        host.Step(Frames(0.5f));

        Assert.True(fade.IsComplete);
        Assert.Equal(0f, shared.Color.A);
    }

    /// <summary>
    /// Runs up to the await at once and goes on when the tween ends. An exception other than a
    /// cancellation stays in the task and leaves the outcome unwritten.
    /// </summary>
    private static async Task Await(Tween tween, Action<string> outcome)
    {
        try
        {
            await tween;
            outcome("resumed");
        }
        catch (OperationCanceledException)
        {
            outcome("cancelled");
        }
    }

    public static TheoryData<string, string> Endings => new()
    {
        { "completes", "resumed" },
        { "Kill", "resumed" },
        { "Kill(complete)", "resumed" },
        { "KillTweens", "resumed" },
        { "token cancelled", "cancelled" },
        { "cancelled token given", "cancelled" },
        { "linked object destroyed", "cancelled" },
        { "linked component destroyed", "cancelled" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Awaiting_a_tween_cancelled_through_its_token_or_owner_throws_and_any_other_end_resumes(
        string ending, string expected)
    {
        using var host = new HeadlessHost();
        using var source = new CancellationTokenSource();
        var bale = host.World.CreateObject("bale");
        var owner = host.World.CreateObject("owner").AddComponent<Probe>();
        var tween = bale.Transform.MoveTo(new Vector3(5, 0, 0), 0.5f);
        if (ending == "token cancelled") tween.WithCancellation(source.Token);
        // The owner sits on a different object from the one that moves, so in this row only the
        // link can end the tween.
        if (ending == "linked component destroyed") tween.SetLink(owner);
        var outcome = "pending";
        Await(tween, o => outcome = o).Forget();
        host.Step(5);

        switch (ending)
        {
            case "Kill": tween.Kill(); break;
            case "Kill(complete)": tween.Kill(complete: true); break;
            case "KillTweens": bale.Transform.KillTweens(); break;
            case "token cancelled": source.Cancel(); break;
            case "cancelled token given": tween.WithCancellation(new CancellationToken(true)); break;
            // No link was set for this row: the tween is tied to the object whose transform it
            // moves.
            case "linked object destroyed": host.World.Destroy(bale); break;
            case "linked component destroyed": host.World.Destroy(owner); break;
        }
        // Together with the 5 frames before, this outlasts the 0.5 s tween, so "completes", which
        // has no case above, reaches its natural end.
        host.Step(Frames(0.5f));

        Assert.Equal(expected, outcome);
    }

    [Fact]
    public void A_sequence_cancelled_through_its_token_throws_at_the_await()
    {
        using var host = new HeadlessHost();
        using var source = new CancellationTokenSource();
        var bale = host.World.CreateObject("bale").Transform;
        var flight = Sequence.Create()
            .Append(bale.MoveTo(new Vector3(1, 0, 0), 0.25f))
            .Append(bale.MoveTo(new Vector3(2, 0, 0), 0.25f))
            .WithCancellation(source.Token);
        var outcome = "pending";
        Await(flight, o => outcome = o).Forget();
        // Stops inside the first of the two moves, so the cancellation meets a sequence that still
        // has a member waiting.
        host.Step(5);

        source.Cancel();
        host.Step();

        Assert.Equal("cancelled", outcome);
    }
}
