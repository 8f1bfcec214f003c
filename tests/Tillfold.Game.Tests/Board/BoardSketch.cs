using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.LevelCreator;
using _Tillfold.Scripts.Runtime.Managers;

namespace Tillfold.Game.Tests.Board;

/// <summary>
/// Levels drawn as text, top row first, one character a cell with blanks between: '#' wall, 'R' and 'B' red and
/// blue grass, '^' a red and 'A' a blue cutter facing up (its vehicle on the cell below), '.' empty.
/// </summary>
internal static class BoardSketch
{
    /// <summary>
    /// A board with a walled area: four pens (crosses and junctions with open diagonals), a run to the right edge,
    /// a solid 2 × 2 block with a junction on it, ends and a lone pillar.
    /// </summary>
    public static readonly string[] WalledArea =
    [
        "# # # # # . #",
        "# R # B # . #",
        "# # # # # # #",
        "# R # B # . .",
        "# # # # # . #",
        ". . . . . . #",
        "R R # # # # #",
        "B B # # . # .",
        "^ A . . ^ . .",
        ". . . . . . #",
    ];

    public static LevelData Level(string[] rows, params GameColor[] targets)
    {
        var cells = rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var height = cells.Length;
        var level = new LevelData(new Cell(cells[0].Length, height));
        for (var row = 0; row < height; row++)
        for (var x = 0; x < cells[row].Length; x++)
        {
            var y = height - 1 - row;
            switch (cells[row][x])
            {
                case "#": level.SetWallGridCell(x, y); break;
                case "R": level.SetGrassGridCell(x, y, GameColor.Red, false, GrassElement.NoId, GrassElement.NoId); break;
                case "B": level.SetGrassGridCell(x, y, GameColor.Blue, false, GrassElement.NoId, GrassElement.NoId); break;
                case "^": level.SetCutterGridCell(x, y, Direction.Up, GameColor.Red); break;
                case "A": level.SetCutterGridCell(x, y, Direction.Up, GameColor.Blue); break;
                case ".": break;
                default: throw new ArgumentException($"unknown cell '{cells[row][x]}' in row {row}");
            }
        }
        for (var i = 0; i < targets.Length; i++) level.SetTargetQueueCell(i, targets[i]);
        level.RemoveTargetQueueCell(targets.Length);
        return level;
    }

    /// <summary>The cells of the walls in a drawing.</summary>
    public static List<Cell> Walls(string[] rows)
    {
        var walls = new List<Cell>();
        for (var row = 0; row < rows.Length; row++)
        {
            var cells = rows[row].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var x = 0; x < cells.Length; x++)
                if (cells[x] == "#") walls.Add(new Cell(x, rows.Length - 1 - row));
        }
        return walls;
    }
}
