namespace Warcamp.Platform.Tween;

/// <summary>
/// The easing curves as functions of normalised time. Every curve maps 0 to 0 and 1 to 1; the Back curves
/// leave 0..1 on the way (by an amount set with the overshoot).
/// </summary>
public static class Easing
{
    /// <summary>The ease a tween gets unless told otherwise.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>The overshoot of the Back curves unless told otherwise (about 10 % past the end).</summary>
    public const float DefaultOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        if (t <= 0f)
        {
            return 0f;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI * 0.5f),
            Ease.OutSine => MathF.Sin(t * MathF.PI * 0.5f),
            Ease.InOutSine => 0.5f * (1f - MathF.Cos(t * MathF.PI)),
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - 4f * Cube(1f - t),
            Ease.InBack => InBack(t, overshoot),
            Ease.OutBack => 1f - InBack(1f - t, overshoot),
            Ease.InOutBack => t < 0.5f ? 0.5f * InBack(2f * t, overshoot * 1.525f) : 1f - 0.5f * InBack(2f - 2f * t, overshoot * 1.525f),
            _ => t,
        };
    }

    // Pulls back below 0 before heading for 1; the overshoot sets how far.
    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    private static float Cube(float v) => v * v * v;
}
