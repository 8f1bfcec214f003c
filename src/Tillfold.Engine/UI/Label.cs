using System.Numerics;
using Tillfold.Engine.Rendering;

namespace Tillfold.Engine.UI;

/// <summary>
/// One line of text in its rectangle, aligned left, centre or right and centred vertically. The host draws
/// it with the game font. Not a hit target unless asked, so labels over the board let taps through.
/// </summary>
public class Label : UiGraphic
{
    /// <summary>Average glyph advance of the game font as a share of the font size, for rough layout.</summary>
    public const float AverageAdvance = 0.55f;

    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Font size in reference units.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>When set, a copy of the text in this colour (faded with the text) is drawn first, <see cref="ShadowOffset"/> away.</summary>
    public Color? ShadowColor { get; set; }

    /// <summary>Offset of the shadow as a share of the font size (x right, y up).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, -0.06f);

    /// <summary>A rough width of the text in reference units; the real width depends on the host's font.</summary>
    public float EstimatedWidth => EstimateWidth(Text, FontSize);

    public static float EstimateWidth(string text, float fontSize) => text.Length * fontSize * AverageAdvance;

    internal override void Emit(in UiFrame frame, float groupAlpha, List<UiDrawCommand> into)
    {
        if (string.IsNullOrEmpty(Text)) return;
        if (ShadowColor is { } shadow)
            into.Add(frame.Command(UiDrawKind.Text, frame.LocalMin + ShadowOffset * FontSize, frame.Size,
                    Shade(shadow with { A = shadow.A * Color.A }, groupAlpha)) with
            {
                Text = Text,
                FontSize = FontSize * frame.AxisScale.Y,
                Align = Align,
            });
        into.Add(frame.Command(UiDrawKind.Text, frame.LocalMin, frame.Size, Shade(Color, groupAlpha)) with
        {
            Text = Text,
            FontSize = FontSize * frame.AxisScale.Y,
            Align = Align,
        });
    }
}
