namespace Tillfold.Engine.Tweening;

/// <summary>A sequence member that changes nothing: a gap in the timeline, or a callback when it has no length.</summary>
internal sealed class Interval : Tween
{
    private Interval(TweenManager manager, float duration) : base(manager, duration, Ease.Linear, register: false)
    {
    }

    public static Interval Gap(TweenManager manager, float seconds) => new(manager, seconds);

    public static Interval Callback(TweenManager manager, Action callback)
    {
        var interval = new Interval(manager, 0f);
        interval.AddOnComplete(callback);
        return interval;
    }

    private protected override void Render(float eased, float linear, int loop, bool callbacks)
    {
    }
}
