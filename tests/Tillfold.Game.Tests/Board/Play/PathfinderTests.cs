/*
 * Checks the route search on one settled board: which grass of a colour can be reached, the
 * shortest path to it, and which grass along a path gets cut. The tests call Pathfinder's static
 * methods directly with the board's own position map, and the last one with a map built by hand.
 * Cells count from the bottom left, so the first line of the drawing is y 4. xUnit creates the
 * class anew for each test case, so a test may change the board without affecting the next.
 */
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Items;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Utilities;
using _Tillfold.Scripts.Runtime.Utilities.PositionMaps;

namespace Tillfold.Game.Tests.Board.Play;

/// <summary>Routes over a small board: walls, another colour and a lock in the way, a corner reached only past the edge.</summary>
public class PathfinderTests : IDisposable
{
    // The top-right corner lies behind walls and the locked red grass at (3, 2); around them is off the board.
    private readonly BoardGame game = new BoardGame(BoardFixture.Parse(
    [
        "R   .   #   R    R",
        ".   B   #   .    .",
        ".   .   #   R@1  #",
        "R^  .   .   .    R",
        ".   .   .   .    R",
    ], GameColor.Red)).Settle();

    /// <summary>
    /// An empty cell right below the wall, so the way up is closed and a route has to leave down,
    /// left or right.
    /// </summary>
    private static readonly Cell Start = new(2, 1);

    private ItemPositionMap<IPositionMappable> Map => game.Grid.itemPositionMap;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Only_unlocked_grass_of_the_colour_reachable_through_empty_cells_on_the_board_is_available()
    {
        var found = Pathfinder.GetAvailableSameColoredPositions(Start, GameColor.Red, Map);

        // Not the locked grass, not the corner behind it, not the red cutter; in the map's own order.
        Cell[] reachable = [new(0, 4), new(4, 1), new(4, 0)];
        Assert.Equal(Map.GetAllPositions().Keys.Where(reachable.Contains), found);
    }

    [Fact]
    public void An_opened_lock_is_crossed_and_found()
    {
        // A lockId of -1 stands for no lock. This turns (3, 2) into plain red grass and opens the
        // way to the corner above it.
        game.GrassAt(3, 2)!.lockId = -1;

        var found = Pathfinder.GetAvailableSameColoredPositions(Start, GameColor.Red, Map)!;
        var path = Pathfinder.GetPathToGrassWithColor(Start, new Cell(4, 4), GameColor.Red, Map);

        // The three from before plus the opened (3, 2) and the corner's (3, 4) and (4, 4).
        Assert.Equal(6, found.Count);
        Assert.Contains(new Cell(3, 2), found);
        // Going by (4, 3) would be just as short, but up is tried before right, so (3, 4) is
        // reached first and leads on to the target. Grass of the searched colour can be walked
        // through.
        Assert.Equal([Start, new(3, 1), new(3, 2), new(3, 3), new(3, 4), new(4, 4)], path);
    }

    /// <summary>
    /// Each row gives a reason for the failure message, start, target, colour and the expected path
    /// with both ends included; null means that no path exists.
    /// </summary>
    public static TheoryData<string, Cell, Cell, GameColor, Cell[]?> Paths => new()
    {
        // Up, down, left, right: of three shortest ways the one that first goes down wins.
        { "neighbours in order", Start, new Cell(4, 0), GameColor.Red, [Start, new(2, 0), new(3, 0), new(4, 0)] },
        { "around the wall and the blue grass", Start, new Cell(0, 4), GameColor.Red, [Start, new(1, 1), new(1, 2), new(0, 2), new(0, 3), new(0, 4)] },
        { "a locked grass is not found", Start, new Cell(3, 2), GameColor.Red, null },
        { "empty cells off the board are not crossed", Start, new Cell(4, 3), GameColor.Red, null },
        { "another colour's grass is not found", Start, new Cell(1, 3), GameColor.Red, null },
        { "a cutter is not found", Start, new Cell(0, 1), GameColor.Red, null },
        { "the start is its own target, even on a wall", new Cell(2, 4), new Cell(2, 4), GameColor.Red, [new(2, 4)] },
        { "the blue grass by its own colour", Start, new Cell(1, 3), GameColor.Blue, [Start, new(1, 1), new(1, 2), new(1, 3)] },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_breadth_first_search_finds_the_shortest_passable_way(string why, Cell start, Cell target, GameColor color, Cell[]? expected)
    {
        var path = Pathfinder.GetPathToGrassWithColor(start, target, color, Map);

        // Two nulls count as equal here; otherwise the paths are compared cell by cell, since
        // arrays and lists do not compare by content.
        Assert.True(Equals(expected, path) || (expected != null && path != null && expected.SequenceEqual(path)),
            $"{why}: {(path == null ? "none" : string.Join(" ", path))}");
    }

    /// <summary>
    /// Each row gives a path and the cells expected to be cut, in cutting order. Empty cells and
    /// other colours are skipped, and a path that ends where it began cuts nothing, not even the
    /// grass at (4, 0) between.
    /// </summary>
    public static TheoryData<string, Cell[], Cell[]> Cuts => new()
    {
        { "one cell", [new(4, 1)], [] },
        { "the start's grass is never cut", [new(4, 1), new(4, 0)], [new(4, 0)] },
        // From the end back, locked grass included.
        { "a path across a lock", [new(3, 3), new(3, 2), new(3, 1), new(4, 1)], [new(4, 1), new(3, 2)] },
        { "another colour's grass is not cut", [new(0, 4), new(0, 3), new(0, 2), new(1, 2), new(1, 3)], [] },
        { "a path that comes back to its start", [new(4, 1), new(4, 0), new(4, 1)], [] },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void The_grass_to_cut_runs_from_the_end_of_the_path_back_to_its_second_cell(string why, Cell[] path, Cell[] expected)
    {
        // No search takes place here: the path is taken as given, so it may cross a lock or end on
        // another colour.
        var cut = Pathfinder.GetGrassCellsToCut([.. path], Map, GameColor.Red);

        Assert.True(expected.SequenceEqual(cut.Select(g => g.gridPosition)), $"{why}: {string.Join(" ", cut)}");
    }

    [Theory]
    [InlineData(1000, true)]
    [InlineData(1001, false)]
    public void A_map_of_more_than_a_thousand_entries_is_not_scanned(int entries, bool scanned)
    {
        // Fillers off the board, the one red grass last of all.
        var map = new ItemPositionMap<IPositionMappable>();
        // entries - 1 fillers and one grass make exactly the wanted size. Each filler needs its
        // own cell, hence 100 + i.
        for (var i = 0; i < entries - 1; i++) map.Add(new Filler(), new Cell(100 + i, 100));
        map.Add(game.GrassAt(4, 1)!, new Cell(4, 1));
        // Cleared so that the error check below sees just what this search logs.
        game.World.Console.Clear();

        var found = Pathfinder.GetAvailableSameColoredPositions(new Cell(3, 1), GameColor.Red, map);

        if (scanned) Assert.Equal([new Cell(4, 1)], found);
        else Assert.Null(found);
        // Going over the limit returns null and logs an error, while a map of exactly 1000 entries
        // is searched without one.
        Assert.Equal(scanned ? [] : ["OVER 1000"], game.Errors);
    }

    /// <summary>
    /// Takes up room in the map without ever matching red. It reports the default cell whatever key
    /// it was added under, so the map has to go by the key.
    /// </summary>
    private sealed class Filler : IPositionMappable
    {
        public Cell GetGridPosition() => default;
        public GameColor GetColor() => GameColor.None;
    }
}
