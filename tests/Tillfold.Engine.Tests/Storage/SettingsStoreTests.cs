/*
 * Checks that SettingsStore keeps integers across restarts and copes with damaged files, failing
 * writes and odd file system entries. A restart is played by building a second store on the same
 * folder, so what it returns can only have come from disk, while the first store shows the values
 * in memory. Both classes give each test its own temporary folder and a console whose warnings are
 * counted. The second class also covers StoredFile.KindOf and RemoteConfigFile, using OddFile to
 * block the expected paths.
 */
using Tillfold.Engine.Diagnostics;
using Tillfold.Engine.Storage;

namespace Tillfold.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly GameConsole console = new();

    /// <summary>
    /// Not created by the fixture: the store makes it on the first write, and a test that plants a
    /// file itself has to create it first.
    /// </summary>
    private string Folder => temp.Combine("config");
    private string FilePath => Path.Combine(Folder, SettingsStore.FileName);

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Stores opened in one test share the console, so a warning count covers all of them together.
    /// </summary>
    private SettingsStore Open() => new(Folder, console);

    private IEnumerable<string> Warnings => console.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);

    [Fact]
    public void Values_survive_a_restart_including_unusual_keys_and_extreme_values()
    {
        var first = Open();
        first.SetInt("current_level_number", 7);
        first.SetInt("softCurrency", -250);
        first.SetInt("min", int.MinValue);
        first.SetInt("max", int.MaxValue);
        // A key is only a name inside the JSON file and never part of a path; the folder listing
        // below shows that no other file was made.
        first.SetInt("../../escape", 1);
        first.SetInt("quote \" and \\ backslash", 2);
        first.SetInt("ünïcødé ✓", 3);
        first.SetInt("", 4);

        var second = Open();

        Assert.Equal(7, second.GetInt("current_level_number", 1));
        Assert.Equal(-250, second.GetInt("softCurrency", 0));
        Assert.Equal(int.MinValue, second.GetInt("min", 0));
        Assert.Equal(int.MaxValue, second.GetInt("max", 0));
        Assert.Equal(1, second.GetInt("../../escape", 0));
        Assert.Equal(2, second.GetInt("quote \" and \\ backslash", 0));
        Assert.Equal(3, second.GetInt("ünïcødé ✓", 0));
        Assert.Equal(4, second.GetInt("", 0));
        Assert.Equal(["settings.json"], Directory.GetFileSystemEntries(Folder).Select(Path.GetFileName));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Every_change_is_on_disk_before_the_call_returns()
    {
        var store = Open();
        // Expected is the full content after the step, so a key left out of it has to be absent.
        // The steps build on one another and must stay in this order.
        var steps = new (string Label, Action Change, Dictionary<string, int> Expected)[]
        {
            ("set", () => store.SetInt("a", 1), new() { ["a"] = 1 }),
            ("second key", () => store.SetInt("b", 2), new() { ["a"] = 1, ["b"] = 2 }),
            ("overwrite", () => store.SetInt("a", 10), new() { ["a"] = 10, ["b"] = 2 }),
            ("delete", () => store.DeleteKey("b"), new() { ["a"] = 10 }),
            ("delete absent", () => store.DeleteKey("never"), new() { ["a"] = 10 }),
            ("set after delete", () => store.SetInt("b", 3), new() { ["a"] = 10, ["b"] = 3 }),
            ("delete all", store.DeleteAll, new()),
            ("set after delete all", () => store.SetInt("c", 5), new() { ["c"] = 5 }),
        };

        foreach (var (label, change, expected) in steps)
        {
            change();
            // Opened afresh after each step without closing the first store, so a change that was
            // buffered for later would be missed here and fail the test.
            var reopened = Open();
            foreach (var key in new[] { "a", "b", "c", "never" })
            {
                Assert.True(expected.ContainsKey(key) == reopened.HasKey(key), $"{label}: HasKey(\"{key}\")");
                // The default -1 is not stored by a step, so it can only mean that the key is
                // missing.
                Assert.True(reopened.GetInt(key, -1) == expected.GetValueOrDefault(key, -1), $"{label}: GetInt(\"{key}\")");
                Assert.True(store.GetInt(key, -1) == expected.GetValueOrDefault(key, -1), $"{label}: in memory \"{key}\"");
            }
        }
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_missing_folder_gives_defaults_silently_and_is_created_on_the_first_set()
    {
        var store = new SettingsStore(temp.Combine("not", "there", "yet"), console);

        // Reading leaves no trace: the default is returned but not stored, and the missing folder
        // causes no warning.
        Assert.Equal(1, store.GetInt("tutorial_active", 1));
        Assert.False(store.HasKey("tutorial_active"));
        Assert.Empty(console.Lines);

        store.SetInt("tutorial_active", 0);
        Assert.Equal(0, new SettingsStore(temp.Combine("not", "there", "yet"), console).GetInt("tutorial_active", 1));
    }

    /// <summary>
    /// Saves go through a file with the suffix .tmp that is then renamed, so a crash may leave one
    /// behind. Its content is irrelevant, and the settings file saved earlier remains the one that
    /// counts.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"incomplete\": 1")]
    [InlineData("{\"a\": 1, \"b\":")]
    public void A_temporary_file_left_by_a_crash_is_ignored_and_removed(string leftover)
    {
        Open().SetInt("is_sound_on", 0);
        File.WriteAllText(FilePath + ".tmp", leftover);

        var store = Open();

        Assert.Equal(0, store.GetInt("is_sound_on", 1));
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// Contents that can't be taken as a single JSON object. The first holds a readable
    /// current_level_number of 12 before it breaks off, so the test can tell whether a partial read
    /// was kept.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles() => new()
    {
        { "half of a valid file", "{\n  \"current_level_number\": 12,\n  \"softCurr"u8.ToArray() },
        { "garbage bytes", [0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28, 0x7B] },
        { "empty file", [] },
        { "array instead of object", "[1, 2, 3]"u8.ToArray() },
        { "text after the object", "{\"a\": 1} {\"b\": 2}"u8.ToArray() },
    };

    /// <summary>
    /// The bad file is moved, not copied: its old path must be free and its bytes must reappear
    /// unchanged under the .corrupt-1 name. The single warning has to give both paths so that the
    /// user can find the copy.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_from_defaults(string label, byte[] content)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(FilePath, content);

        var store = Open();

        Assert.False(store.HasKey("current_level_number"), label);
        Assert.Equal(1, store.GetInt("current_level_number", 1));
        Assert.False(File.Exists(FilePath), label);
        var aside = FilePath + ".corrupt-1";
        Assert.Equal(content, File.ReadAllBytes(aside));
        var warning = Assert.Single(Warnings);
        Assert.Contains(FilePath, warning);
        Assert.Contains(aside, warning);

        // A new good file replaces the bad one; the kept copy stays as it was.
        store.SetInt("current_level_number", 2);
        Assert.Equal(2, Open().GetInt("current_level_number", 1));
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_second_bad_start_keeps_its_copy_under_the_next_free_name()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(FilePath, "first bad");
        Open();
        File.WriteAllText(FilePath, "second bad");
        Open();
        // Occupies number 3 in advance, so the third bad file has to skip to 4 instead of
        // overwriting it.
        File.WriteAllText(FilePath + ".corrupt-3", "kept by hand");
        File.WriteAllText(FilePath, "third bad");
        Open();

        Assert.Equal("first bad", File.ReadAllText(FilePath + ".corrupt-1"));
        Assert.Equal("second bad", File.ReadAllText(FilePath + ".corrupt-2"));
        Assert.Equal("kept by hand", File.ReadAllText(FilePath + ".corrupt-3"));
        Assert.Equal("third bad", File.ReadAllText(FilePath + ".corrupt-4"));
        // One warning for each of the three bad starts, since each Open builds a new store.
        Assert.Equal(3, Warnings.Count());
    }

    /// <summary>
    /// A file that parses is not treated as corrupt, so it stays in place and only the unusable
    /// entries are dropped. The store is stricter than RemoteConfigFile.GetInt: 2.0 is skipped
    /// here, while there 5.0 reads as 5.
    /// </summary>
    [Fact]
    public void Values_that_are_not_integers_are_skipped_with_one_warning_and_the_rest_is_kept()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(FilePath, """
            {
              "good": 3,
              "text": "5",
              "fraction": 1.5,
              "whole_float": 2.0,
              "flag": true,
              "nothing": null,
              "nested": { "x": 1 },
              "list": [1],
              "too_big": 3000000000,
              "negative": -4
            }
            """);

        var store = Open();

        Assert.Equal(3, store.GetInt("good", 0));
        Assert.Equal(-4, store.GetInt("negative", 0));
        foreach (var key in new[] { "text", "fraction", "whole_float", "flag", "nothing", "nested", "list", "too_big" })
            Assert.False(store.HasKey(key), key);
        var warning = Assert.Single(Warnings);
        Assert.Contains(FilePath, warning);
        // All skipped keys share one warning, which names them and leaves out the good ones.
        Assert.Contains("\"too_big\"", warning);
        Assert.DoesNotContain("\"good\"", warning);
        Assert.True(File.Exists(FilePath));
        Assert.False(File.Exists(FilePath + ".corrupt-1"));
    }

    [Fact]
    public void A_failed_write_leaves_the_previous_file_intact_and_keeps_the_value_in_memory()
    {
        var store = Open();
        store.SetInt("softCurrency", 100);
        // A folder where the temporary file should go makes the next write fail before the rename.
        Directory.CreateDirectory(FilePath + ".tmp");

        store.SetInt("softCurrency", 200);
        // The second failing save must add no further warning, and memory still has to move on to
        // 300.
        store.SetInt("softCurrency", 300);

        Assert.Equal(300, store.GetInt("softCurrency", 0));
        // The last save that succeeded wrote 100, and the failed ones never touched the settings
        // file.
        Assert.Equal(100, Open().GetInt("softCurrency", 0));
        var warning = Assert.Single(Warnings);
        Assert.Contains(FilePath, warning);
    }

    [Fact]
    public void A_folder_that_cannot_be_created_warns_once_and_the_store_keeps_working_in_memory()
    {
        // A regular file stands where a parent folder is needed, so creating the config folder
        // below it fails on each save.
        File.WriteAllText(temp.Combine("plain-file"), "not a folder");
        var store = new SettingsStore(temp.Combine("plain-file", "config"), console);

        store.SetInt("is_haptic_on", 0);
        store.SetInt("is_sound_on", 0);
        // Deleting also tries to save, so it takes part in the check that repeated failures warn
        // once.
        store.DeleteKey("is_sound_on");

        Assert.Equal(0, store.GetInt("is_haptic_on", 1));
        Assert.False(store.HasKey("is_sound_on"));
        Assert.Single(Warnings);
    }
}

/// <summary>
/// Covers directories and FIFOs at the paths the stores use. Opening a FIFO for reading normally
/// blocks until a writer appears, so code that opened one without checking its kind could hang the
/// test instead of failing it.
/// </summary>
public sealed class OddStoredFileTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly GameConsole console = new();

    public void Dispose() => temp.Dispose();

    private string Config => temp.Combine("config");

    private IEnumerable<string> Warnings => console.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);

    [Theory]
    [InlineData("missing", StoredFileKind.Missing)]
    [InlineData("regular", StoredFileKind.Regular)]
    [InlineData(OddFile.Directory, StoredFileKind.Directory)]
    [InlineData(OddFile.Fifo, StoredFileKind.Special)]
    public void Only_a_plain_file_counts_as_regular(string what, StoredFileKind expected)
    {
        var path = temp.Combine("entry");
        if (what == "regular") File.WriteAllText(path, "{}");
        else if (what != "missing") OddFile.Make(what, path);

        Assert.Equal(expected, StoredFile.KindOf(path));
    }

    /// <summary>
    /// Unlike a corrupt file, the odd entry is not moved aside. The warning from opening also has
    /// to cover the two saves that follow, which change memory only.
    /// </summary>
    [Theory]
    [InlineData(OddFile.Directory)]
    [InlineData(OddFile.Fifo)]
    public void Settings_at_an_odd_path_start_from_defaults_with_one_warning_and_never_write_over_it(string kind)
    {
        var path = Path.Combine(Config, SettingsStore.FileName);
        OddFile.Make(kind, path);

        var store = new SettingsStore(Config, console);
        store.SetInt("softCurrency", 5);
        store.SetInt("softCurrency", 6);

        Assert.Equal(6, store.GetInt("softCurrency"));
        var warning = Assert.Single(Warnings);
        Assert.Contains(path, warning);
        Assert.Contains(kind == OddFile.Directory ? "is a directory" : "not a regular file", warning);
        // A save that replaced the entry by renaming would have left a regular file here.
        Assert.NotEqual(StoredFileKind.Regular, StoredFile.KindOf(path));
    }

    /// <summary>
    /// Here the settings path itself is free and only the temporary path is blocked, so trouble
    /// arises at the first save.
    /// </summary>
    [Theory]
    [InlineData(OddFile.Directory)]
    [InlineData(OddFile.Fifo)]
    public void An_odd_temporary_path_is_named_when_a_save_fails_on_it(string kind)
    {
        var temporary = Path.Combine(Config, SettingsStore.FileName + ".tmp");
        OddFile.Make(kind, temporary);

        var store = new SettingsStore(Config, console);
        store.SetInt("softCurrency", 5);
        store.SetInt("softCurrency", 6);

        var warning = Assert.Single(Warnings);
        Assert.Contains($"{temporary} is ", warning);
        // The message has to say what stands at the path, not pass on a general access error that
        // would point to permissions.
        Assert.DoesNotContain("denied", warning);
    }

    [Theory]
    [InlineData(OddFile.Directory)]
    [InlineData(OddFile.Fifo)]
    public void Remote_values_at_an_odd_path_give_the_defaults_with_one_warning(string kind)
    {
        var path = Path.Combine(Config, RemoteConfigFile.FileName);
        OddFile.Make(kind, path);

        var config = new RemoteConfigFile(Config, console);

        Assert.Equal(3, config.GetInt("matchAreaCount", 3));
        // The lookup runs first, so a warning raised by it as well as by the constructor would
        // make two and fail.
        Assert.Contains(path, Assert.Single(Warnings));
    }
}
