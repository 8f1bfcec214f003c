using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Tillfold.Desktop.Rendering;
using Tillfold.Engine;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.UI;
using EngineCamera = Tillfold.Engine.Rendering.Camera;
using EngineColor = Tillfold.Engine.Rendering.Color;
using EngineMaterial = Tillfold.Engine.Rendering.Material;
using RaylibMaterial = Raylib_cs.Material;
using RaylibMesh = Raylib_cs.Mesh;

namespace Tillfold.Desktop;

/// <summary>
/// Draws one frame of a world: the 3D scene through its first active camera, then the UI list on top.
/// Call between BeginDrawing and EndDrawing. Meshes come from the world's live render list (no scene search);
/// solid ones are drawn grouped by shader and material, so each program and each material's values are set once
/// per group, then see-through ones far to near, then the scene's 3D texts.
/// </summary>
public sealed class Renderer : IDisposable
{
    private const int TrimEveryFrames = 120;

    // Used when a scene has no light of its own, so shapes still read as solid: from above, the left and behind the viewer.
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.6f));
    private static readonly Vector3 DefaultLightColor = new(0.6f);

    private readonly World world;
    private readonly SceneShader[] shaders;
    private readonly RaylibMaterial[] materials;
    private readonly Shader defaultShader;
    private readonly MeshLibrary meshes;
    private readonly UiPainter ui;
    private readonly TextMeshDrawing texts;
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private DrawItem[] solid = new DrawItem[256];
    private DrawItem[] seeThrough = new DrawItem[32];
    private int solidCount;
    private int seeThroughCount;
    private int frame;

    public Renderer(World world)
    {
        this.world = world;
        shaders = [new LitShader(), new GrassShader(), new ToonShader()];
        meshes = new MeshLibrary(Warn);
        ui = new UiPainter(Warn);
        texts = new TextMeshDrawing(ui.Font);
        materials = new RaylibMaterial[shaders.Length];
        for (var i = 0; i < shaders.Length; i++)
        {
            materials[i] = Raylib.LoadMaterialDefault();
            if (i == 0) defaultShader = materials[i].Shader;
            if (shaders[i].IsLoaded) materials[i].Shader = shaders[i].Shader;
            else Warn($"The {shaders[i].GetType().Name} did not compile; its meshes are drawn in flat colours.");
        }
    }

    /// <summary>Meshes handed to raylib in the last frame: one draw call each.</summary>
    public int DrawCalls { get; private set; }

    public void Draw(IReadOnlyList<UiDrawCommand> commands)
    {
        frame++;
        var camera = world.FindFirst<EngineCamera>();
        Raylib.ClearBackground(RaylibColors.From(camera?.Background ?? world.Graphics.ClearColor));
        DrawCalls = 0;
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
        var lightDirection = Handedness.Direction(light?.Direction ?? DefaultLightDirection);
        var lightColor = light == null ? DefaultLightColor : Rgb(light.Color) * light.Intensity;
        var ambient = Rgb(world.Graphics.AmbientColor);
        var time = world.Time.RealtimeSinceStartup;
        foreach (var shader in shaders)
            shader.SetFrame(lightDirection, lightColor, ambient, raylibCamera.Position, Handedness.Direction(forward),
                camera.Orthographic, time);

        Collect(eye.Position, forward);
        SortSolid();
        SortSeeThrough();

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(raylibCamera);
        DrawItems(solid, solidCount);
        if (seeThroughCount > 0)
        {
            // Far to near, without writing depth, so what lies behind glass still shows through it.
            Rlgl.DisableDepthMask();
            DrawItems(seeThrough, seeThroughCount);
            Rlgl.EnableDepthMask();
        }
        texts.DrawAll(world.RenderList.TextMeshes);
        Rlgl.DisableBackfaceCulling();
        ParticleDrawing.DrawAll(world.RenderList.ParticleSystems);
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    private void Collect(Vector3 eye, Vector3 forward)
    {
        solidCount = 0;
        seeThroughCount = 0;
        var renderers = world.RenderList.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var material = renderer.SharedMaterial;
            var color = material?.Color ?? EngineColor.White;
            if (color.A <= 0f) continue;
            if (!meshes.TryGet(renderer.Mesh, frame, out var mesh, out var fit)) continue;
            var toWorld = renderer.Transform.LocalToWorldMatrix;
            var model = fit * toWorld;
            // Scaled to nothing (a common end of a shrink tween): invisible, and its normals would be undefined.
            if (MathF.Abs(model.GetDeterminant()) < 1e-12f) continue;
            var item = new DrawItem
            {
                Material = material,
                Mesh = mesh,
                Model = Handedness.Model(model),
                Color = RaylibColors.From(color),
                Program = ProgramOf(material),
                // Only the engine's own shapes have a known, outward winding; triangle lists are drawn from both sides.
                Cull = renderer.Mesh.Shape is MeshShape.Box or MeshShape.Cylinder or MeshShape.Sphere,
            };
            if (color.A < 0.999f)
            {
                item.Depth = Vector3.Dot(toWorld.Translation - eye, forward);
                Append(ref seeThrough, ref seeThroughCount, item);
            }
            else
            {
                item.Key = material == null ? 0 : RuntimeHelpers.GetHashCode(material);
                Append(ref solid, ref solidCount, item);
            }
        }
    }

    private static int ProgramOf(EngineMaterial? material) => material?.Shader switch
    {
        "grass" => 1,
        "toon" => 2,
        _ => 0,
    };

    private static void Append(ref DrawItem[] items, ref int count, in DrawItem item)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = item;
    }

    // Insertion sorts: the order barely changes from one frame to the next, so each pass is close to linear.
    private void SortSolid()
    {
        for (var i = 1; i < solidCount; i++)
        {
            var item = solid[i];
            var j = i - 1;
            while (j >= 0 && (solid[j].Program > item.Program || (solid[j].Program == item.Program && solid[j].Key > item.Key)))
            {
                solid[j + 1] = solid[j];
                j--;
            }
            solid[j + 1] = item;
        }
    }

    private void SortSeeThrough()
    {
        for (var i = 1; i < seeThroughCount; i++)
        {
            var item = seeThrough[i];
            var j = i - 1;
            while (j >= 0 && seeThrough[j].Depth < item.Depth)
            {
                seeThrough[j + 1] = seeThrough[j];
                j--;
            }
            seeThrough[j + 1] = item;
        }
    }

    private unsafe void DrawItems(DrawItem[] items, int count)
    {
        EngineMaterial? applied = null;
        var appliedProgram = -1;
        var culling = true;
        // The mirror into raylib's space turns every outward face clockwise: cull the faces raylib calls front.
        Rlgl.SetCullFace(0);
        Rlgl.EnableBackfaceCulling();
        for (var i = 0; i < count; i++)
        {
            ref var item = ref items[i];
            if (item.Cull != culling)
            {
                culling = item.Cull;
                if (culling) Rlgl.EnableBackfaceCulling();
                else Rlgl.DisableBackfaceCulling();
            }
            if (item.Material != null && (item.Program != appliedProgram || !ReferenceEquals(item.Material, applied)))
                Apply(item.Program, item.Material);
            appliedProgram = item.Program;
            applied = item.Material;
            var material = materials[item.Program];
            material.Maps[(int)MaterialMapIndex.Albedo].Color = item.Color;
            Raylib.DrawMesh(item.Mesh, material, item.Model);
            DrawCalls++;
        }
    }

    private void Apply(int program, EngineMaterial material)
    {
        switch (shaders[program])
        {
            case GrassShader grass:
                grass.Apply(GrassLook.From(material));
                break;
            case ToonShader toon:
                toon.Apply(ToonLook.From(material));
                break;
        }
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
        for (var i = 0; i < materials.Length; i++)
        {
            // A material would unload whatever shader it holds; the scene shaders are released by their owners.
            materials[i].Shader = defaultShader;
            Raylib.UnloadMaterial(materials[i]);
        }
        foreach (var shader in shaders) shader.Dispose();
    }

    private struct DrawItem
    {
        public EngineMaterial? Material;
        public RaylibMesh Mesh;
        public Matrix4x4 Model;
        public Raylib_cs.Color Color;
        public int Program;
        public int Key;
        public float Depth;
        public bool Cull;
    }
}
