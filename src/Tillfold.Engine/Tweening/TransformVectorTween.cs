using System.Numerics;

namespace Tillfold.Engine.Tweening;

/// <summary>
/// A tween of a transform's position or scale, or one axis of it, that holds its transform and writes it directly:
/// no getter, setter or curve delegates per tween. Each shape computes exactly what the delegate form did.
/// </summary>
internal sealed class TransformVectorTween : Tween
{
    public enum Member
    {
        Position,
        LocalPosition,
        LocalScale,
    }

    public enum Shape
    {
        /// <summary>Straight to <c>end</c>.</summary>
        Towards,

        /// <summary>Towards <c>end</c> in hops rising <c>power</c> on world y (world position only).</summary>
        Jump,

        /// <summary>Knocked by <c>end</c> and swinging back to the start.</summary>
        Punch,

        /// <summary>Along a shake path back to the start.</summary>
        Shake,
    }

    private readonly Transform transform;
    private readonly Member member;
    private readonly int axis;
    private readonly Shape shape;
    private readonly Vector3 end;
    private Vector3 start;

    /// <param name="axis">0, 1 or 2 to write x, y or z alone; -1 for the whole vector.</param>
    public TransformVectorTween(Transform transform, Member member, int axis, Shape shape, Vector3 end, float duration)
        : base(transform.GameObject.World.Tweens, duration, DefaultEase)
    {
        this.transform = transform;
        this.member = member;
        this.axis = axis;
        this.shape = shape;
        this.end = end;
    }

    public float Power { get; init; }
    public int Count { get; init; }
    public float Elasticity { get; init; }
    public ShakePath? Path { get; init; }

    internal override bool HasDistance => shape is Shape.Towards or Shape.Jump;

    private protected override void Begin()
    {
        start = Read();
        if (Speed > 0f) Duration = (axis < 0 ? Vector3.Distance(start, end) : Math.Abs(end[axis] - start[axis])) / Speed;
    }

    private protected override void Render(float eased, float linear, int loop, bool callbacks)
    {
        var cycles = LoopType == LoopType.Incremental ? loop : 0;
        if (axis >= 0)
        {
            var value = Read();
            value[axis] = TweenCurves.Lerp(start[axis], end[axis], eased + cycles);
            Write(value);
            return;
        }
        Write(shape switch
        {
            Shape.Towards => TweenCurves.Lerp(start, end, eased + cycles),
            Shape.Jump => TweenCurves.Lerp(start, end, eased + cycles) + Vector3.UnitY * (Power * TweenCurves.JumpArc(linear, Count)),
            Shape.Punch => start + end * TweenCurves.Punch(eased, Count, Elasticity),
            _ => start + Path!.At(eased),
        });
    }

    private Vector3 Read() => member switch
    {
        Member.Position => transform.Position,
        Member.LocalPosition => transform.LocalPosition,
        _ => transform.LocalScale,
    };

    private void Write(Vector3 value)
    {
        switch (member)
        {
            case Member.Position:
                transform.Position = value;
                break;
            case Member.LocalPosition:
                transform.LocalPosition = value;
                break;
            default:
                transform.LocalScale = value;
                break;
        }
    }
}
