/*
 * Translates raylib's per-frame input state into press, release and move calls on the engine's
 * input. Feed belongs once in each frame, ahead of the world's step, because raylib reports a
 * press or release as a change for the current frame. Pointer positions pass through ToEngine
 * first, and keys through a fixed table of pairs.
 */
using System.Numerics;
using Raylib_cs;
using Tillfold.Engine;

namespace Tillfold.Desktop;

/// <summary>Hands raylib's mouse and keyboard to the engine; the left mouse button stands for a finger.</summary>
public sealed class InputBridge
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    public void Feed(Input input, int renderWidth, int renderHeight)
    {
        var point = ToEngine(Raylib.GetMousePosition(), renderWidth, renderHeight, Raylib.GetScreenWidth(),
            Raylib.GetScreenHeight());
        // One pointer call is made per feed, and the press and release carry the position
        // themselves, so no separate move is needed.
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.PressPointer(point);
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.ReleasePointer(point);
        else input.MovePointer(point);

        foreach (var (key, raylibKey) in KeyMap)
        {
            if (Raylib.IsKeyPressed(raylibKey)) input.PressKey(key);
            else if (Raylib.IsKeyReleased(raylibKey)) input.ReleaseKey(key);
        }
    }

    /// <summary>
    /// raylib reports the mouse in window units from the top-left; the engine wants render pixels from the
    /// bottom-left, y up.
    /// </summary>
    public static Vector2 ToEngine(Vector2 mouse, int renderWidth, int renderHeight, int windowWidth, int windowHeight)
    {
        // A window with no width or height yet scales by 1 instead of dividing by zero.
        var scaleX = windowWidth > 0 ? (float)renderWidth / windowWidth : 1f;
        var scaleY = windowHeight > 0 ? (float)renderHeight / windowHeight : 1f;
        // In a 540×960 window rendered at 1080×1920 the mouse at (100, 200) becomes (200, 1920 -
        // 400) = (200, 1520).
        return new Vector2(mouse.X * scaleX, renderHeight - mouse.Y * scaleY);
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Space, KeyboardKey.Space),
            (Key.Enter, KeyboardKey.Enter),
            (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right),
            (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down),
        };
        // These three loops rely on digits, letters and function keys having consecutive values in
        // both enums.
        for (var i = 0; i <= 9; i++) map.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return map.ToArray();
    }
}
