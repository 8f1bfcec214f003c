/*
 * Measures a series of drawing variants, from a mere clear to the whole game frame, so the gaps
 * between rows show what each part costs. Run settles the level in one window, captures it once
 * for the bare variants and puts each variant through the same frame wrapper, first as warm-up and
 * then timed. The variants share one world, so the one that steps it also decides the scene that
 * later variants draw.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tillfold.Desktop;

namespace Tillfold.Bench;

/// <summary>Where a desktop frame goes: the same window drawing parts of the picture, one variant at a time.</summary>
public static class ProfileBench
{
    public sealed record Row(string Variant, double Ms, double CpuMs);

    public sealed record Result(bool Multisampling, List<Row> Rows);

    public static Result Run(int level, bool multisampling, int frames)
    {
        var world = BenchGame.Create();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        DesktopHost.OpenWindow(multisampling);
        Raylib.SetTargetFPS(0);
        world.Screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        using var renderer = new Renderer(world);
        using var bare = new BareScene();
        BenchGame.OpenLevel(world, level, () =>
        {
            Raylib.BeginDrawing();
            renderer.Draw(world.Ui.CollectDrawCommands());
            Raylib.EndDrawing();
        });
        bare.Capture(world, world.Ui.CollectDrawCommands());
        // Collected once, ahead of the loop, so the variant without a step pays neither for the
        // step nor for gathering the UI.
        var ui = world.Ui.CollectDrawCommands();
        // One kept list, as the game's host draws its UI.
        var kept = new List<Tillfold.Engine.UI.UiDrawCommand>();

        var variants = new (string Name, Action Draw)[]
        {
            ("clear only", () => Raylib.ClearBackground(Raylib_cs.Color.DarkGreen)),
            ("bare: one draw call per mesh, default shader", bare.Draw),
            ("bare: every mesh a box, one draw call each", bare.DrawAsBoxes),
            ("game: world step + scene + UI", () =>
            {
                world.Step(BenchGame.FrameStep);
                world.Ui.CollectDrawCommands(kept);
                renderer.Draw(kept);
            }),
            ("game: scene + UI, no step", () => renderer.Draw(ui)),
            ("game: scene, no UI", () => renderer.Draw([])),
        };

        var rows = new List<Row>();
        foreach (var (name, draw) in variants)
        {
            void Frame()
            {
                // Each variant includes the buffer swap, which makes the clear-only row the floor
                // to subtract: 0.4 ms there and 1.9 ms for another row leave 1.5 ms for its
                // drawing.
                Raylib.BeginDrawing();
                draw();
                Raylib.EndDrawing();
            }
            // Half as many untimed frames come first, so first-use costs of a variant stay out of
            // its row.
            for (var i = 0; i < frames / 2; i++) Frame();
            var process = Process.GetCurrentProcess();
            process.Refresh();
            var cpu = process.TotalProcessorTime;
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < frames; i++) Frame();
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
            process.Refresh();
            // Wall time and processor time are both averages per frame. The latter adds up all
            // threads, so it can exceed the former.
            rows.Add(new Row(name, ms, (process.TotalProcessorTime - cpu).TotalMilliseconds / frames));
        }
        world.Quit();
        return new Result(multisampling, rows);
    }
}
