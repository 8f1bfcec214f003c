using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Managers;

namespace _Tillfold.Scripts.Runtime.LevelCreator;

/// <summary>
/// One level as data: a grid of cells indexed [x, y] (the first dimension is the width) and the queue of targets.
/// The edit operations keep every cell filled with a <see cref="GridCellData"/> and never empty a queue; positions
/// outside the grid or a list raise the array's or list's own index error.
/// </summary>
[Serializable]
public class LevelData
{
    public GridCellData[,] gridCells;
    public List<TargetElement> targetQueue;

    public LevelData(Cell gridSize)
    {
        gridCells = new GridCellData[gridSize.X, gridSize.Y];
        for (var x = 0; x < gridSize.X; x++)
        for (var y = 0; y < gridSize.Y; y++)
            gridCells[x, y] = new GridCellData(null, true);
        targetQueue = [new TargetElement(GameColor.None)];
    }

    public int GetGridWidth() => gridCells.GetLength(0);

    public int GetGridHeight() => gridCells.GetLength(1);

    public void RemoveGridCell(int x, int y) => gridCells[x, y].baseGameElement = null;

    public void SetGrassGridCell(int x, int y, GameColor color, bool isHidden, int lockId, int keyId) =>
        gridCells[x, y].baseGameElement = new GrassElement(new Cell(x, y), color, isHidden, lockId, keyId);

    public void SetCutterGridCell(int x, int y, Direction direction, GameColor color) =>
        gridCells[x, y].baseGameElement = new CutterElement(direction, new Cell(x, y), color);

    public void SetSpawnerGridCell(int x, int y, Direction direction) =>
        gridCells[x, y].baseGameElement = new SpawnerElement(direction, new Cell(x, y));

    public void SetWallGridCell(int x, int y) => gridCells[x, y].baseGameElement = new WallElement(new Cell(x, y));

    public void SetSpawnerQueueCell(int itemIndex, GameColor itemColor, int itemLockId, int itemKeyId, int spawnerX, int spawnerY)
    {
        if (gridCells[spawnerX, spawnerY].baseGameElement is not SpawnerElement spawner) return;
        spawner.itemElements.Insert(itemIndex,
            new GrassElement(new Cell(spawnerX, spawnerY), itemColor, false, itemLockId, itemKeyId));
    }

    public void RemoveSpawnerQueueCell(int stickmanIndex, int spawnerX, int spawnerY)
    {
        if (gridCells[spawnerX, spawnerY].baseGameElement is not SpawnerElement spawner) return;
        if (spawner.itemElements.Count > 1) spawner.itemElements.RemoveAt(stickmanIndex);
        else if (spawner.itemElements.Count == 1) spawner.itemElements[0].color = GameColor.None;
    }

    public void SetTargetQueueCell(int itemIndex, GameColor itemColor) =>
        targetQueue.Insert(itemIndex, new TargetElement(itemColor));

    public void RemoveTargetQueueCell(int itemIndex)
    {
        if (targetQueue.Count > 1) targetQueue.RemoveAt(itemIndex);
        else if (targetQueue.Count == 1) targetQueue[0].color = GameColor.None;
    }

    /// <summary>
    /// Resizes the grid. Without the flags columns are added or cut on the right and rows at the top; with
    /// <paramref name="moveLeft"/> on the left, with <paramref name="moveDown"/> at the bottom. Kept elements are
    /// told their new cell.
    /// </summary>
    public void ResizeGridCells(int newWidth, int newHeight, bool moveDown, bool moveLeft)
    {
        var oldWidth = GetGridWidth();
        var oldHeight = GetGridHeight();
        var dx = moveLeft ? newWidth - oldWidth : 0;
        var dy = moveDown ? newHeight - oldHeight : 0;

        var resized = new GridCellData[newWidth, newHeight];
        for (var i = 0; i < newWidth; i++)
        for (var j = 0; j < newHeight; j++)
        {
            if (i >= dx && i < oldWidth + dx && j >= dy && j < oldHeight + dy)
            {
                var kept = gridCells[i - dx, j - dy];
                if (kept.baseGameElement != null) kept.baseGameElement.gridPosition = new Cell(i, j);
                resized[i, j] = kept;
            }
            else
            {
                resized[i, j] = new GridCellData(null, true);
            }
        }
        gridCells = resized;
    }
}
