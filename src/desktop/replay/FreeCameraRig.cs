using System.Numerics;

namespace Warcamp.Desktop.Replay;

/// <summary>
/// The free camera of a replay: turns, tilts, zooms and moves the game's own view about the point it looks at on
/// the ground. It only changes where the picture is taken from; the game's camera is put back before each step.
/// </summary>
public sealed class FreeCameraRig
{
    public const float MinElevation = 12f;
    public const float MaxElevation = 85f;
    public const float MinZoom = 0.35f;
    public const float MaxZoom = 3f;

    /// <summary>Degrees turned about the vertical axis.</summary>
    public float Yaw { get; private set; }

    /// <summary>Degrees tilted up (positive) or down from the game's view.</summary>
    public float Tilt { get; private set; }

    /// <summary>Distance to the looked-at point as a share of the game's (below 1 is closer).</summary>
    public float Zoom { get; private set; } = 1f;

    /// <summary>How far the looked-at point moved on the ground, in world units.</summary>
    public Vector3 Pan { get; private set; }

    public bool IsMoved => Yaw != 0f || Tilt != 0f || Zoom != 1f || Pan != Vector3.Zero;

    public void Turn(float yawDegrees, float tiltDegrees)
    {
        Yaw = (Yaw + yawDegrees) % 360f;
        Tilt = Math.Clamp(Tilt + tiltDegrees, -90f, 90f);
    }

    public void ZoomBy(float steps) => Zoom = Math.Clamp(Zoom * MathF.Pow(0.9f, steps), MinZoom, MaxZoom);

    /// <summary>Moves the looked-at point: <paramref name="right"/> and <paramref name="forward"/> as the view faces, scaled by the distance.</summary>
    public void Move(Vector3 viewForward, float right, float forward, float distance)
    {
        var flat = new Vector3(viewForward.X, 0f, viewForward.Z);
        flat = flat.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(flat);
        var side = new Vector3(flat.Z, 0f, -flat.X);
        Pan += (flat * forward + side * right) * distance;
    }

    public void Reset()
    {
        Yaw = 0f;
        Tilt = 0f;
        Zoom = 1f;
        Pan = Vector3.Zero;
    }

    /// <summary>The point on the ground the game's view looks at (or a point ahead when it looks over the horizon).</summary>
    public static Vector3 PivotOf(Vector3 position, Vector3 forward)
    {
        if (forward.Y < -0.05f)
        {
            var t = -position.Y / forward.Y;
            return position + forward * t;
        }
        return position + forward * 20f;
    }

    /// <summary>Where to put the camera and what to look at, from the game's view.</summary>
    public (Vector3 Position, Vector3 Target) Apply(Vector3 position, Vector3 forward)
    {
        var pivot = PivotOf(position, forward);
        var offset = position - pivot;
        var distance = offset.Length();
        if (distance < 1e-4f)
        {
            return (position + Pan, pivot + Pan);
        }
        var flat = MathF.Sqrt(offset.X * offset.X + offset.Z * offset.Z);
        var elevation = MathF.Atan2(offset.Y, flat) * 180f / MathF.PI;
        var heading = MathF.Atan2(offset.X, offset.Z) * 180f / MathF.PI;
        var e = Math.Clamp(elevation + Tilt, MinElevation, MaxElevation) * MathF.PI / 180f;
        var h = (heading + Yaw) * MathF.PI / 180f;
        var d = distance * Zoom;
        var turned = new Vector3(MathF.Sin(h) * MathF.Cos(e), MathF.Sin(e), MathF.Cos(h) * MathF.Cos(e)) * d;
        var target = pivot + Pan;
        return (target + turned, target);
    }
}
