using System.Numerics;
using _Tillfold.Scripts.Runtime;
using _Tillfold.Scripts.Runtime.Items;
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using _Tillfold.Scripts.Runtime.UI.UIElements;
using Tillfold.Engine;
using Tillfold.Engine.Rendering;

namespace Tillfold.Bench;

/// <summary>
/// A fixed sequence of taps, as a steady player would make them: every <see cref="Interval"/> frames a press at the
/// screen point of the next cutter in board order that stands still, then the release a frame later. The choice
/// and the screen point are worked out before the frame, so a measured frame holds only the game's own work.
/// </summary>
public sealed class TapScript(World world)
{
    public const int Interval = 40;

    private int next;
    private int wait = Interval;
    private Vector2? held;

    public int Taps { get; private set; }

    public static GameState State => Locator.Instance.Resolve<IGameManager>().CurrentGameState;

    /// <summary>Call before a frame: presses (or releases) the pointer for it. Returns true when it pressed.</summary>
    public bool BeforeFrame()
    {
        if (held is { } up)
        {
            world.Input.ReleasePointer(up);
            held = null;
        }
        if (State != GameState.Gameplay || --wait > 0) return false;
        wait = Interval;
        if (NextPoint() is not { } point) return false;
        world.Input.PressPointer(point);
        held = point;
        Taps++;
        return true;
    }

    private Vector2? NextPoint()
    {
        var cutters = world.FindAll<Cutter>()
            .Where(c => !c.isMoving && !c.isDestroyed && !c.isBlockedToClickForTutorial)
            .OrderBy(c => c.gridPosition.Y).ThenBy(c => c.gridPosition.X).ToList();
        var camera = world.FindFirst<Camera>();
        if (cutters.Count == 0 || camera == null) return null;
        for (var i = 0; i < cutters.Count; i++)
        {
            var cutter = cutters[(next + i) % cutters.Count];
            var s = camera.WorldToScreenPoint(cutter.Transform.Position + new Vector3(0, 0.3f, 0));
            var point = new Vector2(s.X, s.Y);
            if (point.X < 0 || point.Y < 0 || point.X >= world.Screen.Width || point.Y >= world.Screen.Height) continue;
            if (world.Ui.Raycast(point)?.GetComponentInParent<UIButton>() != null) continue;
            next = (next + i + 1) % cutters.Count;
            return point;
        }
        return null;
    }
}
