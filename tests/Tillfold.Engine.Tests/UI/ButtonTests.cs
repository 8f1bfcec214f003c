/*
 * Checks how a button turns pointer presses and releases into events, and how its state tints the
 * image it draws. The helper scene gives the button a log in which its events appear as name and
 * event, and a gesture is judged by the joined log. Pointer calls are followed by a step, which
 * delivers them to the UI.
 */
using System.Numerics;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.UI;

namespace Tillfold.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The positions match the layout built in the tests: OnLabel aims at the caption, placed 60 to
    /// the side, and Elsewhere is 500 away from a button 120 high.
    /// </summary>
    private static readonly Vector2 OnButton = UiScene.At(0, 0);
    private static readonly Vector2 OnLabel = UiScene.At(60, 0);
    private static readonly Vector2 Elsewhere = UiScene.At(0, 500);

    [Theory]
    [InlineData("press on, release on", "ok press,ok release,ok click")]
    [InlineData("press on, release elsewhere", "ok press,ok release")]
    [InlineData("press elsewhere, release on", "")]
    [InlineData("press on its label, release on it", "ok press,ok release,ok click")]
    [InlineData("press and release in one frame", "ok press,ok release,ok click")]
    [InlineData("not interactable", "")]
    [InlineData("group not interactable", "")]
    [InlineData("object deactivated while held", "")]
    public void A_click_needs_press_and_release_on_an_interactable_button(string gesture, string expected)
    {
        using var host = UiScene.Host();
        var log = new List<string>();
        var view = UiScene.View(host, "view");
        var button = UiScene.Button(view, "ok", Vector2.Zero, new Vector2(300, 120), log);
        var label = UiScene.Rect(button.Transform, "caption", new Vector2(60, 0), new Vector2(100, 60)).GameObject.AddComponent<Label>();
        label.Text = "OK";
        // Lets the label take the pointer hit, so a press on it has to be passed on to the button
        // it sits in.
        label.RaycastTarget = true;

        // Gestures without a case below keep both points on the button and differ only in the
        // timing or the deactivation further down.
        var (press, release) = (OnButton, OnButton);
        switch (gesture)
        {
            case "press on, release elsewhere": release = Elsewhere; break;
            case "press elsewhere, release on": press = Elsewhere; break;
            case "press on its label, release on it": press = OnLabel; break;
            case "not interactable": button.Interactable = false; break;
            case "group not interactable": view.GameObject.AddComponent<UiGroup>().Interactable = false; break;
        }

        host.PressPointer(press);
        // Press and release reach the same step. The release after it then comes with nothing held
        // and must add no entries.
        if (gesture == "press and release in one frame") host.ReleasePointer(release);
        host.Step();
        if (gesture == "object deactivated while held")
        {
            // Drops the press already logged, so the empty expectation means that neither release
            // nor click follows the deactivation.
            log.Clear();
            button.GameObject.SetActive(false);
        }
        host.ReleasePointer(release);
        host.Step();

        Assert.Equal(expected, string.Join(",", log));
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void The_target_image_shows_pressed_and_disabled_tints_over_its_own_colour()
    {
        using var host = UiScene.Host();
        var button = UiScene.Button(UiScene.View(host, "view"), "ok", Vector2.Zero, new Vector2(300, 120));
        var image = button.GetComponent<Image>()!;
        image.Color = new Color(1f, 0.5f, 0f);
        // Collects the commands afresh on each call and fails unless there is exactly one, so the
        // colour can only be the button image's.
        Color Drawn() => Assert.Single(host.World.Ui.CollectDrawCommands()).Color;

        host.PressPointer(OnButton);
        host.Step();
        // The tint multiplies the image's colour: 0.78 times 1 and 0.78 times 0.5 give 0.78 and
        // 0.39.
        Assert.Equal(new Color(0.78f, 0.39f, 0f), Drawn());

        host.ReleasePointer(OnButton);
        host.Step();
        Assert.Equal(image.Color, Drawn());

        button.Interactable = false;
        // Read without a step in between, so the disabled tint shows at once. It also halves the
        // alpha, while the image's own colour stays as set.
        Assert.Equal(new Color(0.78f, 0.39f, 0f, 0.5f), Drawn());
        Assert.Equal(new Color(1f, 0.5f, 0f), image.Color);
    }
}
