using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tillfold.Desktop;
using Tillfold.Engine;

namespace Tillfold.Bench;

/// <summary>
/// The game's frame against the bare raylib frame of the same picture, in one window and one process, taken in
/// alternating rounds so that both see the same machine load. The frame-rate cap is lifted.
/// </summary>
public static class DesktopBench
{
    public sealed record Result(int Level, bool Multisampling, int Meshes, Stats GameMs, Stats BareMs, double Ratio,
        double GameCpuMs, double BareCpuMs, string GlRenderer, int Errors);

    public static Result Run(int level, bool multisampling, int rounds, int framesPerRound, string? screenshots)
    {
        var world = BenchGame.Create();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        DesktopHost.OpenWindow(multisampling);
        Raylib.SetTargetFPS(0);
        world.Screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var glRenderer = Marshal.PtrToStringAnsi(GlGetString(0x1F01)) ?? "?";
        using var renderer = new Renderer(world);
        using var bare = new BareScene();
        var input = new InputBridge();

        void GameFrame(string? shot)
        {
            input.Feed(world.Input, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            world.Step(BenchGame.FrameStep);
            Raylib.BeginDrawing();
            renderer.Draw(world.Ui.CollectDrawCommands());
            if (shot != null) Save(shot);
            Raylib.EndDrawing();
        }

        void BareFrame(string? shot)
        {
            Raylib.BeginDrawing();
            bare.Draw();
            if (shot != null) Save(shot);
            Raylib.EndDrawing();
        }

        BenchGame.OpenLevel(world, level, () =>
        {
            Raylib.BeginDrawing();
            renderer.Draw(world.Ui.CollectDrawCommands());
            Raylib.EndDrawing();
        });
        bare.Capture(world, world.Ui.CollectDrawCommands());

        // Warm-up of both paths.
        for (var i = 0; i < framesPerRound; i++) GameFrame(null);
        for (var i = 0; i < framesPerRound; i++) BareFrame(null);
        if (screenshots != null)
        {
            Directory.CreateDirectory(screenshots);
            var suffix = $"level{level}-{(multisampling ? "msaa" : "plain")}.png";
            GameFrame(Path.Combine(screenshots, "game-" + suffix));
            BareFrame(Path.Combine(screenshots, "bare-" + suffix));
        }

        var game = new List<double>();
        var baseline = new List<double>();
        var ratios = new List<double>();
        double gameCpu = 0, bareCpu = 0;
        for (var round = 0; round < rounds; round++)
        {
            var (g, gc) = Measure(() => GameFrame(null), framesPerRound);
            var (b, bc) = Measure(() => BareFrame(null), framesPerRound);
            game.AddRange(g);
            baseline.AddRange(b);
            ratios.Add(g.Average() / b.Average());
            gameCpu += gc;
            bareCpu += bc;
        }

        var frames = rounds * framesPerRound;
        var result = new Result(level, multisampling, bare.MeshCount, Stats.Of(game), Stats.Of(baseline), Stats.Median(ratios),
            gameCpu / frames, bareCpu / frames, glRenderer, BenchGame.Errors(world));
        world.Quit();
        return result;
    }

    private static (List<double> Milliseconds, double CpuMs) Measure(Action frame, int count)
    {
        var samples = new List<double>(count);
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpuBefore = process.TotalProcessorTime;
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        process.Refresh();
        return (samples, (process.TotalProcessorTime - cpuBefore).TotalMilliseconds);
    }

    private static void Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    private static extern IntPtr GlGetString(uint name);
}
