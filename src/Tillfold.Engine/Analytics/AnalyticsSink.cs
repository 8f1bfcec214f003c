using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Tillfold.Engine.Diagnostics;
using Tillfold.Engine.Storage;

namespace Tillfold.Engine.Analytics;

/// <summary>
/// Records analytics events as JSON lines in <see cref="FileName"/> in the user's data folder. Lines wait in memory
/// and are appended in small batches, so sending an event costs no disk access on most frames; a failing disk
/// never reaches the caller.
/// </summary>
public sealed class AnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Pending lines are appended once this many events arrived since the last attempt.</summary>
    public const int FlushEveryEvents = 16;

    /// <summary>Pending lines are also appended once this many characters arrived since the last attempt.</summary>
    public const int FlushEveryChars = 16 * 1024;

    /// <summary>While the file cannot be written, only this many of the newest lines wait for the next attempt.</summary>
    public const int MaxPendingLines = 1024;

    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly List<AnalyticsEvent> events = new();
    private readonly List<string> pending = new();
    private readonly Func<double> clock;
    private readonly GameConsole? console;
    private int eventsSinceAttempt;
    private int charsSinceAttempt;
    private bool warned;

    public AnalyticsSink(string folder, Func<double>? clock = null, GameConsole? console = null)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        this.clock = clock ?? (() => 0);
        this.console = console;
    }

    public string Folder { get; }
    public string FilePath { get; }

    /// <summary>The latest sent events, oldest first; older ones drop off past <see cref="HistoryCapacity"/>.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => events;

    public int HistoryCapacity { get; set; } = 1000;

    /// <summary>Lines not yet appended to the file.</summary>
    public int PendingCount => pending.Count;

    public void Send(string eventName, int displayedLevel, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        var copy = parameters == null
            ? new Dictionary<string, object?>()
            : new Dictionary<string, object?>(parameters, StringComparer.Ordinal);
        var sent = new AnalyticsEvent(eventName, displayedLevel, copy, clock());

        var capacity = Math.Max(1, HistoryCapacity);
        if (events.Count >= capacity) events.RemoveRange(0, events.Count - capacity + 1);
        events.Add(sent);

        var line = ToJsonLine(sent);
        if (pending.Count >= MaxPendingLines) pending.RemoveAt(0);
        pending.Add(line);
        eventsSinceAttempt++;
        charsSinceAttempt += line.Length;
        if (eventsSinceAttempt >= FlushEveryEvents || charsSinceAttempt >= FlushEveryChars) Flush();
    }

    /// <summary>Appends every pending line to the file. Call on quit so the last events are kept.</summary>
    public void Flush()
    {
        eventsSinceAttempt = 0;
        charsSinceAttempt = 0;
        if (pending.Count == 0) return;
        try
        {
            Directory.CreateDirectory(Folder);
            var text = new StringBuilder();
            foreach (var line in pending) text.Append(line).Append('\n');
            Append(text);
            pending.Clear();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The lines stay pending for the next attempt; a broken folder would otherwise warn on every batch.
            if (warned) return;
            warned = true;
            console?.Warning($"Could not write analytics to {FilePath}: {exception.Message}; events are kept in memory");
        }
    }

    // One write call per batch, so a kill can cut at most the batch being written; a line left cut by an earlier
    // run is ended first, so the new lines never join it.
    private void Append(StringBuilder text)
    {
        var kind = StoredFile.KindOf(FilePath);
        if (kind is not (StoredFileKind.Missing or StoredFileKind.Regular)) throw new NotARegularFileException(FilePath, kind);
        using var handle = File.OpenHandle(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        var length = RandomAccess.GetLength(handle);
        if (length > 0)
        {
            Span<byte> last = stackalloc byte[1];
            if (RandomAccess.Read(handle, last, length - 1) == 1 && last[0] != (byte)'\n') text.Insert(0, '\n');
        }
        RandomAccess.Write(handle, utf8.GetBytes(text.ToString()), length);
    }

    internal static string ToJsonLine(AnalyticsEvent sent)
    {
        var builder = new StringBuilder();
        using (var writer = new JsonTextWriter(new StringWriter(builder, CultureInfo.InvariantCulture)))
        {
            writer.Formatting = Formatting.None;
            writer.Culture = CultureInfo.InvariantCulture;
            writer.WriteStartObject();
            writer.WritePropertyName("event");
            writer.WriteValue(sent.Name);
            writer.WritePropertyName("level");
            writer.WriteValue(sent.Level);
            writer.WritePropertyName("params");
            writer.WriteStartObject();
            foreach (var (key, value) in sent.Parameters)
            {
                writer.WritePropertyName(key);
                WriteParameter(writer, value);
            }
            writer.WriteEndObject();
            writer.WritePropertyName("time");
            writer.WriteValue(sent.Time);
            writer.WriteEndObject();
        }
        return builder.ToString();
    }

    private static void WriteParameter(JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNull();
                break;
            case string or bool or char or sbyte or byte or short or ushort or int or uint or long or ulong
                or float or double or decimal:
                writer.WriteValue(value);
                break;
            default:
                // Anything else is written as its text: serialising arbitrary objects could throw or recurse.
                writer.WriteValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}
