namespace Tillfold.Engine.Tweening;

/// <summary>
/// Drives one value through a getter and a setter. The start value is read when the delay ends;
/// <c>valueAt</c> maps (start, eased progress, completed incremental cycles) to the value to write. A curve that
/// also needs the progress before the ease (a jump's hops) is given as <see cref="Curve"/> instead.
/// </summary>
internal sealed class PropertyTween<T>(
    TweenManager manager, float duration, Func<T> getter, Action<T> setter, Func<T, float, int, T>? valueAt)
    : Tween(manager, duration, DefaultEase)
{
    private T start = default!;

    /// <summary>(start, eased progress, linear progress, incremental cycles) to the value to write.</summary>
    public Func<T, float, float, int, T>? Curve { get; init; }

    /// <summary>How far the tween goes from a start value, for speed-based tweens; null when it has no distance.</summary>
    public Func<T, float>? Distance { get; init; }

    internal override bool HasDistance => Distance != null;

    private protected override void Begin()
    {
        start = getter();
        if (Speed > 0f) Duration = Distance!(start) / Speed;
    }

    private protected override void Render(float eased, float linear, int loop, bool callbacks)
    {
        var cycles = LoopType == LoopType.Incremental ? loop : 0;
        setter(Curve != null ? Curve(start, eased, linear, cycles) : valueAt!(start, eased, cycles));
    }
}
