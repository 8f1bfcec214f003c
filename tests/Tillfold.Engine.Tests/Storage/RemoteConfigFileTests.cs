/*
 * Checks how RemoteConfigFile reads typed values from a JSON file and when it falls back to the
 * caller's default. Open writes the given content into a temporary folder and builds the config on
 * it, with a console that records the warnings. The tests then ask for keys through the typed
 * getters and compare both the returned value and the console lines, since a fallback may be
 * silent or may warn.
 */
using Tillfold.Engine.Diagnostics;
using Tillfold.Engine.Storage;

namespace Tillfold.Engine.Tests.Storage;

public sealed class RemoteConfigFileTests : IDisposable
{
    /// <summary>
    /// Each key stands for one kind of value, and the theories below pick keys by name. Changing a
    /// value here can alter the expected result of several getters at once.
    /// </summary>
    private const string Sample = """
        {
          "isTutorialOn": true,
          "isShowDebugMenu": false,
          "quotedTrue": "TRUE",
          "quotedFalse": "false",
          "quotedOther": "yes",
          "one": 1,
          "levelLoopStartLevel": 12,
          "negative": -7,
          "wholeFloat": 5.0,
          "fraction": 2.5,
          "beyondInt": 3000000000,
          "beyondLong": 123456789012345678901234567890,
          "numberText": "12",
          "loadingSceneDelayTime": 0.25,
          "exponent": 1.5e-3,
          "beyondFloat": 1e300,
          "levels": "1,2,3,5,8",
          "empty": "",
          "nothing": null,
          "list": [1, 2],
          "nested": { "a": 1 }
        }
        """;

    private readonly TempFolder temp = new();
    private readonly GameConsole console = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Null content writes no file at all, which differs from empty content: the first is silent,
    /// the second counts as malformed.
    /// </summary>
    private RemoteConfigFile Open(string? content)
    {
        if (content != null) File.WriteAllText(Path.Combine(temp.Root, RemoteConfigFile.FileName), content);
        return new RemoteConfigFile(temp.Root, console);
    }

    /// <summary>
    /// Quoted true and false are accepted whatever their case, but "yes" and the number 1 are not
    /// converted. Where the default is expected back, the row shows that the value was not used.
    /// </summary>
    [Theory]
    [InlineData("isTutorialOn", false, true)]
    [InlineData("isShowDebugMenu", true, false)]
    [InlineData("quotedTrue", false, true)]
    [InlineData("quotedFalse", true, false)]
    [InlineData("quotedOther", true, true)]
    [InlineData("one", false, false)]
    [InlineData("nothing", true, true)]
    [InlineData("absent", true, true)]
    public void Bools(string key, bool defaultValue, bool expected) =>
        Assert.Equal(expected, Open(Sample).GetBool(key, defaultValue));

    /// <summary>
    /// A number with a zero fraction counts as whole, so 5.0 reads as 5. The value 3000000000 lies
    /// above int.MaxValue (2147483647), so it gives the default instead of wrapping or being
    /// clamped, and quoted digits are not parsed.
    /// </summary>
    [Theory]
    [InlineData("levelLoopStartLevel", 1, 12)]
    [InlineData("negative", 0, -7)]
    [InlineData("wholeFloat", 0, 5)]
    [InlineData("fraction", -1, -1)]
    [InlineData("beyondInt", -1, -1)]
    [InlineData("beyondLong", -1, -1)]
    [InlineData("numberText", -1, -1)]
    [InlineData("isTutorialOn", -1, -1)]
    [InlineData("list", -1, -1)]
    [InlineData("absent", 30, 30)]
    public void Ints(string key, int defaultValue, int expected) =>
        Assert.Equal(expected, Open(Sample).GetInt(key, defaultValue));

    /// <summary>
    /// Whole numbers are accepted here. 1e300 is far above the largest float, about 3.4e38, and
    /// gives the default rather than infinity.
    /// </summary>
    [Theory]
    [InlineData("loadingSceneDelayTime", 2f, 0.25f)]
    [InlineData("exponent", 0f, 0.0015f)]
    [InlineData("levelLoopStartLevel", 0f, 12f)]
    [InlineData("negative", 0f, -7f)]
    [InlineData("beyondFloat", -1f, -1f)]
    [InlineData("numberText", -1f, -1f)]
    [InlineData("nested", -1f, -1f)]
    [InlineData("absent", 0.5f, 0.5f)]
    public void Floats(string key, float defaultValue, float expected) =>
        Assert.Equal(expected, Open(Sample).GetFloat(key, defaultValue));

    /// <summary>
    /// Numbers and booleans are not turned into text; the getter returns the default for them.
    /// </summary>
    [Theory]
    [InlineData("levels", "1,2", "1,2,3,5,8")]
    [InlineData("empty", "x", "")]
    [InlineData("quotedTrue", "", "TRUE")]
    [InlineData("levelLoopStartLevel", "d", "d")]
    [InlineData("isTutorialOn", "d", "d")]
    [InlineData("nothing", "d", "d")]
    [InlineData("absent", "d", "d")]
    public void Strings(string key, string defaultValue, string expected) =>
        Assert.Equal(expected, Open(Sample).GetString(key, defaultValue));

    [Theory]
    [InlineData("bool", "fraction", "\"fraction\" is the number 2.5, not true or false; using the default true")]
    [InlineData("int", "fraction", "\"fraction\" is the number 2.5, not a whole number within the range of an integer; using the default 4")]
    [InlineData("int", "beyondInt", "\"beyondInt\" is the number 3000000000, not a whole number")]
    [InlineData("int", "numberText", "\"numberText\" is the text \"12\", not a whole number")]
    [InlineData("float", "beyondFloat", "\"beyondFloat\" is the number 1E+300, not a finite number; using the default 4")]
    [InlineData("float", "list", "\"list\" is a list, not a finite number")]
    [InlineData("string", "levelLoopStartLevel", "\"levelLoopStartLevel\" is the number 12, not a text; using the default \"d\"")]
    [InlineData("string", "nested", "\"nested\" is an object, not a text")]
    public void A_value_of_the_wrong_type_gives_the_default_with_one_warning_naming_the_key(string getter, string key, string warning)
    {
        var config = Open(Sample);

        // Reading the same key three times must still leave one line in the console, so the
        // warning is given once per key and not once per read.
        for (var i = 0; i < 3; i++)
        {
            // The cast to object gives the arms a common type; bool, int, float and string have
            // none, and a discard supplies no target type.
            _ = getter switch
            {
                "bool" => config.GetBool(key, true),
                "int" => config.GetInt(key, 4),
                "float" => config.GetFloat(key, 4f),
                _ => (object)config.GetString(key, "d"),
            };
        }

        var line = Assert.Single(console.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        // Comparing only the start lets some rows leave out the end of the message, such as the
        // default in the beyondInt row.
        Assert.StartsWith($"{RemoteConfigFile.FileName}: {warning}", line.Text);
    }

    [Fact]
    public void Values_of_the_right_type_and_nulls_read_without_a_word()
    {
        var config = Open(Sample);

        config.GetBool("quotedTrue", false);
        config.GetInt("wholeFloat", 0);
        config.GetFloat("levelLoopStartLevel", 0f);
        config.GetString("levels", "");
        // A null value is treated like an absent key: the default comes back and no type warning
        // is logged.
        config.GetInt("nothing", 0);
        config.GetString("absent", "");

        Assert.Empty(console.Lines);
    }

    [Fact]
    public void Keys_in_the_file_are_known_whatever_their_value()
    {
        var config = Open(Sample);

        Assert.True(config.HasKey("nothing"));
        Assert.True(config.HasKey("nested"));
        Assert.False(config.HasKey("absent"));
        // Differs from the key in the file only by its lower-case "o", so key lookup is
        // case-sensitive.
        Assert.False(config.HasKey("isTutorialon"));
        Assert.Empty(console.Lines);
    }

    [Fact]
    public void A_missing_file_gives_defaults_without_a_warning()
    {
        var config = Open(null);

        Assert.False(config.HasKey("isTutorialOn"));
        Assert.True(config.GetBool("isTutorialOn", true));
        Assert.Equal(3, config.GetInt("matchAreaCount", 3));
        Assert.Empty(console.Lines);
    }

    /// <summary>
    /// The rows cover a cut-off object, text that isn't JSON, empty content, an array at the top
    /// level and text after a complete object. Where isTutorialOn is readable it is false, while
    /// the test passes true as the default, so values salvaged from a broken file would show up.
    /// </summary>
    [Theory]
    [InlineData("{\"isTutorialOn\": false, \"matchAreaCount\": 7")]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[\"isTutorialOn\", false]")]
    [InlineData("{\"isTutorialOn\": false} trailing")]
    public void A_malformed_file_gives_every_default_and_one_warning_naming_it(string content)
    {
        var config = Open(content);

        Assert.False(config.HasKey("isTutorialOn"));
        Assert.True(config.GetBool("isTutorialOn", true));
        Assert.Equal(3, config.GetInt("matchAreaCount", 3));
        // Three lookups have been made by now, yet the warning belongs to the file as a whole and
        // appears once.
        var line = Assert.Single(console.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(Path.Combine(temp.Root, RemoteConfigFile.FileName), line.Text);
    }
}
