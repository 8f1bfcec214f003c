using System.Numerics;
using Raylib_cs;
using Tillfold.Engine;

namespace Tillfold.Desktop;

/// <summary>
/// Shows the pointer the game asks for: the system one, none, or a texture drawn last in the frame with the system
/// pointer hidden. A texture that cannot be loaded falls back to the system pointer.
/// </summary>
public sealed class CursorPainter : IDisposable
{
    private readonly Action<string> warn;
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    private bool systemHidden;

    public CursorPainter(Action<string> warn) => this.warn = warn;

    public void Draw(Cursor cursor)
    {
        var texture = cursor.Visible && cursor.Mode == CursorMode.ForceSoftware ? Load(cursor.Texture) : null;
        SetSystemHidden(!cursor.Visible || texture != null);
        if (texture is not { } drawn || !Raylib.IsCursorOnScreen()) return;

        // The mouse comes in window units; draw in render pixels, one texture pixel per window unit.
        var scale = new Vector2((float)Raylib.GetRenderWidth() / Math.Max(1, Raylib.GetScreenWidth()),
            (float)Raylib.GetRenderHeight() / Math.Max(1, Raylib.GetScreenHeight()));
        var position = (Raylib.GetMousePosition() - cursor.Hotspot) * scale;
        var size = new Vector2(drawn.Width, drawn.Height) * scale;
        Raylib.DrawTexturePro(drawn, new Rectangle(0, 0, drawn.Width, drawn.Height),
            new Rectangle(MathF.Round(position.X), MathF.Round(position.Y), size.X, size.Y), Vector2.Zero, 0f, Color.White);
    }

    private void SetSystemHidden(bool hidden)
    {
        if (hidden == systemHidden) return;
        systemHidden = hidden;
        if (hidden) Raylib.HideCursor();
        else Raylib.ShowCursor();
    }

    private Texture2D? Load(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (textures.TryGetValue(name, out var cached)) return cached;
        Texture2D? texture = null;
        var path = UiPainter.SpritePath(name);
        if (path == null || !File.Exists(path)) warn($"Cursor texture '{name}' not found; keeping the system pointer.");
        else
        {
            var loaded = Raylib.LoadTexture(path);
            if (loaded.Id == 0) warn($"Cursor texture '{name}' at {path} could not be read; keeping the system pointer.");
            else texture = loaded;
        }
        textures[name] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
            if (texture is { } loaded) Raylib.UnloadTexture(loaded);
        textures.Clear();
    }
}
