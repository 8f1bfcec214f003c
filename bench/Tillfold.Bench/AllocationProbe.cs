using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Tillfold.Bench;

/// <summary>
/// Which types a level at rest (or played by the tap script) allocates, from the runtime's allocation sampling (one event per ~100 KB), so the
/// per-frame bytes can be traced to the code that makes them.
/// </summary>
public sealed class AllocationProbe : EventListener
{
    private readonly ConcurrentDictionary<string, long> bytesByType = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is not "GCAllocationTick_V4" and not "GCAllocationTick_V3" || e.Payload == null) return;
        var type = e.PayloadNames!.IndexOf("TypeName") is var t and >= 0 ? e.Payload[t] as string ?? "?" : "?";
        var amount = e.PayloadNames!.IndexOf("AllocationAmount64") is var a and >= 0 ? Convert.ToInt64(e.Payload[a]) : 100_000;
        bytesByType.AddOrUpdate(type, amount, (_, b) => b + amount);
    }

    /// <param name="playing">
    /// Samples while the tap script plays, else at rest. The runtime hands its samples over on a thread of its own,
    /// so they cannot be split by frame: the script's choices and the reopening of an ended level count too.
    /// </param>
    public static void Run(int level, int frames, bool playing)
    {
        var world = BenchGame.Create();
        BenchGame.OpenLevel(world, level);
        for (var i = 0; i < 600; i++) world.Step(BenchGame.FrameStep);
        var script = new TapScript(world);
        using var probe = new AllocationProbe();
        for (var i = 0; i < frames; i++)
        {
            if (playing && TapScript.State != _Tillfold.Scripts.Runtime.Managers.GameManager.GameState.Gameplay)
            {
                BenchGame.Reopen(world, level);
                script = new TapScript(world);
            }
            if (playing) script.BeforeFrame();
            world.Step(BenchGame.FrameStep);
        }
        Thread.Sleep(500);
        var total = probe.bytesByType.Values.Sum();
        foreach (var (type, bytes) in probe.bytesByType.OrderByDescending(p => p.Value).Take(25))
            Console.WriteLine($"{bytes * 100.0 / total,5:F1}%  {bytes / (double)frames,8:F0} B/frame  {type}");
    }
}
