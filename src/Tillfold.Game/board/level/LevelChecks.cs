using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Managers;

namespace _Tillfold.Scripts.Runtime.LevelCreator;

/// <summary>
/// The rules a level must keep to be built and played: one piece per cell, cutters with a free vehicle cell on the
/// board, unique lock ids and a lock for every key, targets to fill with enough grass, and colours the catalogue
/// covers. Each problem is one sentence naming the cell or entry.
/// </summary>
public static class LevelChecks
{
    public const int BalesPerTarget = 3;

    public static List<string> Find(LevelData levelData, LevelSceneDescription description, GameColors gameColors)
    {
        var problems = new List<string>();
        var width = levelData.GetGridWidth();
        var height = levelData.GetGridHeight();
        bool Inside(Cell cell) => cell.X >= 0 && cell.X < width && cell.Y >= 0 && cell.Y < height;

        var elements = new List<BaseGameElement>();
        for (var x = 0; x < width; x++)
        for (var y = 0; y < height; y++)
        {
            var element = levelData.gridCells[x, y].baseGameElement;
            if (element == null) continue;
            elements.Add(element);
            if (element.gridPosition != new Cell(x, y))
                problems.Add($"the {Kind(element)} in cell {new Cell(x, y)} gives its cell as {element.gridPosition}");
        }

        // Every cell a piece stands on, as the grid manager will register them.
        var occupied = new Dictionary<Cell, string>();
        foreach (var element in elements)
        {
            var what = $"the {Kind(element)} at {element.gridPosition}";
            if (!occupied.TryAdd(element.gridPosition, what))
                problems.Add($"two pieces on cell {element.gridPosition}: {occupied[element.gridPosition]} and {what}");
        }
        foreach (var cutter in elements.OfType<CutterElement>())
        {
            var vehicle = cutter.GetVehicleGridPosition();
            var what = $"the cutter at {cutter.gridPosition}";
            if (!Inside(vehicle)) problems.Add($"{what} has its vehicle cell {vehicle} off the board");
            else if (!occupied.TryAdd(vehicle, $"the vehicle of {what}"))
                problems.Add($"{what} has its vehicle cell {vehicle} taken by {occupied[vehicle]}");
        }

        var boardGrass = elements.OfType<GrassElement>().ToList();
        var queuedGrass = elements.OfType<SpawnerElement>()
            .SelectMany(s => s.itemElements.Where(g => g.color != GameColor.None).Select(g => (Spawner: s, Grass: g)))
            .ToList();

        var locks = new Dictionary<int, GrassElement>();
        foreach (var grass in boardGrass.Where(g => g.lockId != GrassElement.NoId))
        {
            if (!locks.TryAdd(grass.lockId, grass))
                problems.Add($"lock id {grass.lockId} is used twice: by the grass at {locks[grass.lockId].gridPosition} and at {grass.gridPosition}");
        }
        foreach (var grass in boardGrass.Where(g => g.keyId != GrassElement.NoId && !locks.ContainsKey(g.keyId)))
            problems.Add($"the key at {grass.gridPosition} opens lock id {grass.keyId}, which no grass has");
        foreach (var (spawner, grass) in queuedGrass)
        {
            if (grass.keyId != GrassElement.NoId && !locks.ContainsKey(grass.keyId))
                problems.Add($"a key queued in the spawner at {spawner.gridPosition} opens lock id {grass.keyId}, which no grass has");
            if (grass.lockId != GrassElement.NoId)
                problems.Add($"a locked grass is queued in the spawner at {spawner.gridPosition}; locks must stand on the board");
        }

        foreach (var grass in boardGrass) CheckColor(grass.color, $"the grass at {grass.gridPosition}");
        foreach (var cutter in elements.OfType<CutterElement>()) CheckColor(cutter.color, $"the cutter at {cutter.gridPosition}");
        foreach (var (spawner, grass) in queuedGrass) CheckColor(grass.color, $"a grass queued in the spawner at {spawner.gridPosition}");

        var targets = levelData.targetQueue.Where(t => t.color != GameColor.None).ToList();
        if (targets.Count == 0) problems.Add("the target queue is empty");
        else if (targets.Count != levelData.targetQueue.Count)
            problems.Add($"the target queue has {levelData.targetQueue.Count - targets.Count} placeholder target(s) of colour None");
        for (var i = 0; i < levelData.targetQueue.Count; i++)
            if (levelData.targetQueue[i].color != GameColor.None) CheckColor(levelData.targetQueue[i].color, $"target {i}");

        var grassByColor = boardGrass.Select(g => g.color).Concat(queuedGrass.Select(q => q.Grass.color))
            .GroupBy(c => c).ToDictionary(g => g.Key, g => g.Count());
        foreach (var group in targets.GroupBy(t => t.color))
        {
            var grass = grassByColor.GetValueOrDefault(group.Key);
            var needed = group.Count() * BalesPerTarget;
            if (grass < needed)
                problems.Add($"{group.Key}: {grass} grass for {group.Count()} target(s), which take {needed}");
        }

        var stripes = new HashSet<(Cell, bool)>();
        foreach (var stripe in description.stripes)
        {
            var what = $"the {(stripe.isHorizontal ? "horizontal" : "vertical")} stripe at {stripe.gridPosition}";
            if (!Inside(stripe.gridPosition)) problems.Add($"{what} is off the board");
            if (!stripes.Add((stripe.gridPosition, stripe.isHorizontal))) problems.Add($"{what} is there twice");
            CheckColor(stripe.color, what);
        }

        if (description.tutorial != null)
        {
            var heads = elements.OfType<CutterElement>().Select(c => c.gridPosition).ToHashSet();
            for (var i = 0; i < description.tutorial.phases.Count; i++)
            {
                var cell = description.tutorial.phases[i].cutter;
                if (!heads.Contains(cell)) problems.Add($"tutorial phase {i} names {cell}, where no cutter's head stands");
            }
        }

        return problems;

        void CheckColor(GameColor color, string what)
        {
            if (color == GameColor.None) problems.Add($"{what} has no colour");
            else if (!gameColors.Covers(color)) problems.Add($"{what} has the colour {color}, which the colour catalogue does not cover");
        }
    }

    private static string Kind(BaseGameElement element) => element switch
    {
        GrassElement => "grass",
        CutterElement => "cutter",
        SpawnerElement => "spawner",
        WallElement => "wall",
        _ => element.GetType().Name,
    };
}
