/*
 * Checks which UI element the pointer hits, and whether UI keeps the pointer from the board behind
 * it. The tests place images in canvas units around the centre and query the resulting screen
 * points in a headless host. Raycast names the image that is hit, while IsOverUi and
 * IsPointerOverUi only tell whether there is one.
 */
using System.Numerics;
using Tillfold.Engine.UI;

namespace Tillfold.Engine.Tests.UI;

public class UiHitTestTests
{
    /// <summary>
    /// The last case separates the two results: sorted behind, the background no longer covers the
    /// button, but it still covers the board.
    /// </summary>
    [Theory]
    [InlineData("hit target", true, true)]
    [InlineData("not a hit target", false, false)]
    [InlineData("inactive object", false, false)]
    [InlineData("disabled image", false, false)]
    [InlineData("group lets clicks through", false, false)]
    [InlineData("view sorted behind", false, true)]
    public void A_full_screen_background_blocks_the_view_and_the_board_under_it(string blocker, bool blocksButton,
        bool blocksBoard)
    {
        using var host = UiScene.Host();
        var log = new List<string>();
        var hud = UiScene.View(host, "HUD");
        UiScene.Button(hud, "restart", new Vector2(0, 600), new Vector2(200, 100), log);
        // Created after the HUD with the same sort order, so the overlay starts out on top. Each
        // case of the switch below undoes one condition for blocking, and "hit target" matches
        // none, leaving the background as built.
        var overlay = UiScene.View(host, "Overlay");
        var background = UiScene.Background(overlay);
        switch (blocker)
        {
            case "not a hit target": background.RaycastTarget = false; break;
            case "inactive object": background.GameObject.SetActive(false); break;
            case "disabled image": background.Enabled = false; break;
            case "group lets clicks through": overlay.GameObject.AddComponent<UiGroup>().BlocksRaycasts = false; break;
            case "view sorted behind": overlay.GameObject.GetComponent<Canvas>()!.SortOrder = -1; break;
        }

        host.Click(UiScene.At(0, 600));

        Assert.Equal(blocksButton ? [] : ["restart press", "restart release", "restart click"], log);
        Assert.Equal(blocksButton ? background : hud.Find("restart")!.GameObject.GetComponent<Image>(), host.World.Ui.Raycast(UiScene.At(0, 600)));
        // Away from the button only the background can keep the pointer from the board.
        Assert.Equal(blocksBoard, host.World.Input.IsOverUi(UiScene.At(300, -700)));
    }

    /// <summary>
    /// The bar reaches 200 units along its length and 50 across. Turned by 45 degrees, (100, 100)
    /// lies about 141 units along it and hits, while (100, -100) lies 141 units across it and
    /// misses, although an upright box around the turned bar would contain both. At scale 2 the
    /// reach is 400, so 350 hits. At scale 0 even the centre misses.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 150f, false)]
    [InlineData(0f, 1f, 150f, 0f, true)]
    [InlineData(90f, 1f, 0f, 150f, true)]
    [InlineData(90f, 1f, 150f, 0f, false)]
    [InlineData(45f, 1f, 100f, 100f, true)]
    [InlineData(45f, 1f, 100f, -100f, false)]
    [InlineData(0f, 2f, 350f, 0f, true)]
    [InlineData(0f, 0.5f, 150f, 0f, false)]
    [InlineData(0f, 0f, 0f, 0f, false)]
    public void A_turned_or_scaled_rect_is_hit_in_its_own_frame(float degrees, float scale, float x, float y, bool hit)
    {
        using var host = UiScene.Host();
        var bar = UiScene.Panel(UiScene.View(host, "view"), "bar", Vector2.Zero, new Vector2(400, 100));
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
        bar.Transform.LocalScale = new Vector3(scale, scale, 1);

        Assert.Equal(hit, host.World.Input.IsOverUi(UiScene.At(x, y)));
    }

    [Fact]
    public void Without_ui_under_it_the_pointer_is_not_over_ui_and_hits_nothing()
    {
        using var host = UiScene.Host();
        UiScene.Panel(UiScene.View(host, "view"), "label backing", Vector2.Zero, new Vector2(200, 100));
        var label = RectTransform.Create(UiScene.View(host, "other"), "level").GameObject.AddComponent<Label>();
        label.Text = "Level 3";
        // The label spans 500 units each way from the centre and so covers the tested point, yet
        // text does not count as a hit. The panel ends at 100 by 50 and is missed.
        label.Rect.SizeDelta = new Vector2(1000, 1000);

        host.World.Input.MovePointer(UiScene.At(300, 300));

        Assert.False(host.World.Input.IsPointerOverUi);
        Assert.Null(host.World.Ui.Raycast(UiScene.At(300, 300)));
    }
}
