using System.Numerics;
using Raylib_cs;
using Tillfold.Engine.Rendering;

namespace Tillfold.Desktop.Rendering;

/// <summary>
/// Draws the scene's 3D texts as textured quads from the UI font's atlas, one batch of quads per text. The atlas
/// was rasterised large with mipmaps, so a small label on the board stays crisp.
/// </summary>
public sealed class TextMeshDrawing
{
    private readonly Font font;
    private readonly float capTop;
    private readonly float baseline;
    private readonly List<TextQuad> quads = new();
    private readonly Dictionary<int, GlyphPlacement> placements = new();
    private readonly Func<int, GlyphPlacement> glyphOf;

    public TextMeshDrawing(Font font)
    {
        this.font = font;
        glyphOf = CachedPlacementOf;
        // A capital's box gives the cap height and the baseline of the font at its rasterised size.
        var capital = PlacementOf('H');
        var padding = font.GlyphPadding;
        capTop = capital.OffsetY + padding;
        baseline = capital.OffsetY + capital.Atlas.Height - padding;
    }

    /// <summary>Call between BeginMode3D and EndMode3D, after the solid meshes; writes no depth.</summary>
    public void DrawAll(IReadOnlyList<TextMesh> texts)
    {
        if (texts.Count == 0) return;
        var atlas = new Vector2(font.Texture.Width, font.Texture.Height);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (var t = 0; t < texts.Count; t++)
        {
            var text = texts[t];
            if (text.Color.A <= 0f) continue;
            TextQuads.Layout(text.Text, text.Size, capTop, baseline, atlas, glyphOf, quads);
            if (quads.Count == 0) continue;
            var toWorld = text.Transform.LocalToWorldMatrix;
            var color = RaylibColors.From(text.Color);
            Rlgl.SetTexture(font.Texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            foreach (var quad in quads)
            {
                Corner(quad.Min.X, quad.Max.Y, quad.UvMin.X, quad.UvMin.Y, toWorld);
                Corner(quad.Min.X, quad.Min.Y, quad.UvMin.X, quad.UvMax.Y, toWorld);
                Corner(quad.Max.X, quad.Min.Y, quad.UvMax.X, quad.UvMax.Y, toWorld);
                Corner(quad.Max.X, quad.Max.Y, quad.UvMax.X, quad.UvMin.Y, toWorld);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Corner(float x, float y, float u, float v, Matrix4x4 toWorld)
    {
        var point = Handedness.Point(Vector3.Transform(new Vector3(x, y, 0f), toWorld));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(point.X, point.Y, point.Z);
    }

    // raylib finds a glyph by searching the whole font, and every text is laid out each frame: look each one up once.
    private GlyphPlacement CachedPlacementOf(int codepoint)
    {
        if (!placements.TryGetValue(codepoint, out var placement)) placements[codepoint] = placement = PlacementOf(codepoint);
        return placement;
    }

    private unsafe GlyphPlacement PlacementOf(int codepoint)
    {
        var index = Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        var rec = font.Recs[index];
        var padding = font.GlyphPadding;
        // raylib draws each glyph with its padding around it, so the soft edge of the letter is not cut off.
        return new GlyphPlacement(glyph.OffsetX - padding, glyph.OffsetY - padding, glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX,
            new RectangleF(rec.X - padding, rec.Y - padding, rec.Width + 2 * padding, rec.Height + 2 * padding));
    }
}
