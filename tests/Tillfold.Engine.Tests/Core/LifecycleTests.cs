using Tillfold.Engine.Hosting;

namespace Tillfold.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public static readonly List<string> Events = new();
        public string Label { get; set; } = "";

        protected internal override void OnCreate() => Events.Add($"create {Label}");
        protected internal override void OnStart() => Events.Add($"start {Label}");
        protected internal override void OnUpdate() => Events.Add($"update {Label}");
        protected internal override void OnDestroy() => Events.Add($"destroy {Label}");
    }

    [Fact]
    public void Creation_of_every_component_in_a_load_comes_before_any_start()
    {
        Recorder.Events.Clear();
        using var host = new HeadlessHost(world => world.Scenes.Register(0, "Test", w =>
        {
            w.CreateObject("a").AddComponent<Recorder>().Label = "a";
            w.CreateObject("b").AddComponent<Recorder>().Label = "b";
        }));
        host.Start();
        host.Step();

        Assert.Equal(["create a", "create b", "start a", "start b", "update a", "update b"], Recorder.Events);
    }
}
