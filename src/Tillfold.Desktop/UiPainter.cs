/*
 * Paints UI commands as rectangles, sprites and text through raylib. The constructor loads the
 * font and its atlas, so a window must already be open. Draw converts a command to top-left
 * coordinates, sets up any rotation and passes it to the helper for its kind. Sprites are loaded
 * on first use and kept in a cache until Dispose, which must run while the window still exists.
 */
using System.Numerics;
using Raylib_cs;
using Tillfold.Engine.Assets;
using Tillfold.Engine.UI;

namespace Tillfold.Desktop;

/// <summary>
/// Draws the UI list over the scene. Commands arrive in engine screen pixels (bottom-left origin, y up);
/// raylib draws from the top-left with y down.
/// </summary>
public sealed class UiPainter : IDisposable
{
    public const string FontFile = "DejaVuSans-Bold.ttf";

    // Glyphs are rasterised once at this size and scaled down, so large titles stay sharp too.
    private const int FontBaseSize = 96;
    private const int RoundedSegments = 12;

    private readonly Action<string> warn;
    /// <summary>
    /// A null value records a sprite that could not be loaded, so the failure is remembered as
    /// well.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> sprites = new(StringComparer.Ordinal);
    private readonly Font font;
    /// <summary>
    /// Decides whether Dispose unloads the font; raylib's built-in font belongs to raylib.
    /// </summary>
    private readonly bool ownsFont;

    public UiPainter(Action<string> warn)
    {
        this.warn = warn;
        var path = AssetPaths.Combine("fonts", FontFile);
        if (File.Exists(path))
        {
            // raylib rasterises just the listed codepoints, so a character outside the list has no
            // glyph of its own in the atlas.
            var codepoints = FontCodepoints();
            font = Raylib.LoadFontEx(path, FontBaseSize, codepoints, codepoints.Length);
            ownsFont = font.Texture.Id != 0;
        }
        if (ownsFont)
        {
            // Trilinear filtering blends between mipmap levels, so these must be generated first.
            // Text of size 24, for example, samples the 96-pixel glyphs at a quarter of their
            // size.
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        }
        else
        {
            // Reached both when the file is absent and when it yields no atlas texture.
            warn($"Font {path} could not be loaded; text uses raylib's built-in font.");
            font = Raylib.GetFontDefault();
        }
    }

    /// <summary>The font the UI draws with; the scene's 3D texts use its atlas too.</summary>
    internal Font Font => font;

    public void Draw(IReadOnlyList<UiDrawCommand> commands, int screenHeight)
    {
        // List order is paint order: later commands cover earlier ones.
        foreach (var command in commands) Draw(command, screenHeight);
    }

    public void Draw(UiDrawCommand command, int screenHeight)
    {
        var bounds = command.Bounds;
        // Z and W of the bounds are width and height. Leaving here, before the matrix push, keeps
        // push and pop balanced.
        if (bounds.Z <= 0f || bounds.W <= 0f || command.Color.A <= 0f) return;
        // The top edge in engine space becomes raylib's y: on a 600-pixel screen, y 100 with
        // height 50 gives 600 - 150 = 450.
        var rect = new Rectangle(bounds.X, screenHeight - (bounds.Y + bounds.W), bounds.Z, bounds.W);

        var rotated = MathF.Abs(command.Rotation) > 1e-4f;
        if (rotated)
        {
            // Anticlockwise on a y-up screen is clockwise-negative once y points down.
            var pivot = new Vector2(command.Pivot.X, screenHeight - command.Pivot.Y);
            // The transforms reach the vertices in reverse order: the pivot moves to the origin,
            // the rotation in degrees is applied, and the pivot moves back. The matrix must be
            // popped after drawing, or later commands would turn too.
            Rlgl.PushMatrix();
            Rlgl.Translatef(pivot.X, pivot.Y, 0f);
            Rlgl.Rotatef(-command.Rotation, 0f, 0f, 1f);
            Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
        }

        var color = RaylibColors.From(command.Color);
        switch (command.Kind)
        {
            case UiDrawKind.Rect:
                DrawRect(rect, command.CornerRadius, color);
                break;
            case UiDrawKind.Sprite:
                DrawSprite(rect, command, color);
                break;
            case UiDrawKind.Text:
                DrawText(rect, command, color);
                break;
        }

        if (rotated) Rlgl.PopMatrix();
    }

    private static void DrawRect(Rectangle rect, float cornerRadius, Raylib_cs.Color color)
    {
        if (cornerRadius <= 0f)
        {
            Raylib.DrawRectangleRec(rect, color);
            return;
        }
        // raylib's roundness is the radius as a share of half the shorter side.
        var roundness = Math.Clamp(2f * cornerRadius / MathF.Min(rect.Width, rect.Height), 0f, 1f);
        // A radius of 10 on a 100 by 40 rectangle gives 20 / 40 = 0.5; from radius 20 upwards the
        // clamp holds it at 1, fully round short ends.
        Raylib.DrawRectangleRounded(rect, roundness, RoundedSegments, color);
    }

    private void DrawSprite(Rectangle rect, UiDrawCommand command, Raylib_cs.Color color)
    {
        if (LoadSprite(command.Sprite) is not { } texture)
        {
            DrawRect(rect, command.CornerRadius, color);
            return;
        }
        // The whole texture is stretched to the rectangle without keeping its proportions, and the
        // command's colour tints it.
        var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
        Raylib.DrawTexturePro(texture, source, rect, Vector2.Zero, 0f, color);
    }

    private Texture2D? LoadSprite(string? name)
    {
        // A dictionary key cannot be null.
        name ??= "";
        if (sprites.TryGetValue(name, out var cached)) return cached;

        Texture2D? texture = null;
        var path = SpritePath(name);
        if (path == null) warn($"Sprite name '{name}' is not a plain file name; drawing a plain rectangle instead.");
        else if (!File.Exists(path)) warn($"Sprite '{name}' not found at {path}; drawing a plain rectangle instead.");
        else
        {
            var loaded = Raylib.LoadTexture(path);
            if (loaded.Id == 0) warn($"Sprite '{name}' at {path} could not be read; drawing a plain rectangle instead.");
            else
            {
                Raylib.GenTextureMipmaps(ref loaded);
                Raylib.SetTextureFilter(loaded, TextureFilter.Trilinear);
                texture = loaded;
            }
        }
        // Failures are stored too, so a bad name warns once and the disk is not asked again on
        // each frame. A file added later is therefore not picked up by this painter.
        sprites[name] = texture;
        return texture;
    }

    /// <summary>Sprites live in assets/sprites; a name may use sub-folders but never leave that folder.</summary>
    public static string? SpritePath(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || Path.IsPathRooted(name)) return null;
        var parts = name.Split('/', '\\');
        // Refusing the whole name is simpler than normalising it: "icons/coin" leads to
        // sprites/icons/coin.png, while "../coin" and "icons//coin" give null.
        if (parts.Any(p => p is "" or "." or "..")) return null;
        return AssetPaths.Combine(["sprites", .. parts[..^1], parts[^1] + ".png"]);
    }

    private void DrawText(Rectangle rect, UiDrawCommand command, Raylib_cs.Color color)
    {
        if (string.IsNullOrEmpty(command.Text) || command.FontSize <= 0f) return;
        // Measured with the same font, size and zero spacing as the draw call below, otherwise the
        // alignment would drift.
        var size = Raylib.MeasureTextEx(font, command.Text, command.FontSize, 0f);
        var x = command.Align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.X + rect.Width - size.X,
            _ => rect.X + (rect.Width - size.X) * 0.5f,
        };
        // Text larger than the rectangle is not clipped: a 140-pixel line centred in a width of
        // 100 starts 20 pixels to its left.
        var y = rect.Y + (rect.Height - size.Y) * 0.5f;
        Raylib.DrawTextEx(font, command.Text, new Vector2(MathF.Round(x), MathF.Round(y)), command.FontSize, 0f, color);
    }

    private static int[] FontCodepoints()
    {
        var codepoints = new List<int>();
        for (var c = 32; c <= 126; c++) codepoints.Add(c);
        for (var c = 160; c <= 255; c++) codepoints.Add(c);
        // Punctuation and signs a game screen is likely to use.
        codepoints.AddRange("–—‘’“”•…€№←↑→↓×÷−✓✔✕✗★☆♥♪▶".Select(c => (int)c));
        // The × and ÷ signs also fall in the 160 to 255 range, so duplicates are removed before
        // the list goes to raylib.
        return codepoints.Distinct().ToArray();
    }

    public void Dispose()
    {
        foreach (var texture in sprites.Values)
            if (texture is { } loaded) Raylib.UnloadTexture(loaded);
        // Clearing the cache keeps a second Dispose from unloading the same textures again.
        sprites.Clear();
        if (ownsFont) Raylib.UnloadFont(font);
    }
}
