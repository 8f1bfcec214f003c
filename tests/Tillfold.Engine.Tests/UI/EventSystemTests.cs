/*
 * Checks when the UI may take the pointer, depending on the event systems in the world. Buttons
 * log their events, so a test can tell a delivered press from one that was left to the game.
 * Without an event system the UI works as usual; once some exist, at least one must be on, except
 * for canvases that ignore them. A step follows a change of state in the first test, so the new
 * state counts before the click.
 */
using System.Numerics;
using Tillfold.Engine.UI;

namespace Tillfold.Engine.Tests.UI;

public class EventSystemTests
{
    [Theory]
    [InlineData("no event system", true)]
    [InlineData("active", true)]
    [InlineData("inactive", false)]
    [InlineData("disabled", false)]
    [InlineData("one of two active", true)]
    [InlineData("destroyed", true)]
    public void The_ui_takes_the_pointer_while_an_event_system_is_on_or_none_exists(string state, bool dispatches)
    {
        using var host = UiScene.Host();
        var log = new List<string>();
        UiScene.Button(UiScene.View(host, "HUD"), "settings", Vector2.Zero, new Vector2(200, 100), log);
        var system = host.World.CreateObject("EventSystem").AddComponent<EventSystem>();
        switch (state)
        {
            // The event system is created for each row, so this one removes it before the first
            // step.
            case "no event system": Component.Destroy(system.GameObject); break;
            case "inactive": system.GameObject.SetActive(false); break;
            case "disabled": system.Enabled = false; break;
            case "one of two active":
                // The first system is off and the second on: one active system is enough.
                system.GameObject.SetActive(false);
                host.World.CreateObject("Second EventSystem").AddComponent<EventSystem>();
                break;
            case "destroyed":
                // Switched off before it is destroyed, so the row would fail if a destroyed system
                // still counted as present and off.
                system.GameObject.SetActive(false);
                Component.Destroy(system.GameObject);
                break;
        }
        host.Step();

        host.Click(UiScene.At(0, 0));

        Assert.Equal(dispatches, host.World.Ui.IsPointerDispatchOn);
        // With the dispatch on, one click logs three entries in this order; with it off the button
        // hears nothing.
        Assert.Equal(dispatches ? ["settings press", "settings release", "settings click"] : [], log);
        // With the dispatch off, nothing is over the UI: the press is the game's.
        Assert.Equal(dispatches, host.World.Input.IsOverUi(UiScene.At(0, 0)));
    }

    [Fact]
    public void A_press_taken_before_the_dispatch_goes_off_clicks_nothing_when_released()
    {
        using var host = UiScene.Host();
        var log = new List<string>();
        UiScene.Button(UiScene.View(host, "HUD"), "restart", Vector2.Zero, new Vector2(200, 100), log);
        var system = host.World.CreateObject("EventSystem").AddComponent<EventSystem>();

        host.PressPointer(UiScene.At(0, 0));
        host.Step();
        // Goes off between press and release, so the release is not delivered and the held press
        // must be forgotten.
        system.GameObject.SetActive(false);
        host.ReleasePointer(UiScene.At(0, 0));
        host.Step();
        system.GameObject.SetActive(true);
        host.PressPointer(UiScene.At(0, 0));
        host.Step();
        host.ReleasePointer(UiScene.At(0, 0));
        host.Step();

        // The first entry is the interrupted press, with no release or click of its own. The other
        // three come from the full gesture after the system is on again, which shows that no old
        // press is left behind.
        Assert.Equal(["restart press", "restart press", "restart release", "restart click"], log);
    }

    [Fact]
    public void A_tool_canvas_keeps_the_pointer_while_the_event_system_is_off_and_the_game_ui_does_not()
    {
        using var host = UiScene.Host();
        var log = new List<string>();
        UiScene.Button(UiScene.View(host, "HUD"), "settings", new Vector2(0, 300), new Vector2(200, 100), log);
        var tools = UiScene.View(host, "Debug Panel", sortOrder: 1000);
        // Exempts this canvas alone; the HUD canvas keeps the default and goes silent with the
        // event system.
        tools.GameObject.GetComponent<Canvas>()!.IgnoresEventSystem = true;
        UiScene.Button(tools, "complete", new Vector2(0, -300), new Vector2(200, 100), log);
        host.World.CreateObject("EventSystem").AddComponent<EventSystem>().GameObject.SetActive(false);

        host.Click(UiScene.At(0, 300));
        host.Click(UiScene.At(0, -300));

        Assert.Equal(["complete press", "complete release", "complete click"], log);
        // The answer depends on the position: with the system off, the HUD button no longer counts
        // as UI, while the tool button still covers its spot.
        Assert.False(host.World.Input.IsOverUi(UiScene.At(0, 300)));
        Assert.True(host.World.Input.IsOverUi(UiScene.At(0, -300)));
    }
}
