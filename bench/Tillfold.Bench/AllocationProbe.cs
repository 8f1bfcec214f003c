using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Tillfold.Bench;

/// <summary>
/// Which types a level at rest (or played by the tap script) allocates, from the runtime's allocation sampling (one event per ~100 KB), so the
/// per-frame bytes can be traced to the code that makes them.
/// </summary>
public sealed class AllocationProbe : EventListener
{
    private readonly ConcurrentQueue<(DateTime At, string Type, long Bytes)> samples = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is not "GCAllocationTick_V4" and not "GCAllocationTick_V3" || e.Payload == null) return;
        var type = e.PayloadNames!.IndexOf("TypeName") is var t and >= 0 ? e.Payload[t] as string ?? "?" : "?";
        var amount = e.PayloadNames!.IndexOf("AllocationAmount64") is var a and >= 0 ? Convert.ToInt64(e.Payload[a]) : 100_000;
        samples.Enqueue((e.TimeStamp.ToUniversalTime(), type, amount));
    }

    /// <param name="playing">
    /// Samples while the tap script plays, else at rest. The runtime hands its samples over on a thread of its own,
    /// so they are matched to frames by their time stamps: like the bench's per-tap row, only frames of play count,
    /// not the script's choices, the frame in which the level ends or the reopening of an ended level.
    /// </param>
    public static void Run(int level, int frames, bool playing)
    {
        var world = BenchGame.Create();
        BenchGame.OpenLevel(world, level);
        for (var i = 0; i < 600; i++) world.Step(BenchGame.FrameStep);
        var script = new TapScript(world);
        var counted = new List<(DateTime From, DateTime To)>(frames);
        using var probe = new AllocationProbe();
        for (var i = 0; i < frames; i++)
        {
            if (playing && TapScript.State != _Tillfold.Scripts.Runtime.Managers.GameManager.GameState.Gameplay)
            {
                BenchGame.Reopen(world, level);
                script = new TapScript(world);
            }
            if (playing) script.BeforeFrame();
            var from = DateTime.UtcNow;
            world.Step(BenchGame.FrameStep);
            if (!playing || TapScript.State == _Tillfold.Scripts.Runtime.Managers.GameManager.GameState.Gameplay)
                counted.Add((from, DateTime.UtcNow));
        }
        Thread.Sleep(500);

        var bytesByType = new Dictionary<string, long>();
        var all = probe.samples.OrderBy(s => s.At).ToList();
        var f = 0;
        foreach (var s in all)
        {
            while (f < counted.Count && counted[f].To < s.At) f++;
            if (f == counted.Count || s.At < counted[f].From) continue;
            bytesByType[s.Type] = bytesByType.GetValueOrDefault(s.Type) + s.Bytes;
        }
        var total = Math.Max(1, bytesByType.Values.Sum());
        Console.WriteLine($"{bytesByType.Values.Sum() / 1024.0:F0} KB sampled in {counted.Count} counted frames ({all.Count} samples in all)");
        foreach (var (type, bytes) in bytesByType.OrderByDescending(p => p.Value).Take(30))
            Console.WriteLine($"{bytes * 100.0 / total,5:F1}%  {bytes / (double)counted.Count,8:F0} B/frame  {type}");
    }
}
