/*
 * Lists the ease names and computes the curve behind each from a linear progress. IsKnown answers
 * from a set built from the list, while Evaluate picks a formula by the same names in a switch, so
 * a new ease has to be added to both the list and the switch. Names are matched with exact letter
 * case throughout. The bounce curves share one helper, OutBounce, and the class keeps no changing
 * state.
 */
namespace _Tillfold.Catalogs;

/// <summary>
/// The named easing curves a catalogue may use. Catalogues keep eases by name until the tween library's own
/// ease type is available to them; <see cref="Evaluate"/> serves the few fades that step themselves.
/// </summary>
public static class EaseNames
{
    /// <summary>The curve used when none is given.</summary>
    public const string Default = "OutQuad";

    public static readonly IReadOnlyList<string> All =
    [
        "Linear",
        "InSine", "OutSine", "InOutSine",
        "InQuad", "OutQuad", "InOutQuad",
        "InCubic", "OutCubic", "InOutCubic",
        "InQuart", "OutQuart", "InOutQuart",
        "InQuint", "OutQuint", "InOutQuint",
        "InExpo", "OutExpo", "InOutExpo",
        "InCirc", "OutCirc", "InOutCirc",
        "InElastic", "OutElastic", "InOutElastic",
        "InBack", "OutBack", "InOutBack",
        "InBounce", "OutBounce", "InOutBounce",
    ];

    /// <summary>
    /// Built from All, so it must stay below it: static fields are initialised in textual order,
    /// and All would still be null if this ran first.
    /// </summary>
    private static readonly HashSet<string> known = new(All, StringComparer.Ordinal);

    public static bool IsKnown(string? name) => name != null && known.Contains(name);

    /// <summary>The eased progress for a linear progress <paramref name="t"/> in [0, 1].</summary>
    public static float Evaluate(string name, float t)
    {
        // Progress outside the range is held at the ends, which also keeps the square roots of the
        // Circ curves away from negative arguments. Only the input is limited: Back and Elastic
        // results can leave [0, 1], as with OutBack, which peaks near 1.1 at about t = 0.58 before
        // settling at 1.
        t = Math.Clamp(t, 0f, 1f);
        const float back = 1.70158f;
        const float backInOut = back * 1.525f;
        // Turns 10t into an angle, giving one full swing per 0.3 of progress; elasticInOut does
        // the same for 20t, one swing per 0.225.
        const float elastic = 2f * MathF.PI / 3f;
        const float elasticInOut = 2f * MathF.PI / 4.5f;
        // The InOut curves switch formula at 0.5, where both halves meet at 0.5; InOutQuad gives 2
        // * 0.25 on one side and 1 - 1/2 on the other. Expo and Elastic return exact ends by test,
        // because the power alone does not reach them: InExpo at 0 would give 2^-10, about 0.001.
        // A null or unlisted name falls to the last arm and throws.
        return name switch
        {
            "Linear" => t,
            "InSine" => 1f - MathF.Cos(t * MathF.PI / 2f),
            "OutSine" => MathF.Sin(t * MathF.PI / 2f),
            "InOutSine" => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            "InQuad" => t * t,
            "OutQuad" => 1f - (1f - t) * (1f - t),
            "InOutQuad" => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f,
            "InCubic" => t * t * t,
            "OutCubic" => 1f - MathF.Pow(1f - t, 3f),
            "InOutCubic" => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f,
            "InQuart" => MathF.Pow(t, 4f),
            "OutQuart" => 1f - MathF.Pow(1f - t, 4f),
            "InOutQuart" => t < 0.5f ? 8f * MathF.Pow(t, 4f) : 1f - MathF.Pow(-2f * t + 2f, 4f) / 2f,
            "InQuint" => MathF.Pow(t, 5f),
            "OutQuint" => 1f - MathF.Pow(1f - t, 5f),
            "InOutQuint" => t < 0.5f ? 16f * MathF.Pow(t, 5f) : 1f - MathF.Pow(-2f * t + 2f, 5f) / 2f,
            "InExpo" => t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
            "OutExpo" => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            "InOutExpo" => t <= 0f ? 0f : t >= 1f ? 1f
                : t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            "InCirc" => 1f - MathF.Sqrt(1f - t * t),
            "OutCirc" => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            "InOutCirc" => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - MathF.Pow(-2f * t + 2f, 2f)) + 1f) / 2f,
            "InElastic" => t <= 0f ? 0f : t >= 1f ? 1f
                : -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * elastic),
            "OutElastic" => t <= 0f ? 0f : t >= 1f ? 1f
                : MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * elastic) + 1f,
            "InOutElastic" => t <= 0f ? 0f : t >= 1f ? 1f
                : t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * elasticInOut)) / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * elasticInOut) / 2f + 1f,
            "InBack" => (back + 1f) * t * t * t - back * t * t,
            "OutBack" => 1f + (back + 1f) * MathF.Pow(t - 1f, 3f) + back * MathF.Pow(t - 1f, 2f),
            "InOutBack" => t < 0.5f
                ? MathF.Pow(2f * t, 2f) * ((backInOut + 1f) * 2f * t - backInOut) / 2f
                : (MathF.Pow(2f * t - 2f, 2f) * ((backInOut + 1f) * (t * 2f - 2f) + backInOut) + 2f) / 2f,
            "InBounce" => 1f - OutBounce(1f - t),
            "OutBounce" => OutBounce(t),
            "InOutBounce" => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => throw new ArgumentException($"'{name}' is not a known ease", nameof(name)),
        };
    }

    /// <summary>
    /// Four parabolas of equal steepness, each shifted along t and raised so that neighbours meet
    /// at 1. The first reaches 1 at t = 1/2.75, about 0.364; the second dips to 0.75 at 1.5/2.75
    /// and is back at 1 at 2/2.75. InBounce and InOutBounce are mirrored or halved from this one.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // The assignment inside the product relies on left-to-right evaluation: t is shifted
        // first, and the second factor then reads the shifted value, so the product is a square.
        if (t < 2f / d) return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d) return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }
}
