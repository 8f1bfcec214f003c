using Tillfold.Engine.Rendering;

namespace Tillfold.Engine.UI;

/// <summary>
/// Shared base of buttons and toggles: the interactable flag and the normal, pressed and disabled tints
/// it puts on its target graphic (by default the graphic on the same object).
/// </summary>
public abstract class Selectable : Component, IPointerPressHandler, IPointerReleaseHandler
{
    private bool interactable = true;
    private UiGraphic? targetGraphic;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) IsPressed = false;
            RefreshTint();
        }
    }

    public UiGraphic? TargetGraphic
    {
        get => targetGraphic ??= GameObject.GetComponent<UiGraphic>();
        set
        {
            targetGraphic = value;
            RefreshTint();
        }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True from an accepted press until its release.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The own flag, and every enabled group above it allows interaction.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        // Checked every frame: a loop over the components, not a list of groups per node.
        for (var node = GameObject; node != null; node = node.Transform.Parent?.GameObject)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is UiGroup { IsAlive: true, Enabled: true, Interactable: false }) return false;
        }
        return true;
    }

    public virtual void OnPointerPress(PointerEvent pointer)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        RefreshTint();
    }

    public virtual void OnPointerRelease(PointerEvent pointer)
    {
        if (!IsPressed) return;
        IsPressed = false;
        RefreshTint();
    }

    protected internal override void OnCreate() => RefreshTint();

    protected internal override void OnEnable() => RefreshTint();

    // A group above may have changed since the last event.
    protected internal override void OnUpdate() => RefreshTint();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        RefreshTint();
    }

    protected void RefreshTint()
    {
        if (GameObject == null || TargetGraphic is not { } graphic) return;
        graphic.Tint = !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }
}
