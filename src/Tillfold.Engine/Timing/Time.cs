namespace Tillfold.Engine;

/// <summary>Frame timing. Scaled values follow <see cref="TimeScale"/>; unscaled ones do not.</summary>
public sealed class Time
{
    private double elapsed;
    private double unscaledElapsed;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds since start-up.</summary>
    public float Elapsed => (float)elapsed;

    /// <summary>Unscaled seconds since start-up, counted from the frames the host has stepped.</summary>
    public float RealtimeSinceStartup => (float)unscaledElapsed;

    public int FrameCount { get; private set; }

    /// <summary>Frames per second the host aims for; -1 lets the host choose.</summary>
    public int TargetFrameRate { get; set; } = -1;

    internal void Advance(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * Math.Max(0f, TimeScale);
        elapsed += DeltaTime;
        unscaledElapsed += unscaledDelta;
        FrameCount++;
    }
}
