/*
 * Tests the lookup of texts by key, first on a LocalizationManager over a temporary folder and
 * then through the service that the launcher registers. Init chooses a language and replaces the
 * table; Get answers from that table, or with KeyNotFound. Bad names, missing files and unreadable
 * content do not throw: they log an error and leave no texts behind. The manager is not handed the
 * host, yet its errors arrive in that host's console, where LoggedError looks for them.
 */
using System.Runtime.InteropServices;
using _Tillfold.Scripts.Runtime;
using _Tillfold.Scripts.Runtime.Managers.LocalizationManager;
using _Tillfold.Scripts.Runtime.Utilities;
using Tillfold.Engine.Assets;
using Tillfold.Engine.Hosting;

namespace Tillfold.Game.Tests.Frame;

public class LocalizationTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the random name gives every test
    /// its own folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tillfold-tests", Guid.NewGuid().ToString("N"));
    private readonly LocalizationManager manager;

    public LocalizationTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "LocalizationSystem", "Languages"));
        manager = new LocalizationManager(folder);
        // Besides two usable texts this holds two that cannot be formatted with one argument: {1}
        // asks for a second argument and {oops} is no index at all.
        Write("English", """{ "play": "Play", "level": "Level {0}", "broken": "Level {1}", "braces": "{oops}" }""");
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private void Write(string language, string json) =>
        File.WriteAllText(Path.Combine(folder, "LocalizationSystem", "Languages", language + ".json"), json);

    private bool LoggedError(string fragment) =>
        host.World.Console.Lines.Any(l => l.Level == Tillfold.Engine.Diagnostics.LogLevel.Error && l.Text.Contains(fragment));

    /// <summary>
    /// Keys are case-sensitive: "Play" is a text in the file but not a key.
    /// </summary>
    [Theory]
    [InlineData("play", "Play")]
    [InlineData("Play", LocalizationManager.KeyNotFound)]
    [InlineData("missing", LocalizationManager.KeyNotFound)]
    public void A_key_gives_its_text_and_any_other_key_gives_key_not_found(string key, string expected)
    {
        manager.Init("English");

        Assert.Equal(expected, manager.Get(key));
    }

    [Theory]
    [InlineData("level", "Level 5")]
    [InlineData("missing", LocalizationManager.KeyNotFound)]
    // A text whose placeholders do not fit the arguments comes back as it stands.
    [InlineData("broken", "Level {1}")]
    [InlineData("braces", "{oops}")]
    public void A_text_is_formatted_with_its_arguments(string key, string expected)
    {
        manager.Init("English");

        Assert.Equal(expected, manager.Get(key, 5));
    }

    [Fact]
    public void Before_any_language_is_chosen_every_key_answers_key_not_found()
    {
        Assert.Equal(LocalizationManager.KeyNotFound, manager.Get("play"));
        Assert.Equal(LocalizationManager.KeyNotFound, manager.Get("level", 5));
    }

    [Fact]
    public void The_file_is_found_under_the_platforms_own_separators()
    {
        var path = manager.GetLocalizationPath("English")!;

        Assert.Equal(Path.Combine(folder, "LocalizationSystem", "Languages", "English.json"), path);
        Assert.True(File.Exists(path));
        // Only the part after the temporary folder is searched for the foreign separator, since
        // the folder's own name is up to the system.
        Assert.DoesNotContain(Path.DirectorySeparatorChar == '/' ? '\\' : '/', path[folder.Length..]);
    }

    [Fact]
    public void Choosing_a_language_without_a_file_after_one_with_a_file_drops_the_earlier_texts()
    {
        manager.Init("English");
        manager.Init("Klingon");

        Assert.Equal(LocalizationManager.KeyNotFound, manager.Get("play"));
        Assert.True(LoggedError("Cannot find localization file at " + Path.Combine(folder, "LocalizationSystem", "Languages", "Klingon.json")));
    }

    /// <summary>
    /// In turn: an array, a number as value, a nested object, content after the closing brace, and
    /// a file that breaks off.
    /// </summary>
    [Theory]
    [InlineData("[\"play\", \"Play\"]")]
    [InlineData("{ \"play\": 3 }")]
    [InlineData("{ \"play\": { \"text\": \"Play\" } }")]
    [InlineData("{ \"play\": \"Play\" } trailing")]
    [InlineData("{ \"play\": ")]
    public void A_file_that_is_not_an_object_of_texts_is_logged_and_leaves_an_empty_table(string json)
    {
        Write("Broken", json);
        // English is loaded first so that a table left over from it would still answer "play" and
        // fail the test.
        manager.Init("English");

        manager.Init("Broken");

        Assert.Equal(LocalizationManager.KeyNotFound, manager.Get("play"));
        Assert.True(LoggedError("Broken.json could not be read"));
    }

    /// <summary>
    /// Opening a FIFO for reading blocks until a writer appears, and none ever does here. A manager
    /// that opened it would hang the test, so it has to notice beforehand that this is no regular
    /// file.
    /// </summary>
    [Fact]
    public void A_fifo_in_place_of_a_language_file_is_not_opened()
    {
        var path = Path.Combine(folder, "LocalizationSystem", "Languages", "Pipe.json");
        // The mode is 0644 in octal: read and write for the owner, read for the rest. A failed
        // call throws here, as the test would otherwise run without its FIFO.
        if (mkfifo(path, 0b110_100_100) != 0) throw new IOException($"mkfifo {path} failed");

        manager.Init("Pipe");

        Assert.Equal(LocalizationManager.KeyNotFound, manager.Get("play"));
        Assert.True(LoggedError("Pipe.json could not be read"));
    }

    /// <summary>
    /// Comes from the C library, so the FIFO test needs a Unix-like system.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>
    /// The name is refused before a path is built, which is why GetLocalizationPath returns null.
    /// The backslash is refused on each platform, even where it is not a separator.
    /// </summary>
    [Theory]
    [InlineData("../English")]
    [InlineData("..")]
    [InlineData("/etc/passwd")]
    [InlineData("Languages\\English")]
    [InlineData("")]
    public void A_language_name_that_could_leave_the_languages_folder_reads_no_file(string language)
    {
        manager.Init(language);

        Assert.Null(manager.GetLocalizationPath(language));
        Assert.Equal(LocalizationManager.KeyNotFound, manager.Get("play"));
        Assert.True(LoggedError("is not a plain file name"));
    }

    [Fact]
    public void The_shipped_english_file_holds_only_texts()
    {
        var shipped = new LocalizationManager(AssetPaths.Root);
        shipped.Init("English");

        Assert.Equal("Play", shipped.Get("play"));
        Assert.Equal("Level 7", shipped.Get("level", 7));
        // Formatting and loading errors would both show up here, so the shipped file has to load
        // without one.
        Assert.DoesNotContain(host.World.Console.Lines, l => l.Level == Tillfold.Engine.Diagnostics.LogLevel.Error);
    }
}

/// <summary>
/// Covers the way from the "play".ToLocalize() extension to the registered service. Init is called
/// on the resolved instance and changes what the extension returns, which shows that both use the
/// same object.
/// </summary>
public class LocalizationServiceTests
{
    [Fact]
    public void The_launcher_registers_the_service_and_to_localize_looks_keys_up_through_it()
    {
        using var game = new GameHost().Start();
        game.Host.Step();

        var service = Locator.Instance.Resolve<ILocalizationManager>();
        Assert.NotNull(service);
        // The game picks no language, so lookups answer "Key not found" until one is chosen.
        Assert.Equal(LocalizationManager.KeyNotFound, "play".ToLocalize());

        service.Init("English");
        Assert.Equal("Play", "play".ToLocalize());
        Assert.Equal("Level 3", "level".ToLocalize(3));
    }
}
