namespace Tillfold.Engine.Audio;

/// <summary>
/// Plays clips at its own volume and pitch. The pitch stays as set between plays. One-shots overlap each other and
/// the clip started by <see cref="Play"/>; a muted source plays (and records) nothing.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<Voice> voices = new();
    private long mainVoice;
    private float volume = 1f;
    private bool mute;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1; one-shots scale it by their own factor.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    public float Pitch { get; set; } = 1f;

    /// <summary>Muting also silences what this source is sounding now.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            if (mute) Stop();
        }
    }

    /// <summary>True while a clip started here has not run its length (duration over pitch, on the unscaled clock).</summary>
    public bool IsPlaying
    {
        get
        {
            var now = World.Time.RealtimeSinceStartup;
            for (var i = voices.Count - 1; i >= 0; i--)
                if (voices[i].EndsAt <= now) voices.RemoveAt(i);
            return voices.Count > 0;
        }
    }

    /// <summary>Starts <see cref="Clip"/>, restarting it if it is already playing here.</summary>
    public void Play()
    {
        if (mainVoice != 0) StopVoice(mainVoice);
        mainVoice = Start(Clip, volume);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f) => Start(clip, volume * volumeScale);

    /// <summary>Silences everything this source started, one-shots included.</summary>
    public void Stop()
    {
        foreach (var voice in voices) World.Audio.Stop(voice.Id);
        voices.Clear();
        mainVoice = 0;
    }

    protected internal override void OnDisable() => Stop();

    private long Start(AudioClip? clip, float requestedVolume)
    {
        if (clip == null || mute) return 0;
        var id = World.Audio.Play(this, clip, requestedVolume, Pitch);
        var speed = Math.Max(Math.Abs(Pitch), 0.01f);
        voices.Add(new Voice(id, World.Time.RealtimeSinceStartup + clip.Duration / speed));
        return id;
    }

    private void StopVoice(long id)
    {
        World.Audio.Stop(id);
        for (var i = voices.Count - 1; i >= 0; i--)
            if (voices[i].Id == id) voices.RemoveAt(i);
    }

    private readonly record struct Voice(long Id, float EndsAt);
}
