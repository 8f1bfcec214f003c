using Tillfold.Engine;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Tasks;

namespace _Tillfold.Scripts.Runtime.Utilities;

/// <summary>
/// Measures the frame rate once per run, from 3 to 13 seconds after start, and on a slow device switches the
/// lights' shadows off and remembers it. A remembered verdict skips the measurement and switches off the shadows
/// of every scene loaded afterwards.
/// </summary>
public class Optimization : PersistentSingleton<Optimization>
{
    public const string FpsBelowMinValueKey = "isFPSBelowMinValue";
    public const float MinFps = 28f;

    private const int FrameWindow = 50;
    private const int SampleCount = 10;
    private const float WarmUpSeconds = 3f;
    private const float SampleSeconds = 1f;

    // Frame times are floats: a steady 28 frames a second must not read as 27.99999.
    private const float FpsTolerance = 1e-3f;

    private Light? sceneLight;
    private readonly float[] frameDeltas = new float[FrameWindow];
    private float[]? fpsSamples;
    private bool isFinished;
    private bool isSlowDevice;
    private int frameIndex;
    private int sampleIndex;
    private bool claimed;

    internal IReadOnlyList<float> FrameDeltas => frameDeltas;
    internal IReadOnlyList<float>? FpsSamples => fpsSamples;
    public bool IsFinished => isFinished;
    public bool IsSlowDevice => isSlowDevice;

    protected override void OnCreate()
    {
        claimed = ClaimInstance();
        if (!claimed) return;
        sceneLight = World.FindFirst<Light>();
        World.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (claimed) World.Scenes.SceneLoaded -= OnSceneLoaded;
    }

    protected override void OnStart()
    {
        if (!claimed) return;
        if (World.Settings.GetInt(FpsBelowMinValueKey, 0) == 1)
        {
            isFinished = true;
            isSlowDevice = true;
            SwitchOffShadows();
            return;
        }
        fpsSamples = new float[SampleCount];
        Measure(DestroyToken).Forget();
    }

    protected override void OnUpdate()
    {
        if (!claimed || isFinished) return;
        frameDeltas[frameIndex] = World.Time.DeltaTime;
        frameIndex = (frameIndex + 1) % FrameWindow;
    }

    /// <summary>The mean frame rate over the last 50 frames.</summary>
    public float CalculateFPS()
    {
        var sum = 0.0;
        foreach (var delta in frameDeltas) sum += delta;
        return sum > 0 ? (float)(frameDeltas.Length / sum) : 0f;
    }

    private async Task Measure(CancellationToken token)
    {
        await Wait.Seconds(WarmUpSeconds, token);
        await SetFPSValue(token);
    }

    /// <summary>One sample a second; the tenth hands over to the verdict.</summary>
    private async Task SetFPSValue(CancellationToken token)
    {
        while (true)
        {
            await Wait.Seconds(SampleSeconds, token);
            fpsSamples![sampleIndex] = CalculateFPS();
            sampleIndex++;
            if (sampleIndex < SampleCount) continue;
            sampleIndex = 0;
            CheckFPSValues();
            return;
        }
    }

    /// <summary>The mean of the ten samples decides, not any one of them.</summary>
    private void CheckFPSValues()
    {
        isFinished = true;
        var mean = fpsSamples!.Sum() / SampleCount;
        if (mean >= MinFps - FpsTolerance) return;
        isSlowDevice = true;
        SwitchOffShadows();
        World.Settings.SetInt(FpsBelowMinValueKey, 1);
    }

    private void OnSceneLoaded(Scene scene)
    {
        sceneLight = World.FindFirst<Light>();
        if (isSlowDevice) SwitchOffShadows();
    }

    // Every light of the loaded scenes; one destroyed since it was found is passed over.
    private void SwitchOffShadows()
    {
        if (sceneLight is { IsAlive: true }) sceneLight.Shadows = LightShadows.None;
        foreach (var light in World.FindAll<Light>(includeInactive: true)) light.Shadows = LightShadows.None;
    }
}
