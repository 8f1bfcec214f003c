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

    /// <summary>Kills the tween silently when the object is destroyed (at once if it already is).</summary>
    public static T SetLink<T>(this T tween, GameObject gameObject) where T : Tween
    {
        tween.Link = gameObject;
        if (!gameObject.IsAlive) tween.Kill();
        return tween;
    }

    /// <summary>Kills the tween silently when the component or its object is destroyed.</summary>
    public static T SetLink<T>(this T tween, Component component) where T : Tween
    {
        tween.Link = component;
        if (!component.IsAlive) tween.Kill();
        return tween;
    }

    /// <summary>Kills the tween where it stands once the token is cancelled, checked every frame.</summary>
    public static T WithCancellation<T>(this T tween, CancellationToken token) where T : Tween
    {
        tween.Token = token;
        if (token.IsCancellationRequested) tween.Kill();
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
