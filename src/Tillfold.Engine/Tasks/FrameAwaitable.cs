using System.Runtime.CompilerServices;

namespace Tillfold.Engine.Tasks;

/// <summary>
/// A wait that the frame loop checks once per frame; await it directly, once. A cancelled token or a destroyed
/// owner ends the wait with <see cref="OperationCanceledException"/> at the next check; a condition that throws
/// ends it with that exception.
/// </summary>
public readonly struct FrameAwaitable : INotifyCompletion
{
    private readonly WaitNode? node;
    private readonly int version;

    internal FrameAwaitable(WaitNode node)
    {
        this.node = node;
        version = node.Version;
    }

    public FrameAwaitable GetAwaiter() => this;

    /// <summary>True once the wait is over, however it ended.</summary>
    public bool IsCompleted => node == null || node.Version != version || node.State != WaitState.Pending;

    public void OnCompleted(Action action)
    {
        if (IsCompleted) action();
        else node!.Continuation += action;
    }

    public void GetResult()
    {
        if (node == null || node.Version != version) return;
        switch (node.State)
        {
            case WaitState.Cancelled:
                throw node.Owner != null
                    ? new OperationCanceledException($"{node.Owner} was destroyed", node.Owner.DestroyToken)
                    : new OperationCanceledException(node.Token);
            case WaitState.Faulted:
                node.Fault!.Throw();
                break;
        }
    }

    /// <summary>Turns the wait into a <see cref="Task"/> for composition with other tasks.</summary>
    public async Task AsTask() => await this;
}
