namespace Tillfold.Engine.Audio;

/// <summary>A named sound. <see cref="Path"/> is the file a backend plays; a clip without one is silent.</summary>
public sealed class AudioClip(string name, float duration, string? path = null)
{
    public string Name { get; } = name;

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float Duration { get; } = duration;

    public string? Path { get; } = path;

    public override string ToString() => Name;
}
