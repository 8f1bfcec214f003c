/*
 * Walks a freshly parsed level and throws a LevelFileException at the first broken rule, so one
 * run reports one fault. LevelSaveSystem.Deserialize calls Check after the JSON is read and before
 * the level is handed out. Check goes through the cells column by column, then the target queue,
 * and passes its local Fail to the colour and direction helpers so that their errors carry the
 * file name too.
 */
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Managers;

namespace _Tillfold.Scripts.Runtime.LevelCreator;

/// <summary>What a level file must be before anything can be built from it: no holes, known kinds, known values.</summary>
internal static class LevelFileStructure
{
    public static void Check(LevelData levelData, string fileName)
    {
        void Fail(string reason) => throw new LevelFileException(fileName, reason);

        var width = levelData.GetGridWidth();
        var height = levelData.GetGridHeight();
        if (width == 0 || height == 0) Fail("the grid has no cells");

        for (var x = 0; x < width; x++)
        for (var y = 0; y < height; y++)
        {
            var cell = levelData.gridCells[x, y];
            if (cell == null)
            {
                Fail($"cell {new Cell(x, y)} is null; an empty cell is an object whose baseGameElement is null");
                // Fail has already thrown; the return shows the compiler that cell is not null
                // from here on.
                return;
            }
            var element = cell.baseGameElement;
            if (element == null) continue;
            var where = $"cell {new Cell(x, y)}";
            // The type binder accepts names such as TargetElement anywhere in a file, so an
            // allowed type may still be wrong for a cell.
            if (element is not (GrassElement or CutterElement or SpawnerElement or WallElement))
                Fail($"{where} holds a {element.GetType().Name}; a cell takes grass, a cutter, a spawner or a wall");
            CheckColor(element.color, where, Fail);
            switch (element)
            {
                case CutterElement cutter:
                    CheckDirection(cutter.direction, where, Fail);
                    break;
                case SpawnerElement spawner:
                    CheckDirection(spawner.direction, where, Fail);
                    if (spawner.itemElements.Count == 0) Fail($"{where}: the spawner's queue is empty; an empty queue holds one None placeholder");
                    for (var i = 0; i < spawner.itemElements.Count; i++)
                    {
                        // The contract resolver makes the list itself required, but that does not
                        // rule out a null entry inside it.
                        if (spawner.itemElements[i] == null) Fail($"{where}: queue entry {i} is null");
                        CheckColor(spawner.itemElements[i].color, $"{where}, queue entry {i}", Fail);
                    }
                    break;
            }
        }

        if (levelData.targetQueue.Count == 0) Fail("the target queue is empty; an empty queue holds one None placeholder");
        for (var i = 0; i < levelData.targetQueue.Count; i++)
        {
            if (levelData.targetQueue[i] == null) Fail($"target {i} is null");
            CheckColor(levelData.targetQueue[i].color, $"target {i}", Fail);
        }
    }

    private static void CheckColor(GameColor color, string where, Action<string> fail)
    {
        // A JSON number converts to an enum even when no member has that value, so it is tested
        // here.
        if (!Enum.IsDefined(color)) fail($"{where}: {(int)color} is not a colour");
    }

    private static void CheckDirection(Direction direction, string where, Action<string> fail)
    {
        if (!Enum.IsDefined(direction)) fail($"{where}: {(int)direction} is not a direction");
    }
}
