namespace Tillfold.Engine.Tasks;

/// <summary>Brings any stray continuation (a Task.Yield, a library callback) back onto the frame loop.</summary>
internal sealed class FrameSynchronizationContext(FrameScheduler scheduler) : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => scheduler.Post(d, state);

    public override void Send(SendOrPostCallback d, object? state) => d(state);

    public override SynchronizationContext CreateCopy() => this;
}
