using System.Numerics;

namespace Tillfold.Engine.UI;

/// <summary>
/// The UI of a world: canvases of views over the 3D scene, pointer routing and the draw list.
/// All UI values are in reference units of a portrait 1080 × 1920 canvas. One unit is
/// <see cref="ScaleFactor"/> pixels, the smaller of the two window-to-reference ratios, so the whole reference
/// area always fits; the canvas then grows along the other axis to cover the window (<see cref="CanvasSize"/>),
/// so stretched backgrounds reach every edge and centre-anchored content stays centred.
/// </summary>
public sealed class UiSystem
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly List<EventSystem> eventSystems = new();
    // Reused every frame, so laying out and drawing the UI allocates nothing at rest.
    private readonly List<Canvas> rootCanvases = new();
    private readonly List<Element> elements = new();
    private static readonly Comparison<Canvas> DrawOrder = (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Sequence.CompareTo(b.Sequence);
    private long canvasSequence;
    private GameObject? pressedObject;
    private Vector2 pressPosition;

    internal UiSystem(World world)
    {
        this.world = world;
        world.Input.UiHitTest = point => Raycast(point, toolsOnly: !IsPointerDispatchOn) != null;
    }

    internal World World => world;

    /// <summary>Screen pixels per reference unit.</summary>
    public float ScaleFactor =>
        MathF.Min(world.Screen.Width / ReferenceResolution.X, world.Screen.Height / ReferenceResolution.Y);

    /// <summary>The window in reference units; at least 1080 × 1920, larger along the window's longer side.</summary>
    public Vector2 CanvasSize => new Vector2(world.Screen.Width, world.Screen.Height) / ScaleFactor;

    /// <summary>Root canvases in draw order, back to front.</summary>
    public IReadOnlyList<Canvas> Canvases => new List<Canvas>(SortRootCanvases());

    private List<Canvas> SortRootCanvases()
    {
        rootCanvases.Clear();
        foreach (var canvas in canvases)
            if (IsRootCanvas(canvas)) rootCanvases.Add(canvas);
        rootCanvases.Sort(DrawOrder);
        return rootCanvases;
    }

    /// <summary>The front-most hit target under a screen point, or null.</summary>
    public UiGraphic? Raycast(Vector2 screenPoint) => Raycast(screenPoint, toolsOnly: false);

    /// <param name="toolsOnly">Only canvases that take the pointer without an event system count.</param>
    private UiGraphic? Raycast(Vector2 screenPoint, bool toolsOnly)
    {
        var elements = Layout();
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var element = elements[i];
            if (toolsOnly && !element.IsTool) continue;
            if (element.BlocksRaycasts && element.Graphic.RaycastTarget && element.Frame.Contains(screenPoint))
                return element.Graphic;
        }
        return null;
    }

    public bool IsOverUi(Vector2 screenPoint) => Raycast(screenPoint) != null;

    /// <summary>
    /// Whether the UI takes the pointer: true in a world without any <see cref="EventSystem"/>, else only while one of
    /// them is active and enabled. Canvases marked <see cref="Canvas.IgnoresEventSystem"/> take it either way.
    /// </summary>
    public bool IsPointerDispatchOn
    {
        get
        {
            if (eventSystems.Count == 0) return true;
            foreach (var system in eventSystems)
                if (system.IsActiveAndEnabled) return true;
            return false;
        }
    }

    /// <summary>What the host should draw over the 3D scene this frame, back to front, in screen pixels.</summary>
    public IReadOnlyList<UiDrawCommand> CollectDrawCommands()
    {
        var commands = new List<UiDrawCommand>();
        CollectDrawCommands(commands);
        return commands;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with this frame's draw list; a host that keeps one list
    /// draws without allocating.</summary>
    public void CollectDrawCommands(List<UiDrawCommand> into)
    {
        into.Clear();
        foreach (var element in Layout()) element.Graphic.Emit(element.Frame, element.Alpha, into);
    }

    /// <summary>
    /// Routes this frame's pointer edges; runs before per-frame callbacks. A press goes to the nearest object
    /// with a pointer handler at or above the front-most hit target; the release goes to that same object;
    /// a click follows when the release lands over it again.
    /// </summary>
    internal void ProcessPointer()
    {
        var input = world.Input;
        if (!input.PointerPressed && !input.PointerReleased) return;
        var toolsOnly = !IsPointerDispatchOn;
        // A press taken before the dispatch went off must not turn into a click after it.
        if (toolsOnly && pressedObject != null && !IsToolObject(pressedObject)) pressedObject = null;
        if (input.PointerPressed) Press(input.PointerPosition, toolsOnly);
        if (input.PointerReleased) Release(input.PointerPosition, toolsOnly);
    }

    private void Press(Vector2 position, bool toolsOnly)
    {
        pressPosition = position;
        pressedObject = HandlerObject(Raycast(position, toolsOnly));
        if (pressedObject == null) return;
        var pointer = new PointerEvent(position, position);
        foreach (var handler in Handlers<IPointerPressHandler>(pressedObject))
            Guard(() => handler.OnPointerPress(pointer), handler);
    }

    private void Release(Vector2 position, bool toolsOnly)
    {
        var pressed = pressedObject;
        pressedObject = null;
        if (pressed is not { IsAlive: true }) return;
        var pointer = new PointerEvent(position, pressPosition);
        foreach (var handler in Handlers<IPointerReleaseHandler>(pressed))
            Guard(() => handler.OnPointerRelease(pointer), handler);

        if (!pressed.IsAlive || !pressed.ActiveInHierarchy || HandlerObject(Raycast(position, toolsOnly)) != pressed) return;
        foreach (var handler in Handlers<IPointerClickHandler>(pressed))
            Guard(() => handler.OnPointerClick(pointer), handler);
    }

    private static GameObject? HandlerObject(UiGraphic? hit)
    {
        for (var node = hit?.GameObject; node != null; node = node.Transform.Parent?.GameObject)
            if (node.Components.Any(c => c.IsActiveAndEnabled && c is IPointerPressHandler or IPointerReleaseHandler or IPointerClickHandler))
                return node;
        return null;
    }

    private static List<T> Handlers<T>(GameObject gameObject) where T : class =>
        gameObject.Components.Where(c => c.IsActiveAndEnabled).OfType<T>().ToList();

    private void Guard(Action call, object handler)
    {
        try
        {
            call();
        }
        catch (Exception exception)
        {
            world.Console.Error($"{handler.GetType().Name}: {exception}", handler);
        }
    }

    private readonly record struct Element(UiGraphic Graphic, UiFrame Frame, float Alpha, bool BlocksRaycasts, bool IsTool);

    private static bool IsToolObject(GameObject node)
    {
        Canvas? root = null;
        for (var at = node.Transform; at != null; at = at.Parent)
            if (at.GameObject.GetComponent<Canvas>() is { } canvas) root = canvas;
        return root is { IgnoresEventSystem: true };
    }

    /// <summary>Every drawn graphic, back to front: canvases in order, each tree depth first in sibling order.</summary>
    private List<Element> Layout()
    {
        elements.Clear();
        foreach (var canvas in SortRootCanvases())
            Visit(canvas.GameObject, RootFrame(canvas.GameObject.GetComponent<RectTransform>()), 1f, true, canvas.IgnoresEventSystem, elements);
        return elements;
    }

    private static void Visit(GameObject node, in UiFrame frame, float alpha, bool blocks, bool isTool, List<Element> into)
    {
        if (!node.ActiveSelf || !node.IsAlive) return;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiGroup { IsAlive: true, Enabled: true } group) continue;
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UiGraphic { IsAlive: true, Enabled: true } graphic)
                into.Add(new Element(graphic, frame, alpha, blocks, isTool));
        // By index: a foreach over the read-only list would box an enumerator per node.
        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            var rect = child.GameObject.GetComponent<RectTransform>();
            Visit(child.GameObject, rect == null ? frame : ChildFrame(frame, rect), alpha, blocks, isTool, into);
        }
    }

    /// <summary>The laid-out rectangle of any object, measured up through its parents to its canvas.</summary>
    internal UiFrame FrameOf(GameObject node)
    {
        var rect = node.GetComponent<RectTransform>();
        var parent = node.Transform.Parent;
        if (parent == null || (node.GetComponent<Canvas>() != null && parent.GameObject.GetComponentInParent<Canvas>() == null))
            return RootFrame(rect);
        var parentFrame = FrameOf(parent.GameObject);
        return rect == null ? parentFrame : ChildFrame(parentFrame, rect);
    }

    private UiFrame RootFrame(RectTransform? rect)
    {
        var pivot = rect?.Pivot ?? new Vector2(0.5f);
        var size = CanvasSize;
        var toScreen = Matrix3x2.CreateTranslation(pivot * size) * Matrix3x2.CreateScale(ScaleFactor);
        return new UiFrame(toScreen, size, pivot);
    }

    private static UiFrame ChildFrame(in UiFrame parent, RectTransform rect)
    {
        var parentMin = parent.LocalMin;
        var anchorMin = parentMin + rect.AnchorMin * parent.Size;
        var anchorMax = parentMin + rect.AnchorMax * parent.Size;
        var size = Vector2.Max(Vector2.Zero, anchorMax - anchorMin + rect.SizeDelta);
        var anchorPoint = anchorMin + (anchorMax - anchorMin) * rect.Pivot;
        var transform = rect.Transform;
        var xAxis = Vector3.Transform(Vector3.UnitX, transform.LocalRotation);
        var local = Matrix3x2.CreateScale(transform.LocalScale.X, transform.LocalScale.Y) *
                    Matrix3x2.CreateRotation(MathF.Atan2(xAxis.Y, xAxis.X)) *
                    Matrix3x2.CreateTranslation(anchorPoint + rect.AnchoredPosition);
        return new UiFrame(local * parent.ToScreen, size, rect.Pivot);
    }

    private static bool IsRootCanvas(Canvas canvas) =>
        canvas.GameObject.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() == null;

    internal long NextCanvasSequence() => ++canvasSequence;

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void Register(EventSystem system)
    {
        if (!eventSystems.Contains(system)) eventSystems.Add(system);
    }

    internal void Unregister(EventSystem system) => eventSystems.Remove(system);
}
