/*
 * Builds the lost screen in code: a container of widgets under a root that carries the animation
 * component and the presenter. Several widgets start hidden and depend on PlayShowAnimation to
 * reveal them, so their starting values here and the end values there must be changed together.
 * The presenter is added last because it takes the finished button and animation component.
 */
using System.Numerics;
using _Tillfold.Scripts.Runtime.Presenters.Animations;
using Tillfold.Engine;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.UI;

namespace _Tillfold.Scripts.Runtime.Presenters;

public static class LevelFailedView
{
    public const string Name = "LevelFailedView";
    public const string OutOfSpaceText = "No room left for the bales";
    public const string OutOfMovesText = "Out of moves";

    public static GameObject Build(World world)
    {
        var root = ViewLayout.Root(world, Name);
        var container = RectTransform.Create(root.Transform, "Container");
        container.Stretch();
        var background = ResultScreenLayout.Backdrop(container.Transform);
        var emojiPanel = ResultScreenLayout.EmojiPanel(container.Transform, "emoji_sad", new Color(0.7f, 0.8f, 1f, 0.45f));
        var header = ResultScreenLayout.Header(container.Transform, "Level Failed", ViewLayout.Berry);

        // Both labels share one position, since only the one matching the fail state is faded in;
        // the other stays at alpha 0.
        var outOfSpace = Reason(container.Transform, "OutOfSpaceLabel", OutOfSpaceText);
        var outOfMoves = Reason(container.Transform, "OutOfMovesLabel", OutOfMovesText);

        var button = ViewLayout.Button(container.Transform, "RetryButton", "Retry", new Vector2(0, -500), new Vector2(560, 170),
            new Color(0.95f, 0.6f, 0.2f), "icon_restart");
        // Scale zero hides the button until the show's final step brings it to 1.
        button.Transform.LocalScale = Vector3.Zero;

        var animations = root.AddComponent<LevelFailedPresenterAnimations>();
        animations.background = background;
        animations.headerHolder = header;
        animations.outOfSpaceLabel = outOfSpace;
        animations.outOfMovesLabel = outOfMoves;
        // The animation scales the button's RectTransform, while the presenter below needs the
        // UIButton itself for its click event.
        animations.retryButton = button.GetComponent<RectTransform>();
        animations.emojiPanel = emojiPanel;

        var presenter = root.AddComponent<LevelFailedPresenter>();
        presenter.container = container.GameObject;
        presenter.retryButton = button;
        presenter.presenterAnimations = animations;
        return root;
    }

    // Both reasons start clear a little above their resting place; the one that applies fades in and settles.
    private static Label Reason(Transform parent, string name, string text)
    {
        // The starting y of -180 must stay above LabelRestY, -240, for the label to settle
        // downwards.
        var label = ViewLayout.ShadowedText(parent, name, text, new Vector2(0, -180), 64f, ViewLayout.Paper, 1000f);
        label.Alpha = 0f;
        return label;
    }
}
