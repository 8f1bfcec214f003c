using System.Numerics;

namespace Tillfold.Engine;

/// <summary>
/// The pointer (touch, or the mouse on the desktop) and keys as the host reported them for this frame.
/// Screen points are in pixels with the origin at the bottom-left corner and y up.
/// </summary>
public sealed class Input
{
    private readonly HashSet<Key> pressedKeys = new();
    private readonly HashSet<Key> heldKeys = new();

    public Vector2 PointerPosition { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerReleased { get; private set; }

    /// <summary>Answers whether a screen point lies over an interactive UI element; set by the UI layer.</summary>
    public Func<Vector2, bool>? UiHitTest { get; set; }

    public bool IsPointerOverUi => UiHitTest?.Invoke(PointerPosition) ?? false;
    public bool IsOverUi(Vector2 screenPoint) => UiHitTest?.Invoke(screenPoint) ?? false;

    public bool WasKeyPressed(Key key) => pressedKeys.Contains(key);
    public bool IsKeyHeld(Key key) => heldKeys.Contains(key);

    /// <summary>Host side: the pointer moved to <paramref name="position"/>.</summary>
    public void MovePointer(Vector2 position) => PointerPosition = position;

    /// <summary>Host side: the pointer went down this frame.</summary>
    public void PressPointer(Vector2 position)
    {
        PointerPosition = position;
        if (!PointerHeld) PointerPressed = true;
        PointerHeld = true;
    }

    /// <summary>Host side: the pointer went up this frame.</summary>
    public void ReleasePointer(Vector2 position)
    {
        PointerPosition = position;
        if (PointerHeld) PointerReleased = true;
        PointerHeld = false;
    }

    public void PressKey(Key key)
    {
        pressedKeys.Add(key);
        heldKeys.Add(key);
    }

    public void ReleaseKey(Key key) => heldKeys.Remove(key);

    /// <summary>Clears the one-frame edges once the frame has run.</summary>
    internal void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        pressedKeys.Clear();
    }
}
