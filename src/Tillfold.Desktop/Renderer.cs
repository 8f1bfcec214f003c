using System.Numerics;
using Raylib_cs;
using Tillfold.Desktop.Rendering;
using Tillfold.Engine;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.UI;
using EngineCamera = Tillfold.Engine.Rendering.Camera;
using EngineColor = Tillfold.Engine.Rendering.Color;
using RaylibMaterial = Raylib_cs.Material;

namespace Tillfold.Desktop;

/// <summary>
/// Draws one frame of a world: the 3D scene through its first active camera, then the UI list on top.
/// Call between BeginDrawing and EndDrawing.
/// </summary>
public sealed class Renderer : IDisposable
{
    private const int TrimEveryFrames = 120;

    // Used when a scene has no light of its own, so shapes still read as solid: from above, the left and behind the viewer.
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.6f));
    private static readonly Vector3 DefaultLightColor = new(0.6f);

    private readonly World world;
    private readonly LitShader shader;
    private readonly MeshLibrary meshes;
    private readonly UiPainter ui;
    private readonly Shader defaultShader;
    private readonly List<(float Depth, MeshRenderer Renderer)> transparent = new();
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private RaylibMaterial material;
    private int frame;

    public Renderer(World world)
    {
        this.world = world;
        shader = new LitShader();
        if (!shader.IsLoaded) Warn("The lighting shader did not compile; meshes are drawn in flat colours.");
        meshes = new MeshLibrary(Warn);
        ui = new UiPainter(Warn);
        material = Raylib.LoadMaterialDefault();
        defaultShader = material.Shader;
        if (shader.IsLoaded) material.Shader = shader.Shader;
    }

    public void Draw(IReadOnlyList<UiDrawCommand> commands)
    {
        frame++;
        var camera = world.FindFirst<EngineCamera>();
        Raylib.ClearBackground(RaylibColors.From(camera?.Background ?? world.Graphics.ClearColor));
        if (camera != null) DrawScene(camera);
        ui.Draw(commands, world.Screen.Height);
        if (frame % TrimEveryFrames == 0) meshes.Trim(frame);
    }

    private void DrawScene(EngineCamera camera)
    {
        var eye = camera.Transform;
        var forward = eye.Forward;
        var raylibCamera = new Camera3D
        {
            Position = Handedness.Point(eye.Position),
            Target = Handedness.Point(eye.Position + forward),
            Up = Handedness.Direction(eye.Up),
            // raylib's orthographic "fovy" is the whole height of the view.
            FovY = camera.Orthographic ? 2f * camera.OrthographicSize : camera.FieldOfView,
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };

        var light = world.FindFirst<Light>();
        var lightDirection = light?.Direction ?? DefaultLightDirection;
        var lightColor = light == null ? DefaultLightColor : Rgb(light.Color) * light.Intensity;
        shader.SetFrame(Handedness.Direction(lightDirection), lightColor, Rgb(world.Graphics.AmbientColor),
            raylibCamera.Position, Handedness.Direction(forward), camera.Orthographic);

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(raylibCamera);
        // The mirror flips every triangle's winding; lighting is two-sided, so draw both faces.
        Rlgl.DisableBackfaceCulling();

        transparent.Clear();
        foreach (var renderer in world.FindAll<MeshRenderer>())
        {
            var color = renderer.SharedMaterial?.Color ?? EngineColor.White;
            if (color.A <= 0f) continue;
            if (color.A < 0.999f)
                transparent.Add((Vector3.Dot(renderer.Transform.Position - eye.Position, forward), renderer));
            else DrawMesh(renderer, color);
        }

        if (transparent.Count > 0)
        {
            // Far to near, without writing depth, so what lies behind glass still shows through it.
            transparent.Sort((a, b) => b.Depth.CompareTo(a.Depth));
            Rlgl.DisableDepthMask();
            foreach (var (_, renderer) in transparent) DrawMesh(renderer, renderer.SharedMaterial!.Color);
            Rlgl.EnableDepthMask();
        }

        ParticleDrawing.DrawAll(world);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    private unsafe void DrawMesh(MeshRenderer renderer, EngineColor color)
    {
        if (!meshes.TryGet(renderer.Mesh, frame, out var mesh, out var fit)) return;
        var model = fit * renderer.Transform.LocalToWorldMatrix;
        // Scaled to nothing (a common end of a shrink tween): invisible, and its normals would be undefined.
        if (MathF.Abs(model.GetDeterminant()) < 1e-12f) return;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColors.From(color);
        Raylib.DrawMesh(mesh, material, Handedness.Model(model));
    }

    private static Vector3 Rgb(EngineColor color) => new(color.R, color.G, color.B);

    private void Warn(string message)
    {
        if (warned.Add(message)) world.Console.Warning(message);
    }

    public void Dispose()
    {
        ui.Dispose();
        meshes.Dispose();
        // The material would unload whatever shader it holds; the lit one is released by its owner.
        material.Shader = defaultShader;
        Raylib.UnloadMaterial(material);
        shader.Dispose();
    }
}
