using System.Numerics;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.UI;

namespace Tillfold.Engine.Tweening;

/// <summary>Tweens of UI graphics and groups; each dies with the object it draws on.</summary>
public static class UiTweens
{
    public static Tween ColorTo(this UiGraphic graphic, Color end, float duration) =>
        Tween.To(() => graphic.Color, c => graphic.Color = c, end, duration).SetLink(graphic.GameObject);

    public static Tween FadeTo(this UiGraphic graphic, float alpha, float duration) =>
        Tween.To(() => graphic.Alpha, a => graphic.Alpha = a, alpha, duration).SetLink(graphic.GameObject);

    public static Tween FadeTo(this UiGroup group, float alpha, float duration) =>
        Tween.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetLink(group.GameObject);

    public static Tween AnchoredMoveTo(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, end, duration).SetLink(rect.GameObject);
}
