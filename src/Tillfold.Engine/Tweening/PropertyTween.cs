namespace Tillfold.Engine.Tweening;

/// <summary>
/// Drives one value through a getter and a setter. The start value is read when the delay ends;
/// <c>valueAt</c> maps (start, eased progress, completed incremental cycles) to the value to write.
/// </summary>
internal sealed class PropertyTween<T>(
    TweenManager manager, float duration, Func<T> getter, Action<T> setter, Func<T, float, int, T> valueAt)
    : Tween(manager, duration, DefaultEase)
{
    private T start = default!;

    /// <summary>How far the tween goes from a start value, for speed-based tweens; null when it has no distance.</summary>
    public Func<T, float>? Distance { get; init; }

    internal override bool HasDistance => Distance != null;

    private protected override void Begin()
    {
        start = getter();
        if (Speed > 0f) Duration = Distance!(start) / Speed;
    }

    private protected override void Render(float eased, float linear, int loop, bool callbacks) =>
        setter(valueAt(start, eased, LoopType == LoopType.Incremental ? loop : 0));
}
