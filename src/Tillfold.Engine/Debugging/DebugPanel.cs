/*
 * Builds and runs a panel that edits int properties and calls methods of arbitrary objects.
 * Initialize finds or makes the one component, OnCreate builds the toggle button and the empty
 * frame, and each added options object is wrapped in a DebugOptionSet and triggers a Rebuild of
 * all the rows. Rebuild also refills the dictionaries that map each option to its current widgets.
 * Clicks go straight to the option's Invoke or Step, while values travel the other way: OnUpdate
 * copies them into the labels as long as the panel is open.
 */
using System.Globalization;
using System.Numerics;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.UI;

namespace Tillfold.Engine.Debugging;

/// <summary>
/// The in-game debug options panel, drawn with the game's own UI over every view. It lists the members of the
/// options objects it was given (see <see cref="DebugOptionSet"/>), one row per category: number fields with
/// step buttons that stay within the range, and a button per action. F1 or the small corner button shows and
/// hides it; it survives scene loads.
/// </summary>
public sealed class DebugPanel : Component
{
    public const Key ToggleKey = Key.F1;
    public const int CanvasSortOrder = 1000;

    private const float Width = 1000f;
    private const float Padding = 20f;
    private const float TitleHeight = 70f;
    private const float RowHeight = 100f;
    private const float ControlHeight = 84f;
    /// <summary>
    /// Width of the category column. Controls start one padding after it, at x = 400.
    /// </summary>
    private const float LabelColumn = 380f;

    private static readonly Color Backdrop = new(0.09f, 0.11f, 0.14f, 0.94f);
    private static readonly Color Text = new(0.95f, 0.96f, 0.98f);
    private static readonly Color Muted = new(0.68f, 0.74f, 0.82f);
    private static readonly Color Accent = new(0.22f, 0.5f, 0.86f);
    private static readonly Color StepColor = new(0.32f, 0.36f, 0.42f);
    /// <summary>
    /// Left to right, one entry for each box in AddNumber except the middle one; the two must keep
    /// matching.
    /// </summary>
    private static readonly int[] Steps = [-10, -1, 1, 10];

    private readonly List<DebugOptionSet> containers = new();
    /// <summary>
    /// The keys are option instances, compared by reference, so the same object added twice gets
    /// separate rows and entries.
    /// </summary>
    private readonly Dictionary<DebugActionOption, Button> actionButtons = new();
    private readonly Dictionary<(DebugNumberOption, int), Button> stepButtons = new();
    private readonly Dictionary<DebugNumberOption, Label> valueLabels = new();
    /// <summary>
    /// Set in OnCreate, which World holds back while a creation batch is open. IsOpen, Show and
    /// AddOptionContainer need it to have run.
    /// </summary>
    private RectTransform panel = null!;
    private GameObject? rows;

    public Button ToggleButton { get; private set; } = null!;

    public IReadOnlyList<DebugOptionSet> Containers => containers;

    public bool IsOpen => panel.GameObject.ActiveSelf;

    /// <summary>The panel of a world, made on first use on a kept object of its own.</summary>
    public static DebugPanel Initialize(World world)
    {
        // Inactive ones count as well; otherwise a switched-off panel would be missed and a second
        // one made.
        if (world.FindFirst<DebugPanel>(includeInactive: true) is { } existing) return existing;
        var canvas = Canvas.Create(world, "Debug Panel", CanvasSortOrder);
        // A developer's tool: it keeps working while a tutorial has the game's UI switched off.
        canvas.IgnoresEventSystem = true;
        world.DontDestroyOnLoad(canvas.GameObject);
        return canvas.GameObject.AddComponent<DebugPanel>();
    }

    /// <summary>Forgets every options object shown so far.</summary>
    public void ClearPinnedOptions()
    {
        containers.Clear();
        Rebuild();
    }

    public DebugOptionSet AddOptionContainer(object options)
    {
        // The constructor throws on a marked member it cannot show. As that happens before the
        // add, the panel keeps its former rows.
        var set = new DebugOptionSet(options);
        containers.Add(set);
        Rebuild();
        return set;
    }

    public void Show() => SetOpen(true);
    public void Hide() => SetOpen(false);

    private void SetOpen(bool open)
    {
        panel.GameObject.SetActive(open);
        // Labels are not updated while the panel is closed, so they are brought up to date on
        // opening.
        if (open) RefreshValues();
        ToggleButton.GetComponentInChildren<Label>()!.Text = open ? "Close" : "Debug";
    }

    public void Toggle()
    {
        if (IsOpen) Hide();
        else Show();
    }

    /// <summary>
    /// Each Rebuild replaces the widgets, so look them up again after adding or clearing options.
    /// An unknown option throws KeyNotFoundException, and so does a delta other than -10, -1, 1 or
    /// 10.
    /// </summary>
    public Button ActionButton(DebugActionOption option) => actionButtons[option];
    public Button StepButton(DebugNumberOption option, int delta) => stepButtons[(option, delta)];
    public Label ValueLabel(DebugNumberOption option) => valueLabels[option];

    protected internal override void OnCreate()
    {
        var root = Transform;
        ToggleButton = MakeButton(root, "Toggle", "Debug", Vector2.Zero, new Vector2(150, 80), Accent, 36f);
        var toggleRect = ToggleButton.GetComponent<RectTransform>()!;
        toggleRect.SetAnchors(Vector2.Zero, Vector2.Zero);
        toggleRect.Pivot = Vector2.Zero;
        toggleRect.AnchoredPosition = new Vector2(16, 16);
        ToggleButton.Clicked += Toggle;

        panel = RectTransform.Create(root, "Panel");
        panel.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        panel.Pivot = new Vector2(0.5f, 0f);
        // The toggle button ends at 16 + 80 = 96, so 112 leaves a gap of 16 above it. With its
        // pivot at the bottom, the panel grows upwards as rows are added.
        panel.AnchoredPosition = new Vector2(0, 112);
        var backdrop = panel.GameObject.AddComponent<Image>();
        backdrop.Color = Backdrop;
        backdrop.CornerRadius = 28f;
        // Rebuild parents its rows to the panel, and Hide needs both the panel and the toggle
        // button, so these two calls come last.
        Rebuild();
        Hide();
    }

    protected internal override void OnUpdate()
    {
        // This component sits on the canvas object and only the child panel is deactivated, so the
        // key still works while the panel is hidden.
        if (World.Input.WasKeyPressed(ToggleKey)) Toggle();
        // The values are read through reflection and formatted anew: only worth it while they can be seen.
        if (IsOpen) RefreshValues();
    }

    private void RefreshValues()
    {
        // World handles pointer events before updates, so a step button's click shows in the label
        // in the same frame.
        foreach (var (option, label) in valueLabels) label.Text = option.Value.ToString(CultureInfo.InvariantCulture);
    }

    private void Rebuild()
    {
        if (rows != null) Destroy(rows);
        // Emptied together with the rows, so no lookup returns a widget of the discarded ones.
        actionButtons.Clear();
        stepButtons.Clear();
        valueLabels.Clear();

        var content = RectTransform.Create(panel.Transform, "Rows");
        content.Stretch();
        rows = content.GameObject;

        // Distance from the panel's top edge, growing downwards; Place turns it into the UI's
        // upward y.
        var y = Padding;
        Place(MakeLabel(content.Transform, "Title", "Debug Options", 44f, Text, TextAlign.Left), new Vector2(Padding + 10, y),
            new Vector2(Width - 2 * Padding, TitleHeight - 10));
        y += TitleHeight;

        foreach (var set in containers)
        foreach (var category in set.Categories)
        {
            // Does not advance y, so the category name shares the line of its first option. A
            // category exists only through its options, so a line always follows.
            Place(MakeLabel(content.Transform, category, category, 36f, Muted, TextAlign.Left), new Vector2(Padding + 10, y),
                new Vector2(LabelColumn - Padding, ControlHeight));
            foreach (var option in set.InCategory(category))
            {
                var x = LabelColumn + Padding;
                if (option is DebugActionOption action) AddAction(content.Transform, action, new Vector2(x, y));
                else if (option is DebugNumberOption number) AddNumber(content.Transform, number, new Vector2(x, y));
                y += RowHeight;
            }
        }
        // The last row's gap of 100 - 84 = 16 is taken off and a padding put in its place. With
        // two options y ends at 20 + 70 + 200 = 290, giving a height of 294.
        panel.SizeDelta = new Vector2(Width, y + Padding - (RowHeight - ControlHeight));
    }

    private float ControlsWidth => Width - LabelColumn - 2 * Padding;

    private void AddAction(Transform parent, DebugActionOption action, Vector2 topLeft)
    {
        var button = MakeButton(parent, action.MemberName, action.DisplayName, Vector2.Zero, new Vector2(ControlsWidth, ControlHeight),
            Accent, 38f);
        Place(button.GetComponent<RectTransform>()!, topLeft, new Vector2(ControlsWidth, ControlHeight));
        // An exception thrown by the method comes out of Invoke unwrapped, into whatever raised
        // the click.
        button.Clicked += action.Invoke;
        actionButtons[action] = button;
    }

    // −10, −1, the value, +1, +10: the value box takes what the four buttons leave.
    private void AddNumber(Transform parent, DebugNumberOption number, Vector2 topLeft)
    {
        const float gap = 10f;
        float[] widths = [110f, 90f, 0f, 90f, 110f];
        // The middle entry is still 0 in the sum: 580 - 400 - 4 * 10 leaves 140 for the value box.
        widths[2] = ControlsWidth - widths.Sum() - 4 * gap;
        var x = topLeft.X;
        var stepIndex = 0;
        for (var i = 0; i < widths.Length; i++)
        {
            var size = new Vector2(widths[i], ControlHeight);
            if (i == 2)
            {
                var box = RectTransform.Create(parent, number.MemberName + " Value");
                Place(box, new Vector2(x, topLeft.Y), size);
                var image = box.GameObject.AddComponent<Image>();
                image.Color = new Color(0.97f, 0.97f, 0.95f);
                image.CornerRadius = 16f;
                var label = MakeLabel(box.Transform, "Text", number.Value.ToString(CultureInfo.InvariantCulture), 42f,
                    new Color(0.1f, 0.12f, 0.16f), TextAlign.Center);
                label.Rect.Stretch();
                valueLabels[number] = label;
            }
            else
            {
                // Declared inside the loop so that each click handler captures its own delta;
                // capturing stepIndex would share one variable among all four.
                var delta = Steps[stepIndex++];
                // Single steps show the bare sign and larger ones add the number: -10 reads "−10",
                // 1 reads "+".
                var caption = (delta < 0 ? "\u2212" : "+") + (Math.Abs(delta) == 1 ? "" : Math.Abs(delta).ToString(CultureInfo.InvariantCulture));
                var button = MakeButton(parent, $"{number.MemberName} {delta:+0;-0}", caption, Vector2.Zero, size, StepColor, 40f);
                Place(button.GetComponent<RectTransform>()!, new Vector2(x, topLeft.Y), size);
                button.Clicked += () => number.Step(delta);
                stepButtons[(number, delta)] = button;
            }
            x += widths[i] + gap;
        }
    }

    /// <summary>Places a rectangle by its top-left corner, measured from the panel's top-left corner.</summary>
    private static void Place(RectTransform rect, Vector2 topLeft, Vector2 size)
    {
        // Both anchors sit on one point, so SizeDelta is the actual size and not an offset from
        // the parent's.
        rect.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        rect.Pivot = new Vector2(0, 1);
        // Anchored y points up, so a distance of 90 from the top becomes -90.
        rect.AnchoredPosition = new Vector2(topLeft.X, -topLeft.Y);
        rect.SizeDelta = size;
    }

    private static void Place(Label label, Vector2 topLeft, Vector2 size) => Place(label.Rect, topLeft, size);

    private static Label MakeLabel(Transform parent, string name, string text, float fontSize, Color color, TextAlign align)
    {
        var label = RectTransform.Create(parent, name).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Align = align;
        return label;
    }

    /// <summary>
    /// The callers all pass a zero position and set anchors and place afterwards. The caption is a
    /// child label, which SetOpen looks up to change the toggle's text.
    /// </summary>
    private static Button MakeButton(Transform parent, string name, string caption, Vector2 position, Vector2 size, Color color,
        float fontSize)
    {
        var rect = RectTransform.Create(parent, name);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 18f;
        var button = rect.GameObject.AddComponent<Button>();
        MakeLabel(rect.Transform, "Caption", caption, fontSize, Text, TextAlign.Center).Rect.Stretch();
        return button;
    }
}
