using System.Numerics;

namespace Warcamp.Desktop.Audio;

/// <summary>
/// Where a sound sits for a listener at the camera: softer the farther it is (gently, since the whole battle is
/// in view), panned by where it shows across the screen. Pan runs from -1 (left) to 1 (right).
/// </summary>
internal static class SpatialMix
{
    /// <summary>Sounds closer than this play at full loudness: about the camera's distance to the near armies.</summary>
    public const float FullVolumeDistance = 25f;

    public const float RollOff = 0.6f;
    public const float MinGain = 0.2f;

    /// <summary>Never fully into one ear: the screen edge is not the edge of the world.</summary>
    public const float MaxPan = 0.7f;

    public static (float Gain, float Pan) For(Vector3 source, Vector3 listener, Quaternion listenerRotation, float fieldOfView, float aspect)
    {
        var local = Vector3.Transform(source - listener, Quaternion.Inverse(listenerRotation));
        var distance = local.Length();
        var gain = distance <= FullVolumeDistance
            ? 1f
            : MathF.Max(MinGain, FullVolumeDistance / (FullVolumeDistance + RollOff * (distance - FullVolumeDistance)));
        float across;
        if (local.Z > 0.1f)
        {
            var halfWidth = local.Z * MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f) * MathF.Max(aspect, 0.1f);
            across = Math.Clamp(local.X / halfWidth, -1f, 1f);
        }
        else
        {
            // Behind or beside the camera: to the side it is on.
            across = MathF.Abs(local.X) < 1e-3f ? 0f : MathF.Sign(local.X);
        }
        return (gain, across * MaxPan);
    }

    /// <summary>Raylib's pan: 0.5 is the centre and, despite the usual convention, 1 is the left speaker.</summary>
    public static float ToRaylibPan(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);
}
