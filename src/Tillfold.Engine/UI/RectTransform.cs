using System.Numerics;

namespace Tillfold.Engine.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle, in reference units. Anchors (0..1 of the
/// parent) give the reference points; <see cref="SizeDelta"/> is added to the distance between the anchors;
/// <see cref="AnchoredPosition"/> places the pivot relative to the anchor point chosen by the pivot.
/// The anchored position is the object's <see cref="Transform.LocalPosition"/> (x, y), and the object's local
/// scale (x, y) and z rotation turn the rectangle around its pivot, so any transform tween moves UI as well.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>The rectangle's size in reference units once laid out in its parent.</summary>
    public Vector2 Size => Frame.Size;

    /// <summary>Screen-pixel bounds (axis-aligned; they enclose the rectangle when it is turned).</summary>
    public UiRect ScreenRect => Frame.ScreenBounds();

    /// <summary>The four corners in screen pixels: bottom-left, bottom-right, top-right, top-left.</summary>
    public Vector2[] GetScreenCorners() => Frame.ScreenCorners();

    /// <summary>Centre of the rectangle in its own local frame (origin at the pivot).</summary>
    public Vector2 LocalCenter => (new Vector2(0.5f) - Pivot) * Size;

    public Vector2 ScreenCenter => LocalToScreen(LocalCenter);

    public Vector2 LocalToScreen(Vector2 localPoint) => Frame.LocalToScreen(localPoint);

    /// <summary>A screen point in this rectangle's local frame; false when the rectangle is scaled to nothing.</summary>
    public bool TryScreenToLocal(Vector2 screenPoint, out Vector2 localPoint) =>
        Frame.TryScreenToLocal(screenPoint, out localPoint);

    public bool ContainsScreenPoint(Vector2 screenPoint) => Frame.Contains(screenPoint);

    internal UiFrame Frame => World.Ui.FrameOf(GameObject);

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent, less <paramref name="inset"/> units on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SizeDelta = new Vector2(-2f * inset);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The UI rectangle of an object, added if it has none yet.</summary>
    public static RectTransform Of(GameObject gameObject) =>
        gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>A new UI object under <paramref name="parent"/>.</summary>
    public static RectTransform Create(Transform parent, string name) =>
        parent.GameObject.World.CreateObject(name, parent).AddComponent<RectTransform>();
}
