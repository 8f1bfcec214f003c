using System.Numerics;
using Tillfold.Engine.Rendering;

namespace Tillfold.Engine.UI;

/// <summary>
/// A bar showing <see cref="Value"/> (0..1): the background fills the rectangle in <see cref="UiGraphic.Color"/>
/// and the fill grows from the left edge in <see cref="FillColor"/>. It only shows a value; it is not dragged.
/// </summary>
public class Slider : UiGraphic
{
    private float value;

    public Slider()
    {
        RaycastTarget = false;
        Color = new Color(0.2f, 0.2f, 0.2f);
    }

    public float Value
    {
        get => value;
        set => this.value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public Color FillColor { get; set; } = Color.White;
    public string? BackgroundSprite { get; set; }
    public string? FillSprite { get; set; }
    public float CornerRadius { get; set; }

    internal override void Emit(in UiFrame frame, float groupAlpha, List<UiDrawCommand> into)
    {
        var scale = frame.AxisScale;
        var radius = CornerRadius * MathF.Min(scale.X, scale.Y);
        into.Add(Part(frame, frame.Size, BackgroundSprite, Color, groupAlpha, radius));
        if (value > 0f)
            into.Add(Part(frame, new Vector2(frame.Size.X * value, frame.Size.Y), FillSprite, FillColor, groupAlpha, radius));
    }

    private UiDrawCommand Part(in UiFrame frame, Vector2 size, string? sprite, Color color, float groupAlpha, float radius)
    {
        var kind = string.IsNullOrEmpty(sprite) ? UiDrawKind.Rect : UiDrawKind.Sprite;
        return frame.Command(kind, frame.LocalMin, size, Shade(color, groupAlpha)) with
        {
            Sprite = kind == UiDrawKind.Sprite ? sprite : null,
            CornerRadius = radius,
        };
    }
}
