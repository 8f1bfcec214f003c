using System.Numerics;
using Tillfold.Engine.Mathematics;

namespace Tillfold.Engine.Rendering;

/// <summary>
/// Looks along its transform's forward axis. Screen points are pixels of <see cref="Screen"/>, origin at
/// the bottom-left, y up; the z of a screen point is the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees, for a perspective camera.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;
    public Color Background { get; set; } = new(0.36f, 0.62f, 0.33f);

    private Screen Screen => World.Screen;

    /// <summary>The first active camera in the loaded scenes.</summary>
    public static Camera? Main => World.Current.FindFirst<Camera>();

    public Vector3 WorldToViewPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var halfHeight = HalfHeightAt(local.Z);
        var halfWidth = halfHeight * Screen.Aspect;
        return new Vector3((local.X / halfWidth + 1f) * 0.5f, (local.Y / halfHeight + 1f) * 0.5f, local.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = WorldToViewPoint(world);
        return new Vector3(view.X * Screen.Width, view.Y * Screen.Height, view.Z);
    }

    /// <summary>The world point at distance <c>screen.Z</c> in front of the camera under a screen point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        if (Orthographic) return ray.Origin + ray.Direction * (screen.Z - NearClip);
        var forward = Transform.Forward;
        var along = Vector3.Dot(ray.Direction, forward);
        return Transform.Position + ray.Direction * (screen.Z / along);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var nx = screen.X / Screen.Width * 2f - 1f;
        var ny = screen.Y / Screen.Height * 2f - 1f;
        var rotation = Transform.Rotation;
        if (Orthographic)
        {
            var offset = new Vector3(nx * OrthographicSize * Screen.Aspect, ny * OrthographicSize, NearClip);
            return new Ray(Transform.Position + Vector3.Transform(offset, rotation),
                Vector3.Transform(Vector3.UnitZ, rotation));
        }
        var tan = MathF.Tan(FieldOfView * 0.5f * MathEx.Deg2Rad);
        var direction = Vector3.Normalize(new Vector3(nx * tan * Screen.Aspect, ny * tan, 1f));
        return new Ray(Transform.Position, Vector3.Transform(direction, rotation));
    }

    private float HalfHeightAt(float depth) =>
        Orthographic ? OrthographicSize : Math.Max(1e-6f, depth) * MathF.Tan(FieldOfView * 0.5f * MathEx.Deg2Rad);
}
