using Tillfold.Engine;
using Tillfold.Engine.Rendering;

namespace _Tillfold.Scripts.Runtime.Presenters;

public static class LevelFailedView
{
    public const string Name = "LevelFailedView";

    public static GameObject Build(World world)
    {
        var root = ViewLayout.Root(world, Name);
        var (container, reason, button) = ViewLayout.ResultCard(root, "Level Failed", new Color(0.8f, 0.25f, 0.2f),
            "Out of Space", "Retry", new Color(0.85f, 0.45f, 0.15f), new Color(0.05f, 0.05f, 0.08f, 0.7f));

        var presenter = root.AddComponent<LevelFailedPresenter>();
        presenter.container = container.GameObject;
        presenter.retryButton = button;
        presenter.reasonLabel = reason;
        return root;
    }
}
