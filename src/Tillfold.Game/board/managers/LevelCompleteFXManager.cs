/*
 * Plays the win effects on request: PlayConfetti starts the emitters, and PlayCameraZoomOut runs
 * an awaitable tween of the orthographic size. The two are independent, so the caller decides
 * their order and reads the zoom's length from GetCameraSizeChangeDuration.
 */
using _Tillfold.Scripts.Runtime.Utilities;
using Tillfold.Engine;
using Tillfold.Engine.Particles;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Tweening;

namespace _Tillfold.Scripts.Runtime.Managers;

/// <summary>The board's celebration when a level is won: confetti, and a camera zoom-out on offer.</summary>
public class LevelCompleteFXManager : Component
{
    public Camera? mainCamera;
    public ParticleSystem[] confettiArray = [];
    public float levelCompleteCameraSize = 9f;
    public float cameraSizeChangeDuration = 0.6f;
    public Ease cameraSizeChangeEase = Ease.OutSine;

    private static LevelCompleteFXManager? instance;

    public static LevelCompleteFXManager? Instance => instance;

    protected override void OnCreate()
    {
        if (!SceneInstance.TryClaim(ref instance, this)) Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void PlayConfetti()
    {
        foreach (var confetti in confettiArray)
        {
            // The emitter's object is activated before Play, so emitters can wait in the scene
            // switched off.
            confetti.GameObject.SetActive(true);
            confetti.Play();
        }
    }

    public async Task PlayCameraZoomOut()
    {
        if (mainCamera == null) return;
        // The local copy keeps both tween callbacks on one camera even if the field is reassigned
        // during the zoom.
        var camera = mainCamera;
        await Tween.To(() => camera.OrthographicSize, size => camera.OrthographicSize = size, levelCompleteCameraSize,
                cameraSizeChangeDuration)
            .SetEase(cameraSizeChangeEase)
            .SetLink(camera);
    }

    public float GetCameraSizeChangeDuration() => cameraSizeChangeDuration;
}
