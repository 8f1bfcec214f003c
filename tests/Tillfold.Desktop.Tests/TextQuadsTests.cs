using System.Numerics;
using Tillfold.Desktop.Rendering;
using Tillfold.Engine;
using Tillfold.Engine.Hosting;
using Tillfold.Engine.Rendering;

namespace Tillfold.Desktop.Tests;

/// <summary>How a 3D text becomes quads and where they land, with a made-up font; no window needed.</summary>
public class TextQuadsTests
{
    private const float CapTop = 2f;
    private const float Baseline = 14f;
    private static readonly Vector2 Atlas = new(100f, 20f);

    // Every glyph advances 10 pixels; its padded box is 8 × 12, from the cap line to the baseline. A blank has no box.
    private static GlyphPlacement Glyph(int codepoint) => codepoint == ' '
        ? new GlyphPlacement(0f, 0f, 10f, new RectangleF(0f, 0f, 0f, 0f))
        : new GlyphPlacement(1f, CapTop, 10f, new RectangleF(10f * (codepoint - '0'), 4f, 8f, 12f));

    private static List<TextQuad> Lay(string text, float size)
    {
        var quads = new List<TextQuad>();
        TextQuads.Layout(text, size, CapTop, Baseline, Atlas, Glyph, quads);
        return quads;
    }

    [Fact]
    public void A_text_is_centred_on_its_object_with_capitals_of_the_asked_height()
    {
        var quads = Lay("12", 0.36f);

        Assert.Equal(2, quads.Count);
        Assert.Equal(-quads[0].Min.X, quads[1].Max.X, 5);
        Assert.True(quads[0].Max.X < quads[1].Min.X, "the second digit stands right of the first");
        Assert.All(quads, q =>
        {
            Assert.Equal(-0.18f, q.Min.Y, 5);
            Assert.Equal(0.18f, q.Max.Y, 5);
        });
        Assert.Equal(new Vector2(0.1f, 0.2f), quads[0].UvMin);
        Assert.Equal(new Vector2(0.18f, 0.8f), quads[0].UvMax);
    }

    [Theory]
    [InlineData("", 0.3f, 0)]
    [InlineData("7", 0f, 0)]
    [InlineData("1 2", 0.3f, 2)]
    public void Blanks_take_room_but_no_quad_and_an_empty_or_sizeless_text_has_none(string text, float size, int count)
    {
        var quads = Lay(text, size);

        Assert.Equal(count, quads.Count);
        if (count == 2) Assert.Equal(0.5f, quads[1].Min.X - quads[0].Min.X, 5); // two advances of 10 pixels, 0.025 a pixel
    }

    [Fact]
    public void A_text_turned_ninety_degrees_about_x_lies_flat_read_from_above_with_its_top_away_from_the_viewer()
    {
        using var host = new HeadlessHost(w => w.Scenes.Register(0, "Label", world =>
        {
            var label = world.CreateObject("Counter").AddComponent<TextMesh>();
            label.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        })).Start();
        var toWorld = host.World.FindFirst<TextMesh>()!.Transform.LocalToWorldMatrix;

        // Text up (local +y) points along the board's +z; the side it is read from (local −z) faces the sky.
        AssertClose(Vector3.UnitZ, Vector3.TransformNormal(Vector3.UnitY, toWorld));
        AssertClose(Vector3.UnitY, Vector3.TransformNormal(-Vector3.UnitZ, toWorld));
        AssertClose(Vector3.UnitX, Vector3.TransformNormal(Vector3.UnitX, toWorld));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
