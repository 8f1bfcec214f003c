using System.Numerics;
using Tillfold.Engine.Mathematics;

namespace Tillfold.Engine.Tweening;

/// <summary>
/// A tween of a transform's world or local rotation that holds its transform and writes it directly: no getter,
/// setter or curve delegates per tween.
/// </summary>
internal sealed class RotationTween : Tween
{
    public enum Shape
    {
        /// <summary>The shortest turn to <c>end</c>.</summary>
        Towards,

        /// <summary>A turn of <c>degrees</c> after the start (about the world axes).</summary>
        ByWorld,

        /// <summary>A turn of <c>degrees</c> before the start (about the transform's own axes).</summary>
        ByOwn,

        /// <summary>Knocked by <c>degrees</c> about the own axes and swinging back.</summary>
        Punch,

        /// <summary>Along a shake path of Euler degrees about the own axes.</summary>
        Shake,
    }

    private readonly Transform transform;
    private readonly bool local;
    private readonly Shape shape;
    private readonly Quaternion end;
    private readonly Vector3 degrees;
    private Quaternion start;

    public RotationTween(Transform transform, bool local, Shape shape, Quaternion end, Vector3 degrees, float duration)
        : base(transform.GameObject.World.Tweens, duration, DefaultEase)
    {
        this.transform = transform;
        this.local = local;
        this.shape = shape;
        this.end = end;
        this.degrees = degrees;
    }

    public Transform Transform => transform;

    public int Vibrato { get; init; }
    public float Elasticity { get; init; }
    public ShakePath? Path { get; init; }

    internal override bool HasDistance => shape is Shape.Towards or Shape.ByWorld or Shape.ByOwn;

    private protected override void Begin()
    {
        start = local ? transform.LocalRotation : transform.Rotation;
        if (Speed > 0f)
            Duration = (shape == Shape.Towards ? TweenCurves.AngleBetween(start, end) : degrees.Length()) / Speed;
    }

    private protected override void Render(float eased, float linear, int loop, bool callbacks)
    {
        var t = eased + (LoopType == LoopType.Incremental ? loop : 0);
        var value = shape switch
        {
            Shape.Towards => TweenCurves.Slerp(start, end, t),
            Shape.ByWorld => Quaternion.Concatenate(start, MathEx.FromEuler(degrees * t)),
            Shape.ByOwn => Quaternion.Concatenate(MathEx.FromEuler(degrees * t), start),
            Shape.Punch => Quaternion.Concatenate(MathEx.FromEuler(degrees * TweenCurves.Punch(eased, Vibrato, Elasticity)), start),
            _ => Quaternion.Concatenate(MathEx.FromEuler(Path!.At(eased)), start),
        };
        if (local) transform.LocalRotation = value;
        else transform.Rotation = value;
    }
}
