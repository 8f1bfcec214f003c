using _Tillfold.Scripts.Runtime.Managers.SoundManager;
using _Tillfold.Scripts.Runtime.Utilities;
using OrvexCursor;
using Tillfold.Engine;
using Tillfold.Engine.Audio;

namespace _Tillfold.Scripts.Runtime;

/// <summary>
/// Scene 0: the launcher's kept object with the sound manager, its sources and the drawn pointer; beside it the
/// frame-rate probe, which keeps itself.
/// </summary>
public static class LauncherScene
{
    public static void Build(World world)
    {
        var root = world.CreateObject("Launcher");
        var soundManager = root.AddComponent<SoundManager>();
        soundManager.audioSource = Source(root, "DefaultAudioSource");
        soundManager.gameSounds =
        [
            // A run of cuts climbs in pitch and settles back once the mower stops.
            new GameSound
            {
                key = "grass_cut", clip = world.Audio.LoadClip("grass_cut"), hasGlissando = true,
                glissandoAudioSource = Source(root, "GrassCutSource"), glissandoPitchIncrement = 0.03f,
                maxGlissandoPitch = 1.45f, glissandoTimerLimit = 0.3f,
            },
            new GameSound
            {
                key = "grass_bale_spawn", clip = world.Audio.LoadClip("grass_bale_spawn"), randomizePitch = true,
                randomizePitchAudioSource = Source(root, "BaleSpawnSource"), minRandomizePitch = 0.9f,
                maxRandomizePitch = 1.1f,
            },
            new GameSound { key = "level_completed", clip = world.Audio.LoadClip("level_completed") },
            new GameSound { key = "level_failed", clip = world.Audio.LoadClip("level_failed") },
            // Each coin of the reward rings a little higher.
            new GameSound
            {
                key = "coin", clip = world.Audio.LoadClip("coin"), changePitch = true,
                changePitchAudioSource = Source(root, "CoinSource"), changeAmount = 0.05f, maxPitch = 1.6f,
            },
            new GameSound
            {
                key = "coin2", clip = world.Audio.LoadClip("coin2"), randomizePitch = true,
                randomizePitchAudioSource = Source(root, "Coin2Source"), minRandomizePitch = 0.9f, maxRandomizePitch = 1.1f,
            },
        ];
        root.AddComponent<CursorActivator>();
        var launcher = root.AddComponent<Launcher>();
        launcher.soundManager = soundManager;
        world.CreateObject("Optimization").AddComponent<Optimization>();
    }

    private static AudioSource Source(GameObject root, string name) =>
        root.World.CreateObject(name, root.Transform).AddComponent<AudioSource>();
}
