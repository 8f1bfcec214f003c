using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.LevelCreator;
using _Tillfold.Scripts.Runtime.Managers;

namespace Tillfold.Game.Tests.Board.Play;

/// <summary>
/// A level drawn as text, top row first, one token per cell separated by blanks:
/// <c>.</c> empty; a colour letter is a grass (<c>R?</c> hidden, <c>R@1</c> locked with id 1, <c>R*1</c> the key of lock 1);
/// a colour letter with an arrow is a cutter facing that way (<c>R^</c>, <c>Rv</c>, <c>R&lt;</c>, <c>R&gt;</c>);
/// <c>#</c> a wall; <c>S&lt;</c> a spawner facing left, its queue given separately.
/// Colour letters: R red, B blue, G green, Y yellow, P pink, O orange, U purple, T turquoise, K black, N brown.
/// </summary>
internal static class BoardFixture
{
    public static LevelData Parse(string[] rows, params GameColor[] targets)
    {
        var cells = rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var width = cells[0].Length;
        var height = cells.Length;
        if (cells.Any(r => r.Length != width)) throw new ArgumentException("every row needs the same number of cells");
        var level = new LevelData(new Cell(width, height));
        for (var row = 0; row < height; row++)
        for (var x = 0; x < width; x++)
        {
            var y = height - 1 - row;
            var token = cells[row][x];
            if (token == ".") continue;
            if (token == "#")
            {
                level.SetWallGridCell(x, y);
                continue;
            }
            if (token[0] == 'S')
            {
                level.SetSpawnerGridCell(x, y, DirectionOf(token[1]));
                continue;
            }
            var color = ColorOf(token[0]);
            if (token.Length > 1 && "^v<>".Contains(token[1]))
            {
                level.SetCutterGridCell(x, y, DirectionOf(token[1]), color);
                continue;
            }
            var hidden = token.Contains('?');
            var lockId = IdAfter(token, '@');
            var keyId = IdAfter(token, '*');
            level.SetGrassGridCell(x, y, color, hidden, lockId, keyId);
        }
        level.targetQueue.Clear();
        foreach (var target in targets) level.targetQueue.Add(new TargetElement(target));
        return level;
    }

    /// <summary>Fills the queue of the spawner at the cell, front first.</summary>
    public static LevelData WithQueue(this LevelData level, int x, int y, params GameColor[] colors)
    {
        var spawner = (SpawnerElement)level.gridCells[x, y].baseGameElement!;
        spawner.itemElements.Clear();
        foreach (var color in colors) spawner.itemElements.Add(new GrassElement(new Cell(x, y), color, false, -1, -1));
        return level;
    }

    public static GameColor ColorOf(char letter) => letter switch
    {
        'R' => GameColor.Red,
        'B' => GameColor.Blue,
        'G' => GameColor.Green,
        'Y' => GameColor.Yellow,
        'P' => GameColor.Pink,
        'O' => GameColor.Orange,
        'U' => GameColor.Purple,
        'T' => GameColor.Turquoise,
        'K' => GameColor.Black,
        'N' => GameColor.Brown,
        _ => throw new ArgumentException($"no colour letter {letter}"),
    };

    private static Direction DirectionOf(char arrow) => arrow switch
    {
        '^' => Direction.Up,
        'v' => Direction.Down,
        '<' => Direction.Left,
        '>' => Direction.Right,
        _ => throw new ArgumentException($"no direction {arrow}"),
    };

    private static int IdAfter(string token, char mark)
    {
        var at = token.IndexOf(mark);
        if (at < 0) return -1;
        var digits = new string(token.Skip(at + 1).TakeWhile(char.IsDigit).ToArray());
        return int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
    }
}
