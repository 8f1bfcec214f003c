/*
 * Builds the won screen in code: a root object, a stretched container with the visible widgets,
 * and two components on the root that bring them to life. The animation component receives the
 * widgets it moves, and the presenter receives the button and that animation component, so the
 * widgets are made first and the presenter last.
 */
using System.Numerics;
using _Tillfold.Scripts.Runtime.Presenters.Animations;
using _Tillfold.Scripts.Runtime.UI.UIElements.Animations;
using Tillfold.Engine;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.UI;

namespace _Tillfold.Scripts.Runtime.Presenters;

public static class LevelCompletedView
{
    public const string Name = "LevelCompletedView";

    public static GameObject Build(World world)
    {
        var root = ViewLayout.Root(world, Name);
        var container = RectTransform.Create(root.Transform, "Container");
        container.Stretch();
        var background = ResultScreenLayout.Backdrop(container.Transform);
        var emojiPanel = ResultScreenLayout.EmojiPanel(container.Transform, "emoji_happy", new Color(1f, 0.9f, 0.55f, 0.75f));
        var header = ResultScreenLayout.Header(container.Transform, "Level Completed!", ViewLayout.Meadow);

        var reward = ViewLayout.Panel(container.Transform, "Reward", new Vector2(0, -200), new Vector2(420, 140), ViewLayout.Shade, 70f);
        reward.RaycastTarget = false;
        var coin = ViewLayout.Sprite(reward.Transform, "Coin", "coin", new Vector2(-130, 0), new Vector2(110));
        // Only a starting text: the count-up rewrites this label from 0 to the level's reward.
        var amount = ViewLayout.ShadowedText(reward.Transform, "CurrencyAmountLabel", "0", new Vector2(50, 0), 84f, ViewLayout.Sun, 260f);

        var button = ViewLayout.Button(container.Transform, "ContinueButton", "Continue", new Vector2(0, -470), new Vector2(560, 170),
            ViewLayout.Meadow);
        // Starts invisible at scale zero; the last step of PlayShowAnimation scales it to 1, so
        // without that animation the button would stay hidden.
        button.Transform.LocalScale = Vector3.Zero;

        var flightRect = RectTransform.Create(container.Transform, "CoinParticles");
        flightRect.Stretch();
        // Target is left unset here; the animation component's OnStart points it at the HUD's coin
        // when a CurrencyHolder exists.
        var flight = flightRect.GameObject.AddComponent<UiParticleFlight>();
        flight.Sprite = "coin";
        flight.Count = 12;
        flight.ParticleSize = new Vector2(90f);
        flight.Duration = 0.8f;
        flight.Stagger = 0.06f;
        flight.Spread = 220f;
        // The coins set out from the coin icon in the reward panel, not from the button that was
        // pressed.
        flight.Origin = coin.Rect;

        var animations = root.AddComponent<LevelCompletedPresenterAnimations>();
        animations.background = background;
        animations.headerHolder = header;
        animations.continueButton = button.GetComponent<RectTransform>();
        animations.emojiPanel = emojiPanel;
        animations.continueButtonAnimations = button.GetComponent<UIButtonAnimations>();
        animations.currencyAmountLabel = amount;
        animations.coinParticleImage = flight;

        var presenter = root.AddComponent<LevelCompletedPresenter>();
        presenter.container = container.GameObject;
        presenter.continueButton = button;
        presenter.presenterAnimations = animations;
        return root;
    }
}
