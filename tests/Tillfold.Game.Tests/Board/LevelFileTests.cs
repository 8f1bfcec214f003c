/*
 * Tests LevelSaveSystem: the JSON layout it writes, the round trip back to a LevelData, and the
 * errors for damaged or missing level files. Nearly all tests start from EveryKind, a level
 * holding each kind of element. The fault tests serialize it, change one node of the parsed tree
 * or cut the text short, and expect Deserialize to throw a LevelFileException whose message begins
 * with the file name. Describe turns a level into lines of text so that two levels can be compared
 * by value. The last tests look up levels by number.
 */
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.LevelCreator;
using _Tillfold.Scripts.Runtime.Managers;
using Newtonsoft.Json.Linq;

namespace Tillfold.Game.Tests.Board;

public class LevelFileTests
{
    /// <summary>
    /// Handed to Deserialize along with the text so that errors can name a file; the text itself is
    /// always built in the test.
    /// </summary>
    private const string FileName = "LevelData/Level7.json";

    [Fact]
    public void A_level_written_and_read_back_has_the_same_kinds_cells_colours_ids_directions_and_queues()
    {
        var level = EveryKind();

        var read = LevelSaveSystem.Deserialize(LevelSaveSystem.Serialize(level), FileName);

        Assert.Equal(Describe(level), Describe(read));
    }

    [Fact]
    public void The_file_tags_every_object_with_its_type_and_nests_the_grid_over_x_then_y()
    {
        var json = JObject.Parse(LevelSaveSystem.Serialize(EveryKind()));

        Assert.Equal("_Tillfold.Scripts.Runtime.LevelCreator.LevelData, Tillfold.Game", (string?)json["$type"]);
        Assert.Equal(["$type", "gridCells", "targetQueue"], json.Properties().Select(p => p.Name));
        Assert.Equal("_Tillfold.Scripts.Runtime.LevelCreator.GridCellData[,], Tillfold.Game", (string?)json["gridCells"]!["$type"]);
        // The outer array runs over x and the inner ones over y, so the 4 × 3 level has 4 columns
        // of 3 cells, and columns[2][1] is the cutter set at (2, 1).
        var columns = (JArray)json["gridCells"]!["$values"]!;
        Assert.Equal(4, columns.Count);
        Assert.All(columns, column => Assert.Equal(3, ((JArray)column).Count));
        var cutter = columns[2][1]!["baseGameElement"]!;
        Assert.Equal("_Tillfold.Scripts.Runtime.LevelCreator.CutterElement, Tillfold.Game", (string?)cutter["$type"]);
        Assert.Equal(["$type", "gridPosition", "color", "direction"], ((JObject)cutter).Properties().Select(p => p.Name));
        Assert.Equal((2, 1), ((int)cutter["gridPosition"]!["x"]!, (int)cutter["gridPosition"]!["y"]!));
        Assert.StartsWith("System.Collections.Generic.List`1[[_Tillfold.Scripts.Runtime.LevelCreator.TargetElement, Tillfold.Game]]",
            (string?)json["targetQueue"]!["$type"]);

        // By default Json.NET recognises $type only at the start of an object, so the tag has to
        // come before the other fields.
        Assert.All(json.DescendantsAndSelf().OfType<JObject>(), o => Assert.Equal("$type", o.Properties().First().Name));
    }

    /// <summary>
    /// The three rows cover different ways round a simple name check: a foreign type, a familiar
    /// type name with another assembly, and an ordinary generic list whose type argument is
    /// foreign. The assembly and the type arguments therefore have to be checked too.
    /// </summary>
    public static TheoryData<string, string> ForeignTypes => new()
    {
        { "an element that is a file", "System.IO.FileInfo, System.IO.FileSystem" },
        { "one of our records from another assembly", "_Tillfold.Scripts.Runtime.LevelCreator.GrassElement, Elsewhere" },
        { "a list of processes", "System.Collections.Generic.List`1[[System.Diagnostics.Process, System.Diagnostics.Process]], System.Private.CoreLib" },
    };

    [Theory]
    [MemberData(nameof(ForeignTypes))]
    public void A_type_tag_outside_the_level_records_is_refused_with_the_file_and_the_type(string what, string typeName)
    {
        var json = JObject.Parse(LevelSaveSystem.Serialize(EveryKind()));
        json["gridCells"]!["$values"]![0]![0]!["baseGameElement"]!["$type"] = typeName;

        var error = Assert.Throws<LevelFileException>(() => LevelSaveSystem.Deserialize(json.ToString(), FileName));

        Assert.Equal(FileName, error.FileName);
        Assert.Contains($"type \"{typeName}\" is not allowed in a level file", error.Message);
        // A line number above 0 shows that the error carries the place in the text as well as the
        // type name.
        Assert.True(error.LineNumber > 0, what);
    }

    [Fact]
    public void A_level_record_where_another_kind_belongs_is_refused()
    {
        var json = JObject.Parse(LevelSaveSystem.Serialize(EveryKind()));
        // WallElement is a genuine level record, so the list of permitted types alone would not
        // stop it; it is refused because the queue holds TargetElement.
        json["targetQueue"]!["$values"]![0]!["$type"] = "_Tillfold.Scripts.Runtime.LevelCreator.WallElement, Tillfold.Game";

        var error = Assert.Throws<LevelFileException>(() => LevelSaveSystem.Deserialize(json.ToString(), FileName));

        Assert.StartsWith(FileName, error.Message);
    }

    [Fact]
    public void Broken_json_names_the_file_line_and_position()
    {
        var text = LevelSaveSystem.Serialize(EveryKind());
        // Half of the text always leaves brackets open. The check for a line above 1 also relies
        // on the serializer writing indented JSON over several lines.
        var broken = text[..(text.Length / 2)];

        var error = Assert.Throws<LevelFileException>(() => LevelSaveSystem.Deserialize(broken, FileName));

        Assert.True(error.LineNumber > 1);
        Assert.StartsWith($"{FileName}({error.LineNumber},{error.LinePosition}): ", error.Message);
    }

    /// <summary>
    /// Each row holds a label, an edit to the tree and a text expected in the error. Grass(j) is
    /// the element in cell (0, 0), which is why the misplaced target is reported there. Direction 4
    /// is one past the four valid values, counted from 0. The ragged grid leaves column 1 with two
    /// cells where the others have three, and asks only for the file name. RemoveAll also strips
    /// the root's $type, leaving an empty object.
    /// </summary>
    public static TheoryData<string, Action<JObject>, string> StructureFaults => new()
    {
        { "a missing field", j => ((JObject)Grass(j)).Remove("keyId"), "keyId" },
        { "an unknown field", j => Grass(j)["height"] = 3, "height" },
        { "a null cell", j => j["gridCells"]!["$values"]![1]![2] = JValue.CreateNull(), "cell (1, 2) is null" },
        { "a target standing in a cell", j => Grass(j).Replace(JObject.Parse(
            """{ "$type": "_Tillfold.Scripts.Runtime.LevelCreator.TargetElement, Tillfold.Game", "gridPosition": { "x": 0, "y": 0 }, "color": 2 }""")),
            "cell (0, 0) holds a TargetElement" },
        { "a colour that does not exist", j => Grass(j)["color"] = 99, "99 is not a colour" },
        { "a direction that does not exist", j => j["gridCells"]!["$values"]![2]![1]!["baseGameElement"]!["direction"] = 4, "4 is not a direction" },
        { "an empty target queue", j => ((JArray)j["targetQueue"]!["$values"]!).Clear(), "the target queue is empty" },
        { "a ragged grid", j => ((JArray)j["gridCells"]!["$values"]![1]!).RemoveAt(0), FileName },
        { "no level at all", j => j.RemoveAll(), "gridCells" },
    };

    [Theory]
    [MemberData(nameof(StructureFaults))]
    public void A_file_that_breaks_the_structure_is_refused_with_a_reason(string what, Action<JObject> damage, string reason)
    {
        var json = JObject.Parse(LevelSaveSystem.Serialize(EveryKind()));
        damage(json);

        var error = Assert.Throws<LevelFileException>(() => LevelSaveSystem.Deserialize(json.ToString(), FileName));

        Assert.StartsWith(FileName, error.Message);
        Assert.True(error.Message.Contains(reason), $"{what}: {error.Message}");
    }

    [Fact]
    public void Loading_a_number_without_a_file_is_a_clear_error()
    {
        Assert.False(LevelSaveSystem.IsLevelExists(999));

        var error = Assert.Throws<LevelFileNotFoundException>(() => LevelSaveSystem.LoadLevel(999));

        // The whole message is compared, so this also fixes how a level number becomes a file
        // name.
        Assert.Equal("LevelData/Level999.json: no level file for level 999", error.Message);
        Assert.Equal(999, error.LevelIndex);
    }

    [Fact]
    public void The_shipped_levels_start_at_zero_and_load_by_number()
    {
        var shipped = LevelSaveSystem.GetShippedLevelIndices();

        // Assert.Subset takes the larger set first: levels 0 to 3 must be shipped, and more may be
        // added without breaking the test.
        Assert.Subset(shipped.ToHashSet(), new HashSet<int> { 0, 1, 2, 3 });
        Assert.All(shipped, n => Assert.True(LevelSaveSystem.IsLevelExists(n)));
        Assert.Equal(3, LevelSaveSystem.LoadLevel(1).GetGridWidth());
    }

    /// <summary>
    /// Returns the live node in column 0, row 0, so a change made through it alters the json passed
    /// in. It depends on EveryKind placing grass there.
    /// </summary>
    private static JToken Grass(JObject json) => json["gridCells"]!["$values"]![0]![0]!["baseGameElement"]!;

    /// <summary>A 4 × 3 level with one of every element kind, hidden, locked and key grass, and a queued spawner.</summary>
    private static LevelData EveryKind()
    {
        var level = new LevelData(new Cell(4, 3));
        // The id 5 appears here as a key and again as a lock on the grass at (1, 1), so a mix-up
        // of the two fields would show in the round trip.
        level.SetGrassGridCell(0, 0, GameColor.Green, false, -1, 5);
        level.SetGrassGridCell(1, 0, GameColor.Red, true, -1, -1);
        level.SetGrassGridCell(1, 1, GameColor.Red, false, 5, -1);
        level.SetCutterGridCell(2, 1, Direction.Left, GameColor.Yellow);
        level.SetCutterGridCell(3, 2, Direction.Down, GameColor.ClaretRed);
        level.SetSpawnerGridCell(0, 2, Direction.Right);
        // Each write to the last slot leaves a None placeholder behind it, so the saved queue is
        // Turquoise, Pink, None.
        level.SetSpawnerQueueCell(0, GameColor.Turquoise, -1, -1, 0, 2);
        level.SetSpawnerQueueCell(1, GameColor.Pink, -1, 7, 0, 2);
        level.SetWallGridCell(3, 0);
        level.SetTargetQueueCell(0, GameColor.Yellow);
        level.SetTargetQueueCell(1, GameColor.Red);
        // Drops the placeholder that the second write appended, leaving exactly Yellow and Red in
        // the target queue.
        level.RemoveTargetQueueCell(2);
        return level;
    }

    /// <summary>
    /// Only what is printed here is compared, so a new element field must be added to its line
    /// before the round-trip test can notice its loss. The coordinates in front of each line also
    /// reveal an element whose gridPosition disagrees with its cell.
    /// </summary>
    private static List<string> Describe(LevelData level)
    {
        var lines = new List<string> { $"size {level.GetGridWidth()} x {level.GetGridHeight()}" };
        for (var x = 0; x < level.GetGridWidth(); x++)
        for (var y = 0; y < level.GetGridHeight(); y++)
        {
            var element = level.gridCells[x, y].baseGameElement;
            // An element kind without its own case is reduced to its type name, so its fields
            // would go uncompared.
            var text = element switch
            {
                null => "empty",
                GrassElement g => $"grass {g.gridPosition} {g.color} hidden={g.isHidden} lock={g.lockId} key={g.keyId}",
                CutterElement c => $"cutter {c.gridPosition} {c.color} {c.direction}",
                SpawnerElement s => $"spawner {s.gridPosition} {s.color} {s.direction} queue=" +
                                    string.Join(",", s.itemElements.Select(g => $"{g.gridPosition} {g.color} {g.lockId} {g.keyId}")),
                WallElement w => $"wall {w.gridPosition} {w.color}",
                _ => element.GetType().Name,
            };
            lines.Add($"[{x}, {y}] {text}");
        }
        lines.AddRange(level.targetQueue.Select(t => $"target {t.gridPosition} {t.color}"));
        return lines;
    }
}
