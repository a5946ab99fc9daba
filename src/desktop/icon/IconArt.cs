using System.Numerics;

namespace Warcamp.Desktop.Icon;

/// <summary>
/// The game's icon, drawn in code at any size: two crossed swords over a shield split into the two sides'
/// colours, on a rounded dark-blue tile. Each pixel is the average of 4×4 samples (2×2 from 256 pixels up) of the shapes, so edges are
/// smooth at every size. Shapes are laid out on a unit square, y down.
/// </summary>
public static class IconArt
{
    private const int FineSamples = 4;
    private const int LargeSize = 256;

    private static readonly Vector4 s_tileTop = Rgb(52, 74, 112);
    private static readonly Vector4 s_tileBottom = Rgb(22, 30, 52);
    private static readonly Vector4 s_rim = Rgb(236, 182, 56);
    private static readonly Vector4 s_blue = Rgb(60, 116, 208);
    private static readonly Vector4 s_orange = Rgb(236, 124, 44);
    private static readonly Vector4 s_outline = Rgb(24, 22, 30);
    private static readonly Vector4 s_steel = Rgb(226, 232, 242);
    private static readonly Vector4 s_gold = Rgb(246, 198, 70);
    private static readonly Vector4 s_grip = Rgb(112, 66, 34);

    /// <summary>Straight (not premultiplied) RGBA pixels, rows from the top, <paramref name="size"/> square.</summary>
    public static byte[] Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var pixels = new byte[size * size * 4];
        // Large sizes have pixels small enough that 2×2 samples look as smooth.
        var samples = size >= LargeSize ? FineSamples / 2 : FineSamples;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < samples; sy++)
                {
                    for (var sx = 0; sx < samples; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / samples) / size, (y + (sy + 0.5f) / samples) / size);
                        var c = Sample(p);
                        // Premultiplied while averaging, so transparent samples do not darken edges.
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                }
                var avg = sum / (samples * samples);
                var at = (y * size + x) * 4;
                var a = avg.W;
                pixels[at] = ToByte(a > 0 ? avg.X / a : 0);
                pixels[at + 1] = ToByte(a > 0 ? avg.Y / a : 0);
                pixels[at + 2] = ToByte(a > 0 ? avg.Z / a : 0);
                pixels[at + 3] = ToByte(a);
            }
        }
        return pixels;
    }

    /// <summary>The colour at one point of the unit square (alpha 0 outside the tile).</summary>
    internal static Vector4 Sample(Vector2 p)
    {
        if (!InRoundedSquare(p, 0.04f, 0.2f))
        {
            return Vector4.Zero;
        }
        var colour = Vector4.Lerp(s_tileTop, s_tileBottom, p.Y);
        if (InShield(p, 1f))
        {
            colour = InShield(p, 0.84f) ? (p.X < 0.5f ? s_blue : s_orange) : s_rim;
        }
        colour = Sword(p, new Vector2(0.2f, 0.82f), new Vector2(0.8f, 0.2f), colour);
        colour = Sword(p, new Vector2(0.8f, 0.82f), new Vector2(0.2f, 0.2f), colour);
        return colour;
    }

    private static Vector4 Sword(Vector2 p, Vector2 hilt, Vector2 tip, Vector4 under)
    {
        var along = Vector2.Normalize(tip - hilt);
        var across = new Vector2(-along.Y, along.X);
        var guard = hilt + along * 0.14f;
        var colour = under;
        var bladeStart = guard;
        if (Capsule(p, bladeStart, tip, 0.052f) || Capsule(p, guard - across * 0.1f, guard + across * 0.1f, 0.04f)
            || Capsule(p, hilt, guard, 0.04f) || Vector2.Distance(p, hilt) < 0.05f)
        {
            colour = s_outline;
        }
        if (Capsule(p, hilt, guard, 0.022f))
        {
            colour = s_grip;
        }
        if (Capsule(p, bladeStart, tip - along * 0.012f, 0.032f))
        {
            // A darker edge along one side gives the blade its ridge.
            var side = Vector2.Dot(p - bladeStart, across);
            colour = side > 0.006f ? s_steel * 0.82f + new Vector4(0, 0, 0, 0.18f) : s_steel;
        }
        if (Capsule(p, guard - across * 0.1f, guard + across * 0.1f, 0.022f) || Vector2.Distance(p, hilt) < 0.032f)
        {
            colour = s_gold;
        }
        return colour;
    }

    /// <summary>A heater shield: straight top and sides, its lower half two arcs meeting in a point.</summary>
    private static bool InShield(Vector2 p, float scale)
    {
        var centre = new Vector2(0.5f, 0.52f);
        var q = centre + (p - centre) / scale;
        const float Top = 0.2f;
        const float Shoulder = 0.52f;
        const float HalfWidth = 0.25f;
        const float PointY = 0.88f;
        if (q.Y < Top || MathF.Abs(q.X - 0.5f) > HalfWidth || q.Y > PointY)
        {
            return false;
        }
        if (q.Y <= Shoulder)
        {
            return true;
        }
        // Each arc passes through its side's shoulder corner and the point below the middle.
        var drop = PointY - Shoulder;
        var radius = (HalfWidth * HalfWidth + drop * drop) / (2f * HalfWidth);
        var left = new Vector2(0.5f + HalfWidth - radius, Shoulder);
        var right = new Vector2(0.5f - HalfWidth + radius, Shoulder);
        return Vector2.Distance(q, left) <= radius && Vector2.Distance(q, right) <= radius;
    }

    private static bool InRoundedSquare(Vector2 p, float margin, float radius)
    {
        var lo = margin + radius;
        var hi = 1f - margin - radius;
        var nearest = Vector2.Clamp(p, new Vector2(lo), new Vector2(hi));
        return Vector2.Distance(p, nearest) <= radius;
    }

    private static bool Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) <= radius;
    }

    private static Vector4 Rgb(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f, 1f);

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
