using System.Diagnostics;
using _Tillfold.Scripts.Runtime.Managers.GameManager;

namespace Tillfold.Bench;

/// <summary>Frame cost and allocation of a level at rest on the headless fixed step.</summary>
public static class HeadlessBench
{
    public sealed record Result(int Level, int MeshRenderers, Stats Micros, double BytesPerFrame, int Errors);

    public sealed record TapResult(int Level, Stats Micros, int Frames, int Taps, double BytesPerTap, double BytesInTapFrame,
        int LevelEnds, int Errors);

    public static Result AtRest(int level, int frames)
    {
        var world = BenchGame.Create();
        BenchGame.OpenLevel(world, level);
        var meshes = world.RenderList.MeshRenderers.Count;

        // Warm up until the JIT's optimised code is in place (it swaps in on a background thread after a while).
        var warm = Stopwatch.StartNew();
        for (var i = 0; i < frames || warm.ElapsedMilliseconds < 1500; i++) world.Step(BenchGame.FrameStep);

        var samples = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            world.Step(BenchGame.FrameStep);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        // A separate pass of 600 frames for allocation, so nothing else runs between the counter reads.
        const int allocationFrames = 600;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < allocationFrames; i++) world.Step(BenchGame.FrameStep);
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)allocationFrames;

        var errors = BenchGame.Errors(world);
        world.Quit();
        return new Result(level, meshes, Stats.Of(samples), bytes, errors);
    }

    /// <summary>
    /// Frame cost and allocation while the tap script plays the level. Frames in which the level ends are left out
    /// (they open the end screens), and the level is opened again, unmeasured, until enough frames were measured.
    /// </summary>
    public static TapResult Playing(int level, int frames)
    {
        var world = BenchGame.Create();
        BenchGame.OpenLevel(world, level);

        var warm = System.Diagnostics.Stopwatch.StartNew();
        var script = new TapScript(world);
        for (var i = 0; i < frames || warm.ElapsedMilliseconds < 1500; i++)
        {
            if (TapScript.State != GameState.Gameplay)
            {
                BenchGame.Reopen(world, level);
                script = new TapScript(world);
            }
            script.BeforeFrame();
            world.Step(BenchGame.FrameStep);
        }
        BenchGame.Reopen(world, level);
        script = new TapScript(world);

        var samples = new List<double>(frames);
        long bytes = 0, inTapFrames = 0;
        int taps = 0, ends = 0;
        while (samples.Count < frames)
        {
            if (TapScript.State != GameState.Gameplay)
            {
                ends++;
                BenchGame.Reopen(world, level);
                script = new TapScript(world);
            }
            var tapped = script.BeforeFrame();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            world.Step(BenchGame.FrameStep);
            var micros = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            if (TapScript.State != GameState.Gameplay) continue;
            samples.Add(micros);
            bytes += allocated;
            if (!tapped) continue;
            taps++;
            inTapFrames += allocated;
        }

        var errors = BenchGame.Errors(world);
        world.Quit();
        return new TapResult(level, Stats.Of(samples), samples.Count, taps, taps == 0 ? double.NaN : bytes / (double)taps,
            taps == 0 ? double.NaN : inTapFrames / (double)taps, ends, errors);
    }
}
