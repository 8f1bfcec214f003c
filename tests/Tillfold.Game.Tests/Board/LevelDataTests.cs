/*
 * Tests editing a LevelData in memory: setting and removing cells, the target and spawner queues,
 * and resizing the grid. Two rules run through the tests. An element's gridPosition must match the
 * cell that holds it, even after a resize, and a queue is never left empty, because a placeholder
 * of colour None takes the place of the last entry. The resize tests start from ThreeByTwo and
 * compare the cell objects before and after.
 */
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.LevelCreator;
using _Tillfold.Scripts.Runtime.Managers;

namespace Tillfold.Game.Tests.Board;

public class LevelDataTests
{
    [Fact]
    public void A_new_level_has_its_size_every_cell_empty_and_one_placeholder_target()
    {
        var level = new LevelData(new Cell(3, 2));

        Assert.Equal(3, level.GetGridWidth());
        Assert.Equal(2, level.GetGridHeight());
        // A two-dimensional array offers only the untyped IEnumerable, so Cast is needed before
        // LINQ or Assert.All can use typed cells.
        Assert.All(level.gridCells.Cast<GridCellData>(), cell => Assert.Null(cell.baseGameElement));
        // Six distinct cells show that no instance is shared, as otherwise setting one cell would
        // change others.
        Assert.Equal(6, level.gridCells.Cast<GridCellData>().Distinct().Count());
        var target = Assert.Single(level.targetQueue);
        Assert.Equal(GameColor.None, target.color);
        Assert.Equal(new Cell(-1, -1), target.gridPosition);
    }

    [Fact]
    public void Setting_a_cell_replaces_its_element_with_one_that_knows_its_cell()
    {
        var level = new LevelData(new Cell(3, 3));
        level.SetGrassGridCell(1, 2, GameColor.Red, true, 4, -1);

        level.SetCutterGridCell(1, 2, Direction.Left, GameColor.Blue);

        var cutter = Assert.IsType<CutterElement>(level.gridCells[1, 2].baseGameElement);
        Assert.Equal((new Cell(1, 2), Direction.Left, GameColor.Blue), (cutter.gridPosition, cutter.direction, cutter.color));
        // The vehicle sits on the side opposite to where the cutter points: facing Left from (1,
        // 2) puts it at (2, 2).
        Assert.Equal(new Cell(2, 2), cutter.GetVehicleGridPosition());

        level.SetWallGridCell(0, 0);
        Assert.Equal(GameColor.Black, level.gridCells[0, 0].baseGameElement!.color);
        level.RemoveGridCell(0, 0);
        Assert.Null(level.gridCells[0, 0].baseGameElement);
    }

    [Fact]
    public void Removing_the_last_target_leaves_a_placeholder_and_removing_one_of_two_drops_it()
    {
        var level = new LevelData(new Cell(1, 1));
        // Colouring the placeholder directly gives a queue of one real target with no placeholder
        // behind it, so the removal below takes the last entry.
        level.targetQueue[0].color = GameColor.Green;

        level.RemoveTargetQueueCell(0);
        Assert.Equal([GameColor.None], level.targetQueue.Select(t => t.color));

        // Setting the final slot also appends a new placeholder, so the queue is Red, None and
        // removing index 0 leaves just None.
        level.SetTargetQueueCell(0, GameColor.Red);
        level.RemoveTargetQueueCell(0);
        Assert.Equal([GameColor.None], level.targetQueue.Select(t => t.color));
    }

    [Fact]
    public void A_spawner_queue_takes_grass_at_a_position_and_never_becomes_empty()
    {
        var level = new LevelData(new Cell(2, 2));
        level.SetSpawnerGridCell(1, 1, Direction.Down);
        level.SetSpawnerQueueCell(0, GameColor.Pink, -1, 2, 1, 1);
        level.SetSpawnerQueueCell(1, GameColor.Orange, -1, -1, 1, 1);
        var spawner = Assert.IsType<SpawnerElement>(level.gridCells[1, 1].baseGameElement);

        // Each write to the last slot added another placeholder, which is why two calls give three
        // entries.
        Assert.Equal([GameColor.Pink, GameColor.Orange, GameColor.None], spawner.itemElements.Select(g => g.color));
        Assert.All(spawner.itemElements, g => Assert.Equal(new Cell(1, 1), g.gridPosition));
        Assert.Equal(2, spawner.itemElements[0].keyId);

        // The queue shrinks from Pink, Orange, None to Pink, Orange, then to Orange; the last
        // removal would empty it, so a None entry takes its place.
        level.RemoveSpawnerQueueCell(2, 1, 1);
        level.RemoveSpawnerQueueCell(0, 1, 1);
        level.RemoveSpawnerQueueCell(0, 1, 1);
        Assert.Equal([GameColor.None], spawner.itemElements.Select(g => g.color));

        // A cell without a spawner is left alone.
        level.SetSpawnerQueueCell(0, GameColor.Red, -1, -1, 0, 0);
        Assert.Null(level.gridCells[0, 0].baseGameElement);
    }

    public static TheoryData<bool, bool, int, int> Resizes => new()
    {
        // moveDown, moveLeft, shift of every kept element
        { false, false, 0, 0 },
        { true, false, 0, 2 },
        { false, true, 2, 0 },
        { true, true, 2, 2 },
    };

    [Theory]
    [MemberData(nameof(Resizes))]
    public void Growing_adds_cells_on_the_sides_the_flags_name_and_moves_elements_with_their_cells(
        bool moveDown, bool moveLeft, int dx, int dy)
    {
        var level = ThreeByTwo();
        // Keeps the old array for comparison, since a resize has to put a new array into
        // gridCells.
        var cells = level.gridCells;

        level.ResizeGridCells(5, 4, moveDown, moveLeft);

        Assert.Equal((5, 4), (level.GetGridWidth(), level.GetGridHeight()));
        for (var x = 0; x < 3; x++)
        for (var y = 0; y < 2; y++)
        {
            // The cell object itself moves, and its element's position is updated with it. With
            // both flags set, the spawner at (2, 1) ends up at (4, 3).
            Assert.Same(cells[x, y], level.gridCells[x + dx, y + dy]);
            if (cells[x, y].baseGameElement is { } element) Assert.Equal(new Cell(x + dx, y + dy), element.gridPosition);
        }
        // Whatever was not in the old grid is new: 20 cells now, less the 6 kept, gives 14, all
        // empty.
        var added = level.gridCells.Cast<GridCellData>().Except(cells.Cast<GridCellData>()).ToList();
        Assert.Equal(20 - 6, added.Count);
        Assert.All(added, cell => Assert.Null(cell.baseGameElement));
    }

    [Theory]
    [InlineData(false, false, 0, 0)]
    [InlineData(true, false, 0, 1)]
    [InlineData(false, true, 1, 0)]
    [InlineData(true, true, 1, 1)]
    public void Shrinking_cuts_cells_on_the_sides_the_flags_name(bool moveDown, bool moveLeft, int cutLeft, int cutBottom)
    {
        var level = ThreeByTwo();
        var cells = level.gridCells;

        level.ResizeGridCells(2, 1, moveDown, moveLeft);

        Assert.Equal((2, 1), (level.GetGridWidth(), level.GetGridHeight()));
        for (var x = 0; x < 2; x++)
        {
            // The cut columns and rows shift the rest towards zero. With both flags set, old cell
            // (2, 1) becomes (1, 0), and the spawner in it must report that position.
            Assert.Same(cells[x + cutLeft, cutBottom], level.gridCells[x, 0]);
            if (level.gridCells[x, 0].baseGameElement is { } element) Assert.Equal(new Cell(x, 0), element.gridPosition);
        }
    }

    /// <summary>A 3 × 2 level with a different element in every cell but one.</summary>
    private static LevelData ThreeByTwo()
    {
        // Cell (1, 1) is left empty so that the resize tests also cover a cell without an element.
        var level = new LevelData(new Cell(3, 2));
        level.SetGrassGridCell(0, 0, GameColor.Red, false, -1, -1);
        level.SetGrassGridCell(1, 0, GameColor.Blue, false, -1, -1);
        level.SetWallGridCell(2, 0);
        level.SetCutterGridCell(0, 1, Direction.Up, GameColor.Red);
        level.SetSpawnerGridCell(2, 1, Direction.Left);
        return level;
    }
}
