using Tillfold.Engine;
using Tillfold.Engine.Rendering;

namespace _Tillfold.Scripts.Runtime.LevelCreator;

/// <summary>
/// Keeps the board, the match areas and the road in view when the window changes shape after the level was built:
/// a narrower window zooms out until the fitted width shows again; a wider one keeps the fitted height.
/// </summary>
public class CameraFit : Component
{
    /// <summary>The orthographic size the level was framed with.</summary>
    public float fittedSize;

    /// <summary>Half the world width that must stay in view.</summary>
    public float fittedHalfWidth;

    private float aspect;

    protected override void OnStart() => aspect = World.Screen.Aspect;

    protected override void OnUpdate()
    {
        var now = World.Screen.Aspect;
        if (now == aspect || now <= 0f) return;
        aspect = now;
        if (GameObject.TryGetComponent<Camera>(out var camera) && camera.Orthographic)
            camera.OrthographicSize = MathF.Max(fittedSize, fittedHalfWidth / now);
    }
}
