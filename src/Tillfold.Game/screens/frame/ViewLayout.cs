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

    public static GameObject Root(World world, string name) => Canvas.Create(world, name).GameObject;

    /// <summary>A rectangle covering its parent, with an optional inset.</summary>
    public static Image Fill(Transform parent, string name, Color color, float inset = 0f)
    {
        var rect = RectTransform.Create(parent, name);
        rect.Stretch(inset);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Image Panel(Transform parent, string name, Vector2 position, Vector2 size, Color color, float cornerRadius = 0f)
    {
        var rect = RectTransform.Create(parent, name);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Label Text(Transform parent, string name, string text, Vector2 position, float fontSize, Color color,
        float width = 900f)
    {
        var rect = RectTransform.Create(parent, name);
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(width, fontSize * 1.4f);
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    /// <summary>
    /// The frame of a result screen: a dimmed backdrop that blocks the board, and a card with a title, a message
    /// line and one button.
    /// </summary>
    public static (Image Container, Label Message, UIButton Button) ResultCard(GameObject root, string title,
        Color titleColor, string message, string caption, Color buttonColor, Color backdrop)
    {
        var container = Fill(root.Transform, "Container", backdrop);
        var card = Panel(container.Transform, "Card", new Vector2(0, 80), new Vector2(860, 760), Paper, 60f);
        Text(card.Transform, "Title", title, new Vector2(0, 240), 96f, titleColor, 820f);
        var line = Text(card.Transform, "Message", message, new Vector2(0, 90), 60f, Ink, 820f);
        var button = Button(card.Transform, caption + "Button", caption, new Vector2(0, -200), new Vector2(520, 150), buttonColor);
        return (container, line, button);
    }

    /// <summary>A rounded push button with a caption and the game's press feedback.</summary>
    public static UIButton Button(Transform parent, string name, string caption, Vector2 position, Vector2 size, Color color)
    {
        var image = Panel(parent, name, position, size, color, size.Y * 0.3f);
        image.GameObject.AddComponent<UIButtonAnimations>();
        var button = image.GameObject.AddComponent<UIButton>();
        Text(image.Transform, "Caption", caption, Vector2.Zero, size.Y * 0.42f, Paper, size.X);
        return button;
    }
}
