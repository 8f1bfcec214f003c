using System.Runtime.CompilerServices;

namespace Tillfold.Engine.Tasks;

/// <summary>
/// A wait that the frame loop checks once per frame; await it directly. A cancelled token ends the wait
/// with <see cref="OperationCanceledException"/> at the next check.
/// </summary>
public sealed class FrameAwaitable : INotifyCompletion
{
    private readonly Func<float, float, bool> isDone;
    private readonly CancellationToken token;
    private Action? continuation;
    private bool completed;
    private bool cancelled;

    internal FrameAwaitable(int createdFrame, Func<float, float, bool> isDone, CancellationToken token)
    {
        CreatedFrame = createdFrame;
        this.isDone = isDone;
        this.token = token;
    }

    internal int CreatedFrame { get; }

    public FrameAwaitable GetAwaiter() => this;

    public bool IsCompleted => completed;

    public void OnCompleted(Action action)
    {
        if (completed) action();
        else continuation += action;
    }

    public void GetResult()
    {
        if (cancelled) throw new OperationCanceledException(token);
    }

    /// <summary>Turns the wait into a <see cref="Task"/> for composition with other tasks.</summary>
    public async Task AsTask() => await this;

    internal bool Poll(float scaledDelta, float unscaledDelta)
    {
        if (token.IsCancellationRequested) cancelled = true;
        else if (!isDone(scaledDelta, unscaledDelta)) return false;
        completed = true;
        return true;
    }

    internal void Resume()
    {
        var action = continuation;
        continuation = null;
        action?.Invoke();
    }
}
