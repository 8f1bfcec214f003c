using System.Numerics;
using Tillfold.Engine;
using Tillfold.Engine.Tasks;

namespace _Tillfold.Scripts.Runtime.Utilities;

/// <summary>Shakes its object (a camera) in the ground plane for a while, then puts it back where it started.</summary>
public class CameraShaker : Component
{
    private static CameraShaker? instance;

    private readonly Random random = new(7411);
    private Vector3 restPosition;

    public static CameraShaker? Instance => instance is { IsAlive: true } ? instance : null;

    public Vector3 RestPosition => restPosition;

    /// <summary>Where a shake ends from now on, for a camera that was moved on purpose.</summary>
    public void MoveRest(Vector3 position) => restPosition = position;

    protected override void OnCreate()
    {
        // A second shaker removes only itself; the camera it sits on stays.
        if (!SceneInstance.TryClaim(ref instance, this)) Destroy(this);
    }

    protected override void OnStart() => restPosition = Transform.Position;

    /// <summary>Starts a shake of <paramref name="duration"/> seconds and returns at once.</summary>
    public void ShakeCamera(float duration, float magnitude) => Shake(duration, magnitude, DestroyToken).Forget();

    private async Task Shake(float duration, float magnitude, CancellationToken token)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            // Only the ground-plane position shakes; the height stays put.
            var x = restPosition.X + NextSigned() * magnitude;
            var z = restPosition.Z + NextSigned() * magnitude;
            Transform.Position = new Vector3(x, restPosition.Y, z);
            elapsed += World.Time.DeltaTime;
            await Wait.NextFrame(token);
        }
        Transform.Position = restPosition;
    }

    private float NextSigned() => (float)(random.NextDouble() * 2.0 - 1.0);
}
