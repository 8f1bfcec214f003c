/*
 * Shades meshes in soft-edged colour bands with a specular spot and an optional rim. It joins
 * SceneShader's plain vertex stage to its own fragment stage, which reuses the shared viewer and
 * normal functions but not lit. SetFrame, inherited from the base, supplies light and view for the
 * frame; Apply supplies the colours and edge widths of one ToonLook and must run before drawing
 * whenever the look changes.
 */
using System.Numerics;

namespace Tillfold.Desktop.Rendering;

/// <summary>The cutters' toon look of <see cref="ToonLook"/>.</summary>
public sealed class ToonShader : SceneShader
{
    /// <summary>
    /// The angle to the light is remapped from -1..1 to 0..1, then softened around the threshold.
    /// With threshold 0.5 and smoothness 0.45 the ramp runs from 0.275 to 0.725; its start is
    /// goochDark, its middle the albedo and its end goochBright. The rim works the same way on how
    /// far the surface turns from the viewer: size 0.3 and smoothness 0.15 fade it in from 0.625 to
    /// 0.775, and it replaces at most 60% of the colour.
    /// </summary>
    private const string FragmentSource = FragmentHeader + """
        uniform vec4 albedo;
        uniform vec4 specularColor;
        uniform vec4 goochBright;
        uniform vec4 goochDark;
        uniform vec4 rimColor;
        uniform vec4 rimBright;
        uniform vec4 rimDark;
        // smoothness, light threshold, specular smoothness, rim smoothness
        uniform vec4 edges;
        uniform float rimSize;
        uniform int rimOn;
        void main()
        {
            vec3 normal = facingNormal(fragNormal, fragPosition);
            vec3 viewer = toViewer(fragPosition);
            float facing = dot(normal, -lightDirection) * 0.5 + 0.5;
            float light = smoothstep(edges.y - 0.5 * edges.x, edges.y + 0.5 * edges.x, facing);
            vec3 color = light < 0.5 ? mix(goochDark.rgb, albedo.rgb, light * 2.0) : mix(albedo.rgb, goochBright.rgb, light * 2.0 - 1.0);
            float highlight = pow(max(dot(normal, normalize(viewer - lightDirection)), 0.0), 48.0);
            color += specularColor.rgb * specularColor.a * 0.35 * smoothstep(0.5 - 0.5 * edges.z, 0.5 + 0.5 * edges.z, highlight);
            if (rimOn == 1)
            {
                float edge = 1.0 - max(dot(normal, viewer), 0.0);
                float rim = smoothstep(1.0 - rimSize - 0.5 * edges.w, 1.0 - rimSize + 0.5 * edges.w, edge);
                color = mix(color, mix(rimColor.rgb, mix(rimDark.rgb, rimBright.rgb, light), 0.5), rim * 0.6);
            }
            finalColor = vec4(min(color, vec3(1.0)), albedo.a);
        }
        """;

    private readonly int albedoLocation;
    private readonly int specularLocation;
    private readonly int goochBrightLocation;
    private readonly int goochDarkLocation;
    private readonly int rimLocation;
    private readonly int rimBrightLocation;
    private readonly int rimDarkLocation;
    private readonly int edgesLocation;
    private readonly int rimSizeLocation;
    private readonly int rimOnLocation;

    public ToonShader()
        : base(PlainVertexShader, FragmentSource)
    {
        albedoLocation = Location("albedo");
        specularLocation = Location("specularColor");
        goochBrightLocation = Location("goochBright");
        goochDarkLocation = Location("goochDark");
        rimLocation = Location("rimColor");
        rimBrightLocation = Location("rimBright");
        rimDarkLocation = Location("rimDark");
        edgesLocation = Location("edges");
        rimSizeLocation = Location("rimSize");
        rimOnLocation = Location("rimOn");
    }

    public void Apply(in ToonLook look)
    {
        if (!IsLoaded) return;
        Set(albedoLocation, look.Albedo);
        Set(specularLocation, look.Specular);
        Set(goochBrightLocation, look.GoochBright);
        Set(goochDarkLocation, look.GoochDark);
        Set(rimLocation, look.Rim);
        Set(rimBrightLocation, look.RimBright);
        Set(rimDarkLocation, look.RimDark);
        // The order must match the edges comment in the fragment source: x smoothness, y
        // threshold, z specular smoothness, w rim smoothness. Keep the three smoothness values
        // above zero, because GLSL leaves smoothstep undefined when its two edges meet.
        Set(edgesLocation, new Vector4(look.Smoothness, look.LightThreshold, look.SpecularSmoothness, look.RimSmoothness));
        Set(rimSizeLocation, look.RimSize);
        Set(rimOnLocation, look.RimOn);
    }
}
