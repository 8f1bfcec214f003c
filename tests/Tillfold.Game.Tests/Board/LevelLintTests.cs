/*
 * Checks level data and scene descriptions against the level rules, using both the shipped files
 * and small levels damaged on purpose. The shipped half turns the level indices into theory cases,
 * loads the level with its description and fails on anything LevelChecks.Find returns. The other
 * half starts from one sound fixture: a table entry damages a fresh copy, and the test looks for
 * the expected text among the refusals or the warnings. The last tests hand JSON text straight to
 * the parsers, to pin down how a bad colour catalogue or a bad number is reported.
 */
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.LevelCreator;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Managers.TutorialManagers;
using Newtonsoft.Json.Linq;
using Tillfold.Engine.Assets;

namespace Tillfold.Game.Tests.Board;

/// <summary>Every shipped level file and scene description must load and keep the level rules.</summary>
public class LevelLintTests
{
    /// <summary>
    /// Loaded once when the type is initialised and shared by the tests here. If the catalogue or
    /// the item parameters fail to load, the type initialiser throws, so all tests of this class
    /// fail, along with the LevelSceneTests theory that borrows ShippedLevels.
    /// </summary>
    private static readonly GameColors shippedColors = GameColors.Load(ItemParameters.Load());

    /// <summary>
    /// One theory case per shipped index, so a newly shipped level is linted without touching this
    /// class, and a failure names its level.
    /// </summary>
    public static TheoryData<int> ShippedLevels => new(LevelSaveSystem.GetShippedLevelIndices());

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_shipped_level_loads_and_keeps_the_rules(int level)
    {
        // Gathers the problems instead of stopping at the first, so one run shows the whole list
        // for a level.
        var problems = new List<string>();
        try
        {
            // Both loads can throw LevelFileException for a file that cannot be read as a level or
            // description. The catch below turns that into a listed problem, whose message already
            // carries the file name.
            var levelData = LevelSaveSystem.LoadLevel(level);
            var description = LevelSceneDescription.Load(level);
            // Find returns warnings as well as refusals, so this lint is stricter than the game: a
            // shipped level with, say, 4 red grass for one target would still be built, but it
            // fails here.
            problems.AddRange(LevelChecks.Find(levelData, description, shippedColors)
                .Select(p => $"{LevelSaveSystem.GetLevelFileName(level)}: {p}"));
        }
        catch (LevelFileException e)
        {
            problems.Add(e.Message);
        }

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void Every_scene_description_belongs_to_a_shipped_level_file()
    {
        // Works backwards from the levels to the resource names their descriptions would have. A
        // description whose name is not in this set is never asked for by a shipped level. The
        // reverse is allowed: level 0 ships without a description.
        var levels = LevelSaveSystem.GetShippedLevelIndices().Select(LevelSceneDescription.GetResourceName).ToHashSet();

        var orphans = TextResources.List(LevelSceneDescription.ResourceFolder).Where(name => !levels.Contains(name)).ToList();

        Assert.True(orphans.Count == 0, $"scene descriptions without a level file: {string.Join(", ", orphans)}");
    }

    /// <summary>
    /// The baseline for both tables below. Because Find also returns warnings, the fixture has to
    /// be balanced too; otherwise a damaged copy could report something its damage did not cause.
    /// </summary>
    [Fact]
    public void The_fixture_level_itself_keeps_the_rules()
    {
        Assert.Empty(LevelChecks.Find(Fixture(), new LevelSceneDescription(), shippedColors));
    }

    /// <summary>
    /// Each entry holds a label for the failure message, the damage done to a fresh fixture, and
    /// the start of the refusal it must cause. The cells used depend on the fixture's layout: (2,
    /// 0) and (2, 3) are free there, while (0, 0) holds the cutter's vehicle. Expected texts spell
    /// out the limits as numbers, so changing a limit means changing its text as well.
    /// </summary>
    public static TheoryData<string, Action<LevelData, LevelSceneDescription>, string> Faults => new()
    {
        {
            "two pieces on one cell",
            (l, _) => { l.SetWallGridCell(2, 0); l.gridCells[2, 0].baseGameElement!.gridPosition = new Cell(0, 2); },
            "two pieces on cell (0, 2): the grass at (0, 2) and the wall at (0, 2)"
        },
        {
            "a piece that gives another cell as its own",
            (l, _) => l.gridCells[1, 3].baseGameElement!.gridPosition = new Cell(2, 3),
            "the grass in cell (1, 3) gives its cell as (2, 3)"
        },
        {
            "a duplicate lock id",
            (l, _) => { l.SetGrassGridCell(0, 3, GameColor.Red, false, 4, -1); l.SetGrassGridCell(1, 3, GameColor.Red, false, 4, -1); },
            "lock id 4 is used twice: by the grass at (0, 3) and at (1, 3)"
        },
        {
            "a vehicle cell off the board",
            (l, _) => l.SetCutterGridCell(2, 0, Direction.Up, GameColor.Red),
            "the cutter at (2, 0) has its vehicle cell (2, -1) off the board"
        },
        {
            "a vehicle cell taken by a piece",
            (l, _) => l.SetWallGridCell(0, 0),
            "the cutter at (0, 1) has its vehicle cell (0, 0) taken by the wall at (0, 0)"
        },
        {
            "two vehicles on one cell",
            (l, _) => l.SetCutterGridCell(1, 0, Direction.Right, GameColor.Red),
            "the cutter at (1, 0) has its vehicle cell (0, 0) taken by the vehicle of the cutter at (0, 1)"
        },
        {
            "an empty target queue",
            (l, _) => l.RemoveTargetQueueCell(0),
            "the target queue is empty"
        },
        {
            "a grass without a colour",
            (l, _) => l.SetGrassGridCell(2, 3, GameColor.None, false, -1, -1),
            "the grass at (2, 3) has no colour"
        },
        {
            "a stripe off the board",
            (_, d) => d.stripes.Add(new LevelSceneDescription.StripeSettings { gridPosition = new Cell(3, 0), color = GameColor.Red }),
            "the vertical stripe at (3, 0) is off the board"
        },
        {
            "the same stripe twice",
            (_, d) =>
            {
                // The two entries agree in cell, colour and orientation. The expected text names
                // the orientation, so the flag has to be set on both for the message to say
                // horizontal.
                d.stripes.Add(new LevelSceneDescription.StripeSettings { gridPosition = new Cell(2, 2), color = GameColor.Red, isHorizontal = true });
                d.stripes.Add(new LevelSceneDescription.StripeSettings { gridPosition = new Cell(2, 2), color = GameColor.Red, isHorizontal = true });
            },
            "the horizontal stripe at (2, 2) is there twice"
        },
        {
            "a tutorial item without its cutter",
            (_, d) => d.tutorial = Tutorial(new Cell(0, 0)),
            "tutorial item 0 names (0, 0), where no cutter's head stands"
        },
        {
            "fewer tutorial items than phases",
            (_, d) => { d.tutorial = Tutorial(new Cell(0, 1)); d.tutorial.tutorialPhaseNumber = 2; d.tutorial.handUIOffsets.Add(new()); },
            "the scene description's tutorial.tutorialItems lists 1 cutter(s) for 2 phases; every phase needs its cutter"
        },
        {
            "fewer hand offsets than phases",
            (_, d) => { d.tutorial = Tutorial(new Cell(0, 1), new Cell(0, 1)); d.tutorial.handUIOffsets.RemoveAt(1); },
            "the scene description's tutorial.handUIOffsets lists 1 offset(s) for 2 phases; every phase needs its hand offset"
        },
        {
            "a tutorial without phases",
            (_, d) => d.tutorial = Tutorial(),
            "the scene description's tutorial.tutorialPhaseNumber is 0; a tutorial has 1 to 32 phases"
        },
        {
            "fewer texts than phases, but more than one",
            (_, d) => { d.tutorial = Tutorial(new Cell(0, 1), new Cell(0, 1), new Cell(0, 1)); d.tutorial.texts = ["Tap", "Tap again"]; },
            "the scene description's tutorial.texts has 2 texts for 3 phases; give one for every phase, or a single one for all"
        },
        {
            "a tutorial without a text",
            (_, d) => { d.tutorial = Tutorial(new Cell(0, 1)); d.tutorial.texts = []; },
            "the scene description's tutorial.texts is empty; a tutorial says what to do"
        },
        {
            "a text too long for its line",
            (_, d) => { d.tutorial = Tutorial(new Cell(0, 1)); d.tutorial.texts = ["Tap the red mower and watch it cut"]; },
            "the scene description's tutorial.texts[0] has 34 characters; at most 32 fit on its line"
        },
        {
            "a hand pulse of no time",
            (_, d) => { d.tutorial = Tutorial(new Cell(0, 1)); d.tutorial.handUIScaleUpDownDuration = 0f; },
            "the scene description's tutorial.handUIScaleUpDownDuration is 0; it must be a number above 0 to 60"
        },
        {
            "a text placed off the screen",
            (_, d) => { d.tutorial = Tutorial(new Cell(0, 1)); d.tutorial.textY = 5000f; },
            "the scene description's tutorial.textY is 5000; it must be a number from 0 to 1800"
        },
        {
            "a spawner tutorial naming no spawner",
            (_, d) => d.tutorial = new LevelSceneDescription.TutorialSettings
                { variant = TutorialVariant.Spawner, spawner = new Cell(2, 0), texts = ["New grass"] },
            "the tutorial's spawner names (2, 0), where no spawner stands"
        },
        {
            "a spawner tutorial with phases",
            (_, d) => { d.tutorial = Tutorial(new Cell(0, 1)); d.tutorial.variant = TutorialVariant.Spawner; },
            "the scene description's a spawner tutorial only shows its text"
        },
        {
            "a queued lock with the id of a lock on the board",
            (l, _) =>
            {
                // The two numbers after the hidden flag are the lock id and the key id, with -1
                // for none. Here the grass at (0, 3) becomes lock 3, and the spawner queue below
                // gets lock 3 too, which shows that ids must be unique across board and queues
                // together.
                l.SetGrassGridCell(0, 3, GameColor.Red, false, 3, -1);
                l.SetSpawnerGridCell(2, 0, Direction.Up);
                l.SetSpawnerQueueCell(0, GameColor.Red, 3, -1, 2, 0);
            },
            "lock id 3 is used twice: by the grass at (0, 3) and in the spawner at (2, 0)"
        },
        {
            "a grid wider than the cap",
            (l, _) => l.ResizeGridCells(LevelLimits.MaxGridWidth + 1, 4, false, false),
            "the grid is 21 × 4 cells; at most 20 × 20 are built"
        },
        {
            "a target queue longer than the cap",
            (l, _) => { for (var i = 0; i < LevelLimits.MaxTargets; i++) l.SetTargetQueueCell(0, GameColor.Red); },
            "the target queue has 101 targets; at most 100 are built"
        },
        {
            "a spawner queue longer than the cap",
            (l, _) =>
            {
                // The spawner is placed first, because the queue calls find it by its cell, the
                // last two arguments.
                l.SetSpawnerGridCell(2, 0, Direction.Up);
                // Repeats the call as often as the cap allows entries. The expected text gives
                // 101, one past the cap of 100, so the case sits right at the edge of what is
                // refused.
                for (var i = 0; i < LevelLimits.MaxSpawnerQueue; i++) l.SetSpawnerQueueCell(0, GameColor.Red, -1, -1, 2, 0);
            },
            "the spawner at (2, 0) queues 101 grass; at most 100 are built"
        },
        {
            "a match-area count beyond the cap",
            (_, d) => d.matchAreas.count = 2_000_000,
            "the scene description's matchAreas.count is 2000000; it must be a whole number from 0 to 12"
        },
        {
            "an infinite spacing",
            (_, d) => d.grid.horizontalSpaceModifier = float.PositiveInfinity,
            "the scene description's grid.horizontalSpaceModifier is Infinity; it must be a number above 0 to 10"
        },
        {
            "a camera margin that is not a number",
            (_, d) => d.camera.margin = float.NaN,
            "the scene description's camera.margin is NaN; it must be a number from 0 to 10"
        },
        {
            "an emitter far off",
            (_, d) => d.confetti.emitters = [new() { x = 1e6f }],
            "the scene description's confetti.emitters[0].x is 1000000; it must be a number from -100 to 100"
        },
    };

    /// <summary>
    /// Same shape as Faults, but the text is a warning and must match in full. The colour cases
    /// rest on a target taking 3 grass: the fixture's 3 red fit its one red target, a second target
    /// raises the need to 6, and a fourth red grass leaves one over. Grass queued in a spawner
    /// counts too, as the blue case shows.
    /// </summary>
    public static TheoryData<string, Action<LevelData, LevelSceneDescription>, string> Unbalanced => new()
    {
        {
            "a key with no lock",
            (l, _) => l.SetGrassGridCell(0, 3, GameColor.Red, false, -1, 9),
            "the key at (0, 3) opens lock id 9, which no grass has"
        },
        {
            "a queued key with no lock",
            (l, _) => { l.SetSpawnerGridCell(2, 0, Direction.Up); l.SetSpawnerQueueCell(0, GameColor.Red, -1, 6, 2, 0); },
            "a key queued in the spawner at (2, 0) opens lock id 6, which no grass has"
        },
        {
            "a key whose lock waits in a spawner",
            (l, _) =>
            {
                // The key replaces a red grass of the fixture and its lock 6 exists only in the
                // spawner's queue. So the id is known, and the warning is about timing rather than
                // about a missing lock. The queued red grass also makes 4 red for one target,
                // which adds a second warning that the test tolerates.
                l.SetGrassGridCell(0, 3, GameColor.Red, false, -1, 6);
                l.SetSpawnerGridCell(2, 0, Direction.Up);
                l.SetSpawnerQueueCell(0, GameColor.Red, 6, -1, 2, 0);
            },
            "the key at (0, 3) opens lock id 6, queued in the spawner at (2, 0): cut before that lock is out, it opens nothing"
        },
        {
            "too little grass for the targets",
            (l, _) => l.SetTargetQueueCell(1, GameColor.Red),
            "Red: 3 grass for 2 target(s), which take 6"
        },
        {
            "more grass than the targets take",
            (l, _) => l.SetGrassGridCell(2, 3, GameColor.Red, false, -1, -1),
            "Red: 4 grass for 1 target(s), which take only 3"
        },
        {
            "grass of a colour no target has",
            (l, _) => { l.SetSpawnerGridCell(2, 0, Direction.Up); l.SetSpawnerQueueCell(0, GameColor.Blue, -1, -1, 2, 0); },
            "Blue: 1 grass for 0 target(s), which take only 0"
        },
    };

    /// <summary>
    /// Fixes the border between the two severities: the damage must give its warning and no refusal
    /// at all, since a refusal would keep the level from being built.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unbalanced))]
    public void A_level_that_plays_but_is_probably_not_meant_so_is_warned_about_not_refused(string what,
        Action<LevelData, LevelSceneDescription> damage, string warning)
    {
        var level = Fixture();
        var description = new LevelSceneDescription();
        damage(level, description);

        var result = LevelChecks.Check(level, description, shippedColors);

        Assert.True(result.Refusals.Count == 0, $"{what}: {string.Join(" | ", result.Refusals)}");
        Assert.Contains(warning, result.Warnings);
        // Find has to pass the warning on as well, because the lint of the shipped levels reads
        // only Find and would otherwise miss it.
        Assert.Contains(warning, LevelChecks.Find(level, description, shippedColors));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_level_is_reported_with_the_reason(string what, Action<LevelData, LevelSceneDescription> damage, string reason)
    {
        var level = Fixture();
        var description = new LevelSceneDescription();
        damage(level, description);

        // Reads the refusals alone, so a fault that was downgraded to a warning makes this test
        // fail.
        var problems = LevelChecks.Check(level, description, shippedColors).Refusals;

        // One matching refusal is enough, as a single damage may break several rules at once. Only
        // the start is compared, which lets a message go on after the expected text; the label and
        // the refusals found are shown on failure.
        Assert.True(problems.Any(p => p.StartsWith(reason, StringComparison.Ordinal)), $"{what}: {string.Join(" | ", problems)}");
    }

    [Fact]
    public void A_colour_the_catalogue_does_not_cover_is_reported_for_every_piece_that_uses_it()
    {
        var json = JObject.Parse(TextResources.Load(GameColors.ResourcePath));
        var colors = (JObject)json["colors"]!;
        // Enum names come sorted by value, so with values counting up from 0 without gaps the skip
        // keeps the names before Red and removes Red and those after it. A new colour placed after
        // Red is covered without a change here.
        foreach (var name in Enum.GetNames<GameColor>().Skip((int)GameColor.Red)) colors.Remove(name);
        var shortCatalogue = GameColors.Parse(json.ToString(), "catalogs/game-colors.json", ItemParameters.Load());
        var description = new LevelSceneDescription();
        // Yellow appears nowhere in the fixture, so the stripe message can come only from the
        // description and not from a piece of the level.
        description.stripes.Add(new LevelSceneDescription.StripeSettings { gridPosition = new Cell(2, 2), color = GameColor.Yellow });

        var problems = LevelChecks.Find(Fixture(), description, shortCatalogue);

        // The four texts cover the places a colour can come from here: cutter, grass, target and
        // stripe. One missing colour is reported per user, not once per colour.
        Assert.Contains("the cutter at (0, 1) has the colour Red, which the colour catalogue does not cover", problems);
        Assert.Contains("the grass at (0, 2) has the colour Red, which the colour catalogue does not cover", problems);
        Assert.Contains("target 0 has the colour Red, which the colour catalogue does not cover", problems);
        Assert.Contains("the vertical stripe at (2, 2) has the colour Yellow, which the colour catalogue does not cover", problems);
    }

    /// <summary>
    /// 1e39 is beyond the largest float, about 3.4e38, so it arrives as Infinity instead of failing
    /// to parse, and NaN is accepted by the JSON reader. The range check after parsing therefore
    /// has to catch both. In the tutorial case there are two offsets for two phases, so the short
    /// item list is the only count that is wrong.
    /// </summary>
    [Theory]
    [InlineData("""{ "grid": { "horizontalSpaceModifier": 1e39 } }""", "grid.horizontalSpaceModifier is Infinity")]
    [InlineData("""{ "camera": { "margin": NaN } }""", "camera.margin is NaN")]
    [InlineData("""{ "matchAreas": { "count": 2000000 } }""", "matchAreas.count is 2000000")]
    [InlineData("""{ "targets": { "zOffset": -1e30 } }""", "targets.zOffset is -1E+30")]
    [InlineData("""{ "tutorial": { "tutorialPhaseNumber": 2, "tutorialItems": [ { "x": 0, "y": 1 } ], "handUIOffsets": [ {}, {} ], "texts": [ "Tap" ] } }""",
        "tutorial.tutorialItems lists 1 cutter(s) for 2 phases; every phase needs its cutter")]
    public void A_scene_description_file_with_an_impossible_number_is_refused_with_the_file_field_and_value(string json, string reason)
    {
        var error = Assert.Throws<LevelFileException>(() => LevelSceneDescription.Parse(json, "LevelScenes/Level5.json"));

        // Parse puts the given file name in front and goes straight to the field, without the
        // words "the scene description's" that LevelChecks uses for the same problem.
        Assert.StartsWith($"LevelScenes/Level5.json: {reason}", error.Message);
    }

    [Fact]
    public void A_shipped_file_that_does_not_parse_fails_the_lint_with_its_name()
    {
        // The JSON itself is well formed; it fails because a word stands where a number belongs.
        // The expected start, up to "(1,", demands the line number right after the file name.
        var error = Assert.Throws<LevelFileException>(() => LevelSceneDescription.Parse("{ \"camera\": { \"pitch\": \"steep\" } }", "LevelScenes/Level5.json"));

        Assert.StartsWith("LevelScenes/Level5.json(1,", error.Message);
    }

    /// <summary>A plain tutorial of one phase per cutter named, with zero hand offsets and one text.</summary>
    private static LevelSceneDescription.TutorialSettings Tutorial(params Cell[] items) => new()
    {
        tutorialPhaseNumber = items.Length,
        tutorialItems = items.ToList(),
        handUIOffsets = items.Select(_ => new LevelSceneDescription.SceneVector()).ToList(),
        texts = ["Tap the mower"],
    };

    /// <summary>A 3 × 4 level: a red cutter at (0, 1) facing up, three red grass, one red target.</summary>
    private static LevelData Fixture()
    {
        // The Cell is the size here, width 3 by height 4, so valid cells run from (0, 0) to (2,
        // 3).
        var level = new LevelData(new Cell(3, 4));
        // The vehicle stands one cell behind the head, so a cutter facing up at (0, 1) also
        // occupies (0, 0). Several fault cases collide with that cell on purpose.
        level.SetCutterGridCell(0, 1, Direction.Up, GameColor.Red);
        // Three red grass are exactly what one target takes. Adding or removing one here would
        // make the fixture unbalanced and upset the expected counts in Unbalanced.
        level.SetGrassGridCell(0, 2, GameColor.Red, false, -1, -1);
        level.SetGrassGridCell(0, 3, GameColor.Red, false, -1, -1);
        level.SetGrassGridCell(1, 3, GameColor.Red, false, -1, -1);
        // A new level already has a first target, which only needs its colour; adding another
        // would raise the need to 6 grass.
        level.targetQueue[0].color = GameColor.Red;
        return level;
    }
}
