/*
 * Builds the settings screen in code and returns its root object. Build lays out the card, its
 * rows and buttons and the hidden privacy page, then adds the animation component and the
 * presenter and hands them the parts they drive. The card, header and close button start collapsed
 * and the backdrop starts clear, because SettingsPresenterAnimations tweens them to their shown
 * state. After that SettingsPresenter handles input.
 */
using System.Numerics;
using _Tillfold.Scripts.Runtime.Presenters.Animations;
using Tillfold.Engine;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.UI;

namespace _Tillfold.Scripts.Runtime.Presenters;

public static class SettingsView
{
    public const string Name = "SettingsView";

    /// <summary>
    /// One text row each, 72 units apart from y 40: 40, -32 and -104. A fourth row would land at
    /// -176, against the top edge of the OK button at -250 + 70 = -180.
    /// </summary>
    public static readonly string[] PrivacyLines =
    [
        "Your progress and settings are",
        "kept only on this computer.",
        "Tillfold sends nothing anywhere.",
    ];

    public static GameObject Build(World world)
    {
        var root = ViewLayout.Root(world, Name);
        var container = RectTransform.Create(root.Transform, "Container");
        container.Stretch();
        // Dims the board and catches every press, so nothing under the card can be tapped.
        var background = ViewLayout.Fill(container.Transform, "Background", new Color(0f, 0f, 0f, 0f));

        var card = ViewLayout.Panel(container.Transform, "SettingsPanel", new Vector2(0, 0), new Vector2(860, 620), ViewLayout.Paper, 60f);
        card.Transform.LocalScale = Vector3.Zero;
        var header = Ribbon(card.Transform, "Settings", 310f);
        // Only x is folded: the show animation opens the header with ScaleXTo, which leaves y and
        // z as they are here.
        header.Transform.LocalScale = new Vector3(0f, 1f, 1f);

        var soundRow = ViewLayout.Group(card.Transform, "SoundRow", new Vector2(0, 90), new Vector2(720, 130));
        // The sprite given here is only a starting picture; the presenter replaces it when it
        // shows the sound state.
        var soundIcon = ViewLayout.Sprite(soundRow.Transform, "SoundIcon", "icon_sound_on", new Vector2(-290, 0), new Vector2(100),
            ViewLayout.Ink);
        ViewLayout.Text(soundRow.Transform, "SoundLabel", "Sound", new Vector2(-20, 0), 64f, ViewLayout.Ink, 300f, TextAlign.Left);
        var soundToggle = ViewLayout.Switch(soundRow.Transform, "SoundToggle", new Vector2(250, 0), ViewLayout.Meadow);

        var vibrationRow = ViewLayout.Group(card.Transform, "VibrationRow", new Vector2(0, -40), new Vector2(720, 130));
        ViewLayout.Text(vibrationRow.Transform, "VibrationLabel", "Vibration", new Vector2(-20, 0), 64f, ViewLayout.Ink, 300f,
            TextAlign.Left);
        var hapticToggle = ViewLayout.Switch(vibrationRow.Transform, "HapticToggle", new Vector2(250, 0), ViewLayout.Meadow);

        var privacy = ViewLayout.Button(card.Transform, "PrivacyButton", "Privacy", new Vector2(0, -150), new Vector2(520, 150),
            ViewLayout.Sky, "icon_privacy");

        var close = ViewLayout.IconButton(card.Transform, "CloseButton", "icon_close", new Vector2(390, 270), 130f, ViewLayout.Berry);
        close.Transform.LocalScale = Vector3.Zero;

        // Made after the card under the same container, so the page covers the card when it is
        // shown.
        var (page, pageClose) = PrivacyPage(container.Transform);

        // The fields are filled after AddComponent, so the components' OnStart must not run until
        // Build has assigned them; the presenter would otherwise find no controls to wire.
        var animations = root.AddComponent<SettingsPresenterAnimations>();
        animations.background = background;
        animations.settingsPanel = card.Rect;
        animations.closeButton = close.GetComponent<RectTransform>();
        animations.headerHolder = header;

        var presenter = root.AddComponent<SettingsPresenter>();
        // The container and close button belong to the base presenter; the fields below are
        // SettingsPresenter's own.
        presenter.container = container.GameObject;
        presenter.closeButton = close;
        presenter.presenterAnimations = animations;
        presenter.privacyPolicyButton = privacy;
        presenter.soundToggle = soundToggle;
        presenter.hapticToggle = hapticToggle;
        presenter.vibrationToggleContainer = vibrationRow.GameObject;
        presenter.privacyPage = page;
        presenter.privacyCloseButton = pageClose;
        presenter.soundIcon = soundIcon;
        return root;
    }

    /// <summary>The title ribbon along a card's top edge.</summary>
    private static RectTransform Ribbon(Transform card, string title, float y)
    {
        // The y passed in is half the height of the card, 310 for the 620 card and 360 for the 720
        // one, so the ribbon straddles the top edge.
        var ribbon = ViewLayout.Panel(card, "HeaderHolder", new Vector2(0, y), new Vector2(560, 150), ViewLayout.Sky, 45f);
        ribbon.RaycastTarget = false;
        ViewLayout.ShadowedText(ribbon.Transform, "Title", title, new Vector2(0, 4), 76f, ViewLayout.Paper, 540f);
        return ribbon.Rect;
    }

    /// <summary>A card of its own over the settings, with a cover that keeps the settings behind it from being pressed.</summary>
    private static (RectTransform Page, UI.UIElements.UIButton Close) PrivacyPage(Transform parent)
    {
        var cover = ViewLayout.Fill(parent, "PrivacyPage", new Color(0f, 0f, 0f, 0.35f));
        var card = ViewLayout.Panel(cover.Transform, "PrivacyCard", Vector2.Zero, new Vector2(900, 720), ViewLayout.Paper, 60f);
        Ribbon(card.Transform, "Privacy", 360f);
        ViewLayout.Sprite(card.Transform, "Shield", "icon_privacy", new Vector2(0, 170), new Vector2(120), ViewLayout.Sky);
        for (var i = 0; i < PrivacyLines.Length; i++)
            ViewLayout.Text(card.Transform, "Line" + i, PrivacyLines[i], new Vector2(0, 40 - i * 72), 48f, ViewLayout.Ink, 860f);
        var ok = ViewLayout.Button(card.Transform, "PrivacyCloseButton", "OK", new Vector2(0, -250), new Vector2(360, 140), ViewLayout.Meadow);
        cover.GameObject.SetActive(false);
        // The page handed back is the cover, not the card inside it, so switching it on or off
        // takes both along.
        return (cover.Rect, ok);
    }
}
