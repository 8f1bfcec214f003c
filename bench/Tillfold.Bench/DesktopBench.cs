/*
 * Times two ways of drawing one level and reports how they compare. Run opens the window, settles
 * the level and warms up both paths; each round then measures a block of game frames, captures the
 * picture they left and measures as many bare frames. Measure does the timing and keeps the tap
 * script's work out of it. The window has to exist before the renderer and the bare scene are
 * made, and the native imports at the end need Linux libraries.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using Tillfold.Desktop;
using Tillfold.Engine;

namespace Tillfold.Bench;

/// <summary>
/// The game's frame against the bare raylib frame of the same picture, in one window and one process, taken in
/// alternating rounds so that both see the same machine load. The frame-rate cap is lifted. The game's rounds play
/// the tap script with the in-level display open; each bare round draws the picture the game's last round left.
/// </summary>
public static class DesktopBench
{
    /// <summary>
    /// GameMs and BareMs pool the frames of every round, while Ratio is the median of the rounds'
    /// own ratios, so it need not equal the quotient of the two means. Meshes and Texts are the
    /// largest counts captured in a round.
    /// </summary>
    public sealed record Result(int Level, bool Multisampling, int Meshes, int Texts, int Taps, Stats GameMs, Stats BareMs,
        double Ratio, double GameCpuMs, double BareCpuMs, string GlRenderer, int Errors);

    /// <summary>
    /// Both counts must be at least 1, since the averages taken per round fail on an empty list.
    /// </summary>
    public static Result Run(int level, bool multisampling, int rounds, int framesPerRound, string? screenshots)
    {
        var world = BenchGame.Create();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        DesktopHost.OpenWindow(multisampling);
        Raylib.SetTargetFPS(0);
        world.Screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        // Needs the GL context that OpenWindow creates. The text belongs to the driver, so it is
        // copied and not freed; a null pointer gives "?".
        var glRenderer = Marshal.PtrToStringAnsi(GlGetString(0x1F01)) ?? "?";
        using var renderer = new Renderer(world);
        using var bare = new BareScene();
        var input = new InputBridge();
        // One kept list, as the game's host draws its UI.
        var ui = new List<Tillfold.Engine.UI.UiDrawCommand>();

        // The timed unit on the game's side: input, world step, UI collection, drawing and the
        // buffer swap in EndDrawing. A screenshot is taken before the swap, while the back buffer
        // still holds this picture.
        void GameFrame(string? shot)
        {
            input.Feed(world.Input, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            world.Step(BenchGame.FrameStep);
            Raylib.BeginDrawing();
            world.Ui.CollectDrawCommands(ui);
            renderer.Draw(ui);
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

        // Drawing during the settling frames lets the renderer meet the level's meshes and text
        // before anything is timed.
        BenchGame.OpenLevel(world, level, () =>
        {
            Raylib.BeginDrawing();
            renderer.Draw(world.Ui.CollectDrawCommands());
            Raylib.EndDrawing();
        });
        var script = new TapScript(world);
        var taps = 0;
        // Untimed: the script's choice of cutter, and a fresh start of the level once it has ended.
        void Prepare()
        {
            if (TapScript.State != GameState.Gameplay)
            {
                // Reopening steps the world through all its settling frames, far more than one
                // frame's work, which is why it must stay outside the timed part. The script is
                // made anew to go with the reopened level.
                BenchGame.Reopen(world, level);
                script = new TapScript(world);
            }
            if (script.BeforeFrame()) taps++;
        }
        bare.Capture(world, world.Ui.CollectDrawCommands());

        // Warm-up of both paths.
        for (var i = 0; i < framesPerRound; i++)
        {
            Prepare();
            GameFrame(null);
        }
        bare.Capture(world, world.Ui.CollectDrawCommands());
        for (var i = 0; i < framesPerRound; i++) BareFrame(null);
        // Taps of the warm-up do not belong in the result.
        taps = 0;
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
        int meshes = 0, texts = 0;
        for (var round = 0; round < rounds; round++)
        {
            var (g, gc) = Measure(Prepare, () => GameFrame(null), framesPerRound);
            // Sits between the two measurements, so neither side pays for the capture.
            bare.Capture(world, world.Ui.CollectDrawCommands());
            meshes = Math.Max(meshes, bare.MeshCount);
            texts = Math.Max(texts, bare.TextCount);
            var (b, bc) = Measure(null, () => BareFrame(null), framesPerRound);
            game.AddRange(g);
            baseline.AddRange(b);
            // Dividing within a round cancels load that slows both sides: 6 ms against 5 ms and,
            // on a busier machine, 12 ms against 10 ms both give 1.2.
            ratios.Add(g.Average() / b.Average());
            gameCpu += gc;
            bareCpu += bc;
        }

        var frames = rounds * framesPerRound;
        var result = new Result(level, multisampling, meshes, texts, taps, Stats.Of(game), Stats.Of(baseline), Stats.Median(ratios),
            gameCpu / frames, bareCpu / frames, glRenderer, BenchGame.Errors(world));
        world.Quit();
        return result;
    }

    /// <param name="prepare">Runs before each frame, outside its time (its processor time is subtracted too).</param>
    private static (List<double> Milliseconds, double CpuMs) Measure(Action? prepare, Action frame, int count)
    {
        var samples = new List<double>(count);
        var process = Process.GetCurrentProcess();
        // Process may hand back cached figures; Refresh drops them, before the first reading and
        // again before the last.
        process.Refresh();
        var cpuBefore = process.TotalProcessorTime;
        var prepareCpu = TimeSpan.Zero;
        for (var i = 0; i < count; i++)
        {
            if (prepare != null)
            {
                // Covers the calling thread alone, whereas the total it is subtracted from covers
                // the whole process.
                var before = ThreadCpu();
                prepare();
                prepareCpu += ThreadCpu() - before;
            }
            var start = Stopwatch.GetTimestamp();
            frame();
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        process.Refresh();
        return (samples, (process.TotalProcessorTime - cpuBefore - prepareCpu).TotalMilliseconds);
    }

    // The calling thread's processor time (Linux: CLOCK_THREAD_CPUTIME_ID).
    private static TimeSpan ThreadCpu()
    {
        ClockGetTime(3, out var t);
        // A tick is 100 ns: 2 s and 500,000,000 ns become 20,000,000 + 5,000,000 ticks, or 2.5 s.
        return TimeSpan.FromTicks(t.Seconds * TimeSpan.TicksPerSecond + t.Nanoseconds / 100);
    }

    /// <summary>
    /// Filled in by native code, so the order and the 64-bit width of the fields must match the C
    /// struct of a 64-bit system.
    /// </summary>
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private static void Save(string path)
    {
        // Raylib gathers text and shapes in a batch; without this flush, what is still waiting
        // there would be missing from the image.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    /// <summary>
    /// Returns a raw pointer because a string return type would make the marshaller free memory
    /// that GL owns.
    /// </summary>
    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    private static extern IntPtr GlGetString(uint name);
}
