/*
 * Checks a toggle by clicking in a headless host and reading back its state, its graphics and the
 * changes it reported. Build makes the shared setup, a toggle image with a smaller check image on
 * top, and each test drives it by click or by property. Each test owns its host and disposes it at
 * the end.
 */
using System.Numerics;
using Tillfold.Engine.UI;

namespace Tillfold.Engine.Tests.UI;

public class ToggleTests
{
    /// <summary>
    /// The returned list fills up as ValueChanged fires, so a test can assert on both the number
    /// and the order of reports.
    /// </summary>
    private static (Toggle Toggle, Image Check, List<bool> Changes) Build(Engine.Hosting.HeadlessHost host)
    {
        var image = UiScene.Panel(UiScene.View(host, "settings"), "sound", Vector2.Zero, new Vector2(200, 100));
        var toggle = image.GameObject.AddComponent<Toggle>();
        var check = UiScene.Panel(toggle.Transform, "check", Vector2.Zero, new Vector2(60, 60));
        check.RaycastTarget = false;
        toggle.OnGraphic = check;
        var changes = new List<bool>();
        toggle.ValueChanged += changes.Add;
        return (toggle, check, changes);
    }

    [Fact]
    public void A_click_flips_the_toggle_and_reports_the_new_state()
    {
        using var host = UiScene.Host();
        var (toggle, check, changes) = Build(host);

        host.Click(UiScene.Centre);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        host.Click(UiScene.Centre);

        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void Only_a_real_change_is_reported()
    {
        using var host = UiScene.Host();
        var (toggle, check, changes) = Build(host);

        // The toggle starts off, so this assignment changes nothing. The silent call then turns it
        // on, which makes the next assignment a repeat too, and only the first of the two last
        // ones is reported.
        toggle.IsOn = false;
        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = true;
        Assert.True(check.Enabled);
        toggle.IsOn = false;
        toggle.IsOn = false;

        Assert.Equal([false], changes);
    }

    [Fact]
    public void A_toggle_that_is_not_interactable_ignores_clicks()
    {
        using var host = UiScene.Host();
        var (toggle, _, changes) = Build(host);
        toggle.Interactable = false;

        host.Click(UiScene.Centre);

        Assert.False(toggle.IsOn);
        Assert.Empty(changes);
    }

    [Fact]
    public void The_graphics_beneath_the_on_graphic_show_and_hide_with_it()
    {
        using var host = UiScene.Host();
        var (toggle, check, _) = Build(host);
        var knob = UiScene.Panel(check.Transform, "knob", Vector2.Zero, new Vector2(40, 40));
        var shine = UiScene.Panel(knob.Transform, "shine", Vector2.Zero, new Vector2(10, 10));
        var track = toggle.GetComponent<Image>()!;

        // Going on first makes the second call a real change, one that has to reach the newly
        // added knob and shine.
        toggle.SetIsOnWithoutNotify(true);
        toggle.SetIsOnWithoutNotify(false);
        Assert.All(new[] { check, knob, shine }, graphic => Assert.False(graphic.Enabled));
        Assert.True(track.Enabled);

        // The check, knob and shine are disabled now, so the click has to land on the track.
        host.Click(UiScene.Centre);
        Assert.All(new[] { check, knob, shine }, graphic => Assert.True(graphic.Enabled));
        Assert.True(track.Enabled);
    }
}
