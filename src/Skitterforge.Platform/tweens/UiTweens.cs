/*
 * Extension methods that animate a rect's anchored position or a graphic's colour by handing
 * Tweens.To a target, an accessor and an end value. The accessors are shared and hold no target;
 * their getters and setters receive it on each call.
 */
namespace Skitterforge.Platform;

/// <summary>Tweens of interface widgets: a rect's anchored position, a graphic's (image, label) colour and opacity.</summary>
public static class UiTweens
{
    private static readonly TweenAccessor<RectTransform, Vector2> AnchoredPosition =
        new(static r => r.anchoredPosition, static (r, v) => r.anchoredPosition = v);
    /// <summary>
    /// The setter rereads Y on every write, so an X tween and a Y tween can run on one rect
    /// together.
    /// </summary>
    private static readonly TweenAccessor<RectTransform, float> AnchoredX =
        new(static r => r.anchoredPosition.X, static (r, v) => r.anchoredPosition = new Vector2(v, r.anchoredPosition.Y));
    private static readonly TweenAccessor<RectTransform, float> AnchoredY =
        new(static r => r.anchoredPosition.Y, static (r, v) => r.anchoredPosition = new Vector2(r.anchoredPosition.X, v));
    /// <summary>
    /// Writes all four channels, alpha included, so it competes with a DOFade running on the same
    /// graphic.
    /// </summary>
    private static readonly TweenAccessor<Graphic, Color> GraphicColor = new(static g => g.color, static (g, c) => g.color = c);
    /// <summary>
    /// Assigning color.a in place works only while Graphic.color is a field, not a property.
    /// </summary>
    private static readonly TweenAccessor<Graphic, float> GraphicAlpha = new(static g => g.color.a, static (g, a) => g.color.a = a);

    public static Tween DOAnchorPos(this RectTransform rect, Vector2 endValue, float duration) => Tweens.To(rect, AnchoredPosition, endValue, duration);
    public static Tween DOAnchorPosX(this RectTransform rect, float endValue, float duration) => Tweens.To(rect, AnchoredX, endValue, duration);
    public static Tween DOAnchorPosY(this RectTransform rect, float endValue, float duration) => Tweens.To(rect, AnchoredY, endValue, duration);

    public static Tween DOColor(this Graphic graphic, Color endValue, float duration) => Tweens.To(graphic, GraphicColor, endValue, duration);

    /// <summary>Tweens only the opacity; the colour channels stay.</summary>
    public static Tween DOFade(this Graphic graphic, float endAlpha, float duration) => Tweens.To(graphic, GraphicAlpha, endAlpha, duration);
}
