using Tillfold.Desktop.Rendering;

namespace Tillfold.Desktop;

/// <summary>One directional light plus ambient, lit from both sides so meshes of either winding shade the same.</summary>
public sealed class LitShader() : SceneShader(PlainVertexShader, FragmentSource)
{
    private const string FragmentSource = FragmentHeader + """
        uniform vec4 colDiffuse;
        void main()
        {
            finalColor = vec4(lit(colDiffuse.rgb, facingNormal(fragNormal, fragPosition)), colDiffuse.a);
        }
        """;
}
