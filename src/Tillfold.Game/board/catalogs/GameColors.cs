/*
 * Turns the colour catalogue's JSON into arrays of colours and materials, and fades live materials
 * towards them. Load fetches the text for Parse, which checks the names, reads the shared values
 * and one Palette per colour, and calls the private constructor. The constructor derives the
 * arrays from that one palette list, so a position in any of them is the number of a GameColor.
 * The two fade methods later read their target values from the finished grass and cutter
 * materials, using the same shader property ids that the materials were filled with.
 */
using Newtonsoft.Json.Linq;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Tweening;

namespace _Tillfold.Catalogs;

/// <summary>
/// Materials and colours per <see cref="GameColor"/>, built at start-up from the colour catalogue file. Each colour
/// gives six hand-picked colours (grass root and tip, cutter, bale, target, tractor); the other arrays are shades of
/// them, so a palette change stays one edit per colour.
/// </summary>
public sealed class GameColors
{
    public const string ResourcePath = "catalogs/game-colors";

    // Toon material of cutters.
    public static readonly int AlbedoColor = ShaderProperty.ToId("_AlbedoColor");
    public static readonly int SpecularColor = ShaderProperty.ToId("_SpecularColor");
    public static readonly int GoochBrightColor = ShaderProperty.ToId("_GoochBrightColor");
    public static readonly int GoochDarkColor = ShaderProperty.ToId("_GoochDarkColor");
    public static readonly int RimColor = ShaderProperty.ToId("_RimColor");
    public static readonly int RimBrightColor = ShaderProperty.ToId("_RimBrightColor");
    public static readonly int RimDarkColor = ShaderProperty.ToId("_RimDarkColor");
    public static readonly int Smoothness = ShaderProperty.ToId("_Smoothness");
    public static readonly int LightThreshold = ShaderProperty.ToId("_LightThreshold");
    public static readonly int SpecularSmoothness = ShaderProperty.ToId("_SpecularSmoothness");
    public static readonly int RimSmoothness = ShaderProperty.ToId("_RimSmoothness");
    public static readonly int RimSize = ShaderProperty.ToId("_RimSize");
    /// <summary>
    /// Acts as a switch held in a float. It is left out of toonFloatIds so that it is set in one
    /// step after a fade and not blended.
    /// </summary>
    public static readonly int Rim = ShaderProperty.ToId("_Rim");

    // Grass material.
    public static readonly int RootColor = ShaderProperty.ToId("Color_38CF565E");
    public static readonly int TipColor = ShaderProperty.ToId("Color_78E94D9D");

    /// <summary>
    /// These id lists must stay below the id fields they read, since static fields are initialised
    /// in textual order and would still be 0. AlbedoColor has to remain first:
    /// ChangeColorOfToonMaterial opens its sequence with it and skips the first entry when joining
    /// the others.
    /// </summary>
    private static readonly int[] toonColorIds =
        [AlbedoColor, SpecularColor, GoochBrightColor, GoochDarkColor, RimColor, RimBrightColor, RimDarkColor];

    private static readonly int[] toonFloatIds = [Smoothness, LightThreshold, SpecularSmoothness, RimSmoothness, RimSize];

    /// <summary>
    /// The name lists are what RejectUnknown allows. A new field must be added here as well as to
    /// the code that reads it, or a file that contains it is refused.
    /// </summary>
    private static readonly string[] colorFields = ["grassRoot", "grassTip", "cutter", "bale", "target", "tractor"];

    private static readonly string[] toonFields =
    [
        "specularColor", "goochBright", "goochDark", "rim", "rimBright", "rimDark",
        "smoothness", "lightThreshold", "specularSmoothness", "rimSmoothness", "rimSize", "rimEnabled",
    ];

    private static readonly string[] rootFields = ["colorFadeDuration", "toon", "soil", "soilTint", "grassCage", "colors"];

    /// <summary>
    /// Kept for the duration and ease of RemoveHiddenGrass, which are looked up at each call.
    /// </summary>
    private readonly ItemParameters itemParameters;
    private readonly float colorFadeDuration;

    public readonly Color[] editorColors;
    public readonly Color[] grassCutParticleColors;
    public readonly Color[] grassCutParticleSecondaryColors;
    /// <summary>
    /// Also the source of target values for ChangeColorOfToonMaterial, and the array whose length
    /// defines ColorCount.
    /// </summary>
    public readonly Material[] cutterMaterials;
    public readonly Material[] grassBaleMaterials;
    /// <summary>
    /// Also the source of target values for RemoveHiddenGrass, so a change to one of these entries
    /// changes where later fades end.
    /// </summary>
    public readonly Material[] grassMaterials;
    public readonly Material[] soilMaterials;
    public readonly Material[] grassLockKeyMaterials;
    /// <summary>
    /// One material for the cage whatever the colour, so it is not indexed.
    /// </summary>
    public readonly Material grassCageMaterial;
    public readonly Material[] targetFrameGrassMaterials;
    public readonly Material[] targetLidMaterials;
    public readonly Material[] flowerMaterials;
    public readonly Material[] stripeMaterials;
    public readonly Material[] tractorStickmanMaterials;
    public readonly Material[] tractorBodyMaterials;
    public readonly Material[] tractorBodyGroundMaterials;
    public readonly Material[] targetFrameMaterials;
    public readonly Material[] targetTrailerBodyMaterials;
    public readonly Material[] targetTrailerRimMaterials;
    public readonly Material[] targetTrailerBottomMaterials;

    /// <summary>
    /// Expects palettes in GameColor order starting at None, which Parse ensures. Position i then
    /// stands for colour i in each array and in the material names made by Name.
    /// </summary>
    private GameColors(ItemParameters itemParameters, float colorFadeDuration, ToonLook toon, Color soil, float soilTint,
        Color cage, IReadOnlyList<Palette> palettes)
    {
        this.itemParameters = itemParameters;
        this.colorFadeDuration = colorFadeDuration;
        var count = palettes.Count;

        editorColors = palettes.Select(p => p.Cutter).ToArray();
        grassCutParticleColors = palettes.Select(p => p.GrassTip).ToArray();
        grassCutParticleSecondaryColors = palettes.Select(p => p.GrassRoot).ToArray();
        cutterMaterials = Build(count, i => ToonMaterial($"Cutter {Name(i)}", palettes[i].Cutter, toon));
        grassBaleMaterials = Build(count, i => Lit($"Grass Bale {Name(i)}", palettes[i].Bale));
        grassMaterials = Build(count, i => GrassMaterial($"Grass {Name(i)}", palettes[i].GrassRoot, palettes[i].GrassTip));
        // The grass root colour is mixed into the common soil colour: a soilTint of 0 leaves plain
        // soil, and 0.25 goes a quarter of the way to the root colour.
        soilMaterials = Build(count, i => Lit($"Soil {Name(i)}", Color.Lerp(soil, palettes[i].GrassRoot, soilTint)));
        grassLockKeyMaterials = Build(count, i => Lit($"Lock Key {Name(i)}", palettes[i].Cutter));
        grassCageMaterial = Lit("Grass Cage", cage);
        targetFrameGrassMaterials = Build(count, i => Lit($"Target Frame Grass {Name(i)}", palettes[i].GrassTip));
        targetLidMaterials = Build(count, i => Lit($"Target Lid {Name(i)}", palettes[i].Target));
        flowerMaterials = Build(count, i => Lit($"Flower {Name(i)}", Lighten(palettes[i].Target, 0.3f)));
        // The alpha is replaced, not scaled, so whatever alpha the cutter colour has in the file
        // does not affect stripes.
        stripeMaterials = Build(count, i => Lit($"Stripe {Name(i)}", palettes[i].Cutter.WithAlpha(0.85f)));
        tractorStickmanMaterials = Build(count, i => Lit($"Tractor Driver {Name(i)}", Lighten(palettes[i].Tractor, 0.4f)));
        tractorBodyMaterials = Build(count, i => Lit($"Tractor Body {Name(i)}", palettes[i].Tractor));
        tractorBodyGroundMaterials = Build(count, i => Lit($"Tractor Ground {Name(i)}", Darken(palettes[i].Tractor, 0.3f)));
        targetFrameMaterials = Build(count, i => Lit($"Target Frame {Name(i)}", palettes[i].Target));
        targetTrailerBodyMaterials = Build(count, i => Lit($"Trailer Body {Name(i)}", palettes[i].Target));
        targetTrailerRimMaterials = Build(count, i => Lit($"Trailer Rim {Name(i)}", Darken(palettes[i].Target, 0.25f)));
        targetTrailerBottomMaterials = Build(count, i => Lit($"Trailer Bottom {Name(i)}", Darken(palettes[i].Target, 0.5f)));
    }

    /// <summary>Number of colours the arrays cover, counted from None.</summary>
    public int ColorCount => cutterMaterials.Length;

    /// <summary>True when every per-colour array has an entry for the colour.</summary>
    public bool Covers(GameColor color) => (int)color >= 0 && (int)color < ColorCount;

    public static GameColors Load(ItemParameters itemParameters) =>
        Parse(CatalogJson.LoadText(ResourcePath), CatalogJson.FileNameOf(ResourcePath), itemParameters);

    /// <summary>
    /// Reads the palette. Colours are keyed by name and must run from None without a gap, so that every array
    /// can be indexed by the colour's value.
    /// </summary>
    public static GameColors Parse(string json, string fileName, ItemParameters itemParameters)
    {
        var root = CatalogJson.ParseObject(json, fileName);
        // Names are checked before values are read, so a misspelt field is reported as unknown at
        // its own position and not as a missing one.
        CatalogJson.RejectUnknown(root, rootFields, fileName);

        var fade = CatalogJson.ReadFloat(CatalogJson.Require(root, "colorFadeDuration", fileName), fileName, "colorFadeDuration");
        var toon = ReadToon(CatalogJson.RequireObject(root, "toon", fileName), fileName);
        var soil = CatalogJson.ReadColor(CatalogJson.Require(root, "soil", fileName), fileName, "soil");
        var soilTint = CatalogJson.ReadFloat(CatalogJson.Require(root, "soilTint", fileName), fileName, "soilTint");
        var cage = CatalogJson.ReadColor(CatalogJson.Require(root, "grassCage", fileName), fileName, "grassCage");
        var colors = CatalogJson.RequireObject(root, "colors", fileName);

        var names = Enum.GetNames<GameColor>();
        // Must run before the loop below, which passes these property names to Enum.Parse; after
        // this check each of them is a GameColor name.
        CatalogJson.RejectUnknown(colors, names, fileName, "colors");
        var palettes = new List<Palette>();
        // Walks the colours by ascending value because a palette's place in the list becomes its
        // index. The file may stop early: with only None and Black it stops at Blue, giving a
        // ColorCount of 2, and Covers(Blue) is then false.
        foreach (var color in Enum.GetValues<GameColor>().OrderBy(c => (int)c))
        {
            if (colors[color.ToString()] is not JObject entry)
            {
                // A later colour in the file means a gap. With None, Black and Brown present, the
                // walk stops at Blue (2), finds Brown (3) and throws, since otherwise Brown would
                // land at Blue's index.
                if (colors.Properties().Any(p => (int)Enum.Parse<GameColor>(p.Name) > (int)color))
                    throw new CatalogException(fileName, colors, $"colour \"{color}\" is missing: colours must run from None without a gap");
                break;
            }
            palettes.Add(ReadPalette(entry, fileName, color.ToString()));
        }
        // Reached with an empty list when "colors" has no entries, as the gap test then finds no
        // later colour to complain about.
        if (palettes.Count == 0) throw new CatalogException(fileName, colors, "colour \"None\" is missing");
        return new GameColors(itemParameters, fade, toon, soil, soilTint, cage, palettes);
    }

    /// <summary>Fades a grass material to the root and tip colours of a colour's grass.</summary>
    public async Task RemoveHiddenGrass(Material material, GameColor color)
    {
        // The colour must satisfy Covers, otherwise the index throws and the exception arrives
        // through the returned task. The source is only read, while the material passed in is
        // changed in place, so handing in a catalogue entry would recolour everything drawn with
        // it.
        var source = grassMaterials[(int)color];
        var duration = itemParameters.grassHiddenColorChangeDuration;
        var ease = itemParameters.grassHiddenColorChangeEase;
        var fade = Sequence.Create()
            .Append(material.ColorTo(RootColor, source.GetColor(RootColor), duration).SetEase(ease))
            .Join(material.ColorTo(TipColor, source.GetColor(TipColor), duration).SetEase(ease))
            // The renderer draws the main colour; it follows the tip.
            .Join(material.ColorTo(ShaderProperty.MainColor, source.GetColor(TipColor), duration).SetEase(ease));
        // The task completes when the sequence does, so a caller can await it before taking its
        // next step.
        await fade;
    }

    /// <summary>
    /// Fades a toon material to the look of a colour's cutter: seven colours and five values together, then the
    /// rim switch once they have all arrived.
    /// </summary>
    public async Task ChangeColorOfToonMaterial(Material material, GameColor color)
    {
        // Needs a colour that satisfies Covers, as the index is not checked here. Fading starts
        // from whatever the material shows now; only the targets come from the catalogue.
        var source = cutterMaterials[(int)color];
        var fade = Sequence.Create().Append(material.ColorTo(AlbedoColor, source.GetColor(AlbedoColor), colorFadeDuration));
        foreach (var id in toonColorIds.Skip(1)) _ = fade.Join(material.ColorTo(id, source.GetColor(id), colorFadeDuration));
        foreach (var id in toonFloatIds) _ = fade.Join(material.FloatTo(id, source.GetFloat(id), colorFadeDuration));
        // The main colour is not in toonColorIds, so it is joined separately and follows the
        // albedo, just as it follows the tip for grass.
        _ = fade.Join(material.ColorTo(ShaderProperty.MainColor, source.GetColor(AlbedoColor), colorFadeDuration));
        // Read before the fade begins, so the callback sets the value the source had at the start,
        // even if that material changes meanwhile.
        var rim = source.GetFloat(Rim);
        _ = fade.AppendCallback(() => material.SetFloat(Rim, rim));
        await fade;
    }

    private static string Name(int index) => ((GameColor)index).ToString();

    /// <summary>
    /// Creates the materials at once and stores them. Without ToArray the query would make new
    /// materials on each enumeration, and pieces of one colour would no longer share one.
    /// </summary>
    private static Material[] Build(int count, Func<int, Material> create) =>
        Enumerable.Range(0, count).Select(create).ToArray();

    /// <summary>
    /// Moves each channel the given share of the way to white, so 0.5 with an amount of 0.4 becomes
    /// 0.7. The input's alpha is put back afterwards, so a shade is exactly as see-through as its
    /// base colour; Darken does the same towards black, where 0.5 with 0.25 becomes 0.375.
    /// </summary>
    private static Color Lighten(Color color, float amount) => Color.Lerp(color, Color.White, amount).WithAlpha(color.A);

    private static Color Darken(Color color, float amount) => Color.Lerp(color, Color.Black, amount).WithAlpha(color.A);

    private static Material Lit(string name, Color color) => new(name, color);

    /// <summary>
    /// The tip serves as the material's base colour as well as its TipColor, matching
    /// RemoveHiddenGrass, which fades both to the same value.
    /// </summary>
    private static Material GrassMaterial(string name, Color root, Color tip)
    {
        var material = new Material(name, tip) { Shader = "grass" };
        material.SetColor(RootColor, root);
        material.SetColor(TipColor, tip);
        return material;
    }

    /// <summary>
    /// Mixes one cutter colour with the look shared by all cutters. The specular colour is taken as
    /// given, while the gooch and rim colours are shades of the albedo, with the look's numbers as
    /// the amounts. A property set here also needs a place in the fade lists, or a recoloured
    /// cutter keeps its old value for it.
    /// </summary>
    private static Material ToonMaterial(string name, Color albedo, ToonLook toon)
    {
        var material = new Material(name, albedo) { Shader = "toon" };
        material.SetColor(AlbedoColor, albedo);
        material.SetColor(SpecularColor, toon.SpecularColor);
        material.SetColor(GoochBrightColor, Lighten(albedo, toon.GoochBright));
        material.SetColor(GoochDarkColor, Darken(albedo, toon.GoochDark));
        material.SetColor(RimColor, Lighten(albedo, toon.Rim));
        material.SetColor(RimBrightColor, Lighten(albedo, toon.RimBright));
        material.SetColor(RimDarkColor, Darken(albedo, toon.RimDark));
        material.SetFloat(Smoothness, toon.Smoothness);
        material.SetFloat(LightThreshold, toon.LightThreshold);
        material.SetFloat(SpecularSmoothness, toon.SpecularSmoothness);
        material.SetFloat(RimSmoothness, toon.RimSmoothness);
        material.SetFloat(RimSize, toon.RimSize);
        // The integer from the file is stored as a float, which is how ChangeColorOfToonMaterial
        // reads it back.
        material.SetFloat(Rim, toon.RimEnabled);
        return material;
    }

    private static ToonLook ReadToon(JObject toon, string fileName)
    {
        CatalogJson.RejectUnknown(toon, toonFields, fileName, "toon");
        // Passes the group only to Require, so a missing field is reported as being in "toon",
        // while a value of the wrong kind is named by field and position alone.
        float Number(string field) => CatalogJson.ReadFloat(CatalogJson.Require(toon, field, fileName, "toon"), fileName, field);
        // Arguments are matched by position and most are plain floats, so swapping two of them
        // still compiles; the order has to follow the ToonLook record. rimEnabled goes through
        // ReadInt, so 1 is accepted but true and 1.0 are refused.
        return new ToonLook(
            CatalogJson.ReadColor(CatalogJson.Require(toon, "specularColor", fileName, "toon"), fileName, "specularColor"),
            Number("goochBright"), Number("goochDark"), Number("rim"), Number("rimBright"), Number("rimDark"),
            Number("smoothness"), Number("lightThreshold"), Number("specularSmoothness"), Number("rimSmoothness"),
            Number("rimSize"),
            CatalogJson.ReadInt(CatalogJson.Require(toon, "rimEnabled", fileName, "toon"), fileName, "rimEnabled"));
    }

    private static Palette ReadPalette(JObject entry, string fileName, string colorName)
    {
        // Gives errors the full place, such as "colors.Red", since the same six field names occur
        // under each colour.
        var group = $"colors.{colorName}";
        CatalogJson.RejectUnknown(entry, colorFields, fileName, group);
        Color Read(string field) => CatalogJson.ReadColor(CatalogJson.Require(entry, field, fileName, group), fileName, field);
        // Six colours in a row, matched by position to the Palette record; the compiler would not
        // notice two of them exchanged.
        return new Palette(Read("grassRoot"), Read("grassTip"), Read("cutter"), Read("bale"), Read("target"), Read("tractor"));
    }

    private sealed record Palette(Color GrassRoot, Color GrassTip, Color Cutter, Color Bale, Color Target, Color Tractor);

    private sealed record ToonLook(
        Color SpecularColor,
        float GoochBright,
        float GoochDark,
        float Rim,
        float RimBright,
        float RimDark,
        float Smoothness,
        float LightThreshold,
        float SpecularSmoothness,
        float RimSmoothness,
        float RimSize,
        int RimEnabled);
}
