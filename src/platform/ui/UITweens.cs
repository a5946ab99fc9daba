/*
 * Animates single values of UI components over time. Each extension method gives Tweens.To a
 * getter, a setter, an end value and a duration, then sets the component as the tween's target.
 * The setters assign through the component's own properties, so each step of a UIRect tween also
 * flags the root canvas for a new layout.
 */
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Tween;

namespace Warcamp.Platform.UI;

/// <summary>Tweens of UI values. Each tween targets the component it changes, so killing by that component finds it.</summary>
public static class UITweens
{
    public static ValueTween<float> FadeTo(this UIGroup group, float alpha, float duration) =>
        Tweens.To(() => group.Alpha, v => group.Alpha = v, alpha, duration).SetTarget(group);

    public static ValueTween<float> FillTo(this Image image, float amount, float duration) =>
        Tweens.To(() => image.FillAmount, v => image.FillAmount = v, amount, duration).SetTarget(image);

    public static ValueTween<Vector2> AnchoredPositionTo(this UIRect rect, Vector2 position, float duration) =>
        Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, position, duration).SetTarget(rect);

    /// <summary>Moves only the anchored y; x stays whatever it is meanwhile.</summary>
    public static ValueTween<float> AnchoredYTo(this UIRect rect, float y, float duration) =>
        Tweens.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, v), y, duration).SetTarget(rect);

    /// <summary>
    /// The setter reads the current y on each write, so this can run beside AnchoredYTo on one rect
    /// without either undoing the other's axis.
    /// </summary>
    public static ValueTween<float> AnchoredXTo(this UIRect rect, float x, float duration) =>
        Tweens.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = new Vector2(v, rect.AnchoredPosition.Y), x, duration).SetTarget(rect);

    public static ValueTween<Vector2> SizeDeltaTo(this UIRect rect, Vector2 size, float duration) =>
        Tweens.To(() => rect.SizeDelta, v => rect.SizeDelta = v, size, duration).SetTarget(rect);

    /// <summary>
    /// Writes the whole colour, alpha included, so beside a FadeTo on the same graphic both set
    /// alpha and the later write wins.
    /// </summary>
    public static ValueTween<Color> ColorTo(this Graphic graphic, Color color, float duration) =>
        Tweens.To(() => graphic.Color, v => graphic.Color = v, color, duration).SetTarget(graphic);

    /// <summary>Only the colour's alpha.</summary>
    public static ValueTween<float> FadeTo(this Graphic graphic, float alpha, float duration) =>
        Tweens.To(() => graphic.Color.A, v => graphic.Color = graphic.Color.WithAlpha(v), alpha, duration).SetTarget(graphic);
}
