namespace Tillfold.Engine.UI;

/// <summary>
/// An on/off switch. A click flips it; <see cref="ValueChanged"/> fires only when the state really changes.
/// <see cref="OnGraphic"/>, if set, is shown only while the toggle is on, with the graphics beneath it (a
/// switch's knob drawn on its lit track).
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private UiGraphic? onGraphic;

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public UiGraphic? OnGraphic
    {
        get => onGraphic;
        set
        {
            onGraphic = value;
            ShowState();
        }
    }

    /// <summary>Shows a state without telling the listeners, e.g. when a screen opens with the stored value.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable()) IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        ShowState();
        if (notify) ValueChanged?.Invoke(value);
    }

    private void ShowState()
    {
        if (onGraphic is not { IsAlive: true }) return;
        onGraphic.Enabled = isOn;
        var below = onGraphic.Transform;
        for (var i = 0; i < below.ChildCount; i++)
            foreach (var graphic in below.GetChild(i).GameObject.GetComponentsInChildren<UiGraphic>(includeInactive: true))
                graphic.Enabled = isOn;
    }
}
