/*
 * Checks how a button's press, release and idle animations change its scale, and that clicks work
 * with and without them. ButtonScene builds a bare scene with one button, without the game's own
 * setup. The tests then press, release or click at the button's centre, let frames pass and
 * compare the scale, which rests at 1. The last test needs no scene: it looks at the animation
 * configs as plain values.
 */
using System.Numerics;
using _Tillfold.Scripts.Runtime.UI.UIElements;
using _Tillfold.Scripts.Runtime.UI.UIElements.Animations;
using Tillfold.Engine;
using Tillfold.Engine.Hosting;
using Tillfold.Engine.Tweening;
using Tillfold.Engine.UI;

namespace Tillfold.Game.Tests.Screens;

public class ButtonAnimationTests
{
    /// <summary>
    /// Returns the button with its centre in screen coordinates, the point the pointer calls take.
    /// With animated set to false the animation component is left out and the rest is the same. The
    /// caller must dispose the host.
    /// </summary>
    private static (HeadlessHost Host, UIButton Button, Vector2 Point) ButtonScene(bool animated = true)
    {
        var host = new HeadlessHost(w => w.Scenes.Register(0, "UI", _ => { })).Start();
        var canvas = Canvas.Create(host.World, "View");
        var rect = RectTransform.Create(canvas.Transform, "Button");
        rect.SizeDelta = new Vector2(300, 120);
        rect.GameObject.AddComponent<Image>();
        if (animated) rect.GameObject.AddComponent<UIButtonAnimations>();
        var button = rect.GameObject.AddComponent<UIButton>();
        // One frame lets the new components start before a test touches them.
        host.Step();
        return (host, button, rect.ScreenCenter);
    }

    [Fact]
    public void A_quick_press_and_release_ends_at_scale_one_when_the_release_tween_ends()
    {
        var (host, button, point) = ButtonScene();
        using var _ = host;
        var clicks = 0;
        button.Clicked += () => clicks++;

        host.PressPointer(point);
        host.Step(6);
        // Proves that the press did shrink the button; without this the final check for scale 1
        // would also pass if nothing had moved.
        Assert.True(button.Transform.LocalScale.X < 1f);
        host.ReleasePointer(point);
        host.Step();
        // The frame before this handles the release, and the 0.25 s then covers its tween. The
        // scale must be exactly 1, with no small remainder that could build up over many clicks.
        host.RunFor(0.25f);

        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_neither_presses_nor_scales()
    {
        var (host, button, point) = ButtonScene();
        using var _ = host;
        // Switched off before the press, so the event, the pressed state and the scale must all
        // stay untouched.
        button.Interactable = false;
        var pressed = false;
        button.Pressed += () => pressed = true;

        host.PressPointer(point);
        host.Step(6);

        Assert.False(pressed);
        Assert.False(button.IsPressed);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_button_without_animations_clicks_as_a_plain_button()
    {
        var (host, button, point) = ButtonScene(animated: false);
        using var _ = host;
        var clicks = 0;
        button.Clicked += () => clicks++;

        host.Click(point);
        host.Step(20);

        Assert.Equal(1, clicks);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void The_idle_pulse_breathes_between_its_scale_and_back_and_survives_a_press()
    {
        var (host, button, point) = ButtonScene();
        using var _ = host;
        var animations = button.GetComponent<UIButtonAnimations>()!;
        animations.PlayLoopAnimation();

        // Half a pulse takes 0.8 s: the scale goes from 1 down to 0.95, and after another 0.8 s it
        // is back at 1.
        host.RunFor(0.8f);
        Assert.Equal(0.95f, button.Transform.LocalScale.X, 3);
        host.RunFor(0.8f);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);

        host.Click(point);
        host.RunFor(1.2f);
        // By now the press and release tweens have had time to end, so a scale other than 1 shows
        // that the pulse is moving again.
        Assert.NotEqual(1f, button.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_idle_pulse_ends_with_its_button()
    {
        var (host, button, _) = ButtonScene();
        // In the line above the underscore discards the point; here it is a real variable, which
        // disposes the host when the test ends.
        using var _ = host;
        button.GetComponent<UIButtonAnimations>()!.PlayLoopAnimation();
        host.RunFor(0.5f);

        Tillfold.Engine.Component.Destroy(button.GameObject);
        host.Step();
        host.RunFor(2f);

        // The pulse is a loop and would not end by itself, so a count of zero shows that
        // destroying the button stopped it.
        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void The_configs_are_records_with_value_equality_and_readable_text()
    {
        var down = new UIButtonAnimations.PointerDownAnimationConfig();
        // An empty "with" makes a separate object with the same values, which is why the two are
        // equal but not the same.
        var copy = down with { };

        Assert.Equal(down, copy);
        Assert.NotSame(down, copy);
        Assert.Equal(down.GetHashCode(), copy.GetHashCode());
        Assert.NotEqual(down, down with { speed = 0.3f });
        Assert.True(new UIButtonAnimations.PointerUpAnimationConfig() != null);
        // Compares just the beginning of the text, up to the value of targetScale.
        Assert.StartsWith("PointerDownAnimationConfig { speed = 0.25, ease = OutBack, targetScale = ", down.ToString());
        Assert.Equal(Ease.InOutSine, new UIButtonAnimations.ScaleLoopAnimationConfig().ease);
    }
}
