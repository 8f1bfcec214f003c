using System.Numerics;
using Tillfold.Engine.Rendering;

namespace Tillfold.Desktop.Rendering;

/// <summary>
/// What the grass shader draws for one grass material: blades shaded from the root colour to the tip colour over
/// the body's height, swaying with the frequency value, pressed down near the mower and cut away where the cut
/// vector says. Positions are in the engine's world space.
/// </summary>
public readonly record struct GrassLook(
    Vector4 Root,
    Vector4 Tip,
    Vector4 Cut,
    bool Horizontal,
    float Frequency,
    Vector3 PlayerPosition,
    bool HasPlayer)
{
    public static readonly int PlayerPosId = ShaderProperty.ToId("_PlayerPos");
    public static readonly int HorizontalVerticalId = ShaderProperty.ToId("_Horizontal_Vertical");
    public static readonly int CutOpacityId = ShaderProperty.ToId("_Cut_Opacity");
    public static readonly int FrequencyId = ShaderProperty.ToId("Vector1_8E2DD042");
    public static readonly int RootColorId = ShaderProperty.ToId("Color_38CF565E");
    public static readonly int TipColorId = ShaderProperty.ToId("Color_78E94D9D");

    /// <summary>The frequency of a plain grass, used when a material does not set one.</summary>
    public const float DefaultFrequency = 0.4f;

    /// <summary>A cut vector under which every blade stands: the look of a grass nobody has cut.</summary>
    public static readonly Vector4 Uncut = Vector4.One;

    public static GrassLook From(Material material)
    {
        var main = material.Color;
        var tip = material.HasProperty(TipColorId) ? material.GetColor(TipColorId) : main;
        var root = material.HasProperty(RootColorId)
            ? material.GetColor(RootColorId)
            : Color.Lerp(tip, Color.Black, 0.45f).WithAlpha(tip.A);
        var player = material.GetVector(PlayerPosId);
        return new GrassLook(
            ToVector(root),
            ToVector(tip),
            material.HasProperty(CutOpacityId) ? material.GetVector(CutOpacityId) : Uncut,
            material.GetFloat(HorizontalVerticalId) > 0.5f,
            material.HasProperty(FrequencyId) ? material.GetFloat(FrequencyId) : DefaultFrequency,
            new Vector3(player.X, player.Y, player.Z),
            material.HasProperty(PlayerPosId));
    }

    /// <summary>
    /// Whether the blades at a point of the body still stand. <paramref name="cell"/> runs from 0 to 1 across the
    /// body: x from its left to its right edge, y from its bottom (down the board) to its top edge. Across a
    /// horizontal cut, x of the vector keeps the blades left of it and z keeps those within z of the right edge;
    /// across a vertical cut, y keeps those below it and w those within w of the top edge. A component of −1
    /// keeps none, so a cut runs from one side as the other component falls from 1 to 0. The grass shader applies
    /// the same rule.
    /// </summary>
    public static bool Stands(Vector4 cut, bool horizontal, Vector2 cell) => horizontal
        ? cell.X < cut.X || cell.X > 1f - cut.Z
        : cell.Y < cut.Y || cell.Y > 1f - cut.W;

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
}
