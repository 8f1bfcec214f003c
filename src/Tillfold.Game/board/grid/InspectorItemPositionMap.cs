/*
 * Keeps items by cell in a plain list, so lookups by cell or by item cost a scan, and adding never
 * fails on a taken cell.
 */
using System.Diagnostics.CodeAnalysis;
using _Tillfold.Scripts.Runtime.Managers;

namespace _Tillfold.Scripts.Runtime.Utilities.PositionMaps;

/// <summary>
/// A list of cell and item pairs, kept with the scene. Duplicates are allowed; every lookup scans from the start,
/// so the earliest pair on a cell wins.
/// </summary>
[Serializable]
public class InspectorItemPositionMap<T>
{
    private readonly List<CellGeneric<T>> map = new();
    private readonly List<Cell> directions = NeighbourOffsets.Create();

    public void Add(T item, Cell position) => map.Add(new CellGeneric<T>(position, item));

    /// <summary>
    /// Drops every pair on the cell, duplicates included, and does nothing if there is none.
    /// </summary>
    public void Remove(Cell position) => map.RemoveAll(pair => pair.cell == position);

    /// <summary>
    /// Clears the old cell whatever stood there, then appends the item. Because it goes to the end,
    /// a pair already on the new cell still wins: with A on (1, 1), moving B there leaves
    /// TryGetItem returning A.
    /// </summary>
    public void UpdateItemPosition(T item, Cell oldPosition, Cell newPosition)
    {
        Remove(oldPosition);
        Add(item, newPosition);
    }

    public bool TryGetItem(Cell position, [MaybeNullWhen(false)] out T item)
    {
        foreach (var pair in map)
        {
            if (pair.cell != position) continue;
            item = pair.generic;
            return true;
        }
        item = default;
        return false;
    }

    /// <summary>
    /// Compares with Equals, which accepts null on either side. On a miss the position is (0, 0),
    /// itself a real cell, so the result must be checked first.
    /// </summary>
    public bool TryGetPosition(T item, out Cell position)
    {
        foreach (var pair in map)
        {
            if (!Equals(pair.generic, item)) continue;
            position = pair.cell;
            return true;
        }
        position = Cell.Zero;
        return false;
    }

    public bool IsPositionEmpty(Cell position) => !map.Exists(pair => pair.cell == position);

    public bool TryGetNeighbourItem(Cell position, Cell direction, [MaybeNullWhen(false)] out T item) =>
        TryGetItem(position + direction, out item);

    /// <summary>
    /// Neighbours come in the order up, down, left, right, with empty cells skipped, so an index in
    /// the result does not tell the direction.
    /// </summary>
    public List<T> GetNeighbors(Cell position)
    {
        var neighbours = new List<T>();
        foreach (var direction in directions)
            if (TryGetNeighbourItem(position, direction, out var item)) neighbours.Add(item);
        return neighbours;
    }
}
