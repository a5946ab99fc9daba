using System.Numerics;

namespace Warcamp.Platform.Core;

/// <summary>
/// A perspective camera looking along its forward axis. Screen points are in pixels with the origin at the
/// bottom-left corner and y up; their z is the depth in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public Color BackgroundColor = new(0.45f, 0.62f, 0.78f, 1f);

    /// <summary>The first enabled camera on an active object, in creation order.</summary>
    public static Camera? Main => Engine.Current?.FindFirst<Camera>();

    public float Aspect => Engine.Screen.AspectRatio;

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var screen = Engine.Screen;
        var tan = MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
        var z = local.Z;
        var safeZ = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        var ndcX = local.X / (safeZ * tan * Aspect);
        var ndcY = local.Y / (safeZ * tan);
        return new Vector3((ndcX + 1f) * 0.5f * screen.Width, (ndcY + 1f) * 0.5f * screen.Height, z);
    }

    /// <summary>The world point at depth <c>screen.Z</c> in front of the camera under a screen point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var ray = ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));
        var forward = Transform.Forward;
        var cos = Vector3.Dot(ray.Direction, forward);
        return ray.GetPoint(screenPoint.Z / MathF.Max(cos, 1e-6f));
    }

    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var screen = Engine.Screen;
        var tan = MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
        var ndcX = screenPoint.X / screen.Width * 2f - 1f;
        var ndcY = screenPoint.Y / screen.Height * 2f - 1f;
        var local = Vector3.Normalize(new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f));
        return new Ray(Transform.Position, Vector3.Transform(local, Transform.Rotation));
    }

    /// <summary>World to camera space (x right, y up, z forward).</summary>
    public Matrix4x4 WorldToCamera => Transform.WorldToLocal;
}
