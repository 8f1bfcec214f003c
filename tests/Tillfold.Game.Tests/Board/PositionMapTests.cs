/*
 * Pins down how four position maps tie grid cells to their contents. ItemPositionMap and
 * StripePositionMap refuse a second entry under a taken key, while InspectorItemPositionMap and
 * PositionMap accept duplicates, and the tests fix what that means for adding, moving, removing
 * and neighbour lookup. Maps are built inside the tests, so no entries pass from one test to the
 * next. Only the printing test starts a TestWorld, because it reads the console.
 */
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Items;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Utilities.PositionMaps;

namespace Tillfold.Game.Tests.Board;

public class PositionMapTests
{
    /// <summary>
    /// Items are stored under the key passed to Add, and the tests leave Cell at its default, so a
    /// position found here comes from the map. Records compare by value, hence the different names
    /// within a map and Assert.Same for identity.
    /// </summary>
    private sealed record Piece(string Name, Cell Cell = default) : IPositionMappable
    {
        public Cell GetGridPosition() => Cell;
        public GameColor GetColor() => GameColor.None;
        /// <summary>
        /// Replaces the record's generated text, so the printing test can expect just "Item: wall".
        /// </summary>
        public override string ToString() => Name;
    }

    [Fact]
    public void Adding_to_a_taken_cell_fails_with_the_duplicate_key_error_and_keeps_the_first_item()
    {
        var map = new ItemPositionMap<Piece>();
        var first = new Piece("first");
        map.Add(first, new Cell(1, 2));

        var error = Assert.Throws<ArgumentException>(() => map.Add(new Piece("second"), new Cell(1, 2)));

        // The message ends with the key's own text, so changing how Cell prints breaks this too.
        Assert.Equal("An item with the same key has already been added. Key: (1, 2)", error.Message);
        Assert.True(map.TryGetItem(new Cell(1, 2), out var kept));
        Assert.Same(first, kept);
        Assert.Single(map.GetAllPositions());
    }

    [Fact]
    public void Moving_an_item_onto_its_own_cell_keeps_it_there()
    {
        var map = new ItemPositionMap<Piece>();
        var piece = new Piece("cutter");
        map.Add(piece, new Cell(2, 2));

        // Passes because the old entry is removed before the new one is added; adding first would
        // meet the piece's own key and throw.
        map.UpdateItemPosition(piece, new Cell(2, 2), new Cell(2, 2));

        Assert.True(map.TryGetItem(new Cell(2, 2), out var found));
        Assert.Same(piece, found);
    }

    [Fact]
    public void Moving_an_item_onto_a_taken_cell_fails_after_removing_it_from_its_old_cell()
    {
        var map = new ItemPositionMap<Piece>();
        var mover = new Piece("mover");
        map.Add(mover, new Cell(0, 0));
        map.Add(new Piece("blocker"), new Cell(0, 1));

        Assert.Throws<ArgumentException>(() => map.UpdateItemPosition(mover, new Cell(0, 0), new Cell(0, 1)));

        // The removal is not undone by the throw, so the mover is now under neither cell.
        Assert.True(map.IsPositionEmpty(new Cell(0, 0)));
    }

    [Fact]
    public void Neighbours_come_up_down_left_right_and_cells_off_the_board_are_empty()
    {
        var map = new ItemPositionMap<Piece>();
        map.Add(new Piece("right"), new Cell(2, 1));
        map.Add(new Piece("left"), new Cell(0, 1));
        map.Add(new Piece("down"), new Cell(1, 0));
        map.Add(new Piece("up"), new Cell(1, 2));
        map.Add(new Piece("diagonal"), new Cell(2, 2));

        // The pieces were added in another order, so this sequence comes from the lookup: y + 1, y
        // - 1, x - 1, x + 1. The piece at (2, 2) touches only diagonally and is left out.
        Assert.Equal(["up", "down", "left", "right"], map.GetNeighbors(new Cell(1, 1)).Select(p => p.Name));
        // Up from (0, 0) is (0, 1), which holds "left", and right is (1, 0), which holds "down";
        // the cells at -1 hold nothing and are skipped.
        Assert.Equal(["left", "down"], map.GetNeighbors(new Cell(0, 0)).Select(p => p.Name));
        Assert.True(map.IsPositionEmpty(new Cell(-1, 0)));
        Assert.True(map.IsPositionEmpty(new Cell(0, 99)));
    }

    [Fact]
    public void Reverse_lookup_finds_the_item_or_reports_none_at_the_origin()
    {
        var map = new ItemPositionMap<Piece>();
        var piece = new Piece("grass");
        map.Add(piece, new Cell(3, 4));

        Assert.True(map.TryGetPosition(piece, out var cell));
        Assert.Equal(new Cell(3, 4), cell);
        Assert.False(map.TryGetPosition(new Piece("stranger"), out var none));
        // The origin is also a valid cell, so a caller must test the returned bool before using
        // the position.
        Assert.Equal(new Cell(0, 0), none);
    }

    [Fact]
    public void Printing_writes_one_console_line_per_entry()
    {
        using var game = new TestWorld();
        // Drops lines written while the world started, as the assertion compares the whole
        // console.
        game.World.Console.Clear();
        var map = new ItemPositionMap<Piece>();
        map.Add(new Piece("wall"), new Cell(0, 3));
        map.Add(new Piece("grass"), new Cell(-2, 1));

        map.PrintAllPositions();

        Assert.Equal(["Position: (0, 3) Item: wall", "Position: (-2, 1) Item: grass"], game.World.Console.Lines.Select(l => l.Text));
    }

    [Fact]
    public void A_horizontal_and_a_vertical_stripe_share_a_cell_as_two_entries()
    {
        var map = new StripePositionMap();
        var across = new Piece("across");
        var along = new Piece("along");
        map.Add(across, new StripeProperty(new Cell(1, 1), true));
        map.Add(along, new StripeProperty(new Cell(1, 1), false));

        Assert.True(map.TryGetItem(new StripeProperty(new Cell(1, 1), true), out var horizontal));
        Assert.True(map.TryGetItem(new StripeProperty(new Cell(1, 1), false), out var vertical));
        Assert.Same(across, horizontal);
        Assert.Same(along, vertical);
        Assert.True(map.HasOverlappingStripes(new Cell(1, 1)));
        Assert.False(map.HasOverlappingStripes(new Cell(1, 2)));
        Assert.Throws<ArgumentException>(() => map.Add(new Piece("again"), new StripeProperty(new Cell(1, 1), true)));

        map.Remove(new StripeProperty(new Cell(1, 1), true));
        // The vertical stripe alone still gives true, so a true answer does not prove that two
        // stripes cross here.
        Assert.True(map.HasOverlappingStripes(new Cell(1, 1)));
        Assert.True(map.IsPositionEmpty(new StripeProperty(new Cell(1, 1), true)));
    }

    [Fact]
    public void A_stripe_not_in_the_map_reports_the_origin_and_no_orientation()
    {
        var map = new StripePositionMap();
        map.Add(new Piece("stripe"), new StripeProperty(new Cell(2, 0), true));

        Assert.False(map.TryGetPosition(new Piece("other"), out var property));
        // A vertical stripe also has false as its orientation, so only the returned bool tells a
        // miss from a vertical stripe at the origin.
        Assert.Equal(new StripeProperty(new Cell(0, 0), false), property);
    }

    [Fact]
    public void Stripe_keys_are_equal_only_when_cell_and_orientation_are()
    {
        var key = new StripeProperty(new Cell(3, 1), true);

        Assert.True(key == new StripeProperty(key));
        // Equal keys must hash alike, or a hashed lookup with a freshly built key would miss its
        // entry.
        Assert.Equal(key.GetHashCode(), new StripeProperty(new Cell(3, 1), true).GetHashCode());
        Assert.True(key != new StripeProperty(new Cell(3, 1), false));
        Assert.True(key != new StripeProperty(new Cell(1, 3), true));
    }

    [Fact]
    public void The_list_map_keeps_duplicates_answers_with_the_earliest_and_removes_them_all()
    {
        var map = new InspectorItemPositionMap<Piece>();
        var earliest = new Piece("earliest");
        map.Add(earliest, new Cell(0, 0));
        map.Add(new Piece("later"), new Cell(0, 0));
        map.Add(new Piece("neighbour"), new Cell(0, 1));

        Assert.True(map.TryGetItem(new Cell(0, 0), out var found));
        Assert.Same(earliest, found);
        // Up from (0, -1) is (0, 0), which holds two pieces, yet only the earliest is returned.
        Assert.Equal(["earliest"], map.GetNeighbors(new Cell(0, -1)).Select(p => p.Name));

        map.Remove(new Cell(0, 0));

        Assert.True(map.IsPositionEmpty(new Cell(0, 0)));
        Assert.False(map.TryGetPosition(earliest, out var gone));
        Assert.Equal(Cell.Zero, gone);
        Assert.False(map.IsPositionEmpty(new Cell(0, 1)));
    }

    [Fact]
    public void The_cell_list_gives_empty_and_occupied_neighbour_cells_in_neighbour_order()
    {
        var map = new PositionMap();
        map.Add(new Cell(1, 2));
        map.Add(new Cell(2, 1));
        map.Add(new Cell(2, 1));

        Assert.Equal([new Cell(1, 2), new Cell(2, 1)], map.GetOccupiedNeighbors(new Cell(1, 1)));
        Assert.Equal([new Cell(1, 0), new Cell(0, 1)], map.GetEmptyNeighbors(new Cell(1, 1)));

        map.Update(new Cell(2, 1), new Cell(5, 5));

        // The cell was added twice and Update moved a single entry, so it stays occupied until
        // Remove.
        Assert.False(map.IsPositionEmpty(new Cell(2, 1)));
        map.Remove(new Cell(2, 1));
        Assert.True(map.IsPositionEmpty(new Cell(2, 1)));
    }
}
