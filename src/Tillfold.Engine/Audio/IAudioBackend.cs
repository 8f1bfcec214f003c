namespace Tillfold.Engine.Audio;

/// <summary>What actually makes sound. The host sets one on <see cref="AudioSystem.Backend"/>.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip once, overlapping whatever is already sounding; returns a handle for <see cref="Stop"/>.</summary>
    long Play(AudioClip clip, float volume, float pitch);

    /// <summary>Silences one voice; a handle that has already finished is ignored.</summary>
    void Stop(long voice);
}
