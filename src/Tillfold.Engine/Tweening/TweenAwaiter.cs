using System.Runtime.CompilerServices;

namespace Tillfold.Engine.Tweening;

/// <summary>
/// Lets code await a tween; it resumes when the tween completes or is killed. A tween cancelled through its token,
/// or killed because its target or link was destroyed, throws <see cref="OperationCanceledException"/> instead.
/// </summary>
public readonly struct TweenAwaiter(Tween tween) : INotifyCompletion
{
    public bool IsCompleted => !tween.IsActive;

    public void OnCompleted(Action continuation) => tween.AddContinuation(continuation);

    public void GetResult()
    {
        if (tween.IsCancelled) throw new OperationCanceledException(tween.Token);
    }
}
