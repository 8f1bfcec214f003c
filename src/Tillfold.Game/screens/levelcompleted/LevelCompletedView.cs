using Tillfold.Engine;
using Tillfold.Engine.Rendering;

namespace _Tillfold.Scripts.Runtime.Presenters;

public static class LevelCompletedView
{
    public const string Name = "LevelCompletedView";

    public static GameObject Build(World world)
    {
        var root = ViewLayout.Root(world, Name);
        var (container, _, button) = ViewLayout.ResultCard(root, "Level Completed!", ViewLayout.Meadow,
            "Every tractor is full.", "Continue", ViewLayout.Meadow, new Color(0f, 0f, 0f, 0.55f));

        var presenter = root.AddComponent<LevelCompletedPresenter>();
        presenter.container = container.GameObject;
        presenter.continueButton = button;
        return root;
    }
}
