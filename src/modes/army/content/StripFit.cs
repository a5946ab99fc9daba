using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Modes.Army.Content;

/// <summary>
/// Where a camera of a given turn and field of view must stand to see a set of points inside an area of the screen
/// from as close as it can. Seen from the camera, backing off by a distance moves every point's allowed sideways
/// range by the same amount, so the tightest point on each side is all that counts: the points are summed up as
/// they come and the closest distance follows in closed form.
/// </summary>
public struct StripFit
{
    private readonly Quaternion _toCamera;
    private readonly Vector3 _origin;
    private readonly Rect _area;
    private readonly float _halfWidth;
    private readonly float _halfHeight;
    private readonly float _near;
    // Per axis, the tightest bound the points put on the camera's sideways place at the origin's depth.
    private Vector2 _low;
    private Vector2 _high;
    private float _nearest;
    private bool _any;

    /// <param name="toCamera">Turns world directions into the camera's (z forward).</param>
    /// <param name="origin">The reference the answer is given from.</param>
    /// <param name="area">The part of the screen to fill, in normalised device coordinates (-1 to 1, y up).</param>
    /// <param name="aspect">Screen width over height.</param>
    /// <param name="halfTan">The tangent of half the vertical field of view.</param>
    /// <param name="near">The depth no point may come closer than.</param>
    public StripFit(Quaternion toCamera, Vector3 origin, Rect area, float aspect, float halfTan, float near)
    {
        _toCamera = toCamera;
        _origin = origin;
        _area = area;
        _halfWidth = halfTan * aspect;
        _halfHeight = halfTan;
        _near = near;
        _low = new Vector2(float.MinValue);
        _high = new Vector2(float.MaxValue);
        _nearest = float.MaxValue;
        _any = false;
    }

    public void Add(Vector3 world)
    {
        var p = Vector3.Transform(world - _origin, _toCamera);
        _low = Vector2.Max(_low, new Vector2(p.X - _area.XMax * _halfWidth * p.Z, p.Y - _area.YMax * _halfHeight * p.Z));
        _high = Vector2.Min(_high, new Vector2(p.X - _area.XMin * _halfWidth * p.Z, p.Y - _area.YMin * _halfHeight * p.Z));
        _nearest = MathF.Min(_nearest, p.Z);
        _any = true;
    }

    /// <summary>The camera's offset from the origin along its own axes; zero when no point was added.</summary>
    public readonly Vector3 Solve()
    {
        if (!_any)
        {
            return Vector3.Zero;
        }
        var spanX = (_area.XMax - _area.XMin) * _halfWidth;
        var spanY = (_area.YMax - _area.YMin) * _halfHeight;
        var back = MathF.Max(_near - _nearest, MathF.Max((_low.X - _high.X) / spanX, (_low.Y - _high.Y) / spanY));
        // At that distance one axis fits exactly; the other has room to spare and is centred in it.
        var x = 0.5f * (_low.X - _area.XMax * _halfWidth * back + _high.X - _area.XMin * _halfWidth * back);
        var y = 0.5f * (_low.Y - _area.YMax * _halfHeight * back + _high.Y - _area.YMin * _halfHeight * back);
        return new Vector3(x, y, -back);
    }
}
