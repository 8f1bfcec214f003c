/*
 * Exercises the view manager's rule of one filed view per presenter type, using two bare
 * presenters in a headless host. Fixture builds a world with two empty scenes and two view
 * builders, then registers a fresh ViewManager. Tests request views with LoadView and step the
 * host, because a request is fulfilled on a later frame. They compare two things that can
 * disagree: the components alive in the world, through Count, and the manager's own record,
 * through IsViewFiled. A scene change, for instance, destroys a view but leaves its entry filed.
 */
using System.Numerics;
using _Tillfold.Scripts.Runtime;
using _Tillfold.Scripts.Runtime.Managers.ViewManager;
using _Tillfold.Scripts.Runtime.Presenters;
using _Tillfold.Scripts.Runtime.UI.UIElements;
using Tillfold.Engine;
using Tillfold.Engine.Hosting;
using Tillfold.Engine.UI;

namespace Tillfold.Game.Tests.Screens;

public class ViewFrameTests
{
    /// <summary>
    /// Views are filed by type, so a test that needs a second view beside the first needs a second
    /// presenter type, even though neither adds any behaviour.
    /// </summary>
    public sealed class ProbePresenter : BasePresenter<ProbePresenter>;

    public sealed class OtherPresenter : BasePresenter<OtherPresenter>;

    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            // Comes before the host and the Locator are created, so that process-wide state from
            // an earlier test is cleared first and the new registration isn't lost.
            GameHost.ResetProcessState();
            Host = new HeadlessHost(w =>
            {
                // Both scenes build nothing, so after a switch to scene 1 a count of zero means
                // the view went with its scene.
                w.Scenes.Register(0, "Level A", _ => { });
                w.Scenes.Register(1, "Level B", _ => { });
                w.Assets.RegisterView("SettingsView", world => Build<ProbePresenter>(world, "SettingsView"));
                w.Assets.RegisterView("OtherView", world => Build<OtherPresenter>(world, "OtherView"));
            }).Start();
            Views = new ViewManager();
            // Build hands presenters no reference to the manager, so it is registered here, before
            // any view is requested.
            new Locator().Register<IViewManager>(Views);
        }

        public HeadlessHost Host { get; }
        public ViewManager Views { get; }
        public World World => Host.World;

        public int Count<T>() where T : Component => World.FindAll<T>().Count;

        public void Dispose() => Host.Dispose();

        /// <summary>
        /// Builds the smallest view the tests need: a canvas root, a stretched container and a
        /// close button inside it. The presenter sits on the root rather than the container, so
        /// hiding the container leaves the presenter's own object active and a second key press can
        /// show it again.
        /// </summary>
        private static GameObject Build<T>(World world, string name) where T : BasePresenter<T>, new()
        {
            var root = Canvas.Create(world, name).GameObject;
            var container = RectTransform.Create(root.Transform, "Container");
            container.Stretch();
            container.GameObject.AddComponent<Image>();
            var close = RectTransform.Create(container.Transform, "Close");
            close.AnchoredPosition = new Vector2(400, 800);
            var button = close.GameObject.AddComponent<Image>().GameObject.AddComponent<UIButton>();
            var presenter = root.AddComponent<T>();
            // These fields are assigned after AddComponent returns, so they are still unset while
            // the component is being added.
            presenter.container = container.GameObject;
            presenter.closeButton = button;
            return root;
        }
    }

    [Fact]
    public void A_view_opens_a_frame_after_its_request_and_a_second_request_opens_nothing_more()
    {
        using var f = new Fixture();
        f.Views.LoadView(new LoadViewParams<ProbePresenter>("SettingsView"), closeAllViews: false);
        // No frame has run yet, so a load that finished inside LoadView would fail here.
        Assert.Equal(0, f.Count<ProbePresenter>());
        f.Host.Step();
        Assert.Equal(1, f.Count<ProbePresenter>());

        f.Views.LoadView(new LoadViewParams<ProbePresenter>("SettingsView"), closeAllViews: false);
        // Two frames, where one is enough to open a view, give a wrongly accepted request time to
        // show up.
        f.Host.Step(2);
        Assert.Equal(1, f.Count<ProbePresenter>());
    }

    [Fact]
    public void A_request_while_the_first_load_is_on_its_way_is_refused()
    {
        using var f = new Fixture();
        f.Views.LoadView(new LoadViewParams<ProbePresenter>("SettingsView"), closeAllViews: false);
        // No step separates the two requests, so no view exists yet and the refusal has to rest on
        // the pending load.
        f.Views.LoadView(new LoadViewParams<ProbePresenter>("SettingsView"), closeAllViews: false);
        f.Host.Step(2);

        Assert.Equal(1, f.Count<ProbePresenter>());
    }

    [Fact]
    public void Closing_all_views_destroys_the_filed_ones_and_drops_loads_still_on_their_way()
    {
        using var f = new Fixture();
        f.Views.LoadView(new LoadViewParams<ProbePresenter>("SettingsView"), closeAllViews: false);
        f.Host.Step();
        f.Views.LoadView(new LoadViewParams<OtherPresenter>("OtherView"), closeAllViews: false);
        // At this point the probe view is open and the other is only requested, so one call has to
        // handle both. The steps that follow would reveal a dropped load that still arrived.
        f.Views.DestroyAllViews();
        f.Host.Step(2);

        Assert.Equal(0, f.Count<ProbePresenter>());
        Assert.Equal(0, f.Count<OtherPresenter>());
    }

    [Fact]
    public void Close_all_also_replaces_a_view_of_the_same_type()
    {
        using var f = new Fixture();
        f.Views.LoadView(new LoadViewParams<ProbePresenter>("SettingsView"), closeAllViews: false);
        f.Host.Step();
        var first = f.World.FindFirst<ProbePresenter>()!;
        // The same request with closeAllViews false would be refused as a duplicate. Here the old
        // view must be closed and its entry cleared before that check, and a single frame is
        // enough for the replacement.
        f.Views.LoadView(new LoadViewParams<ProbePresenter>("SettingsView"), closeAllViews: true);
        f.Host.Step();

        Assert.False(first.IsAlive);
        Assert.Equal(1, f.Count<ProbePresenter>());
    }

    [Fact]
    public void A_view_filed_in_the_old_scene_blocks_its_type_until_a_close_all_request()
    {
        using var f = new Fixture();
        f.Views.LoadView(new LoadViewParams<ProbePresenter>("SettingsView"), closeAllViews: false);
        f.Host.Step();
        // The scene change destroys the view without going through the manager, so its entry stays
        // and blocks the next plain request. Only the closeAllViews request further down clears
        // it.
        f.World.Scenes.Load(1);
        f.Host.Step();
        Assert.Equal(0, f.Count<ProbePresenter>());

        f.Views.LoadView(new LoadViewParams<ProbePresenter>("SettingsView"), closeAllViews: false);
        f.Host.Step(2);
        Assert.Equal(0, f.Count<ProbePresenter>());

        f.Views.LoadView(new LoadViewParams<ProbePresenter>("SettingsView"), closeAllViews: true);
        f.Host.Step(2);
        Assert.Equal(1, f.Count<ProbePresenter>());
    }

    [Fact]
    public void The_close_button_removes_the_entry_so_the_view_can_open_again()
    {
        using var f = new Fixture();
        var loaded = 0;
        f.Views.LoadView(new LoadViewParams<ProbePresenter>("SettingsView") { OnLoad = _ => loaded++ }, false);
        f.Host.Step(2);
        Assert.Equal(1, loaded);
        // Taken before the click, because the button is destroyed along with its view. With one
        // view open, the first UIButton found is its close button.
        var closePoint = f.World.FindFirst<UIButton>()!.GetComponent<RectTransform>()!.ScreenCenter;

        f.Host.Click(closePoint);
        // Checked with no further Step: the click alone must both destroy the view and remove its
        // entry.
        Assert.Equal(0, f.Count<ProbePresenter>());
        Assert.False(f.Views.IsViewFiled<ProbePresenter>());

        f.Views.LoadView(new LoadViewParams<ProbePresenter>("SettingsView"), closeAllViews: false);
        f.Host.Step();
        Assert.Equal(1, f.Count<ProbePresenter>());
    }

    [Fact]
    public void An_old_presenter_closing_late_leaves_the_newer_view_of_its_type_filed()
    {
        using var f = new Fixture();
        f.Views.LoadView(new LoadViewParams<ProbePresenter>("SettingsView"), false);
        f.Host.Step(2);
        var old = f.World.FindFirst<ProbePresenter>()!;
        f.World.Scenes.Load(1);
        f.Host.Step();
        f.Views.LoadView(new LoadViewParams<ProbePresenter>("SettingsView"), closeAllViews: true);
        f.Host.Step(2);

        // The old presenter died with its scene, but the test still holds it and can call Close.
        // Its entry now belongs to a newer view of the same type, so removing by type alone would
        // unfile the wrong one.
        old.Close();
        f.Host.Step();

        Assert.True(f.Views.IsViewFiled<ProbePresenter>());
        Assert.Equal(1, f.Count<ProbePresenter>());
    }

    [Fact]
    public void An_unknown_view_leaves_no_entry_and_a_later_request_tries_again()
    {
        using var f = new Fixture();
        f.Views.LoadView(new LoadViewParams<ProbePresenter>("NoSuchView"), closeAllViews: false);
        f.Host.Step(2);
        // An entry left behind by the failed load would make the next request look like a
        // duplicate and be refused.
        Assert.False(f.Views.IsViewFiled<ProbePresenter>());

        f.Views.LoadView(new LoadViewParams<ProbePresenter>("SettingsView"), closeAllViews: false);
        f.Host.Step();
        Assert.Equal(1, f.Count<ProbePresenter>());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_zero_key_hides_the_view_only_with_the_debug_menu_on(bool debugMenu, bool expectedActive)
    {
        using var f = new Fixture();
        if (debugMenu)
        {
            Directory.CreateDirectory(f.World.Folders.ConfigFolder);
            File.WriteAllText(Path.Combine(f.World.Folders.ConfigFolder, "remote-config.json"), """{"isShowDebugMenu": true}""");
        }
        // Runs after the file is written, since the refresh reads that folder. It also runs in the
        // false case, so that case works from a folder this test put no config in.
        _Tillfold.Scripts.Runtime.Services.RemoteConfigService.RefreshData(
            new Tillfold.Engine.Storage.RemoteConfigFile(f.World.Folders.ConfigFolder, f.World.Console));
        f.Views.LoadView(new LoadViewParams<ProbePresenter>("SettingsView"), false);
        f.Host.Step(3);
        var presenter = f.World.FindFirst<ProbePresenter>()!;

        // The key toggles: with the debug menu on, the first press hides the container and the
        // second shows it again. With it off, one press must change nothing and the test stops
        // there.
        f.Host.PressKey(Key.Alpha0);
        Assert.Equal(expectedActive, presenter.container!.ActiveSelf);
        if (!debugMenu) return;
        f.Host.PressKey(Key.Alpha0);
        Assert.True(presenter.container!.ActiveSelf);
    }
}
