using System.Numerics;
using Tillfold.Engine.Rendering;

namespace Tillfold.Desktop.Rendering;

/// <summary>
/// What the toon shader draws for one material: a Gooch ramp from the dark to the bright colour through the
/// albedo, cut at the light threshold with a soft edge, a small specular spot and, when the rim is on, a rim of
/// light round the silhouette. A property the material does not carry takes a shade of its albedo.
/// </summary>
public readonly record struct ToonLook(
    Vector4 Albedo,
    Vector4 Specular,
    Vector4 GoochBright,
    Vector4 GoochDark,
    Vector4 Rim,
    Vector4 RimBright,
    Vector4 RimDark,
    float Smoothness,
    float LightThreshold,
    float SpecularSmoothness,
    float RimSmoothness,
    float RimSize,
    bool RimOn)
{
    public static readonly int AlbedoColorId = ShaderProperty.ToId("_AlbedoColor");
    public static readonly int SpecularColorId = ShaderProperty.ToId("_SpecularColor");
    public static readonly int GoochBrightColorId = ShaderProperty.ToId("_GoochBrightColor");
    public static readonly int GoochDarkColorId = ShaderProperty.ToId("_GoochDarkColor");
    public static readonly int RimColorId = ShaderProperty.ToId("_RimColor");
    public static readonly int RimBrightColorId = ShaderProperty.ToId("_RimBrightColor");
    public static readonly int RimDarkColorId = ShaderProperty.ToId("_RimDarkColor");
    public static readonly int SmoothnessId = ShaderProperty.ToId("_Smoothness");
    public static readonly int LightThresholdId = ShaderProperty.ToId("_LightThreshold");
    public static readonly int SpecularSmoothnessId = ShaderProperty.ToId("_SpecularSmoothness");
    public static readonly int RimSmoothnessId = ShaderProperty.ToId("_RimSmoothness");
    public static readonly int RimSizeId = ShaderProperty.ToId("_RimSize");
    public static readonly int RimId = ShaderProperty.ToId("_Rim");

    public static ToonLook From(Material material)
    {
        var albedo = material.HasProperty(AlbedoColorId) ? material.GetColor(AlbedoColorId) : material.Color;
        // The main colour carries the alpha the renderer sorts by; the albedo follows it.
        albedo = albedo.WithAlpha(material.Color.A);
        Vector4 Shade(int id, Color fallback) => ToVector(material.HasProperty(id) ? material.GetColor(id) : fallback);
        float Value(int id, float fallback) => material.HasProperty(id) ? material.GetFloat(id) : fallback;
        return new ToonLook(
            ToVector(albedo),
            Shade(SpecularColorId, Color.White),
            Shade(GoochBrightColorId, Color.Lerp(albedo, Color.White, 0.3f)),
            Shade(GoochDarkColorId, Color.Lerp(albedo, Color.Black, 0.35f)),
            Shade(RimColorId, Color.Lerp(albedo, Color.White, 0.55f)),
            Shade(RimBrightColorId, Color.Lerp(albedo, Color.White, 0.8f)),
            Shade(RimDarkColorId, Color.Lerp(albedo, Color.Black, 0.2f)),
            Value(SmoothnessId, 0.45f),
            Value(LightThresholdId, 0.5f),
            Value(SpecularSmoothnessId, 0.2f),
            Value(RimSmoothnessId, 0.15f),
            Value(RimSizeId, 0.3f),
            Value(RimId, 1f) > 0.5f);
    }

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
}
