using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Hints;

/// <summary>
/// Where a hint's bubble may go when its usual place would cover something that must stay in sight (what the hint
/// explains, the player's character, a score panel): the free place nearest to the usual one, inside the screen.
/// </summary>
public static class HintSpot
{
    private const float Step = 20f;

    /// <summary>
    /// The centre nearest to <paramref name="preferred"/> of a bubble of <paramref name="size"/> that lies inside the
    /// canvas (keeping <paramref name="margin"/> from its edges) and overlaps none of <paramref name="avoid"/>; null when
    /// no such place exists. Candidates are searched outward from the preferred height, at the preferred column and at
    /// both sides of the screen.
    /// </summary>
    public static Vector2? FirstFree(IReadOnlyList<Rect> avoid, Vector2 size, Vector2 canvas, Vector2 preferred, float margin)
    {
        var minX = margin + size.X / 2f;
        var maxX = Math.Max(minX, canvas.X - margin - size.X / 2f);
        var minY = margin + size.Y / 2f;
        var maxY = Math.Max(minY, canvas.Y - margin - size.Y / 2f);
        var column = Math.Clamp(preferred.X, minX, maxX);
        var row = Math.Clamp(preferred.Y, minY, maxY);
        Vector2? best = null;
        var bestDistance = float.MaxValue;
        var steps = (int)MathF.Ceiling((maxY - minY) / Step) + 1;
        for (var i = 0; i <= steps; i++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var y = Math.Clamp(row + sign * i * Step, minY, maxY);
                Consider(new Vector2(column, y));
                Consider(new Vector2(minX, y));
                Consider(new Vector2(maxX, y));
            }
            // Further rows only lie further away than a place already found.
            if (best != null && i * Step > bestDistance)
            {
                break;
            }
        }
        return best;

        void Consider(Vector2 centre)
        {
            var distance = Vector2.Distance(centre, new Vector2(column, row));
            if (distance >= bestDistance || Covers(centre, size, avoid))
            {
                return;
            }
            best = centre;
            bestDistance = distance;
        }
    }

    /// <summary>Whether a bubble of <paramref name="size"/> centred at <paramref name="centre"/> overlaps any of <paramref name="avoid"/>.</summary>
    public static bool Covers(Vector2 centre, Vector2 size, IReadOnlyList<Rect> avoid)
    {
        var bubble = new Rect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
        for (var i = 0; i < avoid.Count; i++)
        {
            if (bubble.Overlaps(avoid[i]))
            {
                return true;
            }
        }
        return false;
    }
}
