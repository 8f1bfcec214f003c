using Raylib_cs;
using Tillfold.Engine.Audio;

namespace Tillfold.Desktop.Audio;

/// <summary>
/// Plays engine clips through raylib. Each clip file is loaded once; every play goes through its own alias of that
/// sound so plays of one clip overlap. Dispose it before the window closes.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Enough overlapping copies of one clip for a fast run of cuts; past this the oldest copy is reused.
    private const int VoicesPerClip = 12;

    private readonly Action<string> warn;
    private readonly Dictionary<string, Bank?> banks = new(StringComparer.Ordinal);
    private long nextVoice;
    private bool disposed;

    private RaylibAudioBackend(Action<string> warn) => this.warn = warn;

    /// <summary>A backend on the sound device the host has already opened; it closes the device when disposed.</summary>
    public static RaylibAudioBackend OnOpenDevice(Action<string> warn) => new(warn);

    public long Play(AudioClip clip, float volume, float pitch)
    {
        if (disposed || clip.Path == null) return 0;
        var bank = BankFor(clip.Path);
        if (bank == null) return 0;

        var slot = bank.Take();
        slot.Voice = ++nextVoice;
        Raylib.SetSoundVolume(slot.Sound, volume);
        // raylib ignores a pitch of zero or below; the slowest it is asked for is a tenth of normal speed.
        Raylib.SetSoundPitch(slot.Sound, Math.Max(pitch, 0.1f));
        Raylib.PlaySound(slot.Sound);
        return slot.Voice;
    }

    public void Stop(long voice)
    {
        if (disposed || voice == 0) return;
        foreach (var bank in banks.Values)
        {
            var slot = bank?.Find(voice);
            if (slot == null) continue;
            Raylib.StopSound(slot.Sound);
            slot.Voice = 0;
            return;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var bank in banks.Values) bank?.Unload();
        banks.Clear();
        Raylib.CloseAudioDevice();
    }

    private Bank? BankFor(string path)
    {
        if (banks.TryGetValue(path, out var known)) return known;
        Bank? bank = null;
        var sound = Raylib.LoadSound(path);
        if (Raylib.IsSoundValid(sound)) bank = new Bank(sound);
        else warn($"Sound file could not be loaded and stays silent: {path}");
        banks[path] = bank;
        return bank;
    }

    /// <summary>One loaded sound and the aliases that play it.</summary>
    private sealed class Bank(Sound source)
    {
        private readonly List<Slot> slots = new();
        private int oldest;

        public Slot Take()
        {
            foreach (var slot in slots)
                if (!Raylib.IsSoundPlaying(slot.Sound)) return slot;
            if (slots.Count < VoicesPerClip)
            {
                var slot = new Slot(Raylib.LoadSoundAlias(source));
                slots.Add(slot);
                return slot;
            }
            var reused = slots[oldest];
            oldest = (oldest + 1) % slots.Count;
            Raylib.StopSound(reused.Sound);
            return reused;
        }

        public Slot? Find(long voice) => slots.FirstOrDefault(s => s.Voice == voice);

        public void Unload()
        {
            foreach (var slot in slots) Raylib.UnloadSoundAlias(slot.Sound);
            slots.Clear();
            Raylib.UnloadSound(source);
        }
    }

    private sealed class Slot(Sound sound)
    {
        public Sound Sound { get; } = sound;
        public long Voice { get; set; }
    }
}
