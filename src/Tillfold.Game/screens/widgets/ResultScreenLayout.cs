using System.Numerics;
using _Tillfold.Scripts.Runtime.Presenters.Animations;
using Tillfold.Engine;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.UI;

namespace _Tillfold.Scripts.Runtime.Presenters;

/// <summary>The parts both result screens share: the dimmed backdrop, the header ribbon and the emoji with its rays.</summary>
public static class ResultScreenLayout
{
    public static readonly Vector2 HeaderPosition = new(0, 560);
    public static readonly Vector2 EmojiPosition = new(0, 170);

    /// <summary>A full-screen black cover that starts clear and catches every press, so nothing under it can be tapped.</summary>
    public static Image Backdrop(Transform parent) => ViewLayout.Fill(parent, "Background", new Color(0f, 0f, 0f, 0f));

    /// <summary>The header ribbon, folded to nothing along x until the show animation opens it.</summary>
    public static RectTransform Header(Transform parent, string title, Color color)
    {
        var ribbon = ViewLayout.Panel(parent, "HeaderHolder", HeaderPosition, new Vector2(880, 170), color, 50f);
        ribbon.RaycastTarget = false;
        ViewLayout.Panel(ribbon.Transform, "Trim", new Vector2(0, -70), new Vector2(840, 14), new Color(0f, 0f, 0f, 0.18f), 7f)
            .RaycastTarget = false;
        ViewLayout.ShadowedText(ribbon.Transform, "Title", title, new Vector2(0, 6), 82f, ViewLayout.Paper, 860f);
        ribbon.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        return ribbon.Rect;
    }

    /// <summary>The emoji over three turning rays; scaled to nothing until the show animation pops it in.</summary>
    public static RectTransform EmojiPanel(Transform parent, string emojiSprite, Color rayColor)
    {
        var panel = ViewLayout.Group(parent, "EmojiPanel", EmojiPosition, new Vector2(600, 600));
        var ray1 = ViewLayout.Sprite(panel.Transform, "Ray1", "rays", Vector2.Zero, new Vector2(820), rayColor.WithAlpha(rayColor.A * 0.5f));
        var ray2 = ViewLayout.Sprite(panel.Transform, "Ray2", "rays", Vector2.Zero, new Vector2(680), rayColor.WithAlpha(rayColor.A * 0.7f));
        var ray3 = ViewLayout.Sprite(panel.Transform, "Ray3", "rays", Vector2.Zero, new Vector2(540), rayColor);
        ray2.Transform.LocalEulerAngles = new Vector3(0f, 0f, 10f);
        ray3.Transform.LocalEulerAngles = new Vector3(0f, 0f, 20f);
        var emoji = ViewLayout.Sprite(panel.Transform, "Emoji", emojiSprite, Vector2.Zero, new Vector2(330));

        var animations = panel.GameObject.AddComponent<EmojiAndRayAnimations>();
        animations.ray1 = ray1.Rect;
        animations.ray2 = ray2.Rect;
        animations.ray3 = ray3.Rect;
        animations.emoji = emoji.Rect;
        panel.Transform.LocalScale = Vector3.Zero;
        return panel;
    }
}
