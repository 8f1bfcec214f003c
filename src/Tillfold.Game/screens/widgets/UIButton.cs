/*
 * Adds press feedback to the engine's button by passing presses and releases on to a
 * UIButtonAnimations on the same object, if there is one.
 */
using _Tillfold.Scripts.Runtime.UI.UIElements.Animations;
using Tillfold.Engine.UI;

namespace _Tillfold.Scripts.Runtime.UI.UIElements;

/// <summary>A push button that shrinks a little while pressed and springs back when released.</summary>
public class UIButton : Button
{
    private UIButtonAnimations? buttonAnimations;

    protected override void OnCreate()
    {
        base.OnCreate();
        buttonAnimations = GetComponent<UIButtonAnimations>();
    }

    public override void OnPointerPress(PointerEvent pointer)
    {
        // Tested before the base call, so a button that is not interactable neither handles the
        // press nor shrinks.
        if (!Interactable) return;
        base.OnPointerPress(pointer);
        buttonAnimations?.PlayOnPointerDownAnimation();
    }

    public override void OnPointerRelease(PointerEvent pointer)
    {
        if (!Interactable) return;
        base.OnPointerRelease(pointer);
        buttonAnimations?.PlayOnPointerUpAnimation();
    }
}
