using System.Numerics;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.UI;

namespace Tillfold.Engine.Tweening;

/// <summary>Tweens of UI graphics and groups; each dies with the object it draws on. A graphic's colour and fade
/// write "color" (the fade "color.a"), a group's "alpha", a rect's "anchoredPosition".</summary>
public static class UiTweens
{
    public static Tween ColorTo(this UiGraphic graphic, Color end, float duration) =>
        Tween.To(() => graphic.Color, c => graphic.Color = c, end, duration).SetTarget(graphic, "color")
            .SetLink(graphic.GameObject);

    public static Tween FadeTo(this UiGraphic graphic, float alpha, float duration) =>
        Tween.To(() => graphic.Alpha, a => graphic.Alpha = a, alpha, duration).SetTarget(graphic, "color.a")
            .SetLink(graphic.GameObject);

    public static Tween FadeTo(this UiGroup group, float alpha, float duration) =>
        Tween.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group, "alpha")
            .SetLink(group.GameObject);

    public static Tween AnchoredMoveTo(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, end, duration)
            .SetTarget(rect, "anchoredPosition").SetLink(rect.GameObject);
}
