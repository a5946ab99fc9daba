using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.UI;

/// <summary>
/// Conversions between screen pixels (origin bottom-left), world space and UI rects. For screen-space canvases
/// world units are screen pixels, so no camera is needed (pass none); world-space canvases need the camera that
/// sees them.
/// </summary>
public static class UIGeometry
{
    /// <summary>The camera through which a canvas is seen: none for screen space, the main camera for world space.</summary>
    public static Camera? CameraFor(Canvas? canvas) =>
        canvas == null || canvas.IsScreenSpace ? null : Camera.Main;

    public static Camera? CameraFor(UIRect rect) => CameraFor(rect.RootCanvas);

    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world)
    {
        if (camera == null)
        {
            return new Vector2(world.X, world.Y);
        }
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The point on the rect's plane under a screen point; false when the plane is not in view there.</summary>
    public static bool ScreenPointToWorldPoint(UIRect rect, Vector2 screen, Camera? camera, out Vector3 world)
    {
        rect.Layout();
        if (camera == null)
        {
            world = new Vector3(screen, 0f);
            var normal = rect.Transform.Forward;
            if (MathF.Abs(normal.Z) < 1e-6f)
            {
                return false;
            }
            // Along the view axis onto the rect's plane (flat screen canvases: z = the rect's depth).
            var origin = rect.Transform.Position;
            var t = Vector3.Dot(origin - world, normal) / normal.Z;
            world.Z += t;
            return true;
        }
        var ray = camera.ScreenPointToRay(screen);
        var n = rect.Transform.Forward;
        var denom = Vector3.Dot(ray.Direction, n);
        if (MathF.Abs(denom) < 1e-6f)
        {
            world = default;
            return false;
        }
        var dist = Vector3.Dot(rect.Transform.Position - ray.Origin, n) / denom;
        if (dist < 0f)
        {
            world = default;
            return false;
        }
        world = ray.Origin + ray.Direction * dist;
        return true;
    }

    /// <summary>The point in the rect's local units (pivot at the origin) under a screen point.</summary>
    public static bool ScreenPointToLocalPoint(UIRect rect, Vector2 screen, Camera? camera, out Vector2 local)
    {
        if (!ScreenPointToWorldPoint(rect, screen, camera, out var world))
        {
            local = default;
            return false;
        }
        var p = rect.Transform.InverseTransformPoint(world);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    public static bool RectContainsScreenPoint(UIRect rect, Vector2 screen, Camera? camera) =>
        ScreenPointToLocalPoint(rect, screen, camera, out var local) && rect.Rect.Contains(local);

    /// <summary>A screen point in the units of a screen-space canvas's anchored positions (pixels / scale factor).</summary>
    public static Vector2 ScreenToCanvas(Canvas canvas, Vector2 screen) => screen / canvas.ScaleFactor;

    /// <summary>Where the centre of a UI element is on the screen (for a bot or a test that presses it).</summary>
    public static Vector2 ScreenCenterOf(UIRect rect)
    {
        rect.Layout();
        var r = rect.LocalRect;
        var world = rect.Transform.TransformPoint(new Vector3(r.Center, 0f));
        return WorldToScreenPoint(CameraFor(rect), world);
    }
}
