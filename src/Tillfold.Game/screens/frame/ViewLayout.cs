/*
 * Builds the objects of a view from the canvas down, each method adding a child under the parent
 * it is given and returning the component a caller is likely to adjust. Nearly every part starts
 * in Group, which sets anchor, position and size; Panel adds an Image to that, and sprites,
 * buttons and switches are panels with more on top. Nothing is kept between calls, so the returned
 * references and the object tree are the only record of what was built. Clicks are left to the
 * caller, since the buttons come back without handlers.
 */
using System.Numerics;
using _Tillfold.Scripts.Runtime.UI.UIElements;
using _Tillfold.Scripts.Runtime.UI.UIElements.Animations;
using Tillfold.Engine;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.UI;

namespace _Tillfold.Scripts.Runtime.Presenters;

/// <summary>Small builders for the views' object trees; positions and sizes are in canvas units.</summary>
public static class ViewLayout
{
    public static readonly Color Ink = new(0.13f, 0.16f, 0.2f);
    public static readonly Color Paper = new(0.98f, 0.96f, 0.9f);
    public static readonly Color Meadow = new(0.3f, 0.62f, 0.3f);
    public static readonly Color Sun = new(1f, 0.76f, 0.2f);
    public static readonly Color Berry = new(0.86f, 0.3f, 0.27f);
    public static readonly Color Sky = new(0.27f, 0.55f, 0.85f);
    /// <summary>
    /// The alpha of 0.55 lets what lies behind a shaded area show through; the other palette
    /// colours give no alpha.
    /// </summary>
    public static readonly Color Shade = new(0.08f, 0.12f, 0.1f, 0.55f);

    /// <summary>
    /// Anchors are fractions of the parent, X from left to right and Y from bottom to top, so (0.5,
    /// 1) is the middle of the top edge.
    /// </summary>
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public static GameObject Root(World world, string name) => Canvas.Create(world, name).GameObject;

    /// <summary>An empty rectangle to group and move parts together.</summary>
    public static RectTransform Group(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rect = RectTransform.Create(parent, name);
        // Using one point for both anchors keeps the size fixed when the parent resizes, and
        // position then counts from that point: with TopRight, (-80, -80) lies left of and below
        // the corner. Without an anchor, the rectangle keeps the anchors it was created with.
        if (anchor is { } a) rect.SetAnchors(a, a);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle covering its parent, with an optional inset.</summary>
    public static Image Fill(Transform parent, string name, Color color, float inset = 0f)
    {
        var rect = RectTransform.Create(parent, name);
        // Stretching ties the size to the parent, which is why this method bypasses Group and its
        // fixed size.
        rect.Stretch(inset);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Image Panel(Transform parent, string name, Vector2 position, Vector2 size, Color color, float cornerRadius = 0f,
        Vector2? anchor = null)
    {
        var image = Group(parent, name, position, size, anchor).GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A sprite from assets/sprites; decoration only, so the pointer passes through it.</summary>
    public static Image Sprite(Transform parent, string name, string sprite, Vector2 position, Vector2 size, Color? tint = null,
        Vector2? anchor = null)
    {
        // A missing tint becomes white, which leaves the sprite's own colours unchanged.
        var image = Panel(parent, name, position, size, tint ?? Color.White, 0f, anchor);
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    public static Label Text(Transform parent, string name, string text, Vector2 position, float fontSize, Color color,
        float width = 900f, TextAlign align = TextAlign.Center, Vector2? anchor = null)
    {
        // The height follows the font, 70 units for size 50, leaving some room above and below a
        // single line.
        var rect = Group(parent, name, position, new Vector2(width, fontSize * 1.4f), anchor);
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Align = align;
        return label;
    }

    /// <summary>Text with a soft dark copy under it, readable over grass and over light panels alike.</summary>
    public static Label ShadowedText(Transform parent, string name, string text, Vector2 position, float fontSize, Color color,
        float width = 900f, TextAlign align = TextAlign.Center, Vector2? anchor = null)
    {
        var label = Text(parent, name, text, position, fontSize, color, width, align, anchor);
        label.ShadowColor = new Color(0f, 0f, 0f, 0.35f);
        return label;
    }

    /// <summary>A tinted pill button with a caption and the game's press feedback.</summary>
    public static UIButton Button(Transform parent, string name, string caption, Vector2 position, Vector2 size, Color color,
        string? icon = null)
    {
        var image = Panel(parent, name, position, size, color);
        image.Sprite = "button";
        image.GameObject.AddComponent<UIButtonAnimations>();
        var button = image.GameObject.AddComponent<UIButton>();
        var fontSize = size.Y * 0.4f;
        var textX = 0f;
        if (icon != null)
        {
            var iconSize = size.Y * 0.5f;
            var textWidth = Label.EstimateWidth(caption, fontSize);
            // Icon, gap of 20 and caption are centred as one block. With a size of 400 by 100 and
            // an estimated text width of 130, the icon is 50 wide and left is -100; the icon's
            // centre falls at -75 and the caption's at 35, so the block spans -100 to 100.
            var left = -(iconSize + 20f + textWidth) / 2f;
            Sprite(image.Transform, "Icon", icon, new Vector2(left + iconSize / 2f, size.Y * 0.04f), new Vector2(iconSize));
            textX = left + iconSize + 20f + textWidth / 2f;
        }
        ShadowedText(image.Transform, "Caption", caption, new Vector2(textX, size.Y * 0.04f), fontSize, Paper, size.X);
        return button;
    }

    /// <summary>A square button with an icon, for the HUD and for closing cards.</summary>
    public static UIButton IconButton(Transform parent, string name, string icon, Vector2 position, float size, Color color,
        Vector2? anchor = null)
    {
        var image = Panel(parent, name, position, new Vector2(size), color, 0f, anchor);
        image.Sprite = "button_round";
        image.GameObject.AddComponent<UIButtonAnimations>();
        var button = image.GameObject.AddComponent<UIButton>();
        Sprite(image.Transform, "Icon", icon, new Vector2(0, size * 0.04f), new Vector2(size * 0.56f));
        return button;
    }

    /// <summary>An on/off switch: a grey track, and a coloured one with the knob on the right while on.</summary>
    public static UIToggleButton Switch(Transform parent, string name, Vector2 position, Color onColor)
    {
        var size = new Vector2(190, 96);
        // The track carries the toggle component, so the parts laid over it give up the pointer
        // and a press anywhere on the switch reaches the track.
        var track = Panel(parent, name, position, size, new Color(0.72f, 0.72f, 0.7f), size.Y / 2f);
        // The knob is 80 across in a track 96 high, leaving a margin of 8; its centre is at -47
        // here and at 47 for KnobOn.
        Panel(track.Transform, "KnobOff", new Vector2(-size.X / 2f + size.Y / 2f, 0), new Vector2(size.Y - 16), Color.White,
            (size.Y - 16) / 2f).RaycastTarget = false;
        // Same size as the track and added after KnobOff, so it covers the whole off state while
        // shown. KnobOn is its child and therefore appears and disappears with it.
        var on = Panel(track.Transform, "On", Vector2.Zero, size, onColor, size.Y / 2f);
        on.RaycastTarget = false;
        Panel(on.Transform, "KnobOn", new Vector2(size.X / 2f - size.Y / 2f, 0), new Vector2(size.Y - 16), Color.White,
            (size.Y - 16) / 2f).RaycastTarget = false;
        var toggle = track.GameObject.AddComponent<UIToggleButton>();
        toggle.OnGraphic = on;
        return toggle;
    }
}
