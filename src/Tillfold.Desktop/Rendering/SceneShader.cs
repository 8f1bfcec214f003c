/*
 * Compiles a vertex and fragment pair and owns the resulting raylib program for the shaders
 * derived from it. The constructor loads the program first, because both IsLoaded and the uniform
 * lookups depend on it. SetFrame then uploads the light and view values that the GLSL functions in
 * FragmentHeader read, and derived classes add their own uniforms through Location and Set. When
 * loading fails, IsLoaded is false and SetFrame uploads nothing. Dispose releases the program.
 */
using System.Numerics;
using Raylib_cs;

namespace Tillfold.Desktop.Rendering;

/// <summary>
/// A GLSL 330 program for meshes, with the per-frame light and view values every scene shader reads. Positions
/// and directions it receives are already in raylib's (mirrored) space.
/// </summary>
public abstract class SceneShader : IDisposable
{
    /// <summary>
    /// The start of every fragment shader: the version, the position and normal <see cref="PlainVertexShader"/>
    /// hands on, the colour out, and the lighting functions.
    /// </summary>
    protected const string FragmentHeader = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        out vec4 finalColor;

        """ + LightingFunctions + "\n";

    /// <summary>Light, ambient and a two-sided normal, shared by every fragment shader.</summary>
    private const string LightingFunctions = """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 viewForward;
        uniform int orthographic;
        vec3 toViewer(vec3 position)
        {
            return orthographic == 1 ? -viewForward : normalize(viewPosition - position);
        }
        // Meshes of either winding shade the same: the normal always faces the viewer.
        vec3 facingNormal(vec3 normal, vec3 position)
        {
            vec3 n = normalize(normal);
            return dot(n, toViewer(position)) < 0.0 ? -n : n;
        }
        vec3 lit(vec3 albedo, vec3 normal)
        {
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            vec3 shade = ambientColor + lightColor * diffuse;
            // Scale so a face turned well towards the light shows about its own colour instead of burning out.
            vec3 peak = ambientColor + lightColor;
            shade /= max(1.0, 0.8 * max(peak.r, max(peak.g, peak.b)));
            return min(albedo * shade, vec3(1.0));
        }
        """;

    /// <summary>
    /// Pairs with FragmentHeader: the two out names must match its in names or the program will not
    /// link. The normal is transformed with w = 0 so that translation does not affect it.
    /// </summary>
    protected const string PlainVertexShader = """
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

    private readonly int lightDirectionLocation;
    private readonly int lightColorLocation;
    private readonly int ambientColorLocation;
    private readonly int viewPositionLocation;
    private readonly int viewForwardLocation;
    private readonly int orthographicLocation;

    protected SceneShader(string vertexSource, string fragmentSource)
    {
        Shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        // raylib can hand back its default shader after a failed compile, so a non-zero id alone
        // does not prove success.
        IsLoaded = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        lightDirectionLocation = Location("lightDirection");
        lightColorLocation = Location("lightColor");
        ambientColorLocation = Location("ambientColor");
        viewPositionLocation = Location("viewPosition");
        viewForwardLocation = Location("viewForward");
        orthographicLocation = Location("orthographic");
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused the program and raylib fell back to its flat default shader.</summary>
    public bool IsLoaded { get; }

    /// <summary>
    /// Gives -1 for a name that is not an active uniform, which includes one the GLSL compiler
    /// removed because nothing reads it.
    /// </summary>
    protected int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>
    /// Run this before drawing with the shader in a frame. The time argument is not used here; it
    /// is passed for overrides that animate.
    /// </summary>
    public virtual void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambientColor, Vector3 viewPosition,
        Vector3 viewForward, bool orthographic, float time)
    {
        if (!IsLoaded) return;
        // Normalising a zero vector would give NaN and spoil the shading, so a direction no longer
        // than about 1e-6 becomes straight down.
        var direction = lightDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(lightDirection) : -Vector3.UnitY;
        Set(lightDirectionLocation, direction);
        // The GLSL function lit divides by 0.8 times the brightest channel of light plus ambient,
        // but never by less than 1. With light 1.0 and ambient 0.4 the peak is 1.4 and the divisor
        // 1.12, so a face turned fully to the light gets 1.25 times its albedo, capped at 1.
        Set(lightColorLocation, lightColor);
        Set(ambientColorLocation, ambientColor);
        Set(viewPositionLocation, viewPosition);
        // Normalised without a fallback, so callers must pass a non-zero vector. The shader uses
        // it as the view direction when orthographic is 1.
        Set(viewForwardLocation, Vector3.Normalize(viewForward));
        Set(orthographicLocation, orthographic);
    }

    /// <summary>
    /// The overload chosen by the argument type must agree with the uniform's GLSL type, since
    /// raylib is told the type explicitly.
    /// </summary>
    protected void Set(int location, float value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
    protected void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    protected void Set(int location, Vector4 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);
    /// <summary>
    /// Sent as an int because the GLSL side declares these flags as int and compares them with 1.
    /// </summary>
    protected void Set(int location, bool value) => Raylib.SetShaderValue(Shader, location, value ? 1 : 0, ShaderUniformDataType.Int);

    public void Dispose()
    {
        // After a failed load, Shader may be raylib's shared default program, which is not this
        // object's to unload.
        if (IsLoaded) Raylib.UnloadShader(Shader);
        GC.SuppressFinalize(this);
    }
}
