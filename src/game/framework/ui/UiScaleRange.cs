using System.Numerics;

namespace Common.Scripts.UI;

/// <summary>
/// The interface sizes a window can hold. Every screen is laid out on a reference (portrait, or square for a
/// match's HUD) and fitted whole into the window at 100%; a larger size is offered only as far as every layout
/// still fits, so no size that is offered cuts anything off.
/// </summary>
public static class UiScaleRange
{
    public const float Smallest = 0.5f;
    public const float Largest = 2f;
    public const float Step = 0.1f;

    public static readonly Vector2 Reference = new(1080f, 1920f);

    /// <summary>
    /// Each way a screen is laid out: its reference (fitted whole at 100%) and the most room its layout needs. The
    /// portrait screens need the full width and the settings panel's height with its margins; the square ones (a
    /// match's HUD and boards) the full width and a little less than their height.
    /// </summary>
    public static readonly (Vector2 Reference, Vector2 Need)[] Layouts =
    [
        (Reference, new Vector2(1080f, 1680f)),
        (new Vector2(1080f, 1080f), new Vector2(1080f, 980f)),
    ];

    /// <summary>The largest size, in whole steps, at which every screen fits a window of this size (never below 100%).</summary>
    public static float LargestFor(float width, float height)
    {
        if (width <= 0f || height <= 0f)
        {
            return 1f;
        }
        var largest = Largest;
        foreach (var (reference, need) in Layouts)
        {
            var fit = MathF.Min(width / reference.X, height / reference.Y);
            var room = MathF.Min(width / need.X, height / need.Y);
            largest = MathF.Min(largest, MathF.Floor(room / fit / Step + 1e-3f) * Step);
        }
        return Math.Clamp(largest, 1f, Largest);
    }

    /// <summary>The size the screens use: the player's choice, as far as the window holds it.</summary>
    public static float Effective(float chosen, float width, float height) =>
        Math.Clamp(MathF.Min(chosen, LargestFor(width, height)), Smallest, Largest);

    /// <summary>The sizes offered for a window: from the smallest to <see cref="LargestFor"/>, one step apart.</summary>
    public static IReadOnlyList<float> Offered(float width, float height)
    {
        var sizes = new List<float>();
        var largest = LargestFor(width, height);
        for (var i = 0; Smallest + i * Step <= largest + 1e-3f; i++)
        {
            sizes.Add(MathF.Round((Smallest + i * Step) * 10f) / 10f);
        }
        return sizes;
    }
}
