/*
 * Copies what one frame of a world shows into flat lists and replays them through plain raylib
 * calls, so the same picture can be timed without the game's renderer. Capture fills the lists,
 * the camera and the clip distances; Draw and DrawAsBoxes only read them, so one snapshot can be
 * drawn many times. The constructor loads a font and a material, so a raylib window must be open
 * before an instance is made and still be open at Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Tillfold.Desktop;
using Tillfold.Engine;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.UI;
using EngineCamera = Tillfold.Engine.Rendering.Camera;
using EngineMesh = Tillfold.Engine.Rendering.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace Tillfold.Bench;

/// <summary>
/// The yardstick: what a bare raylib loop draws for the same picture. A snapshot of the world's meshes (geometry,
/// transform, colour), its camera and its UI text, drawn with raylib's own default material and font calls only,
/// without the engine or the game's renderer.
/// </summary>
public sealed class BareScene : IDisposable
{
    // The same vertex buffers as the game's, so the two loops differ only in how they draw them.
    private readonly MeshLibrary meshes = new(_ => { });
    private readonly Raylib_cs.Material material = Raylib.LoadMaterialDefault();
    private readonly Font font;
    private readonly List<(RaylibMesh Mesh, Matrix4x4 Model, Raylib_cs.Color Color, bool Cull)> items = new();
    private readonly List<(string Text, Vector2 At, float Size, Raylib_cs.Color Color)> texts = new();
    private Camera3D camera;
    private Raylib_cs.Color background;
    private float near, far;

    public BareScene()
    {
        // Code points 32 to 126 and 160 to 255, 191 glyphs in all: printable ASCII and the upper
        // half of Latin-1. A character outside these ranges has no glyph in the atlas.
        var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).ToArray();
        font = Raylib.LoadFontEx(Tillfold.Engine.Assets.AssetPaths.Combine("fonts", UiPainter.FontFile), 96, codepoints, codepoints.Length);
        // Trilinear filtering blends between mipmap levels, so they must exist before the filter
        // is set. The texture goes by ref because raylib writes the new mipmap count into the
        // struct, and the filter call reads that count.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
    }

    public int MeshCount => items.Count;

    public int TextCount => texts.Count;

    public void Capture(World world, IReadOnlyList<UiDrawCommand> ui)
    {
        // Starting from empty lists lets one instance be captured again each round without piling
        // up older pictures.
        items.Clear();
        texts.Clear();
        var eye = world.FindFirst<EngineCamera>() ?? throw new InvalidOperationException("The level has no camera");
        // Raylib wants a point to look at, hence position plus forward. For an orthographic camera
        // its FovY is the full view height in world units, so a size of 5 becomes 10.
        camera = new Camera3D
        {
            Position = Handedness.Point(eye.Transform.Position),
            Target = Handedness.Point(eye.Transform.Position + eye.Transform.Forward),
            Up = Handedness.Direction(eye.Transform.Up),
            FovY = eye.Orthographic ? 2f * eye.OrthographicSize : eye.FieldOfView,
            Projection = eye.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
        near = eye.NearClip;
        far = eye.FarClip;
        background = RaylibColors.From(eye.Background);

        foreach (var renderer in world.FindAll<MeshRenderer>())
        {
            var color = renderer.SharedMaterial?.Color ?? Tillfold.Engine.Rendering.Color.White;
            var world4 = renderer.Transform.LocalToWorldMatrix;
            // Leaves out what cannot be seen: full transparency, or a matrix that flattens the
            // mesh. A uniform scale of 0.00001 has a determinant of 1e-15 and is skipped.
            if (color.A <= 0f || MathF.Abs(world4.GetDeterminant()) < 1e-12f) continue;
            if (!meshes.TryGet(renderer.Mesh, 0, out var mesh, out var fit)) continue;
            var cull = renderer.Mesh.Shape is MeshShape.Box or MeshShape.Cylinder or MeshShape.Sphere;
            // Matrices apply from left to right here: fit adjusts the mesh in its own space, then
            // the world transform places it, and only the finished product is turned into raylib's
            // space.
            items.Add((mesh, Handedness.Model(fit * world4), RaylibColors.From(color), cull));
        }

        var height = world.Screen.Height;
        foreach (var command in ui)
        {
            if (command.Kind != UiDrawKind.Text || string.IsNullOrEmpty(command.Text)) continue;
            var b = command.Bounds;
            // UI bounds measure up from the bottom edge, raylib's text down from the top. With a
            // height of 960, a Y of 100 and a W of 40, the text starts at 960 - 140 = 820.
            texts.Add((command.Text, new Vector2(b.X, height - (b.Y + b.W)), command.FontSize, RaylibColors.From(command.Color)));
        }
    }

    public unsafe void Draw()
    {
        Raylib.ClearBackground(background);
        // BeginMode3D builds its projection from these distances, so they have to be set first.
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(camera);
        // The mirror into raylib's space turns outward faces clockwise: closed shapes cull raylib's front faces.
        Rlgl.SetCullFace(0);
        foreach (var (mesh, model, color, cull) in items)
        {
            if (cull) Rlgl.EnableBackfaceCulling();
            else Rlgl.DisableBackfaceCulling();
            // Maps is a native pointer, so this changes the one shared material in place. DrawMesh
            // issues its draw call at once, which is why the colour can be overwritten for the
            // next item.
            material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            Raylib.DrawMesh(mesh, material, model);
        }
        // Culling is state of the whole GL context; left as it was, it would carry over into the
        // text below and the frames after it.
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        foreach (var (text, at, size, color) in texts) Raylib.DrawTextEx(font, text, at, size, 0f, color);
    }

    /// <summary>
    /// Keeps the draw calls, matrices and colours of Draw but uses a single vertex buffer, no
    /// culling and no text. Each matrix still holds the fit of its own mesh, so the boxes only
    /// roughly cover the same picture.
    /// </summary>
    public unsafe void DrawAsBoxes()
    {
        Raylib.ClearBackground(background);
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(camera);
        Rlgl.DisableBackfaceCulling();
        meshes.TryGet(EngineMesh.Box, 0, out var box, out _);
        foreach (var (_, model, color, _) in items)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            Raylib.DrawMesh(box, material, model);
        }
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        Raylib.UnloadFont(font);
        Raylib.UnloadMaterial(material);
        meshes.Dispose();
    }
}
