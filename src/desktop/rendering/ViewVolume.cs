using System.Numerics;
using GameCamera = Warcamp.Platform.Core.Camera;

namespace Warcamp.Desktop.Rendering;

/// <summary>
/// The camera's view in game space, to leave out shapes outside it and to tell how large a shape is on screen.
/// Tests bounding spheres against the four side planes and the near and far planes.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 _position;
    private readonly Vector3 _forward;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly float _tanX;
    private readonly float _tanY;
    private readonly float _slackX;
    private readonly float _slackY;
    private readonly float _near;
    private readonly float _far;
    private readonly float _pixelsPerUnit;

    private ViewVolume(GameCamera camera, float aspect, int screenHeight, float fogEnd)
    {
        var t = camera.Transform;
        _position = t.Position;
        _forward = t.Forward;
        _right = t.Right;
        _up = t.Up;
        _tanY = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        _tanX = _tanY * aspect;
        // A sphere touches a side plane once its centre is this many radii beyond the plane's line at its depth.
        _slackX = MathF.Sqrt(1f + _tanX * _tanX);
        _slackY = MathF.Sqrt(1f + _tanY * _tanY);
        _near = camera.NearClip;
        // Beyond the fog's end every shape has the background's colour, so it need not be drawn.
        _far = MathF.Min(camera.FarClip, fogEnd);
        _pixelsPerUnit = screenHeight / (2f * _tanY);
    }

    public static ViewVolume Of(GameCamera camera, float aspect, int screenHeight, float fogEnd = float.PositiveInfinity) =>
        new(camera, aspect, screenHeight, fogEnd);

    /// <summary>
    /// Whether a sphere is at least partly in view, and how many pixels a world unit spans on screen at its centre's
    /// depth (endless for a sphere the camera is inside).
    /// </summary>
    public bool Sees(Vector3 center, float radius, out float pixelsPerUnit)
    {
        var v = center - _position;
        var depth = Vector3.Dot(v, _forward);
        pixelsPerUnit = float.MaxValue;
        if (depth + radius < _near || depth - radius > _far)
        {
            return false;
        }
        if (MathF.Abs(Vector3.Dot(v, _right)) > depth * _tanX + radius * _slackX ||
            MathF.Abs(Vector3.Dot(v, _up)) > depth * _tanY + radius * _slackY)
        {
            return false;
        }
        if (depth > radius)
        {
            pixelsPerUnit = _pixelsPerUnit / depth;
        }
        return true;
    }
}
