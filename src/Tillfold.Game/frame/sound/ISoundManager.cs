/*
 * Plays sounds by key and holds the switch that silences them.
 */
namespace _Tillfold.Scripts.Runtime.Managers.SoundManager;

public interface ISoundManager
{
    bool IsSoundOn { get; }
    void PlaySound(string key, float volume = 1f);
    void ToggleSounds(bool isOn);
}
