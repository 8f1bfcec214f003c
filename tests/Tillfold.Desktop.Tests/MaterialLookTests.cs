/*
 * Checks how GrassLook and ToonLook turn a material's named properties into the values their
 * shaders receive. The cut test samples sixteen points of a cell at the start, middle and end of a
 * mower's crossing. The others build a material, or load one from the catalogue, convert it with
 * From and compare the fields, including what is filled in for properties that were not set.
 */
using System.Numerics;
using _Tillfold.Catalogs;
using Tillfold.Desktop.Rendering;
using Tillfold.Engine.Rendering;

namespace Tillfold.Desktop.Tests;

/// <summary>What the grass and toon shaders are handed for a material; no window needed.</summary>
public class MaterialLookTests
{
    // Points across a cell, x from its left to its right edge, y from its bottom to its top edge.
    private static readonly Vector2[] Points =
        [.. from x in new[] { 0.05f, 0.3f, 0.7f, 0.95f } from y in new[] { 0.05f, 0.3f, 0.7f, 0.95f } select new Vector2(x, y)];

    // The cut vector a grass gets as a mower crosses it, at the start and at the end of the crossing.
    public static TheoryData<string, Vector4, Vector4> Cuts => new()
    {
        { "Up", new Vector4(0.5f, -1f, 0.5f, 1f), new Vector4(0.5f, -1f, 0.5f, 0f) },
        { "Down", new Vector4(0.5f, 1f, 0.5f, -1f), new Vector4(0.5f, 0f, 0.5f, -1f) },
        { "Left", new Vector4(1f, 0.5f, -1f, 0.5f), new Vector4(0f, 0.5f, -1f, 0.5f) },
        { "Right", new Vector4(-1f, 0.5f, 1f, 0.5f), new Vector4(-1f, 0.5f, 0f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_cut_takes_the_blades_from_the_edge_the_mower_enters_to_the_edge_it_leaves(string direction, Vector4 start, Vector4 end)
    {
        // Tells Stands which axis the cut runs along: x for Left and Right, y for Up and Down.
        var horizontal = direction is "Left" or "Right";
        Assert.All(Points, p => Assert.True(GrassLook.Stands(start, horizontal, p), $"{p} stands at the start"));
        Assert.All(Points, p => Assert.False(GrassLook.Stands(end, horizontal, p), $"{p} is cut at the end"));

        // In each row one component falls from 1 to 0, so it is 0.5 here. For Up that is W: the
        // points at y 0.7 and 0.95 must still stand, and those at 0.05 and 0.3 must be cut. No
        // sample lies on 0.5 itself, so the border is left open.
        var halfway = Vector4.Lerp(start, end, 0.5f);
        foreach (var p in Points)
        {
            // Ahead of the mower: the half of the cell it has not reached yet.
            var ahead = direction switch
            {
                "Up" => p.Y > 0.5f,
                "Down" => p.Y < 0.5f,
                "Left" => p.X < 0.5f,
                _ => p.X > 0.5f,
            };
            // Comparing the two booleans checks both sides at once: grass ahead must stand and
            // grass behind must be gone.
            Assert.True(ahead == GrassLook.Stands(halfway, horizontal, p), $"{p} halfway up a {direction} cut");
        }
    }

    [Fact]
    public void A_grass_material_hands_its_colours_cut_frequency_and_mower_to_the_shader()
    {
        var material = new Material("Grass", Color.Red) { Shader = "grass" };
        // The two colours differ, so the asserts on Root and Tip would catch the keys being
        // swapped.
        material.SetColor("Color_38CF565E", new Color(0.2f, 0f, 0f));
        material.SetColor("Color_78E94D9D", new Color(0.9f, 0.1f, 0.1f));
        material.SetVector("_Cut_Opacity", new Vector4(1f, 0.5f, -1f, 0.5f));
        material.SetFloat("_Horizontal_Vertical", 1f);
        // An explicit 0 has to arrive as 0; only a material without this property gets
        // DefaultFrequency.
        material.SetFloat("Vector1_8E2DD042", 0f);
        material.SetVector("_PlayerPos", new Vector4(1f, 2f, 3f, 0f));

        var look = GrassLook.From(material);

        Assert.Equal(new Vector4(0.2f, 0f, 0f, 1f), look.Root);
        Assert.Equal(new Vector4(0.9f, 0.1f, 0.1f, 1f), look.Tip);
        Assert.Equal(new Vector4(1f, 0.5f, -1f, 0.5f), look.Cut);
        Assert.True(look.Horizontal);
        Assert.Equal(0f, look.Frequency);
        Assert.True(look.HasPlayer);
        // The position takes X, Y and Z of the vector and leaves out W. Having set the property at
        // all is what makes HasPlayer true, as the next test shows from the other side.
        Assert.Equal(new Vector3(1f, 2f, 3f), look.PlayerPosition);
    }

    [Fact]
    public void A_grass_material_that_sets_nothing_stands_uncut_and_sways_like_plain_grass()
    {
        // Only the material's base colour is given: it becomes the tip, and the root is derived
        // from it as a darker shade.
        var look = GrassLook.From(new Material("Grass", new Color(0.4f, 0.8f, 0.3f)) { Shader = "grass" });

        Assert.All(Points, p => Assert.True(GrassLook.Stands(look.Cut, look.Horizontal, p)));
        Assert.Equal(GrassLook.DefaultFrequency, look.Frequency);
        Assert.False(look.HasPlayer);
        Assert.Equal(new Vector4(0.4f, 0.8f, 0.3f, 1f), look.Tip);
        Assert.True(look.Root.Y < look.Tip.Y, "the root is darker than the tip");
    }

    [Fact]
    public void The_catalogue_grass_and_cutter_materials_reach_the_shaders_with_their_own_values()
    {
        // Expected values are read back from the loaded materials through the GameColors keys, so
        // retuning the catalogue does not break the test, but a key the look reads under another
        // name can.
        var colors = GameColors.Load(ItemParameters.Load());
        var grassMaterial = colors.grassMaterials[(int)GameColor.Blue];
        var cutterMaterial = colors.cutterMaterials[(int)GameColor.Blue];

        var grass = GrassLook.From(grassMaterial);
        var toon = ToonLook.From(cutterMaterial);

        Assert.Equal(ToVector(grassMaterial.GetColor(GameColors.RootColor)), grass.Root);
        Assert.Equal(ToVector(grassMaterial.GetColor(GameColors.TipColor)), grass.Tip);
        Assert.Equal(ToVector(cutterMaterial.GetColor(GameColors.AlbedoColor)), toon.Albedo);
        Assert.Equal(ToVector(cutterMaterial.GetColor(GameColors.GoochDarkColor)), toon.GoochDark);
        Assert.Equal(ToVector(cutterMaterial.GetColor(GameColors.RimBrightColor)), toon.RimBright);
        Assert.Equal(cutterMaterial.GetFloat(GameColors.LightThreshold), toon.LightThreshold);
        Assert.Equal(cutterMaterial.GetFloat(GameColors.RimSize), toon.RimSize);
        // The rim switch is stored as a float, and above 0.5 counts as on.
        Assert.Equal(cutterMaterial.GetFloat(GameColors.Rim) > 0.5f, toon.RimOn);
    }

    [Fact]
    public void A_toon_material_follows_its_fade_and_switches_its_rim_off()
    {
        var material = new Material("Cutter", Color.Red) { Shader = "toon" };
        material.SetColor("_AlbedoColor", new Color(0.1f, 0.2f, 0.9f));
        // Only the alpha differs from the colour set above, so the 0.5 expected in Albedo shows
        // that the look follows a fade made through Color.
        material.Color = new Color(0.1f, 0.2f, 0.9f, 0.5f);
        material.SetFloat("_Rim", 0f);

        var look = ToonLook.From(material);

        Assert.Equal(new Vector4(0.1f, 0.2f, 0.9f, 0.5f), look.Albedo);
        Assert.False(look.RimOn);
        // Shades it does not carry come from its albedo: the dark one below it, the bright one above it.
        Assert.True(look.GoochDark.Z < look.Albedo.Z && look.GoochBright.Z > look.Albedo.Z);
    }

    /// <summary>
    /// Alpha goes into W, matching the order the looks use for their colours.
    /// </summary>
    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
}
