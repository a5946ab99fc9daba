/*
 * Supplies the arithmetic for value tweens: Tweens.To hands one of the delegates to a ValueTween,
 * which calls it with its start, end and eased progress. Get and Set map a channel to one
 * transform property and must stay paired, so that a value is written back where it was read.
 */
using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tween;

/// <summary>Unclamped interpolations: progress outside 0..1 carries on the line (overshooting eases, incremental loops).</summary>
internal static class TweenMath
{
    /// <summary>
    /// With a = 2 and b = 6, t = 1.5 gives 8, half-way through a second incremental round.
    /// </summary>
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2 = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3 = static (a, b, t) => a + (b - a) * t;

    /// <summary>
    /// Alpha is blended like the other channels, and overshoot can push a channel past both ends:
    /// 0.2 to 1 at t = 1.1 gives 1.08.
    /// </summary>
    public static readonly Func<Color, Color, float, Color> Color = static (a, b, t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Vector3 Get(Transform t, TransformChannel channel) => channel switch
    {
        TransformChannel.Position => t.Position,
        TransformChannel.LocalPosition => t.LocalPosition,
        TransformChannel.LocalScale => t.LocalScale,
        _ => t.LocalEulerAngles,
    };

    public static void Set(Transform t, TransformChannel channel, Vector3 value)
    {
        switch (channel)
        {
            case TransformChannel.Position:
                t.Position = value;
                break;
            case TransformChannel.LocalPosition:
                t.LocalPosition = value;
                break;
            case TransformChannel.LocalScale:
                t.LocalScale = value;
                break;
            // Any channel not named above lands here, as in Get, so a new one needs a case in
            // both.
            default:
                t.LocalEulerAngles = value;
                break;
        }
    }
}
