using System.Numerics;
using Warcamp.Platform.Core;

namespace Common.Scripts.Weapons;

/// <summary>
/// The flight of a projectile along the straight line from its launch to a target point, with an arc added on
/// top. The height found in one frame is applied in the next, and the pitch follows the change between the two.
/// </summary>
public struct ArcFlight
{
    private Vector3 _startingPoint;
    private Vector3 _targetPoint;
    private Vector3 _targetDir;
    private float _distance;
    private float _travelledDist;
    private float _curveVal;

    public readonly Vector3 StartingPoint => _startingPoint;

    public readonly Vector3 TargetPoint => _targetPoint;

    /// <summary>Unit direction from the launch to the target point; zero when the two coincide.</summary>
    public readonly Vector3 TargetDir => _targetDir;

    public readonly float Distance => _distance;

    public readonly float TravelledDist => _travelledDist;

    /// <summary>Plans a flight from <paramref name="startingPoint"/> to <paramref name="targetPoint"/>.</summary>
    public void Begin(Vector3 startingPoint, Vector3 targetPoint)
    {
        _startingPoint = startingPoint;
        _targetPoint = targetPoint;
        _distance = Vector3.Distance(startingPoint, targetPoint);
        _targetDir = MathUtil.NormalizedOrZero(targetPoint - startingPoint);
        _travelledDist = 0f;
        _curveVal = 0f;
    }

    /// <summary>Flies one frame and places <paramref name="transform"/>; returns the flight fraction reached.</summary>
    public float Advance(Transform transform, float deltaTime, float speed, float arcValue, Curve curve)
    {
        _travelledDist += deltaTime * speed;
        var t = _distance > 0f ? _travelledDist / _distance : float.PositiveInfinity;
        var h = arcValue * curve.Evaluate(t);
        transform.Position = _startingPoint + _targetDir * _travelledDist + new Vector3(0f, _curveVal, 0f);
        var angle = SignedAngle(new Vector2(1f, _curveVal), new Vector2(1f, h));
        transform.LocalRotation = Rotations.Euler(-angle, transform.LocalEulerAngles.Y, 0f);
        _curveVal = h;
        return t;
    }

    private static float SignedAngle(Vector2 from, Vector2 to)
    {
        var cross = from.X * to.Y - from.Y * to.X;
        var dot = from.X * to.X + from.Y * to.Y;
        return MathF.Atan2(cross, dot) * Rotations.Rad2Deg;
    }
}
