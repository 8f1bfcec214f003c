using System.Numerics;
using Tillfold.Engine;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.UI;

namespace Tillfold.Desktop;

/// <summary>
/// A still scene that exercises every path of the renderer: each primitive, a triangle list, an object under
/// a turned parent, a see-through box, a shape scaled to nothing, and UI labels pinned to object centres through the
/// engine camera, so a mismatch between the engine's projection and the drawn one shows at a glance.
/// O switches the camera between perspective and orthographic; holding the mouse button marks the pointer.
/// </summary>
public static class RendererCheckScene
{
    public const int Index = 999;

    private static readonly (string Label, Vector3 Point)[] Labels =
    [
        ("box", new Vector3(-2f, 0.5f, 0f)),
        ("cylinder", new Vector3(0f, 0.5f, 0f)),
        ("sphere", new Vector3(2f, 0.5f, 0f)),
        ("pyramid", new Vector3(0f, 0.4f, 3f)),
        ("+x far", new Vector3(2.5f, 1f, 4f)),
        ("glass", new Vector3(-2f, 0.85f, 3f)),
    ];

    public static void Register(World world) => world.Scenes.Register(Index, "RendererCheck", Build);

    private static void Build(World world)
    {
        var camera = world.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 9f, -8f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 1.5f));
        camera.FieldOfView = 45f;
        camera.OrthographicSize = 6.5f;
        camera.Background = new Color(0.2f, 0.24f, 0.3f);
        camera.GameObject.AddComponent<ProjectionToggle>();

        var light = world.CreateObject("Light").AddComponent<Light>();
        light.Transform.EulerAngles = new Vector3(50f, -30f, 0f);

        Solid(world, "Ground", Mesh.Plane, new Vector3(0f, 0f, 1.5f), new Vector3(8f, 1f, 11f), new Color(0.36f, 0.62f, 0.33f));
        Solid(world, "Box", Mesh.Box, new Vector3(-2f, 0.5f, 0f), Vector3.One, new Color(0.9f, 0.2f, 0.2f));
        Solid(world, "Cylinder", Mesh.Cylinder, new Vector3(0f, 0.5f, 0f), Vector3.One, new Color(0.2f, 0.4f, 0.95f));
        Solid(world, "Sphere", Mesh.Sphere, new Vector3(2f, 0.5f, 0f), Vector3.One, new Color(0.95f, 0.85f, 0.2f))
            .GetComponent<MeshRenderer>()!.SharedMaterial!.Shader = "toon";
        GrassRow(world);
        Solid(world, "Pyramid", Pyramid(), new Vector3(0f, 0f, 3f), Vector3.One, new Color(0.6f, 0.3f, 0.8f));
        Solid(world, "FarRight", Mesh.Box, new Vector3(2.5f, 1f, 4f), new Vector3(0.6f, 2f, 0.6f), new Color(1f, 0.55f, 0.1f));
        Solid(world, "BehindGlass", Mesh.Box, new Vector3(-2f, 0.3f, 4f), new Vector3(0.6f, 0.6f, 0.6f), new Color(0.1f, 0.1f, 0.1f));
        Solid(world, "Glass", Mesh.Box, new Vector3(-2f, 0.85f, 3f), new Vector3(1.2f, 1.5f, 0.3f), new Color(1f, 1f, 1f, 0.45f));
        Solid(world, "Vanished", Mesh.Box, new Vector3(0f, 2f, 1f), Vector3.Zero, Color.Red);

        var arm = world.CreateObject("Arm");
        arm.Transform.Position = new Vector3(0f, 0.25f, -2.2f);
        arm.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        var tip = Solid(world, "ArmTip", Mesh.Box, Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), new Color(0.95f, 0.95f, 0.95f));
        tip.Transform.SetParent(arm.Transform, false);
        tip.Transform.LocalPosition = new Vector3(1.2f, 0f, 0f);

        ClickCheck(world);
    }

    /// <summary>
    /// Grass cells from left to right: uncut; a mower going up a quarter, then three quarters of the way; one going
    /// right halfway; one going left halfway; and cut through, down to the soil.
    /// </summary>
    private static void GrassRow(World world)
    {
        (Vector4? Cut, bool Horizontal)[] states =
        [
            (null, false),
            (new Vector4(0.5f, -1f, 0.5f, 0.75f), false),
            (new Vector4(0.5f, -1f, 0.5f, 0.25f), false),
            (new Vector4(-1f, 0.5f, 0.5f, 0.5f), true),
            (new Vector4(0.5f, 0.5f, -1f, 0.5f), true),
            (new Vector4(0.5f, -1f, 0.5f, 0f), false),
        ];
        for (var i = 0; i < states.Length; i++)
        {
            var x = -2.75f + 1.1f * i;
            Solid(world, $"Soil {i}", Mesh.Box, new Vector3(x, 0.05f, 1.6f), new Vector3(0.94f, 0.1f, 0.94f), new Color(0.42f, 0.29f, 0.18f));
            var grass = Solid(world, $"Grass {i}", Mesh.Box, new Vector3(x, 0.25f, 1.6f), new Vector3(0.9f, 0.3f, 0.9f), new Color(0.86f, 0.26f, 0.25f));
            var material = grass.GetComponent<MeshRenderer>()!.SharedMaterial!;
            material.Shader = "grass";
            material.SetColor("Color_38CF565E", new Color(0.53f, 0.03f, 0.03f));
            material.SetColor("Color_78E94D9D", new Color(0.86f, 0.26f, 0.25f));
            material.SetFloat("Vector1_8E2DD042", 0.4f);
            if (states[i].Cut is not { } cut) continue;
            material.SetVector("_Cut_Opacity", cut);
            material.SetFloat("_Horizontal_Vertical", states[i].Horizontal ? 1f : 0f);
        }
    }

    /// <summary>A real UI view over the 3D scene: its button turns green and says so once it has been clicked.</summary>
    private static void ClickCheck(World world)
    {
        var canvas = Canvas.Create(world, "ClickCheck");
        var rect = RectTransform.Create(canvas.Transform, "ClickButton");
        rect.AnchoredPosition = new Vector2(0f, -740f);
        rect.SizeDelta = new Vector2(300f, 100f);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.9f);
        image.CornerRadius = 24f;
        var button = rect.GameObject.AddComponent<Button>();
        var captionRect = RectTransform.Create(rect.Transform, "Caption");
        captionRect.SizeDelta = new Vector2(300f, 60f);
        var caption = captionRect.GameObject.AddComponent<Label>();
        caption.Text = "click me";
        caption.FontSize = 40f;
        button.Clicked += () =>
        {
            image.Color = new Color(0.2f, 0.75f, 0.3f);
            caption.Text = "clicked";
        };
    }

    private static GameObject Solid(World world, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var gameObject = world.CreateObject(name);
        gameObject.Transform.Position = position;
        gameObject.Transform.LocalScale = scale;
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(name, color);
        return gameObject;
    }

    private static Mesh Pyramid()
    {
        Vector3[] vertices =
        [
            new(-0.6f, 0f, -0.6f), new(0.6f, 0f, -0.6f), new(0.6f, 0f, 0.6f), new(-0.6f, 0f, 0.6f), new(0f, 1.2f, 0f),
        ];
        int[] triangles = [0, 4, 1, 1, 4, 2, 2, 4, 3, 3, 4, 0, 0, 1, 2, 0, 2, 3];
        return new Mesh(vertices, triangles);
    }

    /// <summary>
    /// The UI of the check: the engine's own views first, then titles, aligned lines, shapes and labels pinned
    /// over the objects.
    /// </summary>
    public static IReadOnlyList<UiDrawCommand> Overlay(World world)
    {
        var screen = world.Screen;
        float w = screen.Width, h = screen.Height;
        var commands = new List<UiDrawCommand>(world.Ui.CollectDrawCommands())
        {
            Panel(new Vector4(16f, h - 96f, w - 32f, 80f), new Color(0f, 0f, 0f, 0.45f), 18f),
            Text(new Vector4(16f, h - 96f, w - 32f, 80f), "Renderer check", 40f, TextAlign.Center),
            Text(new Vector4(24f, h - 140f, w - 48f, 36f), "left", 26f, TextAlign.Left),
            Text(new Vector4(24f, h - 140f, w - 48f, 36f), "right", 26f, TextAlign.Right),
        };

        var camera = world.FindFirst<Camera>();
        if (camera != null)
        {
            foreach (var (label, point) in Labels)
            {
                var at = camera.WorldToScreenPoint(point);
                if (at.Z <= 0f) continue;
                // Centred on the object's own centre: a label off its object means the projections disagree.
                var bounds = new Vector4(at.X - 50f, at.Y - 14f, 100f, 28f);
                commands.Add(Panel(bounds, new Color(0f, 0f, 0f, 0.55f), 8f));
                commands.Add(Text(bounds, label, 20f, TextAlign.Center));
            }
            var mode = camera.Orthographic ? "orthographic (O)" : "perspective (O)";
            commands.Add(Text(new Vector4(24f, h - 176f, w - 48f, 30f), mode, 22f, TextAlign.Center));
        }

        // Bottom row: a square turned a quarter of the way to 90 degrees anticlockwise, and a missing sprite.
        var square = new Vector4(w * 0.25f - 40f, 40f, 80f, 80f);
        commands.Add(new UiDrawCommand(UiDrawKind.Rect, square, new Color(1f, 1f, 1f, 0.9f), Rotation: 22.5f,
            Pivot: new Vector2(square.X + 40f, square.Y + 40f)));
        // A marker on its top edge, turned with it, ends up left of centre when the turn is anticlockwise.
        commands.Add(new UiDrawCommand(UiDrawKind.Rect, new Vector4(square.X + 30f, square.Y + 70f, 20f, 10f),
            Color.Red, Rotation: 22.5f, Pivot: new Vector2(square.X + 40f, square.Y + 40f)));
        commands.Add(new UiDrawCommand(UiDrawKind.Sprite, new Vector4(w * 0.75f - 40f, 40f, 80f, 80f),
            new Color(0.9f, 0.3f, 0.6f), Sprite: "renderer-check/missing", CornerRadius: 12f));

        // While the pointer is held a magenta square sits under it; a mirrored one means the y flip is wrong.
        if (world.Input.PointerHeld)
        {
            var pointer = world.Input.PointerPosition;
            commands.Add(new UiDrawCommand(UiDrawKind.Rect, new Vector4(pointer.X - 10f, pointer.Y - 10f, 20f, 20f),
                new Color(1f, 0f, 1f)));
        }
        return commands;
    }

    private static UiDrawCommand Panel(Vector4 bounds, Color color, float radius) =>
        new(UiDrawKind.Rect, bounds, color, CornerRadius: radius);

    private static UiDrawCommand Text(Vector4 bounds, string text, float size, TextAlign align) =>
        new(UiDrawKind.Text, bounds, Color.White, Text: text, FontSize: size, Align: align);

    private sealed class ProjectionToggle : Component
    {
        protected override void OnUpdate()
        {
            if (!World.Input.WasKeyPressed(Key.O)) return;
            var camera = GetComponent<Camera>()!;
            camera.Orthographic = !camera.Orthographic;
        }
    }
}
