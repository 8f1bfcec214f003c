/*
 * Chooses a mode from the first argument and, without a mode flag, builds the full table. Headless
 * rows are measured in this process; for each window or start-up measurement RunChild starts the
 * program again with --child, and Child runs the benchmark asked for. The two sides talk over
 * standard output, where the child prints its result as one line of JSON behind a fixed prefix. A
 * missed goal shows in the table only and does not change the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using Tillfold.Desktop;

namespace Tillfold.Bench;

/// <summary>
/// Tillfold's benchmarks. Without arguments: every row, printed as one Markdown table. The window rows run in
/// child processes of this program (one window each), so each starts as the game does.
/// </summary>
public static class Program
{
    /// <summary>
    /// Tells the result apart from whatever else a child prints. Parent and child share this
    /// constant, trailing space included.
    /// </summary>
    private const string ChildResult = "BENCH-RESULT ";

    public static int Main(string[] args)
    {
        // The first setting reaches threads started later, the second this one. Together they keep
        // a decimal point in the output whatever the system's language.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        if (args.Length > 0 && args[0] == "--child") return Child(args[1..]);
        if (args.Length > 0 && args[0] == "--allocations")
        {
            // The level number must follow the flag directly; --frames and --taps may stand
            // anywhere after it.
            AllocationProbe.Run(int.Parse(args[1]), Value(args, "--frames") is { } n ? int.Parse(n) : 20_000, args.Contains("--taps"));
            return 0;
        }
        if (args.Length > 0 && args[0] == "--shapes")
        {
            var w = BenchGame.Create();
            BenchGame.OpenLevel(w, int.Parse(args[1]));
            // Groups by shape, shader and whether the colour is see-through (alpha below 0.999). A
            // renderer without a material lands in a group with no shader and False, as comparing
            // null with a number yields false.
            foreach (var g in w.RenderList.MeshRenderers.GroupBy(r => (r.Mesh.Shape, r.SharedMaterial?.Shader, r.SharedMaterial?.Color.A < 0.999f)))
                Console.WriteLine($"{g.Key}: {g.Count()}  e.g. {string.Join(", ", g.Take(4).Select(r => r.Name))}");
            return 0;
        }

        var quick = args.Contains("--quick");
        var windowless = args.Contains("--headless-only");
        var shots = Value(args, "--screenshots");
        var table = new Table();
        var levels = BenchGame.ShippedLevels();

        var frames = quick ? 600 : 3000;
        HeadlessBench.Result? busiest = null;
        foreach (var level in levels)
        {
            var r = HeadlessBench.AtRest(level, frames);
            // The strict comparison keeps the earlier level on a tie. The desktop rows use this
            // level, so they rely on at least one shipped level.
            if (busiest == null || r.MeshRenderers > busiest.MeshRenderers) busiest = r;
            // A frame at 60 per second lasts 16,667 µs, so a mean of 5 µs is about 3,333 times
            // real time. The goal of 2,000 allows a mean of up to 8.33 µs.
            var multiple = 1e6 / 60.0 / r.Micros.Mean;
            table.Row($"Headless frame at rest, level {level} ({r.MeshRenderers} meshes): mean / p50 / p99",
                $"{r.Micros.Mean:F1} / {r.Micros.P50:F1} / {r.Micros.P99:F1} µs", "", Errors(r.Errors));
            table.Row($"Headless at rest, level {level}: multiple of real time", $"{multiple:N0}×", "≥ 2,000×", Met(multiple >= 2000));
            table.Row($"Allocated per frame at rest, level {level} (600 frames)", $"{r.BytesPerFrame:F0} B", "0 B", Met(r.BytesPerFrame < 0.5));
        }
        foreach (var level in levels)
        {
            var t = HeadlessBench.Playing(level, frames);
            var multiple = 1e6 / 60.0 / t.Micros.Mean;
            table.Row($"Headless frame while taps play, level {level} ({t.Taps} taps in {t.Frames} frames, {t.LevelEnds} level ends): mean / p50 / p99",
                $"{t.Micros.Mean:F1} / {t.Micros.P50:F1} / {t.Micros.P99:F1} µs", "", Errors(t.Errors));
            table.Row($"Headless while taps play, level {level}: multiple of real time", $"{multiple:N0}×", "≥ 2,000×", Met(multiple >= 2000));
            // The first figure spreads the bytes of all measured frames over the taps, so
            // allocation between taps counts too. Without a tap it is NaN, which fails the
            // comparison and reads as missed.
            table.Row($"Allocated per tap, level {level} (all frames of play ÷ taps; in the frame of the press alone)",
                $"{t.BytesPerTap:N0} B; {t.BytesInTapFrame:N0} B", "< 2 KB", Met(t.BytesPerTap < 2048));
        }

        string glRenderer = "";
        if (windowless || !HasDisplay())
            table.Row("Desktop rows", windowless ? "skipped (--headless-only)" : "skipped: no DISPLAY (run under xvfb-run)", "", "—");
        else
        {
            var rounds = quick ? 3 : 8;
            var perRound = quick ? 120 : 300;
            // Runs the setting the game ships with first, then its opposite; only the shipped one
            // is judged against the ratio goal.
            foreach (var msaa in new[] { DesktopHost.Multisampling, !DesktopHost.Multisampling })
            {
                // Child reads these by position: level, multisampling as 1 or 0, rounds, frames
                // per round and, if given, the screenshot folder. Change both places together.
                var childArgs = new List<string> { "desktop", busiest!.Level.ToString(), msaa ? "1" : "0", rounds.ToString(), perRound.ToString() };
                if (shots != null) childArgs.Add(Path.GetFullPath(shots));
                var d = RunChild<DesktopBench.Result>(childArgs);
                // Null means the child ended without a result line. The other setting is still
                // tried.
                if (d == null)
                {
                    table.Row($"Desktop frame, {(msaa ? "4× multisampling" : "no multisampling")}", "failed (see stderr)", "", "—");
                    continue;
                }
                glRenderer = d.GlRenderer;
                var shipped = msaa == DesktopHost.Multisampling ? "as shipped" : "not shipped";
                var label = $"level {d.Level}, up to {d.Meshes} meshes and {d.Texts} HUD texts, {d.Taps} taps, {(msaa ? "4× multisampling" : "no multisampling")} ({shipped})";
                table.Row($"Desktop frame, game: mean / p50 / p99 ({label})",
                    $"{d.GameMs.Mean:F2} / {d.GameMs.P50:F2} / {d.GameMs.P99:F2} ms", "", Errors(d.Errors));
                table.Row($"Desktop frame, bare raylib loop: mean / p50 / p99 ({label})",
                    $"{d.BareMs.Mean:F2} / {d.BareMs.P50:F2} / {d.BareMs.P99:F2} ms", "", "");
                table.Row($"Desktop ratio game ÷ bare, median of {rounds} alternating rounds ({label})", $"{d.Ratio:F2}", "≤ 1.3",
                    msaa == DesktopHost.Multisampling ? Met(d.Ratio <= 1.3) : "—");
                table.Row($"CPU time per frame, game / bare, all threads ({label})", $"{d.GameCpuMs:F2} / {d.BareCpuMs:F2} ms", "", "");
            }

            // Each start-up gets a process of its own, so no run profits from what an earlier one
            // loaded. Failed runs are dropped and the median is taken over the rest.
            var startups = new List<StartupBench.Result>();
            for (var i = 0; i < (quick ? 1 : 3); i++)
                if (RunChild<StartupBench.Result>(["startup"]) is { } s) startups.Add(s);
            if (startups.Count > 0)
            {
                // Each run's own loading delay comes off before the median: 2,600 ms in all with a
                // delay of 2,000 ms counts as 600 ms.
                var ms = Stats.Median(startups.Select(s => s.TotalMs - s.LoadingDelayMs));
                table.Row($"Start-up to the first level frame, less the {startups[0].LoadingDelayMs:F0} ms loading delay (median of {startups.Count})",
                    $"{ms:F0} ms", "", "—");
            }
        }

        Console.WriteLine($"Machine: {Machine()}{(glRenderer.Length > 0 ? $"; OpenGL: {glRenderer}" : "")}");
        Console.WriteLine($"Date: {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC; .NET {Environment.Version}; Release build");
        Console.WriteLine();
        table.Print(Console.Out);
        return 0;
    }

    /// <summary>
    /// Main launches only "desktop" and "startup"; "profile" is reached by passing --child by hand.
    /// An exception here leaves no result line, which RunChild reports as null.
    /// </summary>
    private static int Child(string[] args)
    {
        object result = args[0] switch
        {
            "desktop" => DesktopBench.Run(int.Parse(args[1]), args[2] == "1", int.Parse(args[3]), int.Parse(args[4]),
                args.Length > 5 ? args[5] : null),
            "startup" => StartupBench.Run(),
            "profile" => ProfileBench.Run(int.Parse(args[1]), args[2] == "1", int.Parse(args[3])),
            _ => throw new ArgumentException($"unknown child '{args[0]}'"),
        };
        // The default JSON has no line breaks, which the parent depends on as it reads line by
        // line. NaN or infinity in a result would make the serializer throw.
        Console.WriteLine(ChildResult + JsonSerializer.Serialize(result, result.GetType()));
        return 0;
    }

    private static T? RunChild<T>(IEnumerable<string> args) where T : class
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Started through the dotnet host, the program is the first argument.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add("--child");
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        string? line, found = null;
        // Reads to the end of the output before waiting for the exit; a child blocked on a full
        // pipe would otherwise never finish. If several lines carry the prefix, the last one wins.
        while ((line = process.StandardOutput.ReadLine()) != null)
            if (line.StartsWith(ChildResult, StringComparison.Ordinal)) found = line[ChildResult.Length..];
        process.WaitForExit();
        return found == null ? null : JsonSerializer.Deserialize<T>(found);
    }

    /// <summary>
    /// Either an X11 or a Wayland display will do; a variable set to empty counts as missing.
    /// </summary>
    private static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Gives the argument after the name just as it stands, or null when the name is absent or
    /// comes last.
    /// </summary>
    private static string? Value(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static string Met(bool met) => met ? "met" : "missed";

    private static string Errors(int errors) => errors == 0 ? "" : $"{errors} errors logged";

    private static string Machine()
    {
        // Stays "?" when the file cannot be read or has no such line, so the report prints on
        // other systems too. The value is what follows the first colon, trimmed.
        var cpu = "?";
        try
        {
            cpu = File.ReadLines("/proc/cpuinfo").FirstOrDefault(l => l.StartsWith("model name", StringComparison.Ordinal))
                ?.Split(':', 2)[1].Trim() ?? cpu;
        }
        catch (IOException)
        {
        }
        return $"{cpu}, {Environment.ProcessorCount} logical cores; {RuntimeInformation.OSDescription}";
    }

    /// <summary>
    /// Holds the rows until the end, because the machine line printed above them names the OpenGL
    /// renderer, known only once a child has run. Cells are written unescaped, so a "|" inside one
    /// would split the column.
    /// </summary>
    private sealed class Table
    {
        private readonly List<string[]> rows = new();

        public void Row(string measure, string value, string goal, string verdict) => rows.Add([measure, value, goal, verdict]);

        public void Print(TextWriter output)
        {
            output.WriteLine("| Measure | Value | Goal | |");
            output.WriteLine("|---|---|---|---|");
            foreach (var r in rows) output.WriteLine($"| {string.Join(" | ", r)} |");
        }
    }
}
