using System.Numerics;
using Tillfold.Engine.Mathematics;

namespace Tillfold.Engine.Physics;

/// <summary>A shape that casts can hit. It sits on its object's layer.</summary>
public abstract class Collider : Component
{
    public Vector3 Center { get; set; }

    /// <summary>Distance along the ray at which a sphere of <paramref name="radius"/> first touches, if it does.</summary>
    internal abstract float? Cast(Ray ray, float radius);
}

public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override float? Cast(Ray ray, float radius)
    {
        // Work in the box's local frame; inflating by the radius approximates the swept sphere. A box scaled to
        // nothing has no frame to work in, and nothing to hit.
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var toLocal)) return null;
        var origin = Vector3.Transform(ray.Origin, toLocal) - Center;
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var scale = Transform.LossyScale;
        var half = Size * 0.5f + new Vector3(Inflate(radius, scale.X), Inflate(radius, scale.Y), Inflate(radius, scale.Z));

        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            var h = half[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -h || o > h) return null;
                continue;
            }
            var t1 = (-h - o) / d;
            var t2 = (h - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return null;
        }
        if (tMax < 0) return null;
        return MathF.Max(0f, tMin);
    }

    private static float Inflate(float radius, float scale) => MathF.Abs(scale) < 1e-9f ? 0f : radius / MathF.Abs(scale);
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override float? Cast(Ray ray, float radius)
    {
        var scale = Transform.LossyScale;
        var worldRadius = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))) + radius;
        var center = Transform.TransformPoint(Center);
        var toCenter = ray.Origin - center;
        var b = Vector3.Dot(toCenter, ray.Direction);
        var c = toCenter.LengthSquared() - worldRadius * worldRadius;
        if (c <= 0f) return 0f;
        var discriminant = b * b - c;
        if (discriminant < 0f || b > 0f) return null;
        return -b - MathF.Sqrt(discriminant);
    }
}
