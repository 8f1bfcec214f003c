/*
 * Pins down when components get their callbacks: creation before start, start before update,
 * destruction at the end of the frame, and scene loads between frames. Each test registers scenes
 * through HostWith, starts the host, steps it by hand and compares the strings that Recorder or
 * Ticker components wrote. Order in those lists is the thing under test, so recorders often share
 * one list.
 */
using Tillfold.Engine.Hosting;

namespace Tillfold.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Events and Label are set after AddComponent returns, so a callback that runs inside
    /// AddComponent goes to the recorder's own first list with an empty label. Tests see "create"
    /// in a shared list only where creation is held back, by a scene load or an inactive object.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Events { get; set; } = new();
        public string Label { get; set; } = "";
        public Action<Recorder>? OnFrame { get; set; }

        protected internal override void OnCreate() => Events.Add($"create {Label}");
        protected internal override void OnStart() => Events.Add($"start {Label}");

        protected internal override void OnUpdate()
        {
            Events.Add($"update {Label}");
            // Runs after the update is recorded and inside the engine's callback, so a test can
            // destroy, load or throw in the middle of a frame.
            OnFrame?.Invoke(this);
        }

        protected internal override void OnDestroy() => Events.Add($"destroy {Label}");
        protected internal override void OnApplicationQuit() => Events.Add($"quit {Label}");
    }

    /// <summary>
    /// Scenes are registered but the host is returned unstarted; each test calls Start when it is
    /// ready.
    /// </summary>
    private static HeadlessHost HostWith(params (int Index, Action<World> Build)[] scenes)
    {
        var host = new HeadlessHost(world =>
        {
            foreach (var (index, build) in scenes) world.Scenes.Register(index, $"Scene {index}", build);
        });
        return host;
    }

    [Fact]
    public void Every_creation_callback_of_a_load_runs_before_any_start()
    {
        var events = new List<string>();
        using var host = HostWith((0, w =>
        {
            w.CreateObject("a").AddComponent<Recorder>().Label = "a";
            w.CreateObject("b").AddComponent<Recorder>().Label = "b";
            // Runs inside the scene builder, before any callback, which is why both "create"
            // events still reach the shared list.
            foreach (var r in w.FindAll<Recorder>()) r.Events = events;
        }));
        host.Start().Step();

        Assert.Equal(["create a", "create b", "start a", "start b", "update a", "update b"], events);
    }

    [Fact]
    public void A_component_added_during_a_frame_starts_on_the_next_frame_before_its_first_update()
    {
        var events = new List<string>();
        using var host = HostWith((0, w => w.CreateObject("spawner")));
        host.Start();
        var spawned = false;
        var spawner = host.World.CreateObject("spawner").AddComponent<Recorder>();
        spawner.Label = "spawner";
        spawner.OnFrame = _ =>
        {
            // The spawner updates every frame; without this guard the second step would add
            // another child.
            if (spawned) return;
            spawned = true;
            var child = host.World.CreateObject("child").AddComponent<Recorder>();
            child.Events = events;
            child.Label = "child";
        };
        host.Step();
        Assert.DoesNotContain(events, e => e.StartsWith("start"));
        host.Step();

        // No "create child" here: outside a scene load OnCreate runs within AddComponent, before
        // the child was given this list.
        Assert.Equal(["start child", "update child"], events);
    }

    private class Ticker : Component
    {
        public List<string> Log { get; set; } = new();
        public string Label { get; set; } = "";
        protected internal override void OnUpdate() => Log.Add(Label);
    }

    /// <summary>
    /// Has no update of its own, so it ticks only if the engine also finds overrides made in a base
    /// class.
    /// </summary>
    private sealed class InheritedTicker : Ticker;

    private sealed class Idle : Component;

    [Fact]
    public void Updates_run_in_creation_order_for_every_enabled_component_with_an_update_of_its_own_or_inherited()
    {
        var log = new List<string>();
        using var host = HostWith((0, _ => { }));
        host.Start();
        var tickers = new List<Ticker>();
        foreach (var label in new[] { "a", "b", "c", "d" })
        {
            var gameObject = host.World.CreateObject(label);
            // Puts a component with no update beside each ticker, so the update pass must cope
            // with both kinds.
            gameObject.AddComponent<Idle>();
            Ticker ticker = label is "b" or "d" ? gameObject.AddComponent<InheritedTicker>() : gameObject.AddComponent<Ticker>();
            ticker.Label = label;
            ticker.Log = log;
            tickers.Add(ticker);
        }
        host.Step();
        Assert.Equal(["a", "b", "c", "d"], log);

        log.Clear();
        host.World.Destroy(tickers[1].GameObject);
        // Unlike the destroy above, disabling works at once, so "c" is missing from the very first
        // of the two frames.
        tickers[2].Enabled = false;
        host.Step(2);
        Assert.Equal(["a", "b", "d", "a", "d"], log); // a destroy takes effect at the end of the frame

        log.Clear();
        tickers[2].Enabled = true;
        host.Step();
        // Once enabled again, "c" runs between "a" and "d": it keeps its creation place instead of
        // joining the end.
        Assert.Equal(["a", "c", "d"], log);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_harmless_twice()
    {
        var events = new List<string>();
        using var host = HostWith((0, _ => { }));
        host.Start();
        var victim = host.World.CreateObject("victim").AddComponent<Recorder>();
        victim.Events = events;
        victim.Label = "v";
        var aliveDuringFrame = new List<bool>();
        var killer = host.World.CreateObject("killer").AddComponent<Recorder>();
        killer.OnFrame = _ =>
        {
            Component.Destroy(victim.GameObject);
            Component.Destroy(victim.GameObject);
            aliveDuringFrame.Add(victim.IsAlive);
        };
        host.Step();

        // A single true shows that the killer ran once and that the victim was still alive after
        // both Destroy calls.
        Assert.Equal([true], aliveDuringFrame);
        Assert.False(victim.IsAlive);
        Assert.False(victim.GameObject.IsAlive);
        Assert.Single(events, "destroy v");
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children()
    {
        using var host = HostWith((0, _ => { }));
        host.Start();
        var parent = host.World.CreateObject("parent");
        var child = host.World.CreateObject("child", parent.Transform).AddComponent<Recorder>();
        // Only the parent is named, and the child holds the recorder; the step is needed because
        // destruction waits for the end of the frame.
        Component.Destroy(parent);
        host.Step();

        Assert.False(child.IsAlive);
    }

    [Fact]
    public void A_scene_load_replaces_everything_but_kept_objects()
    {
        var events = new List<string>();
        using var host = HostWith(
            (0, w =>
            {
                var kept = w.CreateObject("kept").AddComponent<Recorder>();
                kept.Label = "kept";
                kept.Events = events;
                w.DontDestroyOnLoad(kept.GameObject);
                var local = w.CreateObject("local").AddComponent<Recorder>();
                local.Label = "local";
                local.Events = events;
            }),
            (1, w => w.CreateObject("next")));
        host.Start();
        host.World.Scenes.Load(1);
        host.Step();

        Assert.Contains("destroy local", events);
        Assert.DoesNotContain("destroy kept", events);
        Assert.Equal(1, host.World.Scenes.ActiveScene.BuildIndex);
        // Scene 1 adds no recorder and the local one is gone, so whatever is found here must be
        // the kept one.
        Assert.NotNull(host.World.FindFirst<Recorder>());
    }

    [Fact]
    public void Load_requests_in_one_frame_collapse_into_the_last_and_the_caller_goes_on()
    {
        var built = new List<int>();
        using var host = HostWith((0, _ => built.Add(0)), (1, _ => built.Add(1)), (2, _ => built.Add(2)));
        host.Start();
        var codeAfterRequest = false;
        var caller = host.World.CreateObject("caller").AddComponent<Recorder>();
        caller.OnFrame = self =>
        {
            if (self.World.Time.FrameCount != 1) return;
            self.World.Scenes.Load(1);
            self.World.Scenes.Load(2);
            // Checked right after the requests: the caller must still be alive and scene 0 still
            // active, so Load only notes the wish and does not switch scenes mid-frame.
            codeAfterRequest = self.IsAlive && self.World.Scenes.ActiveScene.BuildIndex == 0;
        };
        host.Step();

        Assert.True(codeAfterRequest);
        // Scene 1 is missing because its builder must not run at all once a later request has
        // replaced it.
        Assert.Equal([0, 2], built);
    }

    [Fact]
    public void Inactive_objects_get_no_callbacks_until_activated()
    {
        var events = new List<string>();
        using var host = HostWith((0, _ => { }));
        host.Start();
        var gameObject = host.World.CreateObject("sleeper");
        // Deactivated before the component is added, so even OnCreate is held back and the list
        // assigned below catches it.
        gameObject.SetActive(false);
        var recorder = gameObject.AddComponent<Recorder>();
        recorder.Events = events;
        recorder.Label = "s";
        host.Step(2);
        Assert.Empty(events);

        gameObject.SetActive(true);
        host.Step();
        Assert.Equal(["create s", "start s", "update s"], events);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on()
    {
        var events = new List<string>();
        using var host = HostWith((0, _ => { }));
        host.Start();
        // Created before "good", so its update throws first; "update g" can appear only if the
        // frame carries on after the exception.
        host.World.CreateObject("bad").AddComponent<Recorder>().OnFrame = _ => throw new InvalidOperationException("boom");
        var good = host.World.CreateObject("good").AddComponent<Recorder>();
        good.Events = events;
        good.Label = "g";
        host.Step();

        Assert.Contains("update g", events);
        Assert.True(host.World.Console.Contains("boom"));
    }

    [Fact]
    public void Quit_calls_every_quit_callback_once()
    {
        var events = new List<string>();
        // There is no using here because the test disposes the host itself, then calls Quit again
        // to show that the callback is not repeated.
        var host = HostWith((0, w =>
        {
            var r = w.CreateObject("q").AddComponent<Recorder>();
            r.Label = "q";
            r.Events = events;
        }));
        host.Start().Step();
        host.Dispose();
        host.World.Quit();

        Assert.Single(events, "quit q");
    }
}
