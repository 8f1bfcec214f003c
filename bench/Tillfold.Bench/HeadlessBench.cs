using System.Diagnostics;

namespace Tillfold.Bench;

/// <summary>Frame cost and allocation of a level at rest on the headless fixed step.</summary>
public static class HeadlessBench
{
    public sealed record Result(int Level, int MeshRenderers, Stats Micros, double BytesPerFrame, int Errors);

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
}
