/*
 * Draws grass bodies that sway, flatten near the player and lose the part that has been mown. The
 * constructor compiles the two GLSL stages through SceneShader and looks up the uniform locations.
 * SetFrame then uploads the light, view and time for a frame, and Apply uploads one GrassLook.
 * Uniforms keep their values between draws, so Apply has to run before drawing whenever the look
 * changes.
 */
using System.Numerics;

namespace Tillfold.Desktop.Rendering;

/// <summary>
/// Grass: a root-to-tip gradient over the body's height with a mottle of tips, a sway and a press under the
/// mower in the vertex stage, and the cut of <see cref="GrassLook.Stands"/>: where the mower has passed nothing is
/// left of the body, so the cut reads as mowing and a cut cell is plainly empty.
/// </summary>
public sealed class GrassShader : SceneShader
{
    /// <summary>
    /// Works on a mesh whose y runs from -0.5 to 0.5, so height is 0 at the root and 1 at the tip,
    /// and roots stay put. Sway and press move the vertex in world space, which is why view and
    /// projection are applied separately afterwards instead of a ready-made mvp. The press is full
    /// within 0.35 of the player and gone at 0.9: directly beneath, a tip drops by 0.6 of the body
    /// height and a mid-height point by 0.3.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform float time;
        uniform float frequency;
        uniform vec4 playerPosition;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec3 bodyPosition;
        void main()
        {
            float height = clamp(vertexPosition.y + 0.5, 0.0, 1.0);
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            float phase = world.x * 1.7 + world.z * 1.3;
            float bodyHeight = length(matModel[1].xyz);
            world.xz += vec2(sin(time * 2.1 + phase), cos(time * 1.7 + phase)) * (0.05 * frequency * height * bodyHeight);
            if (playerPosition.w > 0.5)
            {
                float near = 1.0 - smoothstep(0.35, 0.9, length(world.xz - playerPosition.xz));
                world.y -= near * height * bodyHeight * 0.6;
            }
            bodyPosition = vertexPosition + 0.5;
            fragPosition = world.xyz;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = matProjection * matView * world;
        }
        """;

    /// <summary>
    /// The components of cut are the widths still standing, measured inwards from the sides of the
    /// cell. With horizontal 1, x = 0.25 and z = 0.25 keep the first and last quarter and discard
    /// the middle; otherwise y and w do the same along z. The mottle picks one value per world
    /// square of 1/9 unit: at height 1, mottle 0.5 and frequency 1 the tone is 0.7.
    /// </summary>
    private const string FragmentSource = FragmentHeader + """
        in vec3 bodyPosition;
        uniform vec4 rootColor;
        uniform vec4 tipColor;
        uniform vec4 cut;
        uniform int horizontal;
        uniform float frequency;
        void main()
        {
            // Body space: x right, y up, z up the board (raylib's mirror is applied after the model's own axes).
            vec2 cell = bodyPosition.xz;
            bool stands = horizontal == 1
                ? (cell.x < cut.x || cell.x > 1.0 - cut.z)
                : (cell.y < cut.y || cell.y > 1.0 - cut.w);
            float height = bodyPosition.y;
            // A stubble would float without a top once the soil has shrunk away: cut blades leave nothing.
            if (!stands) discard;
            // A mottle of darker tufts, stronger where the grass sways more.
            vec2 p = floor(fragPosition.xz * 9.0);
            float mottle = fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453);
            float tone = height - mottle * frequency * 0.6;
            vec4 albedo = mix(rootColor, tipColor, clamp(tone, 0.0, 1.0));
            finalColor = vec4(lit(albedo.rgb, facingNormal(fragNormal, fragPosition)), albedo.a);
        }
        """;

    private readonly int timeLocation;
    private readonly int frequencyLocation;
    private readonly int playerLocation;
    private readonly int rootLocation;
    private readonly int tipLocation;
    private readonly int cutLocation;
    private readonly int horizontalLocation;

    public GrassShader()
        : base(VertexSource, FragmentSource)
    {
        timeLocation = Location("time");
        frequencyLocation = Location("frequency");
        playerLocation = Location("playerPosition");
        rootLocation = Location("rootColor");
        tipLocation = Location("tipColor");
        cutLocation = Location("cut");
        horizontalLocation = Location("horizontal");
    }

    public override void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambientColor, Vector3 viewPosition,
        Vector3 viewForward, bool orthographic, float time)
    {
        base.SetFrame(lightDirection, lightColor, ambientColor, viewPosition, viewForward, orthographic, time);
        // The base call returns early by itself when the program is not loaded, so the check is
        // repeated here.
        if (IsLoaded) Set(timeLocation, time);
    }

    public void Apply(in GrassLook look)
    {
        if (!IsLoaded) return;
        Set(rootLocation, look.Root);
        Set(tipLocation, look.Tip);
        Set(cutLocation, look.Cut);
        Set(horizontalLocation, look.Horizontal);
        Set(frequencyLocation, look.Frequency);
        // The vertex stage compares this point with mirrored world positions, so it needs the same
        // mirroring. The w component is a flag: 0 skips the press, whatever the position holds.
        var player = Handedness.Point(look.PlayerPosition);
        Set(playerLocation, new Vector4(player, look.HasPlayer ? 1f : 0f));
    }
}
