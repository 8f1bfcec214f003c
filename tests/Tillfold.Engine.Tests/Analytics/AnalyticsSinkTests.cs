/*
 * Checks that AnalyticsSink turns events into JSON lines, when it writes them, and what it does
 * when it cannot. Most tests open a sink on a temporary folder with a clock they set by hand, send
 * events, flush, and then compare the file, the in-memory history, the pending count and the
 * console. Failures are provoked by putting a plain file, a directory or a pipe where the sink
 * needs its folder or log. xUnit creates a new instance for each test, so the folder, clock and
 * console are not shared.
 */
using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tillfold.Engine.Analytics;
using Tillfold.Engine.Diagnostics;
using Tillfold.Engine.Hosting;
using Tillfold.Engine.Tests.Storage;

namespace Tillfold.Engine.Tests.Analytics;

public sealed class AnalyticsSinkTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly GameConsole console = new();
    /// <summary>
    /// The clock handed to sinks. Open passes a lambda that reads this field at each call, so
    /// assigning it moves time for a sink that is already open.
    /// </summary>
    private double now;

    public void Dispose() => temp.Dispose();

    private string Folder => temp.Combine("data");
    private string FilePath => Path.Combine(Folder, AnalyticsSink.FileName);

    private AnalyticsSink Open(string? folder = null) => new(folder ?? Folder, () => now, console);

    private List<JObject> ReadLines() => File.ReadAllLines(FilePath).Select(line =>
    {
        // Json.NET would otherwise turn strings that look like dates into date values, and the
        // tests want the text as written.
        using var reader = new JsonTextReader(new StringReader(line)) { DateParseHandling = DateParseHandling.None };
        return (JObject)JToken.ReadFrom(reader);
    }).ToList();

    [Fact]
    public void Each_event_becomes_one_json_line_with_its_fields_once_flushed()
    {
        var sink = Open();
        now = 1.5;
        sink.Send("level_started", 4);
        now = 62.25;
        sink.Send("level_completed", 4, new Dictionary<string, object?>
        {
            ["time"] = 60.75f,
            ["used_move_count"] = 9,
            ["fail_type"] = "restart_button_tapped",
            ["first_try"] = true,
            ["note"] = null,
            ["where"] = new Vector2(1, 2),
        });

        // Two events must stay below a full batch for this to hold, so FlushEveryEvents has to be
        // greater than 2.
        Assert.False(File.Exists(FilePath));
        sink.Flush();

        var lines = ReadLines();
        Assert.Equal(2, lines.Count);
        // The comparison is ordered, so it fixes the order of the fields as well as their names.
        Assert.Equal(["event", "level", "params", "time"], lines[0].Properties().Select(p => p.Name));
        Assert.Equal("level_started", (string?)lines[0]["event"]);
        Assert.Equal(4, (int)lines[0]["level"]!);
        // An event sent without parameters still gets an empty object, not null.
        Assert.Empty((JObject)lines[0]["params"]!);
        // Stamped when sent, not when written: the flush came after the clock had reached 62.25.
        Assert.Equal(1.5, (double)lines[0]["time"]!);

        var parameters = (JObject)lines[1]["params"]!;
        // 60.75 has an exact binary form, so the float compares equal as a double. It is a
        // parameter of its own, apart from the line's time field.
        Assert.Equal(60.75, (double)parameters["time"]!);
        Assert.Equal(9, (int)parameters["used_move_count"]!);
        Assert.Equal("restart_button_tapped", (string?)parameters["fail_type"]);
        Assert.True((bool)parameters["first_try"]!);
        Assert.Equal(JTokenType.Null, parameters["note"]!.Type);
        // A value with no plain JSON counterpart, here a vector, is written as text.
        Assert.Equal(JTokenType.String, parameters["where"]!.Type);
        Assert.Equal(62.25, (double)lines[1]["time"]!);

        Assert.Equal(["level_started", "level_completed"], sink.Events.Select(e => e.Name));
        Assert.Equal([1.5, 62.25], sink.Events.Select(e => e.Time));
        Assert.Equal(9, sink.Events[1].Parameters["used_move_count"]);
        Assert.Empty(console.Lines);
    }

    [Fact]
    public void Lines_are_written_without_a_flush_once_a_batch_is_full_and_later_sinks_append()
    {
        var sink = Open();
        for (var i = 0; i < AnalyticsSink.FlushEveryEvents - 1; i++) sink.Send("level_started", i);
        Assert.False(File.Exists(FilePath));

        // The event that completes the batch triggers the write by itself.
        sink.Send("level_started", AnalyticsSink.FlushEveryEvents - 1);
        Assert.Equal(AnalyticsSink.FlushEveryEvents, ReadLines().Count);
        Assert.Equal(0, sink.PendingCount);

        var next = Open();
        next.Send("level_failed", 99);
        next.Flush();
        var lines = ReadLines();
        Assert.Equal(AnalyticsSink.FlushEveryEvents + 1, lines.Count);
        // Levels 0 up to the batch size minus one, then 99: the second sink added to the file
        // without replacing or reordering it.
        Assert.Equal(Enumerable.Range(0, AnalyticsSink.FlushEveryEvents).Append(99), lines.Select(l => (int)l["level"]!));
    }

    [Fact]
    public void Parameters_are_copied_when_sent()
    {
        var sink = Open();
        var parameters = new Dictionary<string, object?> { ["used_move_count"] = 3 };
        sink.Send("level_completed", 2, parameters);
        // Changed between send and flush, so both the history and the line still to be written
        // must hold their own copy.
        parameters["used_move_count"] = 4;
        parameters["extra"] = 1;

        sink.Flush();

        Assert.Equal(3, sink.Events[0].Parameters["used_move_count"]);
        Assert.False(sink.Events[0].Parameters.ContainsKey("extra"));
        Assert.Equal("""{"used_move_count":3}""", ReadLines()[0]["params"]!.ToString(Formatting.None));
    }

    [Fact]
    public void An_unwritable_folder_warns_once_and_keeps_every_event_in_memory()
    {
        // A plain file stands where a parent folder is needed, so the data folder cannot be
        // created.
        File.WriteAllText(temp.Combine("plain-file"), "not a folder");
        var sink = Open(temp.Combine("plain-file", "data"));

        // Enough to fill three batches, followed by two explicit flushes, yet only one warning may
        // appear. The check on Events.Count also needs the default history capacity to be at least
        // this large.
        var count = AnalyticsSink.FlushEveryEvents * 3 + 1;
        for (var i = 0; i < count; i++) sink.Send("level_started", i);
        sink.Flush();
        sink.Flush();

        Assert.Equal(count, sink.Events.Count);
        Assert.Equal(count, sink.PendingCount);
        var line = Assert.Single(console.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(Path.Combine(temp.Combine("plain-file", "data"), AnalyticsSink.FileName), line.Text);
    }

    [Fact]
    public void Lines_kept_while_the_folder_was_broken_are_written_once_it_works()
    {
        File.WriteAllText(temp.Combine("blocker"), "");
        var sink = Open(temp.Combine("blocker", "data"));
        sink.Send("level_started", 1);
        sink.Send("level_failed", 1);
        sink.Flush();

        // With the blocker gone the folder can be created, and the next flush writes the two kept
        // lines along with the new one, three in all.
        File.Delete(temp.Combine("blocker"));
        sink.Send("level_started", 1);
        sink.Flush();

        var lines = File.ReadAllLines(Path.Combine(temp.Combine("blocker", "data"), AnalyticsSink.FileName));
        Assert.Equal(3, lines.Length);
        Assert.Equal(0, sink.PendingCount);
    }

    [Fact]
    public void The_history_keeps_only_the_newest_events()
    {
        var sink = Open();
        sink.HistoryCapacity = 3;
        for (var level = 1; level <= 5; level++) sink.Send("level_started", level);

        // With room for three, levels 1 and 2 drop out and the rest stay oldest first.
        Assert.Equal([3, 4, 5], sink.Events.Select(e => e.Level));
    }

    [Fact]
    public void A_world_stamps_events_with_its_unscaled_time_and_reports_write_errors_on_its_console()
    {
        File.WriteAllText(temp.Combine("plain-file"), "");
        using var host = new HeadlessHost(options: new WorldOptions { DataFolder = new AppFolders(temp.Combine("config"), temp.Combine("plain-file", "data")) });
        host.World.Time.TimeScale = 0.5f;
        // Thirty steps make 0.5 s of unscaled time. At half speed the scaled clock would show
        // 0.25, so the assert on 0.5 tells the two apart.
        host.Step(30);

        host.World.Analytics.Send("level_started", 1);
        host.World.Analytics.Flush();

        Assert.Equal(host.World.Time.RealtimeSinceStartup, host.World.Analytics.Events[0].Time, 6);
        Assert.Equal(0.5, host.World.Analytics.Events[0].Time, 3);
        Assert.True(host.World.Console.Contains(AnalyticsSink.FileName));
    }

    [Fact]
    public void A_line_cut_by_an_earlier_kill_is_ended_before_new_lines_are_appended()
    {
        Directory.CreateDirectory(Folder);
        // The second line stops mid-word and has no line break, so appending straight after it
        // would spoil the next event too.
        File.WriteAllText(FilePath, "{\"event\":\"level_started\",\"level\":1}\n{\"event\":\"level_fai");

        var sink = Open();
        sink.Send("level_completed", 2);
        sink.Send("level_started", 3);
        sink.Flush();

        var lines = File.ReadAllLines(FilePath);
        Assert.Equal(4, lines.Length);
        // The cut line stays as it was and is still not valid JSON; only the lines after it are
        // parsed.
        Assert.Equal("{\"event\":\"level_fai", lines[1]);
        Assert.Equal(["level_completed", "level_started"], lines[2..].Select(l => (string)JObject.Parse(l)["event"]!));
    }

    [Theory]
    [InlineData(OddFile.Directory)]
    [InlineData(OddFile.Fifo)]
    public void An_odd_file_at_the_log_path_keeps_the_events_in_memory_with_one_warning(string kind)
    {
        // Opening a named pipe for writing can block until a reader appears, so in that case the
        // test also shows that the flush returns.
        OddFile.Make(kind, FilePath);
        var sink = Open();

        sink.Send("level_started", 1);
        sink.Flush();
        sink.Flush();

        Assert.Equal(1, sink.PendingCount);
        Assert.Contains(FilePath, Assert.Single(console.Lines).Text);
    }
}
