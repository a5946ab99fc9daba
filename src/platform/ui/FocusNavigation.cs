using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.UI;

/// <summary>
/// Where a focus goes among controls laid out on a screen (rectangles with y up) when the stick is pushed: a control
/// in line with the focused one (overlapping it across the push) before any other, then the nearest that way. So a
/// push right along a row stays in the row, a push down from a row's right button lands on the button under it, and
/// a control far aside is not that way at all. A rectangle whose position is not a number cannot take the focus.
/// </summary>
public static class FocusNavigation
{
    // How much a step aside counts against a step ahead: little among controls in line, much among the rest.
    private const float InLineSideways = 0.5f;
    private const float SidewaysWeight = 2f;

    /// <summary>A control out of line and further aside than this many times its distance ahead is not that way (about 68 degrees off).</summary>
    private const float WidestAside = 2.5f;

    /// <summary>The index of the control to move to from <paramref name="from"/>, or -1 when none lies that way.</summary>
    public static int Nearest(IReadOnlyList<Rect> controls, int from, Vector2 direction)
    {
        if (from < 0 || from >= controls.Count || direction == Vector2.Zero)
        {
            return -1;
        }
        var way = Vector2.Normalize(direction);
        var source = controls[from];
        var best = -1;
        var bestInLine = false;
        var bestScore = float.MaxValue;
        for (var i = 0; i < controls.Count; i++)
        {
            var target = controls[i];
            var offset = target.Center - source.Center;
            var along = Vector2.Dot(offset, way);
            // Controls beside this one (or behind it) are not that way; NaN rectangles fail here too.
            if (i == from || !(along > 1f))
            {
                continue;
            }
            var gap = SidewaysGap(source, target, way);
            var inLine = gap < 0f;
            var sideways = MathF.Abs(offset.X * way.Y - offset.Y * way.X);
            if ((!inLine && sideways > WidestAside * along) || (bestInLine && !inLine))
            {
                continue;
            }
            var score = along + (inLine ? InLineSideways : SidewaysWeight) * sideways;
            if ((inLine && !bestInLine) || score < bestScore)
            {
                best = i;
                bestInLine = inLine;
                bestScore = score;
            }
        }
        return best;
    }

    /// <summary>The control a reader meets first: the top-most, then the left-most; -1 when none can take the focus.</summary>
    public static int First(IReadOnlyList<Rect> controls)
    {
        var best = -1;
        for (var i = 0; i < controls.Count; i++)
        {
            var c = controls[i].Center;
            if (float.IsNaN(c.X) || float.IsNaN(c.Y))
            {
                continue;
            }
            var b = best < 0 ? c : controls[best].Center;
            if (best < 0 || c.Y > b.Y + 1f || (MathF.Abs(c.Y - b.Y) <= 1f && c.X < b.X))
            {
                best = i;
            }
        }
        return best;
    }

    /// <summary>A rectangle no control is in, for one that cannot take the focus.</summary>
    public static Rect Unfocusable => new(float.NaN, float.NaN, 0f, 0f);

    // How far apart the two lie across the push (negative when they overlap there, zero when they touch): a push left or right looks at the
    // heights, a push up or down at the widths.
    private static float SidewaysGap(in Rect a, in Rect b, Vector2 way)
    {
        var horizontal = MathF.Abs(way.X) >= MathF.Abs(way.Y);
        return horizontal
            ? MathF.Max(a.YMin, b.YMin) - MathF.Min(a.YMax, b.YMax)
            : MathF.Max(a.XMin, b.XMin) - MathF.Min(a.XMax, b.XMax);
    }
}
