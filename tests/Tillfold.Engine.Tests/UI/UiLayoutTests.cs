/*
 * Checks how anchors, pivot, position, size and scale turn into a rectangle on screen. Build makes
 * one named layout, and Cases pairs each name with window sizes and the expected result in pixels,
 * given as lower left corner and size. The screen rectangle and the bounds of the draw command are
 * compared as well, so layout and drawing cannot drift apart. Turned rectangles get their own
 * test, because there the two differ on purpose.
 */
using System.Numerics;
using Tillfold.Engine.UI;

namespace Tillfold.Engine.Tests.UI;

public class UiLayoutTests
{
    /// <summary>
    /// The layout name selects the case and also names the object. An unknown name falls through
    /// and gives a rectangle with default settings.
    /// </summary>
    private static RectTransform Build(Transform view, string layout)
    {
        var rect = RectTransform.Create(view, layout);
        switch (layout)
        {
            case "centred panel":
                rect.AnchoredPosition = new Vector2(100, -50);
                rect.SizeDelta = new Vector2(200, 100);
                break;
            case "bottom-right button":
                rect.SetAnchors(new Vector2(1, 0), new Vector2(1, 0));
                rect.Pivot = new Vector2(1, 0);
                rect.AnchoredPosition = new Vector2(-20, 30);
                rect.SizeDelta = new Vector2(200, 100);
                break;
            case "top bar":
                rect.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
                rect.Pivot = new Vector2(0.5f, 1);
                rect.AnchoredPosition = new Vector2(0, -10);
                // Between anchors that are apart, the size is added to the anchor span: 1080 - 40
                // leaves a bar 1040 wide, with 20 free on each side.
                rect.SizeDelta = new Vector2(-40, 120);
                break;
            case "child of scaled panel":
                var parent = RectTransform.Create(view, "parent");
                parent.SizeDelta = new Vector2(400, 200);
                parent.Transform.LocalScale = new Vector3(2, 2, 1);
                // Replaces the rectangle made at the top, which stays in the view but has no
                // graphic and so draws nothing. Scaled by 2, the parent covers 800 × 400 from
                // (140, 760). The child's offset of 10 becomes 20, which puts it at (160, 780)
                // with a size of 100 × 40.
                rect = RectTransform.Create(parent.Transform, layout);
                rect.SetAnchors(Vector2.Zero, Vector2.Zero);
                rect.Pivot = Vector2.Zero;
                rect.AnchoredPosition = new Vector2(10, 10);
                rect.SizeDelta = new Vector2(50, 20);
                break;
        }
        return rect;
    }

    // Expected screen rectangles worked out by hand: the reference window, a half-size one, and a landscape one
    // where the canvas widens to 3413.3 units at 0.5625 pixels per unit.
    public static TheoryData<int, int, string, float, float, float, float> Cases => new()
    {
        { 1080, 1920, "centred panel", 540, 860, 200, 100 },
        { 540, 960, "centred panel", 270, 430, 100, 50 },
        { 1920, 1080, "centred panel", 960, 483.75f, 112.5f, 56.25f },
        { 1080, 1920, "bottom-right button", 860, 30, 200, 100 },
        { 540, 960, "bottom-right button", 430, 15, 100, 50 },
        { 1920, 1080, "bottom-right button", 1796.25f, 16.875f, 112.5f, 56.25f },
        { 1080, 1920, "top bar", 20, 1790, 1040, 120 },
        { 540, 960, "top bar", 10, 895, 520, 60 },
        { 1920, 1080, "top bar", 11.25f, 1006.875f, 1897.5f, 67.5f },
        { 1080, 1920, "child of scaled panel", 160, 780, 100, 40 },
        { 540, 960, "child of scaled panel", 80, 390, 50, 20 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_position_give_the_screen_rect(int width, int height, string layout, float x, float y,
        float w, float h)
    {
        using var host = UiScene.Host(width, height);
        var rect = Build(UiScene.View(host, "view"), layout);

        var screen = rect.ScreenRect;

        Assert.Equal(x, screen.X, 0.01f);
        Assert.Equal(y, screen.Y, 0.01f);
        Assert.Equal(w, screen.Width, 0.01f);
        Assert.Equal(h, screen.Height, 0.01f);
        // The image is added only now, so it is the sole graphic and exactly one command is
        // expected.
        rect.GameObject.AddComponent<Image>();
        Assert.Equal(screen.ToVector4(), Assert.Single(host.World.Ui.CollectDrawCommands()).Bounds);
    }

    [Fact]
    public void A_turned_rect_is_drawn_unturned_around_its_pivot_with_the_turn_given_separately()
    {
        using var host = UiScene.Host(540, 960);
        var panel = UiScene.Panel(UiScene.View(host, "view"), "panel", new Vector2(100, 0), new Vector2(400, 100));
        panel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        var command = Assert.Single(host.World.Ui.CollectDrawCommands());

        Assert.Equal(90f, command.Rotation, 0.01f);
        // At half scale the pivot sits 50 pixels right of the window centre (270, 480). The 200 ×
        // 50 bounds around it start at (220, 455), as if there were no turn, so a renderer has to
        // apply Rotation about Pivot itself.
        Assert.Equal(new Vector2(320, 480), command.Pivot);
        Assert.True(Vector4.Distance(new Vector4(220, 455, 200, 50), command.Bounds) < 0.01f, command.Bounds.ToString());
        // Turned a quarter, the 200 × 50 rectangle stands upright around its pivot.
        var screen = panel.Rect.ScreenRect;
        Assert.True(Vector4.Distance(new Vector4(295, 380, 50, 200), screen.ToVector4()) < 0.01f, screen.ToString());
    }
}
