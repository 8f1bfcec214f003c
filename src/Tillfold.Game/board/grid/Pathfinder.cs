using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Items;
using _Tillfold.Scripts.Runtime.Items.GrassNamespace;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Utilities.PositionMaps;
using Tillfold.Engine.Diagnostics;

namespace _Tillfold.Scripts.Runtime.Utilities;

/// <summary>Route finding over the board's item map: paths to grass of a colour and the cells a cutter could reach.</summary>
public static class Pathfinder
{
    // Beyond this many entries a full reachability scan costs too much to offer.
    private const int MaxEntries = 1000;

    // The same offsets, in the same order, as the item map's own neighbour walk.
    private static readonly List<Cell> directions = NeighbourOffsets.Create();

    /// <summary>Breadth-first path from <paramref name="start"/> to <paramref name="targetPos"/>, both included; null when there is none.</summary>
    public static List<Cell>? GetPathToGrassWithColor(Cell start, Cell targetPos, GameColor targetColor,
        ItemPositionMap<IPositionMappable> itemPositionMap)
    {
        var cameFrom = new Dictionary<Cell, Cell> { [start] = start };
        var queue = new Queue<Cell>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var current = queue.Dequeue();
            if (current == targetPos) return ReconstructPath(cameFrom, targetPos);
            foreach (var offset in directions)
            {
                var next = current + offset;
                if (cameFrom.ContainsKey(next) || !IsPassable(next, targetColor, itemPositionMap)) continue;
                cameFrom[next] = current;
                queue.Enqueue(next);
            }
        }
        return null;
    }

    /// <summary>Cells holding an item of <paramref name="color"/> that a path reaches; null on a map too large to scan.</summary>
    public static List<Cell>? GetAvailableSameColoredPositions(Cell start, GameColor color,
        ItemPositionMap<IPositionMappable> itemPositionMap)
    {
        var result = new List<Cell>();
        var count = 0;
        foreach (var (cell, item) in itemPositionMap.GetAllPositions())
        {
            if (item.GetColor() == color && cell != start && GetPathToGrassWithColor(start, cell, color, itemPositionMap) != null)
                result.Add(cell);
            if (++count <= MaxEntries) continue;
            Log.Error("OVER 1000");
            return null;
        }
        return result;
    }

    /// <summary>The grass of <paramref name="color"/> along a path, from its end back toward (not including) its start.</summary>
    public static List<Grass> GetGrassCellsToCut(List<Cell> path, ItemPositionMap<IPositionMappable> itemPositionMap, GameColor color)
    {
        var grasses = new List<Grass>();
        // An empty path has no cells to cut, as a one-cell path has none.
        if (path.Count == 0 || path[^1] == path[0]) return grasses;
        for (var i = path.Count - 1; i > 0; i--)
            if (itemPositionMap.TryGetItem(path[i], out var item) && item is Grass grass && grass.color == color)
                grasses.Add(grass);
        return grasses;
    }

    // Only empty cells inside the grid are crossed; kept for a search that walks around every piece.
    private static List<Cell>? GetPathToGrassWithColorDFS(Cell start, Cell target, GameColor color,
        ItemPositionMap<IPositionMappable> itemPositionMap)
    {
        _ = color;
        var cameFrom = new Dictionary<Cell, Cell> { [start] = start };
        var visited = new HashSet<Cell> { start };
        var stack = new Stack<Cell>();
        stack.Push(start);
        while (stack.Count > 0)
        {
            var current = stack.Pop();
            if (current == target) return ReconstructPath(cameFrom, target);
            foreach (var next in GetNeighbors(current))
            {
                if (visited.Contains(next) || !IsPositionInsideGrid(next) || !itemPositionMap.IsPositionEmpty(next)) continue;
                stack.Push(next);
                visited.Add(next);
                cameFrom[next] = current;
            }
        }
        return null;
    }

    private static bool IsPassable(Cell cell, GameColor color, ItemPositionMap<IPositionMappable> itemPositionMap)
    {
        if (itemPositionMap.TryGetItem(cell, out var item)) return item is Grass grass && grass.color == color && !grass.IsLocked();
        return IsPositionInsideGrid(cell);
    }

    private static IEnumerable<Cell> GetNeighbors(Cell position)
    {
        yield return position + new Cell(0, 1);
        yield return position + new Cell(0, -1);
        yield return position + new Cell(-1, 0);
        yield return position + new Cell(1, 0);
    }

    private static bool IsPositionInsideGrid(Cell position) => GridManager.Instance?.IsPositionInsideGrid(position) == true;

    private static List<Cell> ReconstructPath(Dictionary<Cell, Cell> cameFrom, Cell end)
    {
        var path = new List<Cell>();
        var current = end;
        while (true)
        {
            path.Add(current);
            var previous = cameFrom[current];
            if (previous == current) break;
            current = previous;
        }
        path.Reverse();
        return path;
    }
}
