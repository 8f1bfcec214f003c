/*
 * Checks loading views by name through the world's assets, with results arriving on a later frame.
 * A test registers a builder function, requests the view, steps the host and then inspects the
 * result. Load wraps the callback for tests that poll, while Requester makes its request from
 * inside a component's own start. Success, failure and cancellation are covered, as is the
 * lifetime of the built view within its scene.
 */
using Tillfold.Engine.Assets;
using Tillfold.Engine.UI;

namespace Tillfold.Engine.Tests.UI;

public class ViewLoadingTests
{
    /// <summary>
    /// An empty marker that shows the returned root is the one BuildSettings made.
    /// </summary>
    private sealed class Presenter : Component;

    /// <summary>Asks for a view from its first frame, as a game service would.</summary>
    private sealed class Requester : Component
    {
        public string ViewName { get; set; } = "";
        public int RequestFrame { get; private set; }
        public int CompletionFrame { get; private set; }
        public ViewLoadResult? Result { get; private set; }

        /// <summary>
        /// Noting the frame both here and in the callback lets the test measure the delay exactly.
        /// </summary>
        protected internal override void OnStart()
        {
            RequestFrame = World.Time.FrameCount;
            World.Assets.LoadView(ViewName, result =>
            {
                Result = result;
                CompletionFrame = World.Time.FrameCount;
            });
        }
    }

    private static GameObject BuildSettings(World world)
    {
        var root = world.CreateObject("SettingsView");
        root.AddComponent<Presenter>();
        return root;
    }

    /// <summary>
    /// The returned function reads the captured variable anew on each call: it gives null until the
    /// callback has run, then the result.
    /// </summary>
    private static Func<ViewLoadResult?> Load(Hosting.HeadlessHost host, string name)
    {
        ViewLoadResult? result = null;
        host.World.Assets.LoadView(name, r => result = r);
        return () => result;
    }

    [Fact]
    public void A_view_is_built_on_the_next_frame_at_the_root_of_the_current_scene()
    {
        using var host = UiScene.Host();
        host.World.Assets.RegisterView("SettingsView", BuildSettings);
        var requester = host.World.CreateObject("services").AddComponent<Requester>();
        requester.ViewName = "SettingsView";
        // Takes the requester out of the active scene, so the scene check below shows that the
        // view goes to the current scene and not to that of its requester.
        host.World.DontDestroyOnLoad(requester.GameObject);

        // The first step runs OnStart, which makes the request. The second one delivers the
        // result.
        host.Step();
        Assert.Null(requester.Result);
        host.Step();

        var result = requester.Result!;
        Assert.True(result.Succeeded);
        Assert.Equal(requester.RequestFrame + 1, requester.CompletionFrame);
        var root = result.Root!;
        Assert.Null(root.Transform.Parent);
        Assert.Equal(host.World.Scenes.ActiveScene, root.Scene);
        Assert.NotNull(root.GetComponent<Presenter>());
        // BuildSettings adds no canvas itself, yet the loaded root must have one that the UI
        // system knows.
        Assert.Contains(root.GetComponent<Canvas>(), host.World.Ui.Canvases);
    }

    [Fact]
    public void A_loaded_view_dies_with_its_scene()
    {
        using var host = UiScene.Host();
        host.World.Scenes.Register(0, "Level", _ => { });
        host.Start();
        host.World.Assets.RegisterView("SettingsView", BuildSettings);
        var load = Load(host, "SettingsView");
        // The view must exist before the scene changes, otherwise there would be nothing to
        // destroy. The frame limit makes a load that never completes fail the test instead of
        // hanging it.
        Assert.True(host.RunUntil(() => load() != null, maxFrames: 3));

        host.World.Scenes.Load(0);
        host.Step();

        Assert.False(load()!.Root!.IsAlive);
        Assert.Empty(host.World.Ui.Canvases);
    }

    /// <summary>
    /// Each fault must come back as a failed result with its reason, without an exception reaching
    /// the caller. For "unknown name" neither condition below applies, so nothing is registered.
    /// </summary>
    [Theory]
    [InlineData("unknown name", "View \"MissingView\" is not registered")]
    [InlineData("builder throws", "View \"MissingView\" failed to build: no layout")]
    [InlineData("builder parents its root", "View \"MissingView\" built its root under another object")]
    public void A_view_that_cannot_be_built_fails_later_with_a_logged_reason(string fault, string error)
    {
        using var host = UiScene.Host();
        var holder = host.World.CreateObject("holder");
        if (fault == "builder throws")
            host.World.Assets.RegisterView("MissingView", _ => throw new InvalidOperationException("no layout"));
        if (fault == "builder parents its root")
            host.World.Assets.RegisterView("MissingView", w => w.CreateObject("view", holder.Transform));

        var load = Load(host, "MissingView");
        // Even a name that is not registered is not reported during the call itself, so callers
        // can rely on the callback coming later.
        Assert.Null(load());
        Assert.True(host.RunUntil(() => load() != null, maxFrames: 3));

        var result = load()!;
        Assert.False(result.Succeeded);
        Assert.Null(result.Root);
        Assert.Equal(error, result.Error);
        Assert.True(host.World.Console.Contains(error));
        // A failed build does not remove the registration.
        Assert.Equal(fault != "unknown name", host.World.Assets.HasView("MissingView"));
    }

    [Fact]
    public void A_cancelled_load_builds_nothing()
    {
        using var host = UiScene.Host();
        var built = 0;
        host.World.Assets.RegisterView("SettingsView", w =>
        {
            built++;
            return BuildSettings(w);
        });
        using var cancel = new CancellationTokenSource();

        var load = host.World.Assets.LoadViewAsync("SettingsView", cancel.Token);
        // Cancelled before any frame has run, so the builder has had no chance to start. The three
        // steps give a load that ignored the token time to build and raise the counter.
        cancel.Cancel();
        host.Step(3);

        Assert.True(load.IsCanceled);
        Assert.Equal(0, built);
    }
}
