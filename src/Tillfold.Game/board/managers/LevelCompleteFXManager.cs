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

    public static LevelCompleteFXManager? Instance { get; private set; }

    protected override void OnCreate()
    {
        if (Instance != null && Instance.IsAlive && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void PlayConfetti()
    {
        foreach (var confetti in confettiArray)
        {
            confetti.GameObject.SetActive(true);
            confetti.Play();
        }
    }

    public async Task PlayCameraZoomOut()
    {
        if (mainCamera == null) return;
        var camera = mainCamera;
        await Tween.To(() => camera.OrthographicSize, size => camera.OrthographicSize = size, levelCompleteCameraSize,
                cameraSizeChangeDuration)
            .SetEase(cameraSizeChangeEase)
            .SetLink(camera);
    }

    public float GetCameraSizeChangeDuration() => cameraSizeChangeDuration;
}
