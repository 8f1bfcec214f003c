using System.Runtime.CompilerServices;

namespace Tillfold.Engine.Tweening;

/// <summary>Lets code await a tween; it resumes when the tween completes or is killed, never with an error.</summary>
public readonly struct TweenAwaiter(Tween tween) : INotifyCompletion
{
    public bool IsCompleted => !tween.IsActive;

    public void OnCompleted(Action continuation) => tween.AddContinuation(continuation);

    public void GetResult()
    {
    }
}
