using System.Numerics;
using _Tillfold.Scripts.Runtime.Services;
using Tillfold.Engine;
using Tillfold.Engine.Debugging;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.UI;

namespace _Tillfold.Scripts.Runtime.Presenters;

/// <summary>
/// A card over everything that says in a few sentences why the game cannot go on here and what the player can
/// do: for a level that cannot be built, or when no level can be opened at all. The full list stays in the console.
/// </summary>
public static class ProblemNotice
{
    public const string Name = "ProblemNotice";
    // Over every view of the game, under the debug panel: the notice names the panel as a way out.
    private const int SortOrder = DebugPanel.CanvasSortOrder - 1;
    private const float CardWidth = 940f;
    private const float TextWidth = 840f;
    private const float FontSize = 40f;
    private const float LineHeight = FontSize * 1.35f;
    private const int MaxProblemLines = 8;

    /// <summary>The text of the notice, line by line as it is drawn (without the title).</summary>
    public static IReadOnlyList<string> Lines(string problem, int moreProblems)
    {
        var lines = Wrap(problem.TrimEnd('.') + ".");
        if (lines.Count > MaxProblemLines) lines = [.. lines.Take(MaxProblemLines - 1), lines[MaxProblemLines - 1] + " ..."];
        if (moreProblems > 0)
            lines.AddRange(Wrap($"{moreProblems} more problem{(moreProblems == 1 ? " is" : "s are")} listed in the console."));
        lines.Add("");
        lines.AddRange(Wrap(RemoteConfigService.IsShowDebugMenu
            ? "You can close the window to quit, or open another level from the debug panel."
            : "You can close the window to quit."));
        return lines;
    }

    public static Canvas Show(World world, string title, string problem, int moreProblems = 0)
    {
        var canvas = Canvas.Create(world, Name, SortOrder);
        var lines = Lines(problem, moreProblems);
        var height = 200f + lines.Count * LineHeight;
        ViewLayout.Fill(canvas.Transform, "Backdrop", new Color(0.05f, 0.05f, 0.08f, 0.75f));
        var card = ViewLayout.Panel(canvas.Transform, "Card", Vector2.Zero, new Vector2(CardWidth, height), ViewLayout.Paper, 48f);
        var top = height * 0.5f;
        ViewLayout.Text(card.Transform, "Title", title, new Vector2(0, top - 90f), 60f, new Color(0.8f, 0.25f, 0.2f), TextWidth);
        for (var i = 0; i < lines.Count; i++)
        {
            var label = ViewLayout.Text(card.Transform, $"Line {i}", lines[i], new Vector2(0, top - 190f - i * LineHeight),
                FontSize, ViewLayout.Ink, TextWidth);
            label.Align = TextAlign.Left;
        }
        return canvas;
    }

    // Labels hold one line each: break at spaces (or inside a word longer than a line) by the font's rough width.
    private static List<string> Wrap(string text)
    {
        var perLine = Math.Max(10, (int)(TextWidth / (FontSize * Label.AverageAdvance)));
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var rest = word;
            while (rest.Length > perLine)
            {
                if (line.Length > 0) lines.Add(line);
                lines.Add(rest[..perLine]);
                rest = rest[perLine..];
                line = "";
            }
            if (line.Length == 0) line = rest;
            else if (line.Length + 1 + rest.Length <= perLine) line += " " + rest;
            else
            {
                lines.Add(line);
                line = rest;
            }
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
