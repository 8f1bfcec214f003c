/*
 * Indexes stripes by cell plus orientation: a lookup by key goes straight to the dictionary, while
 * finding an item's key or testing a cell in either orientation walks the entries. A move is a
 * remove followed by an add, so the old key is freed before the new one is claimed.
 */
using System.Diagnostics.CodeAnalysis;
using _Tillfold.Scripts.Runtime.Items;
using _Tillfold.Scripts.Runtime.Managers;
using Tillfold.Engine.Diagnostics;

namespace _Tillfold.Scripts.Runtime.Utilities.PositionMaps;

/// <summary>Stripes by cell and orientation. Stripes are not board items: they never block a cutter.</summary>
[Serializable]
public class StripePositionMap
{
    private readonly Dictionary<StripeProperty, IPositionMappable> map = new();

    /// <summary>
    /// Throws when the key is taken; the same cell with the other orientation is a different key
    /// and is accepted.
    /// </summary>
    public void Add(IPositionMappable item, StripeProperty property) => map.Add(property, item);

    public void Remove(StripeProperty position) => map.Remove(position);

    public void UpdateItemPosition(IPositionMappable item, StripeProperty oldPosition, StripeProperty newPosition)
    {
        Remove(oldPosition);
        Add(item, newPosition);
    }

    public bool TryGetItem(StripeProperty property, [MaybeNullWhen(false)] out IPositionMappable item) =>
        map.TryGetValue(property, out item);

    public bool TryGetPosition(IPositionMappable item, out StripeProperty property)
    {
        foreach (var entry in map)
        {
            if (!Equals(entry.Value, item)) continue;
            property = entry.Key;
            return true;
        }
        // A miss still yields a usable key, cell zero and not horizontal, so callers must go by
        // the returned bool.
        property = new StripeProperty(Cell.Zero, false);
        return false;
    }

    public bool IsPositionEmpty(StripeProperty property) => !map.ContainsKey(property);

    public void PrintAll()
    {
        foreach (var entry in map) Log.Info($"Position: {entry.Key} Item: {entry.Value}");
    }

    /// <summary>True when any stripe lies on the cell, whatever its orientation.</summary>
    public bool HasOverlappingStripes(Cell gridPosition)
    {
        foreach (var key in map.Keys)
            if (key.gridPosition == gridPosition) return true;
        return false;
    }
}
