/*
 * Covers the awkward moments of scene loading: objects created during an unload, activation inside
 * a creation batch, and a builder that throws. Scenes are registered by index, a Load request is
 * followed by a Step that carries it out, and the result is read from the active scene, the
 * recorders and the console.
 */
using Tillfold.Engine.Diagnostics;
using Tillfold.Engine.Hosting;
using Tillfold.Engine.Rendering;

namespace Tillfold.Engine.Tests.Core;

public class SceneLoadTests
{
    /// <summary>
    /// Events exists from construction and is never replaced, so unlike a list assigned later it
    /// also catches callbacks that run inside AddComponent.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Events { get; } = new();
        public Action<Recorder>? Dying { get; set; }

        protected internal override void OnCreate() => Events.Add("create");
        protected internal override void OnEnable() => Events.Add("enable");
        protected internal override void OnStart() => Events.Add("start");
        protected internal override void OnDestroy()
        {
            Events.Add("destroy");
            // Lets a test act while the object's scene is being torn down.
            Dying?.Invoke(this);
        }
    }

    private static HeadlessHost HostWith(params (int Index, Action<World> Build)[] scenes) =>
        new(world =>
        {
            foreach (var (index, build) in scenes) world.Scenes.Register(index, $"Scene {index}", build);
        });

    [Fact]
    public void An_object_made_while_a_scene_unloads_joins_the_scene_being_loaded_and_dies_with_it()
    {
        GameObject? debris = null;
        // Scene 0 leaves "debris" behind while it unloads: destroying its piece creates a new
        // object, at a moment when the old scene is going and the next is not yet built.
        using var host = HostWith(
            (0, w => w.CreateObject("piece").AddComponent<Recorder>().Dying = r => debris = r.World.CreateObject("debris")),
            (1, _ => { }),
            (2, _ => { }));
        host.Start();

        host.World.Scenes.Load(1);
        host.Step();
        Assert.NotNull(debris);
        Assert.True(debris.IsAlive);
        Assert.Same(host.World.Scenes.ActiveScene, debris.Scene);

        host.World.Scenes.Load(2);
        host.Step();
        // Being tagged with the new scene is not enough; the object must also be destroyed when
        // that scene unloads in turn.
        Assert.False(debris.IsAlive);
    }

    public static TheoryData<string> Activations => new() { "SetActive", "moved out of an inactive parent" };

    [Theory]
    [MemberData(nameof(Activations))]
    public void An_object_activated_inside_a_creation_batch_gets_its_callbacks(string how)
    {
        using var host = HostWith((0, _ => { }));
        host.Start();
        var world = host.World;
        var holder = world.CreateObject("inactive holder");
        holder.SetActive(false);
        // The two cases are inactive for different reasons: one is a root object switched off
        // itself, the other is active in its own right but sits under an inactive parent.
        var target = world.CreateObject("target", how == "SetActive" ? null : holder.Transform);
        if (how == "SetActive") target.SetActive(false);
        var recorder = target.AddComponent<Recorder>();
        Assert.Empty(recorder.Events);

        using (world.BeginCreationBatch())
        {
            if (how == "SetActive") target.SetActive(true);
            else target.Transform.SetParent(null);
            // Becoming active must run nothing while the batch is open; the callbacks are held
            // until it is disposed.
            Assert.Empty(recorder.Events);
        }
        host.Step();

        // Each callback must come once and in this order, so neither the batch nor the later step
        // may drop or repeat one.
        Assert.Equal(["create", "enable", "start"], recorder.Events);
    }

    [Fact]
    public void A_scene_builder_that_throws_is_logged_torn_down_and_replaced_by_an_empty_scene_with_a_camera()
    {
        Recorder? halfBuilt = null;
        using var host = HostWith(
            (0, _ => { }),
            (3, w =>
            {
                halfBuilt = w.CreateObject("half").AddComponent<Recorder>();
                // Thrown after an object was added, so there is something half built to clean up.
                throw new InvalidOperationException("broken scene");
            }));
        host.Start();
        var loaded = new List<Scene>();
        host.World.Scenes.SceneLoaded += loaded.Add;

        host.World.Scenes.Load(3);
        host.Step();
        // The extra frames would expose an error logged again or a load tried a second time.
        host.Step(3);

        var error = Assert.Single(host.World.Console.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("3", error.Text);
        Assert.Contains("Scene 3", error.Text);
        Assert.Contains("broken scene", error.Text);
        Assert.NotNull(halfBuilt);
        Assert.False(halfBuilt.IsAlive);
        // Not even "destroy" is recorded: the builder failed before the creation callbacks ran,
        // and an object that was never created gets no destroy callback.
        Assert.Empty(halfBuilt.Events);
        var scene = host.World.Scenes.ActiveScene;
        // The replacement keeps the index that was asked for, and SceneLoaded is raised once, for
        // that replacement.
        Assert.Equal(3, scene.BuildIndex);
        Assert.Same(scene, Assert.Single(loaded));
        var camera = Assert.Single(host.World.FindAll<Camera>());
        Assert.Same(scene, camera.GameObject.Scene);
        // The camera is the world's only component, so nothing of the failed scene remains
        // registered.
        Assert.Single(host.World.AllComponents);

        host.World.Scenes.Load(0);
        host.Step();
        // The fallback scene unloads like any other and takes its camera with it.
        Assert.Empty(host.World.FindAll<Camera>());
    }
}
