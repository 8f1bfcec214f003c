using System.Numerics;
using Raylib_cs;

namespace Tillfold.Desktop;

/// <summary>
/// One directional light plus ambient, lit from both sides so meshes of either winding shade the same.
/// Positions and directions it receives are already in raylib's (mirrored) space.
/// </summary>
public sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 viewForward;
        uniform int orthographic;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            vec3 toViewer = orthographic == 1 ? -viewForward : normalize(viewPosition - fragPosition);
            if (dot(normal, toViewer) < 0.0) normal = -normal;
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            vec3 shade = ambientColor + lightColor * diffuse;
            // Scale so a face turned well towards the light shows about its own colour instead of burning out.
            vec3 peak = ambientColor + lightColor;
            shade /= max(1.0, 0.8 * max(peak.r, max(peak.g, peak.b)));
            finalColor = vec4(min(colDiffuse.rgb * shade, vec3(1.0)), colDiffuse.a);
        }
        """;

    private readonly int lightDirectionLocation;
    private readonly int lightColorLocation;
    private readonly int ambientColorLocation;
    private readonly int viewPositionLocation;
    private readonly int viewForwardLocation;
    private readonly int orthographicLocation;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsLoaded = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        lightDirectionLocation = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColorLocation = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientColorLocation = Raylib.GetShaderLocation(Shader, "ambientColor");
        viewPositionLocation = Raylib.GetShaderLocation(Shader, "viewPosition");
        viewForwardLocation = Raylib.GetShaderLocation(Shader, "viewForward");
        orthographicLocation = Raylib.GetShaderLocation(Shader, "orthographic");
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused the program and raylib fell back to its flat default shader.</summary>
    public bool IsLoaded { get; }

    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambientColor, Vector3 viewPosition,
        Vector3 viewForward, bool orthographic)
    {
        if (!IsLoaded) return;
        var direction = lightDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(lightDirection) : -Vector3.UnitY;
        Raylib.SetShaderValue(Shader, lightDirectionLocation, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColorLocation, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientColorLocation, ambientColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPositionLocation, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewForwardLocation, Vector3.Normalize(viewForward), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, orthographicLocation, orthographic ? 1 : 0, ShaderUniformDataType.Int);
    }

    public void Dispose()
    {
        if (IsLoaded) Raylib.UnloadShader(Shader);
    }
}
