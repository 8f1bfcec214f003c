/*
 * Checks that tweens on images, labels and anchored positions reach their exact ends and stop when
 * the canvas above them is destroyed, using a started headless world with an empty scene.
 */
using System.Numerics;
using Tillfold.Engine.Hosting;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Tweening;
using Tillfold.Engine.UI;

namespace Tillfold.Engine.Tests.Tweening;

public class UiTweenTests
{
    [Fact]
    public void Image_colour_and_alpha_tweens_reach_their_ends_and_die_with_the_view()
    {
        using var host = new HeadlessHost(w => w.Scenes.Register(0, "UI", _ => { })).Start();
        var canvas = Canvas.Create(host.World, "View");
        var image = RectTransform.Create(canvas.Transform, "Image").GameObject.AddComponent<Image>();
        var label = RectTransform.Create(canvas.Transform, "Label").GameObject.AddComponent<Label>();

        image.ColorTo(Color.Red, 0.2f);
        label.FadeTo(0f, 0.2f);
        // Runs a little past the 0.2 s, so the exact comparisons see finished tweens.
        host.RunFor(0.25f);
        Assert.Equal(Color.Red, image.Color);
        Assert.Equal(0f, label.Alpha);

        var tween = image.FadeTo(0f, 1f);
        // The canvas is destroyed and not the image itself, so the tween has to end through the
        // destruction of its object's parent.
        Component.Destroy(canvas.GameObject);
        host.Step();
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void An_anchored_move_lands_on_its_end()
    {
        using var host = new HeadlessHost(w => w.Scenes.Register(0, "UI", _ => { })).Start();
        var rect = RectTransform.Create(Canvas.Create(host.World, "View").Transform, "Panel");

        rect.AnchoredMoveTo(new Vector2(0, -240), 0.35f).SetEase(Ease.OutSine);
        host.RunFor(0.4f);

        Assert.Equal(new Vector2(0, -240), rect.AnchoredPosition);
    }
}
