using System.Text.RegularExpressions;
using Tillfold.Engine.Assets;

namespace Tillfold.Engine.Audio;

/// <summary>
/// Loads clips by name and plays them through the host's <see cref="Backend"/>. With no backend (the headless
/// host) nothing is heard and every play is kept in <see cref="Played"/> instead.
/// </summary>
public sealed partial class AudioSystem
{
    private readonly World world;
    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    private readonly List<PlayedSound> played = new();
    private long nextRecordedVoice;
    private string? soundsFolder;

    internal AudioSystem(World world) => this.world = world;

    internal World World => world;

    public IAudioBackend? Backend { get; set; }

    /// <summary>Where <see cref="LoadClip"/> looks for "name.wav"; the assets' sounds folder unless set.</summary>
    public string SoundsFolder
    {
        get => soundsFolder ?? AssetPaths.Combine("sounds");
        set
        {
            soundsFolder = value;
            clips.Clear();
        }
    }

    /// <summary>Plays recorded while there is no backend, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    public void ClearPlayed() => played.Clear();

    /// <summary>
    /// The clip "name.wav" of <see cref="SoundsFolder"/>, read on first request and kept. A missing or broken
    /// file is reported once on the console and gives null, which plays nothing.
    /// </summary>
    public AudioClip? LoadClip(string name)
    {
        if (clips.TryGetValue(name, out var known)) return known;
        var clip = ReadClip(name);
        clips[name] = clip;
        return clip;
    }

    private AudioClip? ReadClip(string name)
    {
        // Names come from scene data; keeping them to plain words stops one from reaching outside the folder.
        if (!PlainName().IsMatch(name))
        {
            world.Console.Error($"Sound \"{name}\" has an invalid name: use letters, digits, '_' and '-' only");
            return null;
        }
        var path = Path.Combine(SoundsFolder, name + ".wav");
        if (!File.Exists(path))
        {
            world.Console.Error($"Sound \"{name}\" not found: {path}");
            return null;
        }
        try
        {
            return new AudioClip(name, WavHeader.Read(path).Duration, path);
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            world.Console.Error($"Sound \"{name}\" cannot be read from {path}: {exception.Message}");
            return null;
        }
    }

    // Volume past 1 is clamped, not amplified: the clips are mixed close to full scale and would clip.
    private static float Audible(float volume) => Math.Clamp(volume, 0f, 1f);

    internal long Play(AudioSource source, AudioClip clip, float volume, float pitch)
    {
        volume = Audible(volume);
        if (Backend != null) return Backend.Play(clip, volume, pitch);
        played.Add(new PlayedSound(clip.Name, volume, pitch, world.Time.FrameCount, source));
        return ++nextRecordedVoice;
    }

    internal void Stop(long voice) => Backend?.Stop(voice);

    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex PlainName();
}
