namespace Tillfold.Engine.UI;

/// <summary>
/// A push button. <see cref="Clicked"/> fires when the pointer goes down and up over the button while it is
/// interactable; <see cref="Pressed"/> and <see cref="Released"/> mark the two edges of an accepted press.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public event Action? Pressed;
    public event Action? Released;
    public event Action? Clicked;

    public override void OnPointerPress(PointerEvent pointer)
    {
        if (!IsInteractable()) return;
        base.OnPointerPress(pointer);
        Pressed?.Invoke();
    }

    public override void OnPointerRelease(PointerEvent pointer)
    {
        if (!IsPressed) return;
        base.OnPointerRelease(pointer);
        Released?.Invoke();
    }

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable()) Clicked?.Invoke();
    }
}
