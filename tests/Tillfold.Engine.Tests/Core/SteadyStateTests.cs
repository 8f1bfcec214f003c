/*
 * Guards the rule that a settled world allocates no managed memory per frame, once for updates,
 * async loops and tweens, and once for UI drawing and hit testing. Both tests warm up first, read
 * the thread's allocation counter, run more frames and read it again. The counter covers only the
 * current thread, so work that moved to another thread would go unmeasured.
 */
using System.Numerics;
using Tillfold.Engine.Hosting;
using Tillfold.Engine.Tasks;
using Tillfold.Engine.Tests.UI;
using Tillfold.Engine.Tweening;
using Tillfold.Engine.UI;

namespace Tillfold.Engine.Tests.Core;

public class SteadyStateTests
{
    /// <summary>
    /// Loads the frame loop in several ways at once: an update that moves the object, a loop that
    /// wakes each frame and one that waits on time and then on a condition. Both loops are endless,
    /// and this component is passed to each wait as its owner.
    /// </summary>
    private sealed class Piece : Component
    {
        public int Ticks { get; private set; }

        protected internal override void OnStart()
        {
            Frames().Forget(this);
            Timer().Forget(this);
        }

        protected internal override void OnUpdate() => Transform.LocalPosition += Vector3.UnitX * 0.001f;

        private async Task Frames()
        {
            while (true)
            {
                await Wait.NextFrame(this);
                Ticks++;
            }
        }

        private async Task Timer()
        {
            // A lambda made inside the loop would allocate a delegate per pass; that cost is the caller's.
            Func<bool> ticking = () => Ticks > 0;
            while (true)
            {
                await Wait.Seconds(0.05f, this);
                // Ticks is above zero after the first pass of Frames and never falls, so this wait
                // soon finds its condition already true.
                await Wait.Until(ticking, this);
            }
        }
    }

    // Counts bytes, not time: the figure for the frame loop at rest is zero by design.
    [Fact]
    public void A_world_at_rest_with_loops_updates_and_endless_tweens_allocates_nothing_per_frame()
    {
        using var host = new HeadlessHost(w => w.Scenes.Register(0, "Rest", world =>
        {
            for (var i = 0; i < 50; i++)
            {
                var piece = world.CreateObject($"piece {i}").AddComponent<Piece>();
                // A loop count of -1 never ends, so no tween finishes or has to be replaced while
                // the bytes are counted.
                piece.Transform.ScaleTo(2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
            }
        })).Start();
        // Lets one-time costs such as JIT compilation, starting the loops and growing buffers
        // happen before the count begins.
        host.Step(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        // The difference is taken before the assertion, so anything Assert allocates is not
        // counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Drawing_and_hit_testing_a_ui_at_rest_into_a_kept_list_allocates_nothing()
    {
        using var host = UiScene.Host();
        var back = UiScene.View(host, "back");
        UiScene.Background(back);
        var front = UiScene.View(host, "front", sortOrder: 1);
        for (var i = 0; i < 10; i++)
        {
            UiScene.Button(front, $"button {i}", new Vector2(0, i * 100), new Vector2(200, 80));
            UiScene.Rect(front, $"label {i}", new Vector2(300, i * 100), new Vector2(200, 80)).GameObject
                .AddComponent<Label>().Text = "Level 12";
        }
        // Made once and handed in every frame; a new list per frame would itself break the zero
        // below.
        var commands = new List<UiDrawCommand>();
        // A local function that is only called directly needs no delegate, so the helper adds no
        // allocation of its own.
        void Frame()
        {
            host.Step();
            host.World.Ui.CollectDrawCommands(commands);
            host.World.Input.IsOverUi(UiScene.At(0, 0));
        }
        // Enough frames for the command list to reach its final capacity before measuring.
        for (var i = 0; i < 10; i++) Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++) Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // One background, ten buttons and ten labels make 21. The count is the same after 70
        // frames, so each collection replaces the list's contents, and it also shows that the
        // measured frames really drew something.
        Assert.Equal(21, commands.Count);
        Assert.Equal(0, allocated);
    }
}
