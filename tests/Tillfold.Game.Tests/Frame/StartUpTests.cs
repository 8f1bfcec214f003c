/*
 * Checks what starting scene 0 does: services are registered in the locator, remote values are
 * read, and one launcher survives as a singleton. Locator and RemoteConfigService hold
 * process-wide state, so a test must begin by clearing it; creating a GameHost does this, and the
 * quick-start test, which builds its own host, calls the reset itself. Start then runs the
 * launcher, and the tests read the static services, the world's objects and its console.
 */
using _Tillfold.Scripts.Runtime;
using _Tillfold.Scripts.Runtime.Managers.CurrencyManager;
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using _Tillfold.Scripts.Runtime.Managers.HapticManager;
using _Tillfold.Scripts.Runtime.Managers.LevelManager;
using _Tillfold.Scripts.Runtime.Managers.LocalizationManager;
using _Tillfold.Scripts.Runtime.Managers.SoundManager;
using _Tillfold.Scripts.Runtime.Managers.ViewManager;
using _Tillfold.Scripts.Runtime.Presenters;
using _Tillfold.Scripts.Runtime.Services;
using Tillfold.Engine;

namespace Tillfold.Game.Tests.Frame;

public class StartUpTests
{
    /// <summary>
    /// A service type that belongs to the tests, so registering it cannot disturb the game's own
    /// services.
    /// </summary>
    public interface IProbeService;

    private sealed class Probe : IProbeService;

    [Fact]
    public void Resolving_the_sound_manager_before_the_launcher_ran_logs_its_name_and_yields_nothing()
    {
        // The host is created but not started, so no launcher has run. Creating it also removed
        // whatever an earlier test had left in the locator.
        using var game = new GameHost();

        Assert.Null(Locator.Instance.Resolve<ISoundManager>());
        Assert.True(game.World.Console.Contains("Manager not found ISoundManager"));
    }

    [Fact]
    public void Every_service_is_registered_under_its_interface_once_scene_zero_is_up()
    {
        using var game = new GameHost().Start();

        Assert.NotNull(Locator.Instance.Resolve<IGameManager>());
        Assert.NotNull(Locator.Instance.Resolve<ILevelManager>());
        Assert.NotNull(Locator.Instance.Resolve<IViewManager>());
        Assert.NotNull(Locator.Instance.Resolve<ILocalizationManager>());
        Assert.NotNull(Locator.Instance.Resolve<ICurrencyManager>());
        Assert.NotNull(Locator.Instance.Resolve<IHapticManager>());
        Assert.NotNull(Locator.Instance.Resolve<ISoundManager>());
        // Also catches a lookup that start-up code itself made before the service was registered.
        Assert.DoesNotContain(game.World.Console.Lines, l => l.Text.StartsWith("Manager not found"));
    }

    [Fact]
    public void A_quick_start_reads_the_remote_values_and_opens_no_view()
    {
        // No GameHost is created here, so the static state has to be cleared by hand; otherwise a
        // delay of 1.5 left by an earlier test would satisfy the check below.
        GameHost.ResetProcessState();
        using var host = new Tillfold.Engine.Hosting.HeadlessHost(world =>
        {
            _Tillfold.GameSetup.Install(world);
            // Registered after Install, so that scene 0 is built by this function. It makes the
            // usual launcher scene and sets the flag during the build, before the launcher's
            // start-up reads it. The search includes inactive objects so that the launcher is
            // found whatever its state at that point.
            world.Scenes.Register(0, "Quick launcher", w =>
            {
                LauncherScene.Build(w);
                w.FindFirst<Launcher>(includeInactive: true)!.quickInitialize = true;
            });
        });
        host.Start().Step(5);

        Assert.Equal(1.5f, RemoteConfigService.LoadingSceneDelayTime);
        Assert.Null(host.World.FindFirst<LoadingPresenter>());
        // After five frames the game is still in scene 0, so the quick start has not moved on to
        // another scene.
        Assert.Equal(0, host.World.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Registering_twice_keeps_the_last_and_every_locator_sees_it()
    {
        using var game = new GameHost();
        var first = new Probe();
        var second = new Probe();
        // Each registration goes through a new Locator and the lookup through Instance, which
        // works only if the registrations are shared and not kept per object.
        new Locator().Register<IProbeService>(first);
        new Locator().Register<IProbeService>(second);

        Assert.Same(second, Locator.Instance.Resolve<IProbeService>());
    }

    [Fact]
    public void Scene_zero_keeps_its_launcher_and_reads_the_remote_values_with_their_defaults()
    {
        using var game = new GameHost().Start();
        game.Host.Step();

        var launcher = game.World.FindFirst<Launcher>();
        Assert.NotNull(launcher);
        // A launcher in the persistent scene outlives the loading of other scenes.
        Assert.True(launcher.GameObject.Scene.IsPersistent);
        Assert.Equal(1.5f, RemoteConfigService.LoadingSceneDelayTime);
        Assert.Equal(Enumerable.Range(1, 30), RemoteConfigService.Levels);
    }

    [Fact]
    public void A_second_launcher_destroys_itself_and_runs_none_of_the_start_up()
    {
        using var game = new GameHost().Start();
        game.Host.Step();
        var first = game.World.FindFirst<Launcher>()!;
        // The zeros serve as a marker: the first launcher had left 1.5 here, so a second start-up
        // would bring that value back.
        RemoteConfigService.ResetToZeroValues();

        // Loading scene 0 again builds another launcher; the two frames give it time to wake and
        // destroy itself.
        game.World.Scenes.Load(0);
        game.Host.Step(2);

        Assert.Single(game.World.FindAll<Launcher>());
        Assert.True(first.IsAlive);
        // The duplicate did not read the remote values again.
        Assert.Equal(0f, RemoteConfigService.LoadingSceneDelayTime);
        // Nor did its destruction make the real launcher look gone.
        Assert.Same(first, Launcher.Instance);
    }

    [Fact]
    public void The_singleton_instance_is_gone_once_the_real_one_is_destroyed()
    {
        using var game = new GameHost().Start();
        game.Host.Step();
        Component.Destroy(game.World.FindFirst<Launcher>()!.GameObject);
        // The frame lets the requested destruction take effect before Instance is read.
        game.Host.Step();

        // Instance is read before the console, since the message checked next reports such a read.
        Assert.Null(Launcher.Instance);
        Assert.True(game.World.Console.Contains("[Singleton] Instance '_Tillfold.Scripts.Runtime.Launcher' already destroyed. Returning null."));
    }
}
