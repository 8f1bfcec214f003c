/*
 * Checks that a world can be driven without a window: simulated taps and holds, and the helpers
 * that run frames until a condition or task is done. Input tests set up a camera and two pieces,
 * then let components record what they see in their own updates. Expected values are exact frame
 * numbers, so they depend on how many frames each host call uses.
 */
using System.Numerics;
using Tillfold.Engine.Hosting;
using Tillfold.Engine.Mathematics;
using Tillfold.Engine.Physics;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Tasks;

namespace Tillfold.Engine.Tests.Headless;

public class HeadlessHostTests
{
    /// <summary>Counts presses and releases that land on its collider, as a board piece would.</summary>
    private sealed class Tappable : Component
    {
        public List<(string Edge, int Frame)> Edges { get; } = new();

        protected internal override void OnUpdate()
        {
            var input = World.Input;
            if (!input.PointerPressed && !input.PointerReleased) return;
            var ray = Camera.Main!.ScreenPointToRay(input.PointerPosition);
            // The nearest hit must be this object, so a tap on one piece leaves the other's list
            // empty.
            if (!World.Physics.Raycast(ray, out var hit) || hit.Collider.GameObject != GameObject) return;
            Edges.Add((input.PointerPressed ? "press" : "release", World.Time.FrameCount));
        }
    }

    private static (HeadlessHost Host, Tappable Left, Tappable Right) Board(bool orthographic)
    {
        var host = new HeadlessHost(w => w.Scenes.Register(0, "Board", world =>
        {
            var camera = world.CreateObject("Main Camera");
            // A pitch of 90° turns forward from +z to -y, so the camera looks straight down from a
            // height of 20.
            camera.Transform.SetPositionAndRotation(new Vector3(0, 20, 0), MathEx.FromEuler(90, 0, 0));
            var component = camera.AddComponent<Camera>();
            component.Orthographic = orthographic;
        }), width: 540, height: 960).Start();
        Tappable Piece(string name, Vector3 at)
        {
            var piece = host.World.CreateObject(name);
            piece.Transform.Position = at;
            piece.AddComponent<BoxCollider>();
            return piece.AddComponent<Tappable>();
        }
        return (host, Piece("left", new Vector3(-2, 0, 1)), Piece("right", new Vector3(2, 0, -3)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Tapping_an_object_presses_and_releases_on_it_through_the_camera_on_successive_frames(bool orthographic)
    {
        var (host, left, right) = Board(orthographic);
        // In a using declaration _ is a real variable, not a discard, so the host is disposed when
        // the test ends.
        using var _ = host;
        host.Step();

        // The step above was frame 1; a tap takes two frames, the press in 2 and the release in 3.
        host.Tap(right.GameObject);

        Assert.Equal([("press", 2), ("release", 3)], right.Edges);
        Assert.Empty(left.Edges);
        // In perspective the ray through this raised point meets y = 0 at about (-2.05, 0, 1.03),
        // still close to the piece's centre.
        host.TapWorld(new Vector3(-2, 0.5f, 1));
        Assert.Equal([("press", 4), ("release", 5)], left.Edges);
    }

    [Fact]
    public void A_held_press_stays_down_for_the_frames_asked_then_releases()
    {
        var (host, left, _) = Board(orthographic: true);
        using var _ = host;
        var held = 0;
        host.World.CreateObject("probe").AddComponent<Probe>().Frame = () =>
        {
            if (host.World.Input.PointerHeld) held++;
        };
        host.Step();

        host.Hold(left.GameObject, frames: 10);

        // The pointer is held in frames 2 to 11, which makes ten; the release frame 12 does not
        // count as held.
        Assert.Equal(10, held);
        Assert.Equal([("press", 2), ("release", 12)], left.Edges);
        Assert.False(host.World.Input.PointerHeld);
    }

    [Fact]
    public void Tapping_without_a_camera_fails_plainly()
    {
        using var host = new HeadlessHost(w => w.Scenes.Register(0, "Empty", _ => { })).Start();
        var piece = host.World.CreateObject("piece");

        var error = Assert.Throws<InvalidOperationException>(() => host.Tap(piece));
        Assert.Contains("camera", error.Message);
    }

    private sealed class Probe : Component
    {
        public Action? Frame { get; set; }
        protected internal override void OnUpdate() => Frame?.Invoke();
    }

    [Fact]
    public void Run_until_tells_how_many_frames_it_used()
    {
        using var host = new HeadlessHost(w => w.Scenes.Register(0, "Empty", _ => { })).Start();

        Assert.True(host.RunUntil(() => host.World.Time.FrameCount >= 7, out var used));
        Assert.Equal(7, used);
        // The condition is tested before the first step, so one that already holds uses no frames.
        Assert.True(host.RunUntil(() => true, out used));
        Assert.Equal(0, used);
        Assert.False(host.RunUntil(() => false, out used, maxFrames: 5));
        Assert.Equal(5, used);
    }

    [Fact]
    public void Run_until_complete_steps_a_task_to_its_end_and_gives_its_result()
    {
        using var host = new HeadlessHost(w => w.Scenes.Register(0, "Empty", _ => { })).Start();
        async Task<int> Countdown()
        {
            await Wait.Seconds(0.5f);
            return host.World.Time.FrameCount;
        }
        async Task Short() => await Wait.Frames(3);

        // This 30 is the FrameCount the task returns: half a second at 60 frames a second.
        Assert.Equal(30, host.RunUntilComplete(Countdown(), maxFrames: 60));
        // A task without a result gives the number of frames used, 3 here, although FrameCount is
        // past 30 by now.
        Assert.Equal(3, host.RunUntilComplete(Short(), maxFrames: 60));
    }

    [Fact]
    public void Run_until_complete_rethrows_the_tasks_exception_and_fails_when_the_frames_run_out()
    {
        using var host = new HeadlessHost(w => w.Scenes.Register(0, "Empty", _ => { })).Start();
        async Task Fail()
        {
            await Wait.NextFrame();
            throw new InvalidOperationException("landed badly");
        }
        async Task Forever() => await Wait.Until(() => false);

        // Assert.Throws wants the exact type, so the same exception wrapped in an
        // AggregateException would fail.
        Assert.Equal("landed badly", Assert.Throws<InvalidOperationException>(() => host.RunUntilComplete(Fail(), 10)).Message);
        var timeout = Assert.Throws<TimeoutException>(() => host.RunUntilComplete(Forever(), maxFrames: 20));
        Assert.Contains("20 frames", timeout.Message);
    }
}
