using System.Numerics;

namespace Tillfold.Engine.Tweening;

/// <summary>
/// The offsets of a shake: random points, each roughly opposite the last (up to <c>randomness</c> degrees off),
/// shrinking to zero at the end and joined by straight lines. Built from a seeded generator so a run repeats.
/// </summary>
internal sealed class ShakePath
{
    private readonly Vector3[] points;

    public ShakePath(Random random, Vector3 strength, int vibrato, float randomness)
    {
        var segments = Math.Max(2, vibrato + 1);
        points = new Vector3[segments + 1];
        var direction = RandomDirection(random);
        var maxTurn = Math.Clamp(randomness, 0f, 180f) * MathF.PI / 180f;
        for (var i = 1; i < segments; i++)
        {
            if (i > 1) direction = Turn(-direction, (float)(random.NextDouble() * 2 - 1) * maxTurn, random);
            points[i] = direction * strength * (1f - (float)i / segments);
        }
    }

    public Vector3 At(float t)
    {
        var segments = points.Length - 1;
        var position = Math.Clamp(t, 0f, 1f) * segments;
        var index = Math.Min((int)position, segments - 1);
        return TweenCurves.Lerp(points[index], points[index + 1], position - index);
    }

    private static Vector3 RandomDirection(Random random)
    {
        while (true)
        {
            var v = new Vector3((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble()) * 2f
                - Vector3.One;
            var lengthSquared = v.LengthSquared();
            if (lengthSquared is > 1e-4f and <= 1f) return v / MathF.Sqrt(lengthSquared);
        }
    }

    private static Vector3 Turn(Vector3 direction, float radians, Random random)
    {
        var axis = Vector3.Cross(direction, RandomDirection(random));
        while (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(direction, RandomDirection(random));
        return Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), radians));
    }
}
