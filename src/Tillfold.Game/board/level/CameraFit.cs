using System.Numerics;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Utilities;
using Tillfold.Engine;
using Tillfold.Engine.Rendering;

namespace _Tillfold.Scripts.Runtime.LevelCreator;

/// <summary>
/// Frames the level again when the window changes shape after it was built, so the board, the match areas and the
/// road stay whole and clear of the in-level display.
/// </summary>
public class CameraFit : Component
{
    public CameraFrame frame;

    /// <summary>How far the camera stands back from the point it looks at.</summary>
    public float distance = 40f;

    private Vector2 screenSize;

    protected override void OnStart() => screenSize = new Vector2(World.Screen.Width, World.Screen.Height);

    protected override void OnUpdate()
    {
        var now = new Vector2(World.Screen.Width, World.Screen.Height);
        if (now == screenSize || now.X <= 0 || now.Y <= 0) return;
        screenSize = now;
        if (!GameObject.TryGetComponent<Camera>(out var camera) || !camera.Orthographic) return;
        var (size, lookAt) = frame.Fit(World);
        camera.OrthographicSize = size;
        var forward = Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
        var position = lookAt - forward * distance;
        Transform.Position = position;
        CameraShaker.Instance?.MoveRest(position);
        TargetManager.Instance?.FollowViewEdges();
    }
}
