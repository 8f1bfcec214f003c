/*
 * Checks a level by collecting sentences instead of stopping at the first problem. Check flattens
 * the grid into one list of elements, then runs its rules over that list, the target queue and the
 * scene description, sorting what it finds into refusals and warnings. The tables of occupied
 * cells and lock ids are shared between steps and filled in a fixed order, board pieces before
 * vehicles and board locks before queued ones, so a clash is reported against whoever came first.
 * Find returns both lists as one, refusals first.
 */
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Managers;

namespace _Tillfold.Scripts.Runtime.LevelCreator;

/// <summary>
/// What a level must keep to be built and played (refusals): one piece per cell, cutters with a free vehicle cell
/// on the board, unique lock ids, colours the catalogue covers, a target queue, sizes within
/// <see cref="LevelLimits"/> and a scene description with sane numbers. And what a designer should look at though
/// the level plays (warnings): grass that does not fill its targets exactly, a key whose lock no grass has. Each
/// problem is one sentence naming the cell or entry.
/// </summary>
public static class LevelChecks
{
    /// <summary>
    /// Equal to Target.ItemCapacity but not tied to it; if only one changes, the grass counts below
    /// no longer match what a target takes.
    /// </summary>
    public const int BalesPerTarget = 3;

    /// <summary>Refusals and warnings together: the lint holds shipped levels to both.</summary>
    public static List<string> Find(LevelData levelData, LevelSceneDescription description, GameColors gameColors)
    {
        var result = Check(levelData, description, gameColors);
        return [.. result.Refusals, .. result.Warnings];
    }

    public static LevelCheckResult Check(LevelData levelData, LevelSceneDescription description, GameColors gameColors)
    {
        var problems = new List<string>();
        var warnings = new List<string>();
        var width = levelData.GetGridWidth();
        var height = levelData.GetGridHeight();
        // A width of 5 accepts X from 0 to 4; negative cells, such as a vehicle behind a head on
        // the edge, fall outside.
        bool Inside(Cell cell) => cell.X >= 0 && cell.X < width && cell.Y >= 0 && cell.Y < height;

        // Too large a grid is only noted; the remaining checks still run over all of it.
        if (width > LevelLimits.MaxGridWidth || height > LevelLimits.MaxGridHeight)
            problems.Add($"the grid is {width} × {height} cells; at most {LevelLimits.MaxGridWidth} × {LevelLimits.MaxGridHeight} are built");
        if (levelData.targetQueue.Count > LevelLimits.MaxTargets)
            problems.Add($"the target queue has {levelData.targetQueue.Count} targets; at most {LevelLimits.MaxTargets} are built");
        problems.AddRange(description.FindValueProblems().Select(p => $"the scene description's {p}"));

        var elements = new List<BaseGameElement>();
        for (var x = 0; x < width; x++)
        for (var y = 0; y < height; y++)
        {
            var element = levelData.gridCells[x, y].baseGameElement;
            if (element == null) continue;
            elements.Add(element);
            // Later checks go by the cell the element gives, not the one it is stored in, so a
            // mismatch has to be reported here.
            if (element.gridPosition != new Cell(x, y))
                problems.Add($"the {Kind(element)} in cell {new Cell(x, y)} gives its cell as {element.gridPosition}");
        }

        // Every cell a piece stands on, as the grid manager will register them.
        var occupied = new Dictionary<Cell, string>();
        foreach (var element in elements)
        {
            var what = $"the {Kind(element)} at {element.gridPosition}";
            // A grid cell stores at most one element, so a clash here means some element gives a
            // cell other than its own. TryAdd keeps the first entry, which lets the message name
            // both pieces.
            if (!occupied.TryAdd(element.gridPosition, what))
                problems.Add($"two pieces on cell {element.gridPosition}: {occupied[element.gridPosition]} and {what}");
        }
        // Runs once every piece is in the table, so a vehicle is tested against all of them
        // whatever the grid order, and against the vehicles entered before it. With a head at (3,
        // 2) and a facing offset of (1, 0) the vehicle stands at (2, 2).
        foreach (var cutter in elements.OfType<CutterElement>())
        {
            var vehicle = cutter.GetVehicleGridPosition();
            var what = $"the cutter at {cutter.gridPosition}";
            if (!Inside(vehicle)) problems.Add($"{what} has its vehicle cell {vehicle} off the board");
            else if (!occupied.TryAdd(vehicle, $"the vehicle of {what}"))
                problems.Add($"{what} has its vehicle cell {vehicle} taken by {occupied[vehicle]}");
        }

        var boardGrass = elements.OfType<GrassElement>().ToList();
        // Queued grass of colour None is left out here, so its lock, key and colour count in none
        // of the checks built on this list.
        var queuedGrass = elements.OfType<SpawnerElement>()
            .SelectMany(s => s.itemElements.Where(g => g.color != GameColor.None).Select(g => (Spawner: s, Grass: g)))
            .ToList();

        // A queued lock joins the lock table when it is released; its id must be free then as at the start.
        var locks = new Dictionary<int, string>();
        // Holds only ids first taken by a queued grass; an id that board grass already has stays
        // out, so its key gets no warning about order.
        var queuedLocks = new Dictionary<int, SpawnerElement>();
        foreach (var grass in boardGrass.Where(g => g.lockId != GrassElement.NoId))
        {
            if (!locks.TryAdd(grass.lockId, $"the grass at {grass.gridPosition}"))
                problems.Add($"lock id {grass.lockId} is used twice: by {locks[grass.lockId]} and at {grass.gridPosition}");
        }
        foreach (var (spawner, grass) in queuedGrass.Where(q => q.Grass.lockId != GrassElement.NoId))
        {
            if (!locks.TryAdd(grass.lockId, $"a grass queued in the spawner at {spawner.gridPosition}"))
                problems.Add($"lock id {grass.lockId} is used twice: by {locks[grass.lockId]} and in the spawner at {spawner.gridPosition}");
            else queuedLocks[grass.lockId] = spawner;
        }
        // Needs both lock loops done, since a board key may open a lock on the board or one still
        // queued.
        foreach (var grass in boardGrass.Where(g => g.keyId != GrassElement.NoId))
        {
            if (!locks.ContainsKey(grass.keyId)) warnings.Add($"the key at {grass.gridPosition} opens lock id {grass.keyId}, which no grass has");
            else if (queuedLocks.TryGetValue(grass.keyId, out var holder))
                warnings.Add($"the key at {grass.gridPosition} opens lock id {grass.keyId}, queued in the spawner at {holder.gridPosition}: cut before that lock is out, it opens nothing");
        }
        // Measures the whole queue, entries of colour None included, unlike the checks on
        // queuedGrass.
        foreach (var spawner in elements.OfType<SpawnerElement>().Where(s => s.itemElements.Count > LevelLimits.MaxSpawnerQueue))
            problems.Add($"the spawner at {spawner.gridPosition} queues {spawner.itemElements.Count} grass; at most {LevelLimits.MaxSpawnerQueue} are built");
        foreach (var (spawner, grass) in queuedGrass.Where(q => q.Grass.keyId != GrassElement.NoId && !locks.ContainsKey(q.Grass.keyId)))
            warnings.Add($"a key queued in the spawner at {spawner.gridPosition} opens lock id {grass.keyId}, which no grass has");

        foreach (var grass in boardGrass) CheckColor(grass.color, $"the grass at {grass.gridPosition}");
        foreach (var cutter in elements.OfType<CutterElement>()) CheckColor(cutter.color, $"the cutter at {cutter.gridPosition}");
        foreach (var (spawner, grass) in queuedGrass) CheckColor(grass.color, $"a grass queued in the spawner at {spawner.gridPosition}");

        // Entries of colour None do not count as targets: a queue of nothing else is reported as
        // empty, and five entries with two of them None give two placeholders.
        var targets = levelData.targetQueue.Where(t => t.color != GameColor.None).ToList();
        if (targets.Count == 0) problems.Add("the target queue is empty");
        else if (targets.Count != levelData.targetQueue.Count)
            problems.Add($"the target queue has {levelData.targetQueue.Count - targets.Count} placeholder target(s) of colour None");
        // Walks the full queue rather than the filtered list, so the number in the message is the
        // entry's real position. None is skipped because it was reported above.
        for (var i = 0; i < levelData.targetQueue.Count; i++)
            if (levelData.targetQueue[i].color != GameColor.None) CheckColor(levelData.targetQueue[i].color, $"target {i}");

        // Every bale must end in a target: fewer grass than the targets take leaves a level that cannot be won,
        // more leaves bales no target takes. Both play, so a designer may mean them (a level to lose, a rule fixture).
        var grassByColor = boardGrass.Select(g => g.color).Concat(queuedGrass.Select(q => q.Grass.color))
            .Where(c => c != GameColor.None)
            .GroupBy(c => c).ToDictionary(g => g.Key, g => g.Count());
        var targetsByColor = targets.GroupBy(t => t.color).ToDictionary(g => g.Key, g => g.Count());
        // The union also brings in colours that only grass or only targets have; the missing side
        // counts as 0. Sorting keeps the order of the warnings stable.
        foreach (var color in grassByColor.Keys.Union(targetsByColor.Keys).Order())
        {
            var grass = grassByColor.GetValueOrDefault(color);
            var count = targetsByColor.GetValueOrDefault(color);
            // Two targets of a colour take 6: 5 grass gives the first warning, 7 the second and 6
            // none.
            var needed = count * BalesPerTarget;
            if (grass < needed) warnings.Add($"{color}: {grass} grass for {count} target(s), which take {needed}");
            else if (grass > needed) warnings.Add($"{color}: {grass} grass for {count} target(s), which take only {needed}");
        }

        // The orientation is part of the key, so a horizontal and a vertical stripe may share a
        // cell.
        var stripes = new HashSet<(Cell, bool)>();
        foreach (var stripe in description.stripes)
        {
            var what = $"the {(stripe.isHorizontal ? "horizontal" : "vertical")} stripe at {stripe.gridPosition}";
            if (!Inside(stripe.gridPosition)) problems.Add($"{what} is off the board");
            if (!stripes.Add((stripe.gridPosition, stripe.isHorizontal))) problems.Add($"{what} is there twice");
            CheckColor(stripe.color, what);
        }

        if (description.tutorial is { } tutorial)
        {
            var heads = elements.OfType<CutterElement>().Select(c => c.gridPosition).ToHashSet();
            // Entries past MaxTutorialPhases are not checked. A cell counts only if a cutter's
            // head is there; its vehicle cell does not.
            for (var i = 0; i < tutorial.tutorialItems.Count && i < LevelLimits.MaxTutorialPhases; i++)
            {
                var cell = tutorial.tutorialItems[i];
                if (!heads.Contains(cell)) problems.Add($"tutorial item {i} names {cell}, where no cutter's head stands");
            }
            if (tutorial.spawner is { } spawnerCell && !elements.OfType<SpawnerElement>().Any(s => s.gridPosition == spawnerCell))
                problems.Add($"the tutorial's spawner names {spawnerCell}, where no spawner stands");
        }

        return new LevelCheckResult(problems, warnings);

        // Adds only refusals. None is tested first, so the catalogue is asked only about real
        // colours and each piece gets at most one colour problem.
        void CheckColor(GameColor color, string what)
        {
            if (color == GameColor.None) problems.Add($"{what} has no colour");
            else if (!gameColors.Covers(color)) problems.Add($"{what} has the colour {color}, which the colour catalogue does not cover");
        }
    }

    /// <summary>
    /// An element type without a case of its own is named by its class name, so messages still work
    /// for it.
    /// </summary>
    private static string Kind(BaseGameElement element) => element switch
    {
        GrassElement => "grass",
        CutterElement => "cutter",
        SpawnerElement => "spawner",
        WallElement => "wall",
        _ => element.GetType().Name,
    };
}
