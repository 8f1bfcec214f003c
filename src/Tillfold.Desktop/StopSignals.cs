using System.Runtime.InteropServices;

namespace Tillfold.Desktop;

/// <summary>
/// Turns SIGINT and SIGTERM into a request the frame loop sees, so the game finishes its frame, runs its quit
/// callbacks and closes the window instead of dying mid-draw.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration interrupt;
    private readonly PosixSignalRegistration terminate;
    private volatile bool stopRequested;

    public StopSignals()
    {
        interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
    }

    public bool StopRequested => stopRequested;

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        stopRequested = true;
    }

    public void Dispose()
    {
        interrupt.Dispose();
        terminate.Dispose();
    }
}
