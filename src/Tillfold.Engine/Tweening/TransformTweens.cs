using System.Numerics;
using Tillfold.Engine.Mathematics;
using Member = Tillfold.Engine.Tweening.TransformVectorTween.Member;
using RotationShape = Tillfold.Engine.Tweening.RotationTween.Shape;
using VectorShape = Tillfold.Engine.Tweening.TransformVectorTween.Shape;

namespace Tillfold.Engine.Tweening;

/// <summary>
/// Tweens of a transform's position, rotation and scale. Each is linked to the transform's object, so it dies
/// silently with it, and can be killed through <see cref="KillTweens"/>. Angles are Euler degrees. Each names what it
/// writes ("position", "position.x", "scale", "scale.y", "rotation"; world and local alike), so one made with
/// <see cref="TweenExtensions.SetReplace{T}(T, bool)"/> takes over from older ones.
/// </summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform transform, Vector3 end, float duration) =>
        Move(transform, Member.Position, -1, end, duration);

    public static Tween MoveXTo(this Transform transform, float x, float duration) =>
        Move(transform, Member.Position, 0, new Vector3(x, 0f, 0f), duration);

    public static Tween MoveYTo(this Transform transform, float y, float duration) =>
        Move(transform, Member.Position, 1, new Vector3(0f, y, 0f), duration);

    public static Tween MoveZTo(this Transform transform, float z, float duration) =>
        Move(transform, Member.Position, 2, new Vector3(0f, 0f, z), duration);

    public static Tween LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Move(transform, Member.LocalPosition, -1, end, duration);

    public static Tween LocalMoveXTo(this Transform transform, float x, float duration) =>
        Move(transform, Member.LocalPosition, 0, new Vector3(x, 0f, 0f), duration);

    public static Tween LocalMoveYTo(this Transform transform, float y, float duration) =>
        Move(transform, Member.LocalPosition, 1, new Vector3(0f, y, 0f), duration);

    public static Tween LocalMoveZTo(this Transform transform, float z, float duration) =>
        Move(transform, Member.LocalPosition, 2, new Vector3(0f, 0f, z), duration);

    /// <summary>
    /// Moves to a world position in <paramref name="jumps"/> hops, each rising <paramref name="power"/> above the
    /// straight line on world y. The ease applies to the movement along the line; the hops keep even time, so each
    /// one peaks in its own middle whatever the ease. A speed is along the straight line.
    /// </summary>
    public static Tween JumpTo(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        Bind(new TransformVectorTween(transform, Member.Position, -1, VectorShape.Jump, end, duration)
        {
            Power = power,
            Count = Math.Max(1, jumps),
        }, transform, "position");

    public static Tween ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Move(transform, Member.LocalScale, -1, end, duration);

    public static Tween ScaleTo(this Transform transform, float uniform, float duration) =>
        transform.ScaleTo(new Vector3(uniform), duration);

    public static Tween ScaleXTo(this Transform transform, float x, float duration) =>
        Move(transform, Member.LocalScale, 0, new Vector3(x, 0f, 0f), duration);

    public static Tween ScaleYTo(this Transform transform, float y, float duration) =>
        Move(transform, Member.LocalScale, 1, new Vector3(0f, y, 0f), duration);

    public static Tween ScaleZTo(this Transform transform, float z, float duration) =>
        Move(transform, Member.LocalScale, 2, new Vector3(0f, 0f, z), duration);

    /// <summary>Turns the world rotation to Euler angles the shortest way.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerAngles, float duration) =>
        Turn(new RotationTween(transform, false, RotationShape.Towards, MathEx.FromEuler(eulerAngles), default, duration));

    /// <summary>Turns the local rotation to Euler angles the shortest way.</summary>
    public static Tween LocalRotateTo(this Transform transform, Vector3 eulerAngles, float duration) =>
        Turn(new RotationTween(transform, true, RotationShape.Towards, MathEx.FromEuler(eulerAngles), default, duration));

    /// <summary>
    /// Adds a turn of <paramref name="degrees"/> to the current rotation, about the world axes or, with
    /// <paramref name="aroundOwnAxes"/>, the transform's own. Angles are not wrapped: 360 is a full turn.
    /// </summary>
    public static Tween RotateBy(this Transform transform, Vector3 degrees, float duration, bool aroundOwnAxes = false) =>
        Turn(aroundOwnAxes
            ? new RotationTween(transform, true, RotationShape.ByOwn, default, degrees, duration)
            : new RotationTween(transform, false, RotationShape.ByWorld, default, degrees, duration));

    /// <summary>Knocks the local position by <paramref name="punch"/> and swings back to rest.</summary>
    /// <param name="vibrato">How many swings follow the first.</param>
    /// <param name="elasticity">0 to 1: how far the swings go back past the start.</param>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f) =>
        Bind(new TransformVectorTween(transform, Member.LocalPosition, -1, VectorShape.Punch, punch, duration)
        {
            Count = vibrato,
            Elasticity = elasticity,
        }, transform, "position");

    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f) =>
        Bind(new TransformVectorTween(transform, Member.LocalScale, -1, VectorShape.Punch, punch, duration)
        {
            Count = vibrato,
            Elasticity = elasticity,
        }, transform, "scale");

    /// <summary>Knocks the local rotation by Euler degrees about the transform's own axes and swings back.</summary>
    public static Tween PunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f) =>
        Turn(new RotationTween(transform, true, RotationShape.Punch, default, punch, duration)
        {
            Vibrato = vibrato,
            Elasticity = elasticity,
        });

    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, int? seed = null) =>
        transform.ShakePosition(duration, new Vector3(strength), vibrato, randomness, seed);

    /// <summary>
    /// Shakes the local position by up to <paramref name="strength"/> per axis, fading to rest at the end.
    /// <paramref name="vibrato"/> is the number of shakes, <paramref name="randomness"/> (0 to 180 degrees) how far
    /// each one strays from the opposite of the last. Without a seed the world hands out a fresh one per tween.
    /// </summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, int? seed = null)
    {
        var path = NewShake(transform, strength, vibrato, randomness, seed);
        return Bind(new TransformVectorTween(transform, Member.LocalPosition, -1, VectorShape.Shake, default, duration)
        {
            Path = path,
        }, transform, "position");
    }

    public static Tween ShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, int? seed = null) =>
        transform.ShakeRotation(duration, new Vector3(strength), vibrato, randomness, seed);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> Euler degrees per axis.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, int? seed = null)
    {
        var path = NewShake(transform, strength, vibrato, randomness, seed);
        return Turn(new RotationTween(transform, true, RotationShape.Shake, default, default, duration) { Path = path });
    }

    /// <summary>Kills every running tween of the transform's object where it stands.</summary>
    public static void KillTweens(this Transform transform) => transform.GameObject.World.Tweens.Kill(transform.GameObject);

    private static readonly string[] PositionNames = ["position", "position.x", "position.y", "position.z"];
    private static readonly string[] ScaleNames = ["scale", "scale.x", "scale.y", "scale.z"];

    private static ShakePath NewShake(Transform transform, Vector3 strength, int vibrato, float randomness, int? seed) =>
        new(new Random(seed ?? transform.GameObject.World.Tweens.NextSeed()), strength, vibrato, randomness);

    private static Tween Move(Transform transform, Member member, int axis, Vector3 end, float duration) =>
        Bind(new TransformVectorTween(transform, member, axis, VectorShape.Towards, end, duration), transform,
            (member == Member.LocalScale ? ScaleNames : PositionNames)[axis + 1]);

    private static Tween Turn(RotationTween tween) => Bind(tween, tween.Transform, "rotation");

    private static Tween Bind(Tween tween, Transform transform, string property)
    {
        var gameObject = transform.GameObject;
        tween.Target = gameObject;
        tween.Property = property;
        return tween.SetLink(gameObject);
    }
}
