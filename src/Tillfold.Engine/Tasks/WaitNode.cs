using System.Runtime.ExceptionServices;

namespace Tillfold.Engine.Tasks;

internal enum WaitKind
{
    Frames,
    Seconds,
    RealSeconds,
    Until,
    While,
}

internal enum WaitState
{
    Pending,
    Done,
    Cancelled,
    Faulted,
}

/// <summary>
/// One pending wait. Nodes are pooled by their scheduler: once a wait has resumed its awaiter the node is reused,
/// and the version tells a stale <see cref="FrameAwaitable"/> that its wait is long over.
/// </summary>
internal sealed class WaitNode
{
    public int Version;
    public WaitKind Kind;
    public WaitState State;
    public int CreatedFrame;
    public int FramesLeft;
    public double Elapsed;
    public float Seconds;
    public Func<bool>? Condition;
    public Component? Owner;
    public CancellationToken Token;
    public Action? Continuation;
    public ExceptionDispatchInfo? Fault;

    public bool IsCancelled => Token.IsCancellationRequested || (Owner != null && !Owner.IsAlive);

    /// <summary>Checks the wait once; true when it is over (done, cancelled or faulted).</summary>
    public bool Poll(float scaledDelta, float unscaledDelta)
    {
        if (IsCancelled)
        {
            State = WaitState.Cancelled;
            return true;
        }
        bool done;
        switch (Kind)
        {
            case WaitKind.Frames:
                done = --FramesLeft <= 0;
                break;
            case WaitKind.Seconds:
            case WaitKind.RealSeconds:
                Elapsed += Kind == WaitKind.RealSeconds ? unscaledDelta : scaledDelta;
                // A hair of slack so that 6 frames of 1/60 s count as 0.1 s despite float rounding.
                done = Elapsed >= Seconds - 1e-5;
                break;
            case WaitKind.Until:
                done = Condition!();
                break;
            default:
                done = !Condition!();
                break;
        }
        if (done) State = WaitState.Done;
        return done;
    }

    public void Reset()
    {
        Version++;
        State = WaitState.Pending;
        Condition = null;
        Owner = null;
        Token = default;
        Continuation = null;
        Fault = null;
        FramesLeft = 0;
        Elapsed = 0;
        Seconds = 0;
    }
}
