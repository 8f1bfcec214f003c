using System.Numerics;
using Tillfold.Engine;

namespace OrvexCursor;

/// <summary>Replaces the pointer with a drawn arrow that changes while the left button is held.</summary>
public class CursorActivator : Component
{
    public const string NormalCursor = "cursor/cursor_normal";
    public const string ClickCursor = "cursor/cursor_click";

    public string? normalTexture = NormalCursor;
    public string? clickTexture = ClickCursor;

    /// <summary>The arrow's tip, in texture pixels from the top-left corner.</summary>
    public Vector2 hotspot = new(2f, 2f);

    private CursorMode cursorMode;

    protected override void OnStart()
    {
        cursorMode = CursorMode.ForceSoftware;
        World.Cursor.Visible = true;
        World.Cursor.SetCursor(normalTexture, hotspot, cursorMode);
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        // A press and release in one frame ends on the normal arrow.
        if (input.PointerPressed) World.Cursor.SetCursor(clickTexture, hotspot, cursorMode);
        if (input.PointerReleased) World.Cursor.SetCursor(normalTexture, hotspot, cursorMode);
    }

    // Without its component the drawn arrow would stay frozen; the system pointer comes back instead.
    protected override void OnDestroy() => World.Cursor.SetCursor(null, Vector2.Zero, CursorMode.Auto);
}
