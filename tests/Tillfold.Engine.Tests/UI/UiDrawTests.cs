/*
 * Builds small UI trees in a headless host and checks the draw commands the UI system collects
 * from them. The tests read order, colour, size and bounds straight from that list, so nothing has
 * to be rendered. Command order matters throughout: a later command is drawn over an earlier one,
 * and several tests pick commands by index. Positions and sizes are set in canvas units, while the
 * commands carry window pixels.
 */
using System.Numerics;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.UI;

namespace Tillfold.Engine.Tests.UI;

public class UiDrawTests
{
    // Each image gets a distinct red value so the draw list can be read back as names.
    private static readonly string[] Names = ["back", "a", "a child", "b", "c", "front"];

    /// <summary>
    /// The name must be in Names: Array.IndexOf gives -1 for any other, and the red value could not
    /// be turned back into a name.
    /// </summary>
    private static Image Named(Transform parent, string name)
    {
        var image = UiScene.Panel(parent, name, Vector2.Zero, new Vector2(100, 100));
        image.Color = new Color(Array.IndexOf(Names, name) / 10f, 0, 0);
        return image;
    }

    /// <summary>
    /// Reverses the encoding in Named: "b" has index 3, is drawn with red 0.3, and 0.3 × 10 rounds
    /// back to 3. Rounding matters because a plain cast could cut a value just under 3 down to 2.
    /// </summary>
    private static List<string> DrawnNames(Engine.Hosting.HeadlessHost host) =>
        host.World.Ui.CollectDrawCommands().Select(c => Names[(int)MathF.Round(c.Color.R * 10f)]).ToList();

    [Fact]
    public void Trees_draw_depth_first_in_sibling_order_and_later_views_on_top()
    {
        using var host = UiScene.Host();
        var view = UiScene.View(host, "view");
        var a = Named(view, "a");
        Named(a.Transform, "a child");
        var b = Named(view, "b");
        Named(view, "c");
        var front = UiScene.View(host, "front view");
        Named(front, "front");
        // Created last but sorted at -1, so it has to come out first: sort order outranks creation
        // order.
        var back = UiScene.View(host, "back view", sortOrder: -1);
        Named(back, "back");

        Assert.Equal(["back", "a", "a child", "b", "c", "front"], DrawnNames(host));

        // Moving b behind its siblings in the list draws it after c. Deactivating a also removes
        // its child, though the child itself was not touched.
        b.Transform.SetAsLastSibling();
        a.GameObject.SetActive(false);
        Assert.Equal(["back", "c", "b", "front"], DrawnNames(host));

        // Only views with equal sort order change places here, so "back" stays first with its -1.
        view.GameObject.GetComponent<Canvas>()!.BringToFront();
        Assert.Equal(["back", "front", "c", "b"], DrawnNames(host));
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_with_the_colour_alpha()
    {
        using var host = UiScene.Host();
        var view = UiScene.View(host, "view");
        view.GameObject.AddComponent<UiGroup>().Alpha = 0.5f;
        var panel = UiScene.Panel(view, "panel", Vector2.Zero, new Vector2(400, 400));
        panel.Alpha = 0.8f;
        panel.GameObject.AddComponent<UiGroup>().Alpha = 0.5f;
        var label = UiScene.Rect(panel.Transform, "label", Vector2.Zero, new Vector2(300, 80)).GameObject.AddComponent<Label>();
        label.Text = "Level 12";

        var commands = host.World.Ui.CollectDrawCommands();

        // The panel gets 0.8 × 0.5 × 0.5 = 0.2 from its own alpha and both groups. The label gets
        // 0.5 × 0.5 = 0.25, which shows that the panel's own colour alpha is not passed down to
        // its children, while a group's is.
        Assert.Equal([0.2f, 0.25f], commands.Select(c => c.Color.A));
        Assert.Equal(UiDrawKind.Text, commands[1].Kind);
        Assert.Equal("Level 12", commands[1].Text);
    }

    /// <summary>
    /// The second window is half the reference size, so the 48 unit font becomes 24 pixels and the
    /// 12 unit radius becomes 6. The look doubles as a switch: a leading '#' means a plain colour,
    /// anything else a sprite name.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, "#ffcc00", UiDrawKind.Rect, 48f, 12f)]
    [InlineData(540, 960, "coin", UiDrawKind.Sprite, 24f, 6f)]
    public void Sizes_in_units_become_pixels(int width, int height, string look, UiDrawKind kind, float fontPixels,
        float radiusPixels)
    {
        using var host = UiScene.Host(width, height);
        var view = UiScene.View(host, "view");
        var image = UiScene.Panel(view, "image", Vector2.Zero, new Vector2(200, 200));
        image.CornerRadius = 12f;
        if (look.StartsWith('#')) image.Color = Color.FromHex(look);
        else image.Sprite = look;
        var label = RectTransform.Create(view, "label").GameObject.AddComponent<Label>();
        label.Text = "3";
        label.FontSize = 48f;

        var commands = host.World.Ui.CollectDrawCommands();

        Assert.Equal(kind, commands[0].Kind);
        Assert.Equal(kind == UiDrawKind.Sprite ? look : null, commands[0].Sprite);
        Assert.Equal(radiusPixels, commands[0].CornerRadius);
        Assert.Equal(fontPixels, commands[1].FontSize);
    }

    /// <summary>
    /// Values outside 0 to 1 are clamped: 1.5 fills the whole 400 pixels and -1 fills none.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 100f)]
    [InlineData(1f, 400f)]
    [InlineData(1.5f, 400f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    public void A_slider_fills_its_share_of_the_bar_from_the_left(float value, float fillWidth)
    {
        using var host = UiScene.Host(540, 960);
        var rect = UiScene.Rect(UiScene.View(host, "view"), "progress", Vector2.Zero, new Vector2(800, 80));
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.FillColor = Color.Green;
        slider.Value = value;

        var commands = host.World.Ui.CollectDrawCommands();

        // At half scale the 800 × 80 bar is 400 × 40 pixels around the window centre (270, 480),
        // so its lower left corner is (70, 460).
        Assert.Equal(new Vector4(70, 460, 400, 40), commands[0].Bounds);
        // An empty bar yields only the background command, not a fill of zero width, so reading a
        // second command would fail.
        if (fillWidth == 0f)
        {
            Assert.Single(commands);
            return;
        }
        Assert.Equal(new Vector4(70, 460, fillWidth, 40), commands[1].Bounds);
        Assert.Equal(Color.Green, commands[1].Color);
    }

    [Fact]
    public void A_shadowed_label_draws_its_shadow_first_offset_by_a_share_of_the_font_size_and_faded_with_its_group()
    {
        using var host = UiScene.Host();
        var view = UiScene.View(host, "view");
        var rect = UiScene.Rect(view, "label", Vector2.Zero, new Vector2(400, 100));
        rect.GameObject.AddComponent<UiGroup>().Alpha = 0.5f;
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = "Level 3";
        label.FontSize = 50f;
        label.ShadowColor = new Color(0, 0, 0, 0.4f);
        label.ShadowOffset = new Vector2(0.1f, -0.2f);

        var commands = host.World.Ui.CollectDrawCommands();

        Assert.Equal(2, commands.Count);
        Assert.All(commands, c => Assert.Equal("Level 3", c.Text));
        // The shadow's own alpha 0.4 is halved by the group.
        Assert.Equal(0.2f, commands[0].Color.A, 4);
        // The offset is a fraction of the 50 pixel font: 0.1 gives 5 pixels to the right and -0.2
        // gives 10 pixels down, as Y grows upwards.
        Assert.Equal(commands[1].Bounds.X + 5f, commands[0].Bounds.X, 3);
        Assert.Equal(commands[1].Bounds.Y - 10f, commands[0].Bounds.Y, 3);
    }
}
