/*
 * Builds the loading screen: decorative art and titles in a full container, a progress bar near
 * the bottom, and a presenter on the root that fills the bar and opens the level.
 */
using System.Numerics;
using Tillfold.Engine;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.UI;

namespace _Tillfold.Scripts.Runtime.Presenters;

public static class LoadingView
{
    public const string Name = "LoadingView";

    public static GameObject Build(World world)
    {
        var root = ViewLayout.Root(world, Name);
        var container = ViewLayout.Fill(root.Transform, "Container", ViewLayout.Meadow);
        // A faint black layer darkens the meadow colour; it is drawn only and takes no pointer
        // input.
        ViewLayout.Fill(container.Transform, "Shade", new Color(0f, 0f, 0f, 0.18f)).RaycastTarget = false;
        ViewLayout.Sprite(container.Transform, "Rays", "rays", new Vector2(0, 200), new Vector2(1100), new Color(1f, 1f, 0.85f, 0.35f));
        ViewLayout.Sprite(container.Transform, "Coin", "coin", new Vector2(0, 480), new Vector2(200));
        ViewLayout.ShadowedText(container.Transform, "Title", "Tillfold", new Vector2(0, 220), 190f, ViewLayout.Paper);
        ViewLayout.ShadowedText(container.Transform, "Subtitle", "mow, bale, fill the tractors", new Vector2(0, 60), 54f,
            new Color(1f, 1f, 1f, 0.9f));

        var barRect = ViewLayout.Group(container.Transform, "ProgressBar", new Vector2(0, 260), new Vector2(720, 56), ViewLayout.Bottom);
        var bar = barRect.GameObject.AddComponent<Slider>();
        bar.Color = new Color(0f, 0f, 0f, 0.3f);
        bar.FillColor = ViewLayout.Sun;
        // Half the bar's height of 56, which makes its ends fully round.
        bar.CornerRadius = 28f;
        ViewLayout.ShadowedText(container.Transform, "Loading", "Loading…", new Vector2(0, 350), 48f, ViewLayout.Paper,
            anchor: ViewLayout.Bottom);

        // The presenter's shaderVariantCollections keeps its empty default here; unless it is
        // filled before loading starts, the full bar alone opens the level.
        var presenter = root.AddComponent<LoadingPresenter>();
        presenter.container = container.GameObject;
        presenter.progressSlider = bar;
        return root;
    }
}
