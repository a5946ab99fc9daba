/*
 * Samples a value over time from two parallel arrays, where Times[i] belongs to Values[i].
 * Evaluate holds the end values outside the keys, scans for the segment around t, then blends
 * linearly or with a cubic Hermite. The scan relies on keys in ascending time order.
 */
namespace Warcamp.Platform.Core;

/// <summary>A value over time from keys, with smooth (Catmull-Rom style) or linear interpolation; clamped outside its keys.</summary>
[Serializable]
public sealed class Curve
{
    public float[] Times = Array.Empty<float>();
    public float[] Values = Array.Empty<float>();
    public bool Smooth = true;

    public Curve()
    {
    }

    public Curve(bool smooth, params (float Time, float Value)[] keys)
    {
        Smooth = smooth;
        Times = keys.Select(k => k.Time).ToArray();
        Values = keys.Select(k => k.Value).ToArray();
    }

    public static Curve Linear(float t0, float v0, float t1, float v1) => new(false, (t0, v0), (t1, v1));

    /// <summary>0 → 0, 0.5 → 1, 1 → 0: the arc of a thrown object.</summary>
    public static Curve Arc() => new(true, (0f, 0f), (0.5f, 1f), (1f, 0f));

    public float Evaluate(float t)
    {
        var n = Times.Length;
        if (n == 0)
        {
            return 0f;
        }
        if (n == 1 || t <= Times[0])
        {
            return Values[0];
        }
        if (t >= Times[n - 1])
        {
            return Values[n - 1];
        }
        var i = 0;
        // Stopping at n - 2 keeps i + 1 a valid key. With ascending times, keys sharing one time
        // are stepped past, so t1 - t0 stays above zero.
        while (i < n - 2 && t > Times[i + 1])
        {
            i++;
        }
        var t0 = Times[i];
        var t1 = Times[i + 1];
        var u = (t - t0) / (t1 - t0);
        var v0 = Values[i];
        var v1 = Values[i + 1];
        if (!Smooth)
        {
            return v0 + (v1 - v0) * u;
        }
        // Tangents from the neighbouring keys, scaled to this segment's length.
        var m0 = i > 0 ? (v1 - Values[i - 1]) / (t1 - Times[i - 1]) * (t1 - t0) : 0f;
        // An end key without an outer neighbour gets a flat tangent. Arc at t = 0.25 has u = 0.5
        // and both tangents 0, giving 0.5.
        var m1 = i + 2 < n ? (Values[i + 2] - v0) / (Times[i + 2] - t0) * (t1 - t0) : 0f;
        var u2 = u * u;
        var u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * v0 + (u3 - 2 * u2 + u) * m0 + (-2 * u3 + 3 * u2) * v1 + (u3 - u2) * m1;
    }
}
