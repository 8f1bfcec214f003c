namespace Tillfold.Engine.UI;

/// <summary>
/// The root of a UI tree (a view). Its rectangle always covers the whole canvas, whatever its own values.
/// Root canvases draw by <see cref="SortOrder"/>, then in the order they were created (later on top);
/// a canvas under another canvas is an ordinary part of that tree.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>A tool's canvas (the debug panel) takes the pointer even while the scene's event system is off.</summary>
    public bool IgnoresEventSystem { get; set; }

    internal long Sequence { get; set; }

    public RectTransform Rect => RectTransform.Of(GameObject);

    /// <summary>Draws this canvas in front of every other one of the same sort order.</summary>
    public void BringToFront() => Sequence = World.Ui.NextCanvasSequence();

    protected internal override void OnCreate()
    {
        RectTransform.Of(GameObject);
        Sequence = World.Ui.NextCanvasSequence();
    }

    protected internal override void OnEnable() => World.Ui.Register(this);

    protected internal override void OnDisable() => World.Ui.Unregister(this);

    /// <summary>A new root object with a canvas, in the current scene.</summary>
    public static Canvas Create(World world, string name, int sortOrder = 0)
    {
        var canvas = world.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }
}
