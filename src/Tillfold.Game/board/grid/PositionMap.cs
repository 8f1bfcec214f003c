/*
 * Answers emptiness and neighbour questions by scanning a list of cells, so a cell counts as
 * occupied until every copy added for it has been removed.
 */
using _Tillfold.Scripts.Runtime.Managers;

namespace _Tillfold.Scripts.Runtime.Utilities.PositionMaps;

/// <summary>A plain list of occupied cells (duplicates allowed).</summary>
[Serializable]
public class PositionMap
{
    private readonly List<Cell> map = new();
    private readonly List<Cell> directions = NeighbourOffsets.Create();

    public void Add(Cell position) => map.Add(position);

    /// <summary>
    /// Drops one matching entry: a cell added twice is still occupied after one call, and a cell
    /// not in the list is ignored.
    /// </summary>
    public void Remove(Cell position) => map.Remove(position);

    public void Update(Cell oldPosition, Cell newPosition)
    {
        Remove(oldPosition);
        Add(newPosition);
    }

    public bool IsPositionEmpty(Cell position) => !map.Contains(position);

    public List<Cell> GetEmptyNeighbors(Cell position) =>
        directions.Select(d => position + d).Where(IsPositionEmpty).ToList();

    public List<Cell> GetOccupiedNeighbors(Cell position) =>
        directions.Select(d => position + d).Where(cell => !IsPositionEmpty(cell)).ToList();
}
