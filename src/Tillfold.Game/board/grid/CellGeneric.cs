/*
 * Ties a value to a board cell, as one entry in InspectorItemPositionMap's list.
 */
using _Tillfold.Scripts.Runtime.Managers;

namespace _Tillfold.Scripts.Runtime.Utilities.PositionMaps;

[Serializable]
public class CellGeneric<T>
{
    public Cell cell;
    public T generic;

    public CellGeneric(Cell cell, T generic)
    {
        this.cell = cell;
        this.generic = generic;
    }
}
