using System.Numerics;
using Tillfold.Engine.Rendering;

namespace Tillfold.Engine.UI;

public enum UiDrawKind
{
    /// <summary>A filled rectangle of <see cref="UiDrawCommand.Color"/>, rounded by <see cref="UiDrawCommand.CornerRadius"/>.</summary>
    Rect,

    /// <summary>An image file from assets/sprites named by <see cref="UiDrawCommand.Sprite"/>, tinted by the colour.</summary>
    Sprite,

    /// <summary><see cref="UiDrawCommand.Text"/> in the game font at <see cref="UiDrawCommand.FontSize"/> pixels.</summary>
    Text,
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>
/// One thing to draw, in screen pixels (origin bottom-left, y up). <see cref="Bounds"/> is the unrotated
/// rectangle: X, Y its bottom-left corner, Z, W its width and height; it turns by <see cref="Rotation"/>
/// degrees anticlockwise around <see cref="Pivot"/>.
/// </summary>
public readonly record struct UiDrawCommand(
    UiDrawKind Kind,
    Vector4 Bounds,
    Color Color,
    float Rotation = 0f,
    Vector2 Pivot = default,
    string? Sprite = null,
    string? Text = null,
    float FontSize = 0f,
    TextAlign Align = TextAlign.Center,
    float CornerRadius = 0f);
