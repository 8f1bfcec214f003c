using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Tillfold.Bench;

/// <summary>
/// Which types a level at rest allocates, from the runtime's allocation sampling (one event per ~100 KB), so the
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

    public static void Run(int level, int frames)
    {
        var world = BenchGame.Create();
        BenchGame.OpenLevel(world, level);
        for (var i = 0; i < 600; i++) world.Step(BenchGame.FrameStep);
        using var probe = new AllocationProbe();
        for (var i = 0; i < frames; i++) world.Step(BenchGame.FrameStep);
        Thread.Sleep(500);
        var total = probe.bytesByType.Values.Sum();
        foreach (var (type, bytes) in probe.bytesByType.OrderByDescending(p => p.Value).Take(25))
            Console.WriteLine($"{bytes * 100.0 / total,5:F1}%  {bytes / (double)frames,8:F0} B/frame  {type}");
    }
}
