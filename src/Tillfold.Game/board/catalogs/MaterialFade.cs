using Tillfold.Engine;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Tasks;

namespace _Tillfold.Catalogs;

/// <summary>
/// Steps a fade once per frame on scaled game time, from progress 0 to exactly 1, then runs its end step. The
/// returned task completes on the frame the fade arrives.
/// </summary>
internal static class MaterialFade
{
    public static async Task Run(float duration, string ease, Action<float> apply, Action? atEnd = null)
    {
        if (duration > 0f)
        {
            var elapsed = 0f;
            while (elapsed < duration)
            {
                await Wait.NextFrame();
                elapsed += World.Current.Time.DeltaTime;
                apply(elapsed >= duration ? 1f : EaseNames.Evaluate(ease, elapsed / duration));
            }
        }
        else
        {
            apply(1f);
        }
        atEnd?.Invoke();
    }

    /// <summary>Unclamped, so overshooting eases overshoot, and exactly the end value at progress 1.</summary>
    public static Color Lerp(Color from, Color to, float t) => t >= 1f ? to : Color.LerpUnclamped(from, to, t);

    public static float Lerp(float from, float to, float t) => t >= 1f ? to : from + (to - from) * t;
}
