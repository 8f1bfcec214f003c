using Tillfold.Engine;
using Tillfold.Engine.Audio;
using Tillfold.Engine.Tasks;

namespace _Tillfold.Scripts.Runtime.Managers.SoundManager;

/// <summary>Plays the game's named sounds as one-shots, each with its own pitch rule, and keeps the sound switch.</summary>
public class SoundManager : Component, ISoundManager
{
    private const string SoundKey = "is_sound_on";
    private const float RandomPitchLow = 0.9f;
    private const float RandomPitchHigh = 1.1f;

    // Seeded so that a replayed session sounds (and records) the same.
    private readonly Random random = new(7919);

    public AudioSource? audioSource;
    public List<GameSound> gameSounds = new();

    public bool IsSoundOn { get; private set; } = true;

    protected override void OnCreate() => IsSoundOn = World.Settings.GetInt(SoundKey, 1) == 1;

    public void ToggleSounds(bool isOn)
    {
        IsSoundOn = isOn;
        if (audioSource != null) audioSource.Mute = !isOn;
        World.Settings.SetInt(SoundKey, isOn ? 1 : 0);
    }

    public void PlaySound(string key, float volume = 1f)
    {
        if (!IsSoundOn) return;
        GameSound? sound = null;
        foreach (var candidate in gameSounds)
            if (candidate.key == key)
            {
                sound = candidate;
                break;
            }
        sound ??= new GameSound();
        ChooseSource(sound)?.PlayOneShot(sound.clip, volume);
    }

    private AudioSource? ChooseSource(GameSound sound)
    {
        if (sound.randomizePitch)
        {
            if (sound.randomizePitchAudioSource != null)
                sound.randomizePitchAudioSource.Pitch =
                    RandomPitchLow + (float)random.NextDouble() * (RandomPitchHigh - RandomPitchLow);
            return sound.randomizePitchAudioSource;
        }

        if (sound.changePitch)
        {
            var source = sound.changePitchAudioSource;
            if (source != null)
            {
                source.Pitch += sound.changeAmount;
                if (source.Pitch > sound.maxPitch) source.Pitch = 1f;
            }
            return source;
        }

        if (sound.hasGlissando)
        {
            StartGlissandoTimer(sound).Forget();
            var source = sound.glissandoAudioSource;
            if (source != null && source.Pitch < sound.maxGlissandoPitch) source.Pitch += sound.glissandoPitchIncrement;
            return source;
        }

        return audioSource;
    }

    // Each play renews the pause; the pitch falls back once plays stop coming for a whole pause. The first step
    // is always waited, so the fall-back comes after the rise of the play that started the timer.
    private async Task StartGlissandoTimer(GameSound sound)
    {
        sound.glissandoTimer = sound.glissandoTimerLimit;
        if (sound.isGlissandoActive) return;
        sound.isGlissandoActive = true;
        do
        {
            var step = GlissandoStep(sound.glissandoTimerLimit);
            sound.glissandoTimer -= step;
            await Wait.Seconds(step, this);
        }
        while (sound.glissandoTimer > 0f); // false for NaN too
        if (sound.glissandoAudioSource != null) sound.glissandoAudioSource.Pitch = 1f;
        sound.isGlissandoActive = false;
    }

    // A step just under the limit, never less than half of it, so that a tiny limit still runs out in a few steps.
    private static float GlissandoStep(float limit) => limit > 0f ? MathF.Max(limit - 0.0001f, limit * 0.5f) : 0f;
}
