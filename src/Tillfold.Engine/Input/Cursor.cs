using System.Numerics;

namespace Tillfold.Engine;

public enum CursorMode
{
    /// <summary>The system's own pointer.</summary>
    Auto,

    /// <summary>The host hides the system pointer and draws <see cref="Cursor.Texture"/> itself.</summary>
    ForceSoftware,
}

/// <summary>The pointer's look as the game wants it; the desktop host draws it, the headless host only keeps it.</summary>
public sealed class Cursor
{
    public bool Visible { get; set; } = true;

    /// <summary>Sprite name under assets/sprites, or null for the system pointer.</summary>
    public string? Texture { get; private set; }

    /// <summary>The texture pixel that sits on the pointer position, from the texture's top-left corner.</summary>
    public Vector2 Hotspot { get; private set; }

    public CursorMode Mode { get; private set; }

    public void SetCursor(string? texture, Vector2 hotspot, CursorMode mode)
    {
        Texture = texture;
        Hotspot = hotspot;
        Mode = mode;
    }
}
