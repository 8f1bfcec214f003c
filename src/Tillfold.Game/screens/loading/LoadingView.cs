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
        ViewLayout.Fill(container.Transform, "Shade", new Color(0f, 0f, 0f, 0.18f), 0f).RaycastTarget = false;
        ViewLayout.Text(container.Transform, "Title", "Tillfold", new Vector2(0, 220), 190f, ViewLayout.Paper);
        ViewLayout.Text(container.Transform, "Subtitle", "mow, bale, fill the tractors", new Vector2(0, 60), 54f,
            new Color(1f, 1f, 1f, 0.85f));

        var barRect = RectTransform.Create(container.Transform, "ProgressBar");
        barRect.AnchoredPosition = new Vector2(0, -620);
        barRect.SizeDelta = new Vector2(720, 56);
        var bar = barRect.GameObject.AddComponent<Slider>();
        bar.Color = new Color(0f, 0f, 0f, 0.3f);
        bar.FillColor = ViewLayout.Sun;
        bar.CornerRadius = 28f;

        var presenter = root.AddComponent<LoadingPresenter>();
        presenter.container = container.GameObject;
        presenter.progressBar = bar;
        return root;
    }
}
