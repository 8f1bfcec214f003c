namespace _Tillfold.Scripts.Runtime.LevelCreator;

/// <summary>One cell of a level: at most one element, or none.</summary>
[Serializable]
public class GridCellData
{
    public BaseGameElement? baseGameElement;

    /// <param name="isActive">Accepted for the authoring tool's calls; not kept.</param>
    public GridCellData(BaseGameElement? baseGameElement, bool isActive)
    {
        this.baseGameElement = baseGameElement;
        _ = isActive;
    }
}
