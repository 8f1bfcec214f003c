using System.Numerics;
using Tillfold.Engine.Hosting;
using Tillfold.Engine.UI;

namespace Tillfold.Engine.Tests.UI;

/// <summary>Small builders for UI trees in tests; positions are in reference units from the canvas centre.</summary>
internal static class UiScene
{
    public static readonly Vector2 Centre = new(540f, 960f);

    public static HeadlessHost Host(int width = 1080, int height = 1920) =>
        new(options: new WorldOptions { DataFolder = AppFolders.Under(Path.Combine(Path.GetTempPath(), "tillfold-ui-tests")) },
            width: width, height: height);

    public static Transform View(HeadlessHost host, string name, int sortOrder = 0) =>
        Canvas.Create(host.World, name, sortOrder).Transform;

    /// <summary>A rectangle anchored at its parent's centre.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(parent, name);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static Image Panel(Transform parent, string name, Vector2 position, Vector2 size) =>
        Rect(parent, name, position, size).GameObject.AddComponent<Image>();

    public static Image Background(Transform parent, string name = "Background")
    {
        var rect = RectTransform.Create(parent, name);
        rect.Stretch();
        return rect.GameObject.AddComponent<Image>();
    }

    public static Button Button(Transform parent, string name, Vector2 position, Vector2 size, List<string>? log = null)
    {
        var image = Panel(parent, name, position, size);
        var button = image.GameObject.AddComponent<Button>();
        if (log != null)
        {
            button.Pressed += () => log.Add($"{name} press");
            button.Released += () => log.Add($"{name} release");
            button.Clicked += () => log.Add($"{name} click");
        }
        return button;
    }

    /// <summary>At the reference window size one unit is one pixel, so this is also the screen point.</summary>
    public static Vector2 At(float x, float y) => Centre + new Vector2(x, y);
}
