using System.Numerics;

namespace Common.Scripts.UI;

/// <summary>
/// The interface sizes a window can hold. Every screen is laid out on a reference (portrait or landscape by the
/// window's shape, or square for a match's HUD) and fitted whole into the window at 100%; a larger size is offered only as far as every layout
/// still fits, so no size that is offered cuts anything off.
/// </summary>
public static class UiScaleRange
{
    public const float Smallest = 0.5f;
    public const float Largest = 2f;
    public const float Step = 0.1f;

    public static readonly Vector2 Reference = new(1080f, 1920f);

    /// <summary>
    /// The reference of a window wider than tall: the screens are arranged side by side on it, so they need less
    /// height and a 4:3 or 16:9 window shows them larger than a portrait layout squeezed into it would.
    /// </summary>
    public static readonly Vector2 LandscapeReference = new(2000f, 1500f);

    /// <summary>
    /// Each way a screen is laid out: its reference (fitted whole at 100%) and the most room its layout needs, in a
    /// portrait and in a landscape window. The portrait screens need the full width and the settings panel's height
    /// with its margins; in landscape, the settings' two columns across and the tallest popup. The square ones (a
    /// match's HUD and boards) need the full width and a little less than their height either way.
    /// </summary>
    public static readonly (Vector2 Reference, Vector2 Need, Vector2 LandscapeReference, Vector2 LandscapeNeed)[] Layouts =
    [
        (Reference, new Vector2(1080f, 1680f), LandscapeReference, new Vector2(2000f, 1360f)),
        (new Vector2(1080f, 1080f), new Vector2(1080f, 980f), new Vector2(1080f, 1080f), new Vector2(1080f, 980f)),
    ];

    /// <summary>What the kit's screen canvases keep at the least in a landscape window (see <see cref="Layouts"/>).</summary>
    public static Vector2 LandscapeNeed => Layouts[0].LandscapeNeed;

    /// <summary>Whether a window of this size gets the landscape arrangement.</summary>
    public static bool IsLandscape(float width, float height) => width > height;

    /// <summary>The largest size, in whole steps, at which every screen fits a window of this size (never below 100%).</summary>
    public static float LargestFor(float width, float height)
    {
        if (width <= 0f || height <= 0f)
        {
            return 1f;
        }
        var largest = Largest;
        var landscape = IsLandscape(width, height);
        foreach (var layout in Layouts)
        {
            var (reference, need) = landscape ? (layout.LandscapeReference, layout.LandscapeNeed) : (layout.Reference, layout.Need);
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
