namespace Tillfold.Engine.UI;

/// <summary>A flat-coloured rectangle, or a sprite from assets/sprites tinted by the colour.</summary>
public class Image : UiGraphic
{
    /// <summary>Sprite name; null or empty draws a flat rectangle.</summary>
    public string? Sprite { get; set; }

    /// <summary>Rounding of the corners of a flat rectangle, in reference units.</summary>
    public float CornerRadius { get; set; }

    internal override void Emit(in UiFrame frame, float groupAlpha, List<UiDrawCommand> into)
    {
        var kind = string.IsNullOrEmpty(Sprite) ? UiDrawKind.Rect : UiDrawKind.Sprite;
        var scale = frame.AxisScale;
        into.Add(frame.Command(kind, frame.LocalMin, frame.Size, Shade(Color, groupAlpha)) with
        {
            Sprite = kind == UiDrawKind.Sprite ? Sprite : null,
            CornerRadius = CornerRadius * MathF.Min(scale.X, scale.Y),
        });
    }
}
