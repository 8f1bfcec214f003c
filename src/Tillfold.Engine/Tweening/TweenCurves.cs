using System.Numerics;
using Tillfold.Engine.Rendering;

namespace Tillfold.Engine.Tweening;

/// <summary>
/// Interpolation and motion shapes of the tweens. The lerps are written as a·(1−t) + b·t so that t = 1 gives the end
/// value exactly; t outside [0, 1] extrapolates, which overshooting eases and incremental loops rely on.
/// </summary>
internal static class TweenCurves
{
    public static float Lerp(float a, float b, float t) => a * (1f - t) + b * t;

    public static int Lerp(int a, int b, float t) =>
        (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero);

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a * (1f - t) + b * t;
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;
    public static Vector4 Lerp(Vector4 a, Vector4 b, float t) => a * (1f - t) + b * t;

    public static Color Lerp(Color a, Color b, float t) =>
        new(Lerp(a.R, b.R, t), Lerp(a.G, b.G, t), Lerp(a.B, b.B, t), Lerp(a.A, b.A, t));

    /// <summary>The shortest turn from a to b.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => t == 1f ? b : Quaternion.Slerp(a, b, t);

    public static float Distance(float a, float b) => Math.Abs(b - a);

    public static float Distance(Color a, Color b) =>
        Vector4.Distance(new Vector4(a.R, a.G, a.B, a.A), new Vector4(b.R, b.G, b.B, b.A));

    /// <summary>The angle of the shortest turn from a to b, in degrees.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        var dot = Math.Clamp(Math.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f);
        return 2f * MathF.Acos(dot) * (180f / MathF.PI);
    }

    /// <summary>Height of a hop sequence as a fraction of the jump power: a parabola per hop, 1 at each hop's middle.</summary>
    public static float JumpArc(float t, int jumps)
    {
        if (t <= 0f || t >= 1f) return 0f;
        var hop = t * jumps;
        var f = hop - MathF.Floor(hop);
        return 4f * f * (1f - f);
    }

    /// <summary>
    /// A punch's offset as a fraction of its size: swings that fade linearly to rest at t = 1. The first swing
    /// goes fully towards the punch; swings back past the start are scaled by <paramref name="elasticity"/>.
    /// </summary>
    public static float Punch(float t, int vibrato, float elasticity)
    {
        t = Math.Clamp(t, 0f, 1f);
        var wave = MathF.Sin(MathF.PI * (Math.Max(0, vibrato) + 1) * t);
        if (wave < 0f) wave *= Math.Clamp(elasticity, 0f, 1f);
        return wave * (1f - t);
    }
}
