using System.Numerics;
using Tillfold.Engine.Rendering;

namespace Tillfold.Engine.Tweening;

/// <summary>
/// Tweens of material properties, by name or id. A renderer's own copy (<see cref="MeshRenderer.Material"/>) links
/// its tweens to that renderer, so they die with its object. A shared material outlives objects: link the tween to
/// the object that shows it (<see cref="TweenExtensions.SetLink{T}(T, GameObject)"/>) when it should die with it.
/// </summary>
public static class MaterialTweens
{
    public static Tween ColorTo(this Material material, Color end, float duration) =>
        material.ColorTo(ShaderProperty.MainColor, end, duration);

    public static Tween ColorTo(this Material material, string property, Color end, float duration) =>
        material.ColorTo(ShaderProperty.ToId(property), end, duration);

    public static Tween ColorTo(this Material material, int property, Color end, float duration) =>
        Bind(new MaterialTween(material, property, MaterialTween.Kind.Color, MaterialTween.FromColor(end), duration), material);

    /// <summary>Tweens the alpha of the main colour.</summary>
    public static Tween FadeTo(this Material material, float alpha, float duration) =>
        material.FadeTo(ShaderProperty.MainColor, alpha, duration);

    public static Tween FadeTo(this Material material, string property, float alpha, float duration) =>
        material.FadeTo(ShaderProperty.ToId(property), alpha, duration);

    public static Tween FadeTo(this Material material, int property, float alpha, float duration) =>
        Bind(new MaterialTween(material, property, MaterialTween.Kind.Alpha, new Vector4(alpha, 0f, 0f, 0f), duration), material);

    public static Tween FloatTo(this Material material, string property, float end, float duration) =>
        material.FloatTo(ShaderProperty.ToId(property), end, duration);

    public static Tween FloatTo(this Material material, int property, float end, float duration) =>
        Bind(new MaterialTween(material, property, MaterialTween.Kind.Float, new Vector4(end, 0f, 0f, 0f), duration), material);

    public static Tween VectorTo(this Material material, string property, Vector4 end, float duration) =>
        material.VectorTo(ShaderProperty.ToId(property), end, duration);

    public static Tween VectorTo(this Material material, int property, Vector4 end, float duration) =>
        Bind(new MaterialTween(material, property, MaterialTween.Kind.Vector, end, duration), material);

    /// <summary>Kills every running tween of the material where it stands.</summary>
    public static void KillTweens(this Material material) => World.Current.Tweens.Kill(material);

    private static Tween Bind(Tween tween, Material material) =>
        material.Owner is { } owner ? tween.SetLink(owner) : tween;
}
