using System.Numerics;

namespace Tillfold.Desktop.Rendering;

/// <summary>Where one glyph sits in a font atlas, in the atlas's pixels (y down from the top of a line).</summary>
/// <param name="Atlas">The glyph's rectangle in the atlas, padding included.</param>
public readonly record struct GlyphPlacement(float OffsetX, float OffsetY, float Advance, RectangleF Atlas);

/// <summary>A rectangle in pixels, x and y at its top-left corner.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height);

/// <summary>One glyph of a laid-out text: its corners in text units (x right, y up) and its atlas coordinates.</summary>
public readonly record struct TextQuad(Vector2 Min, Vector2 Max, Vector2 UvMin, Vector2 UvMax);

/// <summary>
/// Lays a short text out as one quad per glyph, centred on the origin: capitals are <c>size</c> high and stand
/// from −size/2 to +size/2. Pure arithmetic over the font's glyph placements, so it runs without a window.
/// </summary>
public static class TextQuads
{
    /// <param name="capTop">Pixels from the top of a line to the top of a capital.</param>
    /// <param name="baseline">Pixels from the top of a line to the baseline.</param>
    public static void Layout(string text, float size, float capTop, float baseline, Vector2 atlasSize,
        Func<int, GlyphPlacement> glyphOf, List<TextQuad> into)
    {
        into.Clear();
        var capHeight = baseline - capTop;
        if (string.IsNullOrEmpty(text) || size <= 0f || capHeight <= 0f) return;
        var scale = size / capHeight;

        var width = 0f;
        foreach (var c in text) width += glyphOf(c).Advance;
        var pen = -width * 0.5f;
        foreach (var c in text)
        {
            var glyph = glyphOf(c);
            var atlas = glyph.Atlas;
            if (atlas.Width > 0f && atlas.Height > 0f)
            {
                var left = (pen + glyph.OffsetX) * scale;
                var top = (baseline - glyph.OffsetY) * scale - size * 0.5f;
                into.Add(new TextQuad(
                    new Vector2(left, top - atlas.Height * scale),
                    new Vector2(left + atlas.Width * scale, top),
                    new Vector2(atlas.X / atlasSize.X, atlas.Y / atlasSize.Y),
                    new Vector2((atlas.X + atlas.Width) / atlasSize.X, (atlas.Y + atlas.Height) / atlasSize.Y)));
            }
            pen += glyph.Advance;
        }
    }
}
