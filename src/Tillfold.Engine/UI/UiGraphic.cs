using Tillfold.Engine.Rendering;

namespace Tillfold.Engine.UI;

/// <summary>Something a UI tree draws: it owns a colour and may be a pointer hit target.</summary>
public abstract class UiGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha alone, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Multiplies <see cref="Color"/> when drawn; a button or toggle sets it from its state.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the pointer hits this element (and stops there instead of reaching what is behind).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform Rect => RectTransform.Of(GameObject);

    protected internal override void OnCreate() => RectTransform.Of(GameObject);

    /// <summary>Colour with tint and the alpha of the groups above applied.</summary>
    internal Color Shade(Color color, float groupAlpha) =>
        new(color.R * Tint.R, color.G * Tint.G, color.B * Tint.B, color.A * Tint.A * groupAlpha);

    internal abstract void Emit(in UiFrame frame, float groupAlpha, List<UiDrawCommand> into);
}
