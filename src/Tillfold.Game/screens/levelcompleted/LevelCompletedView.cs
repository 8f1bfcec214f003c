using System.Numerics;
using Tillfold.Engine;
using Tillfold.Engine.Rendering;

namespace _Tillfold.Scripts.Runtime.Presenters;

public static class LevelCompletedView
{
    public const string Name = "LevelCompletedView";

    public static GameObject Build(World world)
    {
        var root = ViewLayout.Root(world, Name);
        var container = ViewLayout.Fill(root.Transform, "Container", new Color(0f, 0f, 0f, 0.55f));
        var card = ViewLayout.Panel(container.Transform, "Card", new Vector2(0, 80), new Vector2(860, 760), ViewLayout.Paper, 60f);
        ViewLayout.Text(card.Transform, "Title", "Level Completed!", new Vector2(0, 240), 96f, ViewLayout.Meadow, 820f);
        ViewLayout.Text(card.Transform, "Message", "Every tractor is full.", new Vector2(0, 90), 56f, ViewLayout.Ink, 820f);
        var button = ViewLayout.Button(card.Transform, "ContinueButton", "Continue", new Vector2(0, -200),
            new Vector2(520, 150), ViewLayout.Meadow);

        var presenter = root.AddComponent<LevelCompletedPresenter>();
        presenter.container = container.GameObject;
        presenter.continueButton = button;
        return root;
    }
}
