/*
 * Stateless float and vector helpers, in which InverseLerp and the vector functions guard their
 * divisions against a zero range or length.
 */
using System.Numerics;

namespace Warcamp.Platform.Core;

/// <summary>Small numeric helpers the game uses for movement and tuning.</summary>
public static class MathUtil
{
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Ends may descend: from 10 to 0, a v of 4 gives 0.6.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>
    /// The tolerance is a fixed 1e-6 up to magnitude 1, then grows with the larger value.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);

    /// <summary>
    /// Floor, unlike %, brings negatives into range: -30 with length 360 gives 330. The clamp
    /// catches rounding past either end.
    /// </summary>
    public static float Repeat(float t, float length) => Math.Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    /// <summary>Shortest signed difference between two angles in degrees.</summary>
    public static float DeltaAngle(float current, float target)
    {
        // From 350 to 10, the raw -340 wraps to 20; from 10 to 350, 340 becomes -20. Exactly half
        // a turn stays +180.
        var delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        var len = d.Length();
        // Returning target once within reach prevents overshoot; the tiny-length test matters when
        // maxDistance is negative.
        return len <= maxDistance || len < 1e-9f ? target : current + d / len * maxDistance;
    }

    public static Vector3 NormalizedOrZero(Vector3 v)
    {
        var len = v.Length();
        return len < 1e-9f ? Vector3.Zero : v / len;
    }

    /// <summary>The vector with its y set to 0: ground-plane distances and directions.</summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
