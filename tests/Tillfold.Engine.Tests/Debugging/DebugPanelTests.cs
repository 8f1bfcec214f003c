/*
 * Checks the debug panel at two levels. A DebugOptionSet built straight from an object shows which
 * members are listed, how they are grouped and how numbers are clamped; a DebugPanel in a headless
 * world shows the same options worked by keys and clicks. Panel tests initialize the panel, add
 * the options object, step a frame, and then click at the screen centre of the buttons the panel
 * hands out. Results are read from the shared options object, which the panel edits in place, and
 * from the panel's labels.
 */
using System.Numerics;
using Tillfold.Engine.Debugging;
using Tillfold.Engine.Hosting;
using Tillfold.Engine.UI;

namespace Tillfold.Engine.Tests.Debugging;

public class DebugPanelTests : IDisposable
{
    private sealed class Options
    {
        /// <summary>
        /// Log of the actions called, in order, so a test can tell which method a button reached.
        /// </summary>
        public readonly List<string> pressed = new();

        [DebugCategory("Pick")]
        [DebugRange(1, 30)]
        public int Number { get; set; } = 1;

        public int Hidden { get; set; }

        [DebugCategory("Go")]
        public void RunFast() => pressed.Add(nameof(RunFast));

        /// <summary>
        /// Stands between the two Go actions, so grouping by category has to gather members that
        /// are not adjacent.
        /// </summary>
        [DebugCategory("Stop")]
        public void Halt() => pressed.Add(nameof(Halt));

        [DebugCategory("Go")]
        public void RunSlow() => pressed.Add(nameof(RunSlow));

        public void NotShown() => pressed.Add(nameof(NotShown));
    }

    private sealed class ReadOnlyNumber
    {
        [DebugCategory("Broken")]
        public int Number => 3;
    }

    private sealed class ActionWithArgument
    {
        [DebugCategory("Broken")]
        public void Jump(int level) { }
    }

    private readonly HeadlessHost host;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so Number starts at 1 and the
    /// log starts empty.
    /// </summary>
    private readonly Options options = new();

    public DebugPanelTests()
    {
        host = new HeadlessHost(world =>
        {
            world.Scenes.Register(0, "First", _ => { });
            world.Scenes.Register(1, "Second", _ => { });
        });
        host.Start();
    }

    public void Dispose() => host.Dispose();

    private static Vector2 Centre(Component component) => component.GetComponent<RectTransform>()!.ScreenCenter;

    [Fact]
    public void Members_with_a_category_are_listed_grouped_in_declaring_order()
    {
        var set = new DebugOptionSet(options);

        Assert.Equal(["Pick", "Go", "Stop"], set.Categories);
        // Stop is filtered out, so this does not pin down where Halt falls in the flat list.
        Assert.Equal(["Number", "RunFast", "RunSlow"], set.Options.Where(o => o.Category != "Stop").Select(o => o.MemberName));
        Assert.Equal(["Run Fast", "Run Slow"], set.InCategory("Go").Select(o => o.DisplayName));
        Assert.DoesNotContain(set.Options, o => o.MemberName is "Hidden" or "NotShown");
        var number = set.Find<DebugNumberOption>("Number");
        Assert.Equal((1, 30), (number.Min, number.Max));
    }

    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(1, -5, 1)]
    [InlineData(1, 17, 17)]
    [InlineData(1, 30, 30)]
    [InlineData(1, 31, 30)]
    [InlineData(1, int.MaxValue, 30)]
    public void A_number_field_keeps_what_it_is_given_within_its_range(int start, int entered, int kept)
    {
        options.Number = start;
        // Setting Value clamps to 1..30 and writes through to the object: 31 is kept as 30, and -5
        // as 1.
        new DebugOptionSet(options).Find<DebugNumberOption>("Number").Value = entered;

        Assert.Equal(kept, options.Number);
    }

    [Theory]
    [InlineData(1, -1, 1)]
    [InlineData(1, 1, 2)]
    [InlineData(5, -10, 1)]
    [InlineData(25, 10, 30)]
    [InlineData(30, 1, 30)]
    public void A_step_stops_at_the_ends_of_the_range(int start, int delta, int kept)
    {
        options.Number = start;
        // The sum is clamped, not refused: 5 - 10 = -5 gives 1, and 25 + 10 = 35 gives 30.
        new DebugOptionSet(options).Find<DebugNumberOption>("Number").Step(delta);

        Assert.Equal(kept, options.Number);
    }

    [Fact]
    public void Members_the_panel_cannot_show_are_refused_by_name()
    {
        Assert.Contains("ReadOnlyNumber.Number", Assert.Throws<ArgumentException>(() => new DebugOptionSet(new ReadOnlyNumber())).Message);
        Assert.Contains("ActionWithArgument.Jump", Assert.Throws<ArgumentException>(() => new DebugOptionSet(new ActionWithArgument())).Message);
    }

    [Fact]
    public void The_panel_starts_hidden_and_f1_or_the_corner_button_shows_and_hides_it()
    {
        var panel = DebugPanel.Initialize(host.World);
        panel.AddOptionContainer(options);
        host.Step();
        Assert.False(panel.IsOpen);

        host.PressKey(DebugPanel.ToggleKey);
        Assert.True(panel.IsOpen);
        Assert.Equal("Close", panel.ToggleButton.GetComponentInChildren<Label>()!.Text);
        host.Click(Centre(panel.ToggleButton));
        Assert.False(panel.IsOpen);
        // The corner button has to stay clickable while the panel is closed, and it shares one
        // open state with the key.
        host.Click(Centre(panel.ToggleButton));
        Assert.True(panel.IsOpen);
        host.PressKey(DebugPanel.ToggleKey);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void Clicking_the_fields_buttons_edits_the_number_within_range_and_an_action_button_calls_its_method()
    {
        var panel = DebugPanel.Initialize(host.World);
        var set = panel.AddOptionContainer(options);
        var number = set.Find<DebugNumberOption>("Number");
        host.Step();
        panel.Show();

        host.Click(Centre(panel.StepButton(number, -1)));
        Assert.Equal(1, options.Number);
        // Starting from 1 these clicks give 11, 21 and 22; the next 10 would reach 32 and stops at
        // 30.
        host.Click(Centre(panel.StepButton(number, 10)));
        host.Click(Centre(panel.StepButton(number, 10)));
        host.Click(Centre(panel.StepButton(number, 1)));
        Assert.Equal(22, options.Number);
        host.Click(Centre(panel.StepButton(number, 10)));
        Assert.Equal(30, options.Number);
        Assert.Equal("30", panel.ValueLabel(number).Text);

        host.Click(Centre(panel.ActionButton(set.Find<DebugActionOption>("RunSlow"))));
        Assert.Equal(["RunSlow"], options.pressed);
    }

    [Fact]
    public void A_value_changed_while_the_panel_is_closed_shows_as_soon_as_it_opens()
    {
        var panel = DebugPanel.Initialize(host.World);
        var number = panel.AddOptionContainer(options).Find<DebugNumberOption>("Number");
        host.Step();

        options.Number = 17;
        host.Step(3);
        // No step follows Show, so opening has to refresh the label itself.
        panel.Show();

        Assert.Equal("17", panel.ValueLabel(number).Text);
        // Number raises no change event, so the open panel can pick up the 5 only by reading the
        // property again during a frame.
        options.Number = 5;
        host.Step();
        Assert.Equal("5", panel.ValueLabel(number).Text);
    }

    [Fact]
    public void The_panel_is_made_once_per_world_survives_scene_loads_and_clearing_forgets_its_options()
    {
        var panel = DebugPanel.Initialize(host.World);
        panel.AddOptionContainer(options);

        host.World.Scenes.Load(1);
        host.Step();

        Assert.True(panel.IsAlive);
        Assert.Same(panel, DebugPanel.Initialize(host.World));
        panel.ClearPinnedOptions();
        Assert.Empty(panel.Containers);
        host.Step();
        // Inactive buttons are included because the panel was never opened here, and a leftover
        // button would otherwise go unnoticed.
        Assert.DoesNotContain(host.World.FindAll<Button>(includeInactive: true), b => b.Name == "RunFast");
    }

    [Fact]
    public void The_open_panel_is_drawn_over_every_view_and_catches_the_pointer()
    {
        var view = Canvas.Create(host.World, "View", 10);
        var behind = RectTransform.Create(view.Transform, "Behind");
        // Stretched under the panel, this image is a rival hit for the pointer, so the raycast
        // shows which canvas wins.
        behind.Stretch();
        behind.GameObject.AddComponent<Image>();
        var panel = DebugPanel.Initialize(host.World);
        var set = panel.AddOptionContainer(options);
        host.Step();
        panel.Show();

        var button = panel.ActionButton(set.Find<DebugActionOption>("Halt"));
        Assert.Same(button.GetComponent<Image>(), host.World.Ui.Raycast(Centre(button)));
        Assert.Equal(panel.GameObject.GetComponent<Canvas>(), host.World.Ui.Canvases[^1]);
    }
}
