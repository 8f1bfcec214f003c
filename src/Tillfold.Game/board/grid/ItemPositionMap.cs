/*
 * Indexes items by cell in a dictionary, so lookups by cell are direct while the reverse lookup
 * scans. GridManager fills one at level start with grass, cutters, spawners and walls, and its
 * movement rules read a missing entry as an empty cell.
 */
using System.Diagnostics.CodeAnalysis;
using _Tillfold.Scripts.Runtime.Managers;
using Tillfold.Engine.Diagnostics;

namespace _Tillfold.Scripts.Runtime.Utilities.PositionMaps;

/// <summary>At most one item per cell, looked up by cell.</summary>
[Serializable]
public class ItemPositionMap<T>
{
    private readonly Dictionary<Cell, T> map;
    private readonly List<Cell> directions;

    public ItemPositionMap()
    {
        map = new Dictionary<Cell, T>();
        directions = NeighbourOffsets.Create();
    }

    /// <summary>A taken cell throws the dictionary's duplicate-key error and keeps the item already there.</summary>
    public void Add(T item, Cell position) => map.Add(position, item);

    /// <summary>
    /// An empty cell is left as it is, without an error.
    /// </summary>
    public void Remove(Cell position) => map.Remove(position);

    /// <summary>
    /// Removing first lets an item be moved onto its own cell. Otherwise the new cell must be free,
    /// since Add throws on a taken one, and by then the old cell is already cleared.
    /// </summary>
    public void UpdateItemPosition(T item, Cell oldPosition, Cell newPosition)
    {
        Remove(oldPosition);
        Add(item, newPosition);
    }

    /// <summary>
    /// Knows nothing of the board's size: a cell outside it is simply a miss, so callers that care
    /// must test the bounds themselves.
    /// </summary>
    public bool TryGetItem(Cell position, [MaybeNullWhen(false)] out T item) => map.TryGetValue(position, out item);

    /// <summary>
    /// Scans the entries with Equals. An item stored under several cells yields whichever is
    /// enumerated first, so do not rely on which one comes back.
    /// </summary>
    public bool TryGetPosition(T item, out Cell position)
    {
        foreach (var entry in map)
        {
            if (!Equals(entry.Value, item)) continue;
            position = entry.Key;
            return true;
        }
        position = Cell.Zero;
        return false;
    }

    public bool IsPositionEmpty(Cell position) => !map.ContainsKey(position);

    /// <param name="direction">A cell offset, such as <see cref="DirectionExtensions.ToCellOffset"/> gives.</param>
    public bool TryGetNeighbourItem(Cell position, Cell direction, [MaybeNullWhen(false)] out T item) =>
        TryGetItem(position + direction, out item);

    /// <summary>
    /// Returns a new list holding up to four items; cells without an item leave no gap or null.
    /// </summary>
    public List<T> GetNeighbors(Cell position)
    {
        var neighbours = new List<T>();
        foreach (var direction in directions)
            if (TryGetNeighbourItem(position, direction, out var item)) neighbours.Add(item);
        return neighbours;
    }

    public void PrintAllPositions()
    {
        foreach (var entry in map) Log.Info($"Position: {entry.Key} Item: {entry.Value}");
    }

    /// <summary>
    /// Hands out the live dictionary, not a copy: a caller's changes alter the map, and adding to
    /// the map while enumerating the result makes the enumeration throw.
    /// </summary>
    public Dictionary<Cell, T> GetAllPositions() => map;
}
