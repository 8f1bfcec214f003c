using Tillfold.Engine.Audio;

namespace _Tillfold.Scripts.Runtime.Managers.SoundManager;

/// <summary>One named sound and the pitch rule it plays with. The glissando state is shared by all its plays.</summary>
[Serializable]
public class GameSound
{
    public string key = "";
    public AudioClip? clip;

    public AudioSource? randomizePitchAudioSource;
    public bool randomizePitch;
    public float minRandomizePitch;
    public float maxRandomizePitch;

    public AudioSource? changePitchAudioSource;
    public bool changePitch;
    public float changeAmount;
    public float maxPitch;

    public bool hasGlissando;
    public AudioSource? glissandoAudioSource;
    public float glissandoPitchIncrement;
    public float maxGlissandoPitch;
    public float glissandoTimerLimit;
    public float glissandoTimer;
    public bool isGlissandoActive;
}
