using System.Numerics;
using Tillfold.Engine;
using Tillfold.Engine.Rendering;

namespace _Tillfold.Scripts.Runtime.Presenters;

public static class LevelFailedView
{
    public const string Name = "LevelFailedView";

    public static GameObject Build(World world)
    {
        var root = ViewLayout.Root(world, Name);
        var container = ViewLayout.Fill(root.Transform, "Container", new Color(0.05f, 0.05f, 0.08f, 0.7f));
        var card = ViewLayout.Panel(container.Transform, "Card", new Vector2(0, 80), new Vector2(860, 760), ViewLayout.Paper, 60f);
        ViewLayout.Text(card.Transform, "Title", "Level Failed", new Vector2(0, 240), 96f, new Color(0.8f, 0.25f, 0.2f), 820f);
        var reason = ViewLayout.Text(card.Transform, "Reason", "Out of Space", new Vector2(0, 90), 64f, ViewLayout.Ink, 820f);
        var button = ViewLayout.Button(card.Transform, "RetryButton", "Retry", new Vector2(0, -200), new Vector2(520, 150),
            new Color(0.85f, 0.45f, 0.15f));

        var presenter = root.AddComponent<LevelFailedPresenter>();
        presenter.container = container.GameObject;
        presenter.retryButton = button;
        presenter.reasonLabel = reason;
        return root;
    }
}
