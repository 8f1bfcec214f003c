namespace Tillfold.Engine.Tweening;

/// <summary>Fluent set-up of tweens and sequences; each returns the tween it was given.</summary>
public static class TweenExtensions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Waits this long before the first cycle; the start value is read when the wait ends.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = Math.Max(0f, seconds);
        tween.Owner?.Refresh();
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> cycles in all; -1 loops until killed.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        if (count == 0 || count < -1)
            throw new ArgumentOutOfRangeException(nameof(count), count, "Loops are a positive count or -1 for endless");
        tween.Loops = count;
        tween.LoopType = type;
        tween.Owner?.Refresh();
        return tween;
    }

    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public static T SetIgnoreTimeScale<T>(this T tween, bool ignore = true) where T : Tween
    {
        tween.IgnoreTimeScale = ignore;
        return tween;
    }

    /// <summary>Kills the tween silently when the object is destroyed (at once if it already is); awaiting it then
    /// throws <see cref="OperationCanceledException"/>.</summary>
    public static T SetLink<T>(this T tween, GameObject gameObject) where T : Tween
    {
        tween.Link = gameObject;
        if (!gameObject.IsAlive) tween.Cancel();
        return tween;
    }

    /// <summary>Kills the tween silently when the component or its object is destroyed; awaiting it then throws
    /// <see cref="OperationCanceledException"/>.</summary>
    public static T SetLink<T>(this T tween, Component component) where T : Tween
    {
        tween.Link = component;
        if (!component.IsAlive) tween.Cancel();
        return tween;
    }

    /// <summary>Kills the tween where it stands once the token is cancelled, checked every frame; awaiting it then
    /// throws <see cref="OperationCanceledException"/>.</summary>
    public static T WithCancellation<T>(this T tween, CancellationToken token) where T : Tween
    {
        tween.Token = token;
        if (token.IsCancellationRequested) tween.Cancel();
        return tween;
    }

    /// <summary>
    /// Names what the tween animates and which of its properties it writes, so that killing by target finds it and
    /// <see cref="SetReplace{T}"/> can take over from an older tween (the transform, material and UI tweens name
    /// theirs already).
    /// </summary>
    public static T SetTarget<T>(this T tween, object target, string? property = null) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(target);
        tween.Target = target is Transform transform ? transform.GameObject : target;
        tween.Property = property;
        return tween;
    }

    /// <summary>
    /// When the tween starts (after its delay), it kills every other tween that writes the same property of the same
    /// target, so control never falls back to an older tween when this one ends. Killed tweens resume their awaiters.
    /// </summary>
    public static T SetReplace<T>(this T tween, bool replace = true) where T : Tween
    {
        tween.Replaces = replace;
        return tween;
    }

    /// <summary>
    /// Runs at <paramref name="unitsPerSecond"/> (degrees per second for turns) instead of for its duration: the
    /// duration follows from the distance the tween reads when it starts. Not for sequence members, punches or shakes.
    /// </summary>
    public static T SetSpeed<T>(this T tween, float unitsPerSecond) where T : Tween
    {
        if (!(unitsPerSecond > 0f) || float.IsInfinity(unitsPerSecond))
            throw new ArgumentOutOfRangeException(nameof(unitsPerSecond), unitsPerSecond, "A speed is a positive number");
        if (!tween.HasDistance) throw new InvalidOperationException("This tween has no distance to cover at a speed");
        if (tween.Owner != null) throw new InvalidOperationException("A sequence member runs for its duration");
        if (tween.HasStepped) throw new InvalidOperationException("The tween has already started");
        tween.Speed = unitsPerSecond;
        return tween;
    }

    /// <summary>Adds a callback for every frame the tween changes its value.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.AddOnUpdate(callback);
        return tween;
    }

    /// <summary>Adds a callback for the natural end (or <see cref="Tween.Complete"/>); a kill skips it.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.AddOnComplete(callback);
        return tween;
    }
}
