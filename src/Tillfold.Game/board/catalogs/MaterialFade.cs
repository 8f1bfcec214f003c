using Tillfold.Engine;
using Tillfold.Engine.Tasks;

namespace _Tillfold.Catalogs;

/// <summary>Steps a fade once per frame on scaled game time, from progress 0 to exactly 1.</summary>
internal static class MaterialFade
{
    public static async Task Run(float duration, string ease, Action<float> apply)
    {
        if (duration <= 0f)
        {
            apply(EaseNames.Evaluate(ease, 1f));
            return;
        }
        var elapsed = 0f;
        while (elapsed < duration)
        {
            await Wait.NextFrame();
            elapsed += World.Current.Time.DeltaTime;
            apply(EaseNames.Evaluate(ease, elapsed / duration));
        }
    }
}
