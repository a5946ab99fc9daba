using System.Numerics;

namespace Warcamp.Platform.UI;

/// <summary>
/// Where a focus goes among controls laid out on a screen (centres with y up): the nearest control the way the stick
/// was pushed, sideways distance counting double, so a push down from a row's right button lands on the button under
/// it rather than on the left of the next row, and one far aside is not that way at all. A centre that is not a number stands for a control that cannot take it.
/// </summary>
public static class FocusNavigation
{
    private const float SidewaysWeight = 2f;

    /// <summary>A control further aside than this many times its distance ahead is not that way (about 68 degrees off).</summary>
    private const float WidestAside = 2.5f;

    /// <summary>The index of the control to move to from <paramref name="from"/>, or -1 when none lies that way.</summary>
    public static int Nearest(IReadOnlyList<Vector2> centres, int from, Vector2 direction)
    {
        if (from < 0 || from >= centres.Count || direction == Vector2.Zero)
        {
            return -1;
        }
        var way = Vector2.Normalize(direction);
        var origin = centres[from];
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < centres.Count; i++)
        {
            var offset = centres[i] - origin;
            var along = Vector2.Dot(offset, way);
            // Controls beside this one (or behind it) are not that way; NaN centres fail here too.
            if (i == from || !(along > 1f))
            {
                continue;
            }
            var sideways = MathF.Abs(offset.X * way.Y - offset.Y * way.X);
            if (sideways > WidestAside * along)
            {
                continue;
            }
            var score = along + SidewaysWeight * sideways;
            if (score < bestScore)
            {
                best = i;
                bestScore = score;
            }
        }
        return best;
    }

    /// <summary>The control a reader meets first: the top-most, then the left-most; -1 when none can take the focus.</summary>
    public static int First(IReadOnlyList<Vector2> centres)
    {
        var best = -1;
        for (var i = 0; i < centres.Count; i++)
        {
            var c = centres[i];
            if (float.IsNaN(c.X) || float.IsNaN(c.Y))
            {
                continue;
            }
            if (best < 0 || c.Y > centres[best].Y + 1f || (MathF.Abs(c.Y - centres[best].Y) <= 1f && c.X < centres[best].X))
            {
                best = i;
            }
        }
        return best;
    }
}
