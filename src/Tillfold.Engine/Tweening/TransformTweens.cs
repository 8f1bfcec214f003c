using System.Numerics;
using Tillfold.Engine.Mathematics;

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
        Create(transform, duration, "position", () => transform.Position, v => transform.Position = v, Towards(end),
            DistanceTo(end));

    public static Tween MoveXTo(this Transform transform, float x, float duration) =>
        Create(transform, duration, "position.x", () => transform.Position.X,
            v => transform.Position = transform.Position with { X = v }, Towards(x), DistanceTo(x));

    public static Tween MoveYTo(this Transform transform, float y, float duration) =>
        Create(transform, duration, "position.y", () => transform.Position.Y,
            v => transform.Position = transform.Position with { Y = v }, Towards(y), DistanceTo(y));

    public static Tween MoveZTo(this Transform transform, float z, float duration) =>
        Create(transform, duration, "position.z", () => transform.Position.Z,
            v => transform.Position = transform.Position with { Z = v }, Towards(z), DistanceTo(z));

    public static Tween LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Create(transform, duration, "position", () => transform.LocalPosition, v => transform.LocalPosition = v, Towards(end),
            DistanceTo(end));

    public static Tween LocalMoveXTo(this Transform transform, float x, float duration) =>
        Create(transform, duration, "position.x", () => transform.LocalPosition.X,
            v => transform.LocalPosition = transform.LocalPosition with { X = v }, Towards(x), DistanceTo(x));

    public static Tween LocalMoveYTo(this Transform transform, float y, float duration) =>
        Create(transform, duration, "position.y", () => transform.LocalPosition.Y,
            v => transform.LocalPosition = transform.LocalPosition with { Y = v }, Towards(y), DistanceTo(y));

    public static Tween LocalMoveZTo(this Transform transform, float z, float duration) =>
        Create(transform, duration, "position.z", () => transform.LocalPosition.Z,
            v => transform.LocalPosition = transform.LocalPosition with { Z = v }, Towards(z), DistanceTo(z));

    /// <summary>
    /// Moves to a world position in <paramref name="jumps"/> hops, each rising <paramref name="power"/> above the
    /// straight line on world y. The ease applies to the movement along the line; the hops keep even time, so each
    /// one peaks in its own middle whatever the ease. A speed is along the straight line.
    /// </summary>
    public static Tween JumpTo(this Transform transform, Vector3 end, float power, int jumps, float duration)
    {
        jumps = Math.Max(1, jumps);
        var gameObject = transform.GameObject;
        var tween = new PropertyTween<Vector3>(gameObject.World.Tweens, duration, () => transform.Position,
            v => transform.Position = v, null)
        {
            Target = gameObject,
            Property = "position",
            Distance = DistanceTo(end),
            Curve = (start, eased, linear, loop) =>
                TweenCurves.Lerp(start, end, eased + loop) + Vector3.UnitY * (power * TweenCurves.JumpArc(linear, jumps)),
        };
        return tween.SetLink(gameObject);
    }

    public static Tween ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Create(transform, duration, "scale", () => transform.LocalScale, v => transform.LocalScale = v, Towards(end),
            DistanceTo(end));

    public static Tween ScaleTo(this Transform transform, float uniform, float duration) =>
        transform.ScaleTo(new Vector3(uniform), duration);

    public static Tween ScaleXTo(this Transform transform, float x, float duration) =>
        Create(transform, duration, "scale.x", () => transform.LocalScale.X,
            v => transform.LocalScale = transform.LocalScale with { X = v }, Towards(x), DistanceTo(x));

    public static Tween ScaleYTo(this Transform transform, float y, float duration) =>
        Create(transform, duration, "scale.y", () => transform.LocalScale.Y,
            v => transform.LocalScale = transform.LocalScale with { Y = v }, Towards(y), DistanceTo(y));

    public static Tween ScaleZTo(this Transform transform, float z, float duration) =>
        Create(transform, duration, "scale.z", () => transform.LocalScale.Z,
            v => transform.LocalScale = transform.LocalScale with { Z = v }, Towards(z), DistanceTo(z));

    /// <summary>Turns the world rotation to Euler angles the shortest way.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerAngles, float duration)
    {
        var end = MathEx.FromEuler(eulerAngles);
        return Create(transform, duration, "rotation", () => transform.Rotation, q => transform.Rotation = q,
            (start, t, loop) => TweenCurves.Slerp(start, end, t + loop), start => TweenCurves.AngleBetween(start, end));
    }

    /// <summary>Turns the local rotation to Euler angles the shortest way.</summary>
    public static Tween LocalRotateTo(this Transform transform, Vector3 eulerAngles, float duration)
    {
        var end = MathEx.FromEuler(eulerAngles);
        return Create(transform, duration, "rotation", () => transform.LocalRotation, q => transform.LocalRotation = q,
            (start, t, loop) => TweenCurves.Slerp(start, end, t + loop), start => TweenCurves.AngleBetween(start, end));
    }

    /// <summary>
    /// Adds a turn of <paramref name="degrees"/> to the current rotation, about the world axes or, with
    /// <paramref name="aroundOwnAxes"/>, the transform's own. Angles are not wrapped: 360 is a full turn.
    /// </summary>
    public static Tween RotateBy(this Transform transform, Vector3 degrees, float duration, bool aroundOwnAxes = false)
    {
        var angle = degrees.Length();
        if (aroundOwnAxes)
            return Create(transform, duration, "rotation", () => transform.LocalRotation, q => transform.LocalRotation = q,
                (start, t, loop) => Quaternion.Concatenate(MathEx.FromEuler(degrees * (t + loop)), start), _ => angle);
        return Create(transform, duration, "rotation", () => transform.Rotation, q => transform.Rotation = q,
            (start, t, loop) => Quaternion.Concatenate(start, MathEx.FromEuler(degrees * (t + loop))), _ => angle);
    }

    /// <summary>Knocks the local position by <paramref name="punch"/> and swings back to rest.</summary>
    /// <param name="vibrato">How many swings follow the first.</param>
    /// <param name="elasticity">0 to 1: how far the swings go back past the start.</param>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f) =>
        Create(transform, duration, "position", () => transform.LocalPosition, v => transform.LocalPosition = v,
            (start, t, _) => start + punch * TweenCurves.Punch(t, vibrato, elasticity));

    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f) =>
        Create(transform, duration, "scale", () => transform.LocalScale, v => transform.LocalScale = v,
            (start, t, _) => start + punch * TweenCurves.Punch(t, vibrato, elasticity));

    /// <summary>Knocks the local rotation by Euler degrees about the transform's own axes and swings back.</summary>
    public static Tween PunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f) =>
        Create(transform, duration, "rotation", () => transform.LocalRotation, q => transform.LocalRotation = q,
            (start, t, _) => Quaternion.Concatenate(MathEx.FromEuler(punch * TweenCurves.Punch(t, vibrato, elasticity)), start));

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
        return Create(transform, duration, "position", () => transform.LocalPosition, v => transform.LocalPosition = v,
            (start, t, _) => start + path.At(t));
    }

    public static Tween ShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, int? seed = null) =>
        transform.ShakeRotation(duration, new Vector3(strength), vibrato, randomness, seed);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> Euler degrees per axis.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, int? seed = null)
    {
        var path = NewShake(transform, strength, vibrato, randomness, seed);
        return Create(transform, duration, "rotation", () => transform.LocalRotation, q => transform.LocalRotation = q,
            (start, t, _) => Quaternion.Concatenate(MathEx.FromEuler(path.At(t)), start));
    }

    /// <summary>Kills every running tween of the transform's object where it stands.</summary>
    public static void KillTweens(this Transform transform) => transform.GameObject.World.Tweens.Kill(transform.GameObject);

    private static Func<float, float, int, float> Towards(float end) =>
        (start, t, loop) => TweenCurves.Lerp(start, end, t + loop);

    private static Func<Vector3, float, int, Vector3> Towards(Vector3 end) =>
        (start, t, loop) => TweenCurves.Lerp(start, end, t + loop);

    private static Func<float, float> DistanceTo(float end) => start => Math.Abs(end - start);

    private static Func<Vector3, float> DistanceTo(Vector3 end) => start => Vector3.Distance(start, end);

    private static ShakePath NewShake(Transform transform, Vector3 strength, int vibrato, float randomness, int? seed) =>
        new(new Random(seed ?? transform.GameObject.World.Tweens.NextSeed()), strength, vibrato, randomness);

    private static Tween Create<T>(Transform transform, float duration, string property, Func<T> getter, Action<T> setter,
        Func<T, float, int, T> valueAt, Func<T, float>? distance = null)
    {
        var gameObject = transform.GameObject;
        var tween = new PropertyTween<T>(gameObject.World.Tweens, duration, getter, setter, valueAt)
        {
            Target = gameObject,
            Property = property,
            Distance = distance,
        };
        return tween.SetLink(gameObject);
    }
}
