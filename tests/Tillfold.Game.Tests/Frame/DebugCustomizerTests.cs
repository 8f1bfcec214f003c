/*
 * Checks the text that DebugCustomizer writes to the world's console, and that a line not meant
 * for it is not even formatted. A printed line is the message, the mark |> and the name of the
 * object that logs, wrapped in style tags. The tests open a GameHost without starting the game,
 * since they need only its console and, in one case, an object to log from.
 */
using _Tillfold.Scripts.Runtime.Utilities.InspectorLogger;
using Tillfold.Engine.Diagnostics;
using Tillfold.Engine.Rendering;

namespace Tillfold.Game.Tests.Frame;

public class DebugCustomizerTests
{
    /// <summary>
    /// The tags nest in one order, from the inside out: colour, bold, italic, size, underline.
    /// "Plain" shows the limits: 2 and -1 are clamped to FF and 00, 0.5 becomes 80, and size 0
    /// writes no size tag.
    /// </summary>
    public static TheoryData<string, LogStyle, string> Presets => new()
    {
        { "Green", LogStyles.GreenStyle, "<size=14><b><color=#33FF33FF>m |> Board</color></b></size>" },
        { "Red", LogStyles.RedStyle, "<size=14><i><b><color=#FF3333FF>m |> Board</color></b></i></size>" },
        { "LightBlue", LogStyles.LightBlueStyle, "<size=12><i><color=#9999FFFF>m |> Board</color></i></size>" },
        { "Cyan", LogStyles.CyanStyle, "<size=12><b><color=#00CCCCFF>m |> Board</color></b></size>" },
        { "Purple", LogStyles.PurpleStyle, "<size=12><i><b><color=#B200B2FF>m |> Board</color></b></i></size>" },
        { "Navy", LogStyles.NavyStyle, "<size=12><i><color=#1A6699FF>m |> Board</color></i></size>" },
        { "Plain", new LogStyle(new Color(2f, -1f, 0.5f, 1f), size: 0), "<color=#FF0080FF>m |> Board</color>" },
        { "Underlined", new LogStyle(Color.White, underline: true, size: 9), "<u><size=9><color=#FFFFFFFF>m |> Board</color></size></u>" },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void A_printed_line_is_styled_from_the_inside_out(string name, LogStyle style, string expected)
    {
        using var game = new GameHost();
        var board = game.World.CreateObject("Board").AddComponent<InspectorLogger>();
        DebugCustomizer.LogError(board, "m", style, willLogToConsole: true);

        var line = Assert.Single(game.World.Console.Lines);
        Assert.Equal(expected, line.Text);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Same(board, line.Context);
        // The name only tells the cases apart in the results; the discard counts as its use.
        _ = name;
    }

    [Fact]
    public void A_line_not_meant_for_the_console_has_no_effect_and_needs_no_object()
    {
        using var game = new GameHost();
        DebugCustomizer.Log(null, "quiet", LogStyles.GreenStyle);
        DebugCustomizer.LogWarning(null, "quiet", LogStyles.RedStyle);

        Assert.Empty(game.World.Console.Lines);
    }

    [Fact]
    public void An_interpolated_line_formats_its_values_only_when_it_prints()
    {
        using var game = new GameHost();
        var value = new CountsFormatting();
        // The string is handed over unformatted, so a quiet call does not reach ToString.
        DebugCustomizer.Log(null, $"quiet {value}", LogStyles.GreenStyle);
        DebugCustomizer.LogWarning(null, $"quiet {value}", LogStyles.RedStyle);
        DebugCustomizer.LogError(null, $"quiet {value}", LogStyles.RedStyle);
        Assert.Equal(0, value.Formatted);
        Assert.Empty(game.World.Console.Lines);

        DebugCustomizer.Log(null, $"loud {value}", new LogStyle(Color.White, size: 0), willLogToConsole: true);
        Assert.Equal(1, value.Formatted);
        // Without an object the name is empty, and the space after the mark remains.
        Assert.Equal("<color=#FFFFFFFF>loud counted |> </color>", Assert.Single(game.World.Console.Lines).Text);
    }

    private sealed class CountsFormatting
    {
        public int Formatted { get; private set; }

        public override string ToString()
        {
            Formatted++;
            return "counted";
        }
    }
}
