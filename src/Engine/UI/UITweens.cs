using System.Numerics;

namespace Engine;

/// <summary>Tweens of interface elements, over the generic core; each belongs to the element's object.</summary>
public static class UITweens
{
    public static Tween AnchorPos(this TweenRunner tweens, RectTransform rect, Vector2 to, float duration) =>
        tweens.To(rect.GameObject, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, to, duration);

    /// <summary>Only x moves; y stays free for other code or tweens.</summary>
    public static Tween AnchorPosX(this TweenRunner tweens, RectTransform rect, float to, float duration) =>
        tweens.To(rect.GameObject, () => rect.AnchoredPosition.X,
            v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, to, duration);

    public static Tween AnchorPosY(this TweenRunner tweens, RectTransform rect, float to, float duration) =>
        tweens.To(rect.GameObject, () => rect.AnchoredPosition.Y,
            v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, to, duration);

    public static Tween SizeDelta(this TweenRunner tweens, RectTransform rect, Vector2 to, float duration) =>
        tweens.To(rect.GameObject, () => rect.SizeDelta, v => rect.SizeDelta = v, to, duration);

    /// <summary>Colour of an image or a text, alpha included.</summary>
    public static Tween Color(this TweenRunner tweens, Graphic graphic, Color to, float duration) =>
        tweens.To(graphic.GameObject, () => graphic.Color, v => graphic.Color = v, to, duration);

    /// <summary>Alpha only; the colour channels stay free.</summary>
    public static Tween Fade(this TweenRunner tweens, Graphic graphic, float alpha, float duration) =>
        tweens.To(graphic.GameObject, () => graphic.Color.a, v => graphic.Color = graphic.Color.WithAlpha(v), alpha, duration);
}
