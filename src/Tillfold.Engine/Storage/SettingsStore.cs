using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tillfold.Engine.Diagnostics;

namespace Tillfold.Engine.Storage;

/// <summary>
/// Integers by key, kept in <see cref="FileName"/> in the configuration folder. The file is read once when the
/// store is made and rewritten after every change, so a crash loses at most the change being written.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly GameConsole console;
    private bool lastSaveFailed;

    // Set when a directory, FIFO or device stands at the file's path: it was reported once at start and nothing
    // is written over it.
    private bool savingBlocked;

    public SettingsStore(string folder, GameConsole console)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        this.console = console;
        RemoveStrayTemporaryFile();
        Load();
    }

    public string Folder { get; }
    public string FilePath { get; }

    private string TemporaryPath => FilePath + ".tmp";

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        Save();
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        values.Clear();
        Save();
    }

    private void RemoveStrayTemporaryFile()
    {
        // Left by a crash before the rename; the real file still holds the last complete write. Anything but a
        // regular file there is left alone and named when a save fails on it.
        var kind = StoredFile.KindOf(TemporaryPath);
        try
        {
            if (kind == StoredFileKind.Regular) File.Delete(TemporaryPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            console.Warning($"Could not remove the leftover {TemporaryPath}: {exception.Message}");
        }
    }

    private void Load()
    {
        var kind = StoredFile.KindOf(FilePath);
        if (kind == StoredFileKind.Missing) return;
        if (kind != StoredFileKind.Regular)
        {
            savingBlocked = true;
            console.Warning($"{FilePath} is {StoredFile.Describe(kind)}; started from defaults, and settings will not be saved over it");
            return;
        }

        JObject document;
        try
        {
            var text = StoredFile.ReadAllText(FilePath, Encoding.UTF8);
            document = JToken.Parse(text) as JObject ?? throw new JsonReaderException("the top level is not an object");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            KeepAside(exception.Message);
            return;
        }

        var skipped = new List<string>();
        foreach (var property in document.Properties())
        {
            if (TryReadInt(property.Value, out var value)) values[property.Name] = value;
            else skipped.Add(property.Name);
        }
        if (skipped.Count > 0)
            console.Warning($"{FilePath}: ignored values that are not integers for {string.Join(", ", skipped.Select(k => $"\"{k}\""))}");
    }

    private static bool TryReadInt(JToken token, out int value)
    {
        value = 0;
        if (token.Type != JTokenType.Integer || token is not JValue { Value: long number }) return false;
        if (number is < int.MinValue or > int.MaxValue) return false;
        value = (int)number;
        return true;
    }

    private void KeepAside(string reason)
    {
        // A bad file is never overwritten: it moves to the first free numbered name so it can be looked at later.
        try
        {
            for (var n = 1; ; n++)
            {
                var aside = $"{FilePath}.corrupt-{n}";
                if (File.Exists(aside) || Directory.Exists(aside)) continue;
                File.Move(FilePath, aside);
                console.Warning($"{FilePath} could not be read ({reason}); moved it to {aside} and started from defaults");
                return;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            console.Warning($"{FilePath} could not be read ({reason}) nor moved aside ({exception.Message}); started from defaults");
        }
    }

    private void Save()
    {
        if (savingBlocked) return;
        try
        {
            Directory.CreateDirectory(Folder);
            var temporaryKind = StoredFile.KindOf(TemporaryPath);
            if (temporaryKind is StoredFileKind.Directory or StoredFileKind.Special)
                throw new NotARegularFileException(TemporaryPath, temporaryKind);
            var bytes = Encoding.UTF8.GetBytes(Serialize());
            using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(TemporaryPath, FilePath, overwrite: true);
            lastSaveFailed = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Settings stay in memory; one warning per run of failures keeps a broken disk from flooding the console.
            if (!lastSaveFailed) console.Warning($"Could not save {FilePath}: {exception.Message}");
            lastSaveFailed = true;
            TryDelete(TemporaryPath);
        }
    }

    private string Serialize()
    {
        var builder = new StringBuilder();
        using (var writer = new JsonTextWriter(new StringWriter(builder)) { Formatting = Formatting.Indented })
        {
            writer.WriteStartObject();
            foreach (var pair in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WritePropertyName(pair.Key);
                writer.WriteValue(pair.Value);
            }
            writer.WriteEndObject();
        }
        return builder.Append('\n').ToString();
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
        }
    }
}
