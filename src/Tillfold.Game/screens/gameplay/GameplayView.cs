using System.Numerics;
using _Tillfold.Scripts.Runtime.Presenters.Animations;
using Tillfold.Engine;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.UI;

namespace _Tillfold.Scripts.Runtime.Presenters;

/// <summary>
/// The HUD along the top edge: settings and restart on the left, the level in the middle, coins on the right, and
/// under them the countdown and move panels. Nothing but the buttons catches the pointer, so the board stays tappable.
/// </summary>
public static class GameplayView
{
    public const string Name = "GameplayView";

    private const float RowY = -100f;
    private const float PanelRowY = -232f;

    /// <summary>
    /// How far down from the top edge the HUD reaches, in reference units, with a small gap: the board's camera keeps
    /// the road below it. The panel row shows only when a limit is on.
    /// </summary>
    public static float ReservedTopHeight() =>
        Services.RemoteConfigService.IsCountdownEnabled || Services.RemoteConfigService.IsMoveCountEnabled
            ? -PanelRowY + 50f + 20f
            : -RowY + 65f + 20f;

    public static GameObject Build(World world)
    {
        var root = ViewLayout.Root(world, Name);
        var container = RectTransform.Create(root.Transform, "Container");
        container.Stretch();

        var settings = ViewLayout.IconButton(container.Transform, "SettingsButton", "icon_settings", new Vector2(100, RowY), 130f,
            ViewLayout.Sky, ViewLayout.TopLeft);
        var restart = ViewLayout.IconButton(container.Transform, "RestartButton", "icon_restart", new Vector2(250, RowY), 130f,
            new Color(0.95f, 0.6f, 0.2f), ViewLayout.TopLeft);

        var levelInfo = ViewLayout.Panel(container.Transform, "LevelInfo", new Vector2(0, RowY), new Vector2(380, 110), ViewLayout.Shade,
            55f, ViewLayout.Top);
        levelInfo.RaycastTarget = false;
        var levelLabel = ViewLayout.ShadowedText(levelInfo.Transform, "LevelLabel", "Level 1", Vector2.Zero, 60f, ViewLayout.Paper, 380f);

        var (currencyRect, currencyHolder) = BuildCurrencyHolder(container.Transform, new Vector2(-170, RowY), ViewLayout.TopRight);

        var (timerRect, timerLabel, timerImages) = BuildCounter(container.Transform, "Timer", new Vector2(-165, PanelRowY), "icon_timer",
            "02:00");
        var (moveRect, moveLabel, moveImages) = BuildCounter(container.Transform, "MoveCount", new Vector2(165, PanelRowY), "icon_moves",
            "20");

        var animations = root.AddComponent<GameplayPresenterAnimations>();
        animations.currencyHolder = currencyRect;
        animations.levelInfoHolder = levelInfo.Rect;
        animations.settingsButton = settings.GetComponent<RectTransform>();
        animations.restartButton = restart.GetComponent<RectTransform>();
        animations.timerHolder = timerRect;
        animations.moveCountHolder = moveRect;

        var presenter = root.AddComponent<GameplayPresenter>();
        presenter.container = container.GameObject;
        presenter.restartLevelButton = restart;
        presenter.settingsButton = settings;
        presenter.currentLevelLabel = levelLabel;
        presenter.presenterAnimations = animations;
        presenter.currencyHolder = currencyHolder;
        presenter.countdownContainer = timerRect.GameObject;
        presenter.countdownLabel = timerLabel;
        presenter.countdownImageColorsForColorAnimation = timerImages;
        presenter.moveCountContainer = moveRect.GameObject;
        presenter.moveCountLabel = moveLabel;
        presenter.moveCountImageColorsForColorAnimation = moveImages;
        return root;
    }

    /// <summary>A pill with a coin and the balance; shared with the scene HUD.</summary>
    public static (RectTransform Rect, CurrencyHolder Holder) BuildCurrencyHolder(Transform parent, Vector2 position, Vector2 anchor)
    {
        var pill = ViewLayout.Panel(parent, "CurrencyHolder", position, new Vector2(290, 110), ViewLayout.Shade, 55f, anchor);
        pill.RaycastTarget = false;
        var coin = ViewLayout.Sprite(pill.Transform, "Coin", "coin", new Vector2(-95, 0), new Vector2(96));
        var label = ViewLayout.ShadowedText(pill.Transform, "CoinLabel", "0", new Vector2(40, 0), 60f, ViewLayout.Paper, 190f);
        var holder = pill.GameObject.AddComponent<CurrencyHolder>();
        holder.coinLabel = label;
        holder.coinIcon = coin.Rect;
        return (pill.Rect, holder);
    }

    private static (RectTransform Rect, Label Label, ImageColor[] Images) BuildCounter(Transform parent, string name, Vector2 position,
        string icon, string placeholder)
    {
        var pill = ViewLayout.Panel(parent, name + "Holder", position, new Vector2(300, 100), ViewLayout.Shade, 50f, ViewLayout.Top);
        pill.RaycastTarget = false;
        var iconImage = ViewLayout.Sprite(pill.Transform, "Icon", icon, new Vector2(-100, 2), new Vector2(68));
        var label = ViewLayout.ShadowedText(pill.Transform, name + "Label", placeholder, new Vector2(40, 0), 58f, ViewLayout.Paper, 200f);
        return (pill.Rect, label, [new ImageColor(pill), new ImageColor(iconImage)]);
    }
}
