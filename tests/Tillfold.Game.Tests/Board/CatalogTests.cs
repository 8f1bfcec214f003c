/*
 * Tests the tuning values, colours and wall pieces built from the shipped catalogues, and the
 * material fades that use them. The fault tests parse the shipped JSON into a tree, damage one
 * spot and hand the text to Parse, expecting a CatalogException that names the file and the field.
 * ItemParameters has to be loaded first because GameColors takes it, and GamePrefabs.CreateDefault
 * in turn takes the colours. The fade tests create a TestWorld and advance its Host by hand until
 * the returned task completes. The nested ColourVision does the arithmetic for the
 * colour-blindness test.
 */
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Items;
using Newtonsoft.Json.Linq;
using Tillfold.Engine.Assets;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Tweening;

namespace Tillfold.Game.Tests.Board;

public class CatalogTests
{
    /// <summary>
    /// Parse receives the text separately, so this name only has to turn up at the start of the
    /// error message.
    /// </summary>
    private const string ParametersFile = "catalogs/item-parameters.json";
    private const string ColorsFile = "catalogs/game-colors.json";

    [Fact]
    public void The_shipped_tuning_catalogue_holds_all_91_values_in_their_groups()
    {
        var parameters = ItemParameters.Load();

        // Both counts are exact, so adding or removing a tuning value or a group means changing
        // them here too.
        Assert.Equal(91, ItemParameters.Fields.Count);
        Assert.Equal(18, ItemParameters.Fields.Select(f => f.Group).Distinct().Count());
        Assert.Equal(Ease.InBack, parameters.cutterDestroyEase);
        Assert.Equal(2, parameters.grassBaleJumpPower);
    }

    [Theory]
    [InlineData(nameof(ItemParameters.cutterMovementDuration), 0.08f, 0.12f)]
    [InlineData(nameof(ItemParameters.grassBaleJumpDurationFromGrid), 0.1f, 0.5f)]
    [InlineData(nameof(ItemParameters.grassBaleJumpDurationFromMatchArea), 0.1f, 0.5f)]
    [InlineData(nameof(ItemParameters.levelFailDelay), 1f, 2f)]
    public void The_game_keeps_its_quick_pace(string field, float atLeast, float below)
    {
        // The cast unboxes the reflected value, so it works only for properties declared as float;
        // a whole-number property such as grassBaleJumpPower would throw here. Assert.InRange
        // accepts both of its bounds.
        var value = (float)typeof(ItemParameters).GetProperty(field)!.GetValue(ItemParameters.Load())!;

        Assert.InRange(value, atLeast, below);
    }

    /// <summary>
    /// Each row holds a label for the failure message, an edit made to the parsed catalogue, and
    /// the text the error must contain. The "3" row matters because .NET enum parsing accepts
    /// numeric strings, so a plain parse would let it through. The misplaced row uses a name that
    /// is valid in another group, which shows that names are checked group by group.
    /// </summary>
    public static TheoryData<string, Action<JObject>, string> ParameterFaults => new()
    {
        { "missing", j => ((JObject)j["Cutter Movement Parameters"]!).Remove("cutterCutDelay"), "field \"cutterCutDelay\" in \"Cutter Movement Parameters\" is missing" },
        { "text for a number", j => j["General Parameters"]!["levelFailDelay"] = "slow", "field \"levelFailDelay\" must be a number, not \"slow\"" },
        { "fraction for a whole number", j => j["Grass Key Parameters"]!["grassKeyJumpPower"] = 1.5, "field \"grassKeyJumpPower\" must be a whole number" },
        { "unknown ease", j => j["Target Parameters"]!["targetMovementEase"] = "Wobbly", "field \"targetMovementEase\": \"Wobbly\" is not a known ease" },
        { "ease by number", j => j["Target Parameters"]!["targetMovementEase"] = "3", "field \"targetMovementEase\": \"3\" is not a known ease" },
        { "ease in another letter case", j => j["Target Trailer Move Animation Parameters"]!["targetUpEase"] = "outquad", "field \"targetUpEase\": \"outquad\" is not a known ease" },
        { "misplaced value", j => j["General Parameters"]!["cutterCutDelay"] = 0.1, "unknown field \"cutterCutDelay\" in \"General Parameters\"" },
        { "unknown group", j => j["Bonus Parameters"] = new JObject(), "unknown field \"Bonus Parameters\"" },
        { "missing group", j => j.Remove("Grass Lock Parameters"), "field \"Grass Lock Parameters\" is missing" },
    };

    [Theory]
    [MemberData(nameof(ParameterFaults))]
    public void A_broken_tuning_catalogue_names_the_file_and_the_field(string what, Action<JObject> damage, string reason)
    {
        var json = JObject.Parse(TextResources.Load(ItemParameters.ResourcePath));
        // The edit works on the tree in place, so json.ToString() below yields the shipped
        // catalogue with just this one fault.
        damage(json);

        var error = Assert.Throws<CatalogException>(() => ItemParameters.Parse(json.ToString(), ParametersFile));

        Assert.StartsWith(ParametersFile, error.Message);
        Assert.True(error.Message.EndsWith(reason) || error.Message.Contains(reason), $"{what}: {error.Message}");
    }

    [Fact]
    public void A_tuning_catalogue_that_is_not_json_names_the_file_line_and_position()
    {
        var error = Assert.Throws<CatalogException>(() => ItemParameters.Parse("{\n  \"General Parameters\": {\n    \"levelFailDelay\": ,", ParametersFile));

        Assert.Matches(@"^catalogs/item-parameters\.json\(3,\d+\): not valid JSON", error.Message);
    }

    [Fact]
    public void The_colour_catalogue_covers_every_colour_and_builds_each_array_by_colour_value()
    {
        var colors = GameColors.Load(ItemParameters.Load());

        Assert.Equal(13, colors.ColorCount);
        Assert.All(Enum.GetValues<GameColor>(), c => Assert.True(colors.Covers(c)));
        // 13 is one past the last index when 13 colours are numbered from 0, so it must not count
        // as covered.
        Assert.False(colors.Covers((GameColor)13));
        // The arrays are indexed by the numeric value of GameColor, so a catalogue read in the
        // wrong order would put another colour's hex value in these slots.
        Assert.Equal(Color.FromHex("#D20C0B"), colors.cutterMaterials[(int)GameColor.Red].GetColor(GameColors.AlbedoColor));
        Assert.Equal(Color.FromHex("#93EEF1"), colors.grassMaterials[(int)GameColor.Turquoise].GetColor(GameColors.TipColor));
        Assert.Equal(Color.FromHex("#A1A118"), colors.grassMaterials[(int)GameColor.Yellow].GetColor(GameColors.RootColor));
    }

    [Fact]
    public void A_colour_catalogue_may_stop_early_but_not_skip_a_colour()
    {
        var json = JObject.Parse(TextResources.Load(GameColors.ResourcePath));
        // This is a live node of json, so each removal below also shows in json.ToString().
        var colors = (JObject)json["colors"]!;
        foreach (var name in new[] { "Purple", "Red", "Turquoise", "Yellow" }) colors.Remove(name);
        var parameters = ItemParameters.Load();

        // With the last four colours gone the list ends at Pink, which is accepted: Pink is
        // covered and Purple is not.
        var shorter = GameColors.Parse(json.ToString(), ColorsFile, parameters);
        Assert.True(shorter.Covers(GameColor.Pink));
        Assert.False(shorter.Covers(GameColor.Purple));

        // Blue has later colours after it, so its removal leaves a gap instead of a shorter list,
        // and parsing must fail.
        colors.Remove("Blue");
        var error = Assert.Throws<CatalogException>(() => GameColors.Parse(json.ToString(), ColorsFile, parameters));
        Assert.Contains("colour \"Blue\" is missing", error.Message);
        Assert.StartsWith(ColorsFile, error.Message);
    }

    /// <summary>
    /// A null value stands for removing the field; any other value overwrites it. "#12345" has five
    /// digits, one short of the six used by the other colours here.
    /// </summary>
    [Theory]
    [InlineData("bale", "#12345", "field \"bale\" must be a colour")]
    [InlineData("tractor", null, "field \"tractor\" in \"colors.Green\" is missing")]
    public void A_broken_colour_names_the_file_and_the_field(string field, string? value, string reason)
    {
        var json = JObject.Parse(TextResources.Load(GameColors.ResourcePath));
        var green = (JObject)json["colors"]!["Green"]!;
        if (value == null) green.Remove(field);
        else green[field] = value;

        var error = Assert.Throws<CatalogException>(() => GameColors.Parse(json.ToString(), ColorsFile, ItemParameters.Load()));

        Assert.StartsWith(ColorsFile, error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Theory]
    [InlineData("cutter")]
    [InlineData("grassTip")]
    [InlineData("bale")]
    [InlineData("target")]
    public void The_playable_colours_stay_apart_for_common_colour_blindness(string field)
    {
        var colors = JObject.Parse(TextResources.Load(GameColors.ResourcePath))["colors"]!;
        // None is left out because only the colours a player has to tell apart are compared.
        var playable = Enum.GetValues<GameColor>().Where(c => c != GameColor.None)
            .Select(c => (Name: c.ToString(), Color: Color.FromHex((string)colors[c.ToString()]![field]!)))
            .ToList();

        // Skip(i + 1) pairs each colour only with those after it, so A, B, C gives AB, AC and BC,
        // with no colour paired with itself. Every pair is tried under each kind of vision, normal
        // vision included.
        foreach (var vision in ColourVision.All)
        foreach (var (a, b) in playable.SelectMany((a, i) => playable.Skip(i + 1).Select(b => (a, b))))
        {
            var difference = ColourVision.Difference(vision.Simulate(a.Color), vision.Simulate(b.Color));
            // The limit of 10 is on the Lab scale, where black and white lie 100 apart.
            Assert.True(difference >= 10, $"{field}: {a.Name} and {b.Name} differ by only {difference:F1} for {vision.Name}");
        }
    }

    [Fact]
    public void Wall_pieces_come_from_the_first_entry_of_a_type_and_variants_by_position_among_their_type()
    {
        // The build action does nothing because the lookups are judged purely by which template
        // instance they return.
        ObjectTemplate Template(string name) => new(name, _ => { });
        var straight = Template("straight");
        var secondCorner = Template("second corner");
        var prefabs = new GamePrefabs(Template("grid"), Template("grass"), Template("cutter"), Template("target"),
            Template("match area"), Template("spawner"), Template("stripe"), Template("hidden"), Template("lock"),
            Template("key"), Template("wall"),
            [new(WallType.Straight, straight), new(WallType.Straight, Template("later straight"))],
            [new(WallType.Corner, Template("first corner")), new(WallType.NoSidesEmpty, Template("cross")), new(WallType.Corner, secondCorner)]);

        // Two entries are listed for Straight, and the first one wins.
        Assert.Same(straight, prefabs.GetWallPrefab(WallType.Straight));
        // Corner appears only among the variants, and the plain lookup does not fall back to them.
        Assert.Null(prefabs.GetWallPrefab(WallType.Corner));
        // The index counts corners only: the cross between them is skipped, so index 1 finds the
        // entry at list position 2. Index 2 has no third corner to find and gives null.
        Assert.Same(secondCorner, prefabs.GetWallVariant(WallType.Corner, 1));
        Assert.Null(prefabs.GetWallVariant(WallType.Corner, 2));
        Assert.Null(prefabs.GetWallVariant(WallType.Straight, 0));
    }

    [Fact]
    public void Every_wall_type_has_a_piece_and_the_tiled_types_have_their_variants()
    {
        var prefabs = GamePrefabs.CreateDefault(GameColors.Load(ItemParameters.Load()));

        Assert.All(Enum.GetValues<WallType>(), type => Assert.NotNull(prefabs.GetWallPrefab(type)));
        // Variant indices start at 0, so these three checks require at least one corner, three
        // ThreeSidesEmpty and five NoSidesEmpty pieces.
        Assert.NotNull(prefabs.GetWallVariant(WallType.Corner, 0));
        Assert.NotNull(prefabs.GetWallVariant(WallType.ThreeSidesEmpty, 2));
        Assert.NotNull(prefabs.GetWallVariant(WallType.NoSidesEmpty, 4));
    }

    [Fact]
    public void The_toon_fade_arrives_at_the_cutter_look_and_switches_the_rim_only_at_the_end()
    {
        using var game = new TestWorld();
        var colors = GameColors.Load(ItemParameters.Load());
        var material = new Material(colors.cutterMaterials[(int)GameColor.None]);
        // A known rim of 0 at the start lets the checks below tell an untouched rim from one that
        // was switched.
        material.SetFloat(GameColors.Rim, 0f);
        var target = colors.cutterMaterials[(int)GameColor.Purple];

        var fade = colors.ChangeColorOfToonMaterial(material, GameColor.Purple);
        var rimBeforeEnd = new List<float>();
        var albedoSeen = new List<Color>();
        // The values are sampled before each step, so the lists hold only frames in which the fade
        // was still running. The cap of 120 frames makes a fade that never ends fail the
        // completion check instead of hanging the test.
        while (!fade.IsCompleted && rimBeforeEnd.Count < 120)
        {
            rimBeforeEnd.Add(material.GetFloat(GameColors.Rim));
            albedoSeen.Add(material.GetColor(GameColors.AlbedoColor));
            game.Host.Step();
        }

        Assert.True(fade.IsCompletedSuccessfully);
        // Several frames of fading, all with the rim still off, and the last colour step before the rim turned on.
        Assert.True(albedoSeen.Distinct().Count() > 3);
        Assert.All(rimBeforeEnd, rim => Assert.Equal(0f, rim));
        Assert.Equal(target.GetFloat(GameColors.Rim), material.GetFloat(GameColors.Rim));
        Assert.Equal(target.GetColor(GameColors.AlbedoColor), material.GetColor(GameColors.AlbedoColor));
        Assert.Equal(target.GetFloat(GameColors.RimSize), material.GetFloat(GameColors.RimSize));
    }

    [Fact]
    public void The_hidden_grass_fade_arrives_at_the_root_and_tip_of_the_colour_over_its_duration()
    {
        using var game = new TestWorld();
        var parameters = ItemParameters.Load();
        var colors = GameColors.Load(parameters);
        var material = new Material(colors.grassMaterials[(int)GameColor.None]);
        var target = colors.grassMaterials[(int)GameColor.Orange];

        var fade = colors.RemoveHiddenGrass(material, GameColor.Orange);
        // Half the duration must leave the fade unfinished and the tip short of its goal, which
        // rules out a jump straight to the end colour.
        game.Host.RunFor(parameters.grassHiddenColorChangeDuration / 2);
        Assert.False(fade.IsCompleted);
        Assert.NotEqual(target.GetColor(GameColors.TipColor), material.GetColor(GameColors.TipColor));
        // The extra 0.05 gives the last frame room, as whole steps need not add up to the exact
        // duration.
        game.Host.RunFor(parameters.grassHiddenColorChangeDuration / 2 + 0.05f);

        Assert.True(fade.IsCompletedSuccessfully);
        Assert.Equal(target.GetColor(GameColors.RootColor), material.GetColor(GameColors.RootColor));
        Assert.Equal(target.GetColor(GameColors.TipColor), material.GetColor(GameColors.TipColor));
    }

    /// <summary>Colour-vision deficiencies (full-strength simulation on linear RGB) and the CIE76 difference in Lab.</summary>
    private sealed record ColourVision(string Name, float[,] Matrix)
    {
        /// <summary>
        /// Each matrix turns linear red, green and blue into what the viewer sees, one output
        /// channel per row. Every row sums to 1 within rounding, so greys stay grey; the identity
        /// matrix leaves normal vision unchanged.
        /// </summary>
        public static readonly ColourVision[] All =
        [
            new("normal vision", new float[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } }),
            new("protanopia", new[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } }),
            new("deuteranopia", new[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } }),
            new("tritanopia", new[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } }),
        ];

        /// <summary>
        /// Returns linear RGB, not the encoded channels of Color, which is the form Difference
        /// expects.
        /// </summary>
        public float[] Simulate(Color color)
        {
            float[] linear = [Linear(color.R), Linear(color.G), Linear(color.B)];
            var seen = new float[3];
            // The matrices have negative and above-one weights, so results can leave the valid
            // range. Under protanopia pure blue gives red -0.204868, clamped to 0, and pure green
            // gives 1.052583, clamped to 1.
            for (var i = 0; i < 3; i++)
                seen[i] = Math.Clamp(Matrix[i, 0] * linear[0] + Matrix[i, 1] * linear[1] + Matrix[i, 2] * linear[2], 0f, 1f);
            return seen;
        }

        /// <summary>
        /// Straight-line distance in Lab: 0 for equal colours, and the same whichever colour comes
        /// first.
        /// </summary>
        public static double Difference(float[] a, float[] b)
        {
            var (l1, a1, b1) = Lab(a);
            var (l2, a2, b2) = Lab(b);
            return Math.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
        }

        /// <summary>
        /// Undoes the sRGB encoding of a channel from 0 to 1, because the matrices apply to linear
        /// light. An encoded 0.5 becomes about 0.214; values up to 0.04045 lie on the straight part
        /// of the curve.
        /// </summary>
        private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

        private static (double L, double A, double B) Lab(float[] linear)
        {
            // The sums give XYZ, and x and z are divided by the white point; y needs no division
            // because its weights already add up to 1. White (1, 1, 1) thus gives about 1 for all
            // three, hence L = 100 with A and B near 0.
            var x = (0.4124 * linear[0] + 0.3576 * linear[1] + 0.1805 * linear[2]) / 0.95047;
            var y = 0.2126 * linear[0] + 0.7152 * linear[1] + 0.0722 * linear[2];
            var z = (0.0193 * linear[0] + 0.1192 * linear[1] + 0.9505 * linear[2]) / 1.08883;
            // The straight branch replaces the cube root near zero, where the root is too steep.
            // The two meet at about 0.2069, and F(0) = 16/116 makes L exactly 0 for black.
            static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116.0;
            return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
        }
    }
}
