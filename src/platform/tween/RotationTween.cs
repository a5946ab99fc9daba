using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tween;

/// <summary>
/// Turns a transform to a rotation by the shortest way (world or local). As a look-at, the end rotation is
/// worked out when the tween starts, from the position the transform has then.
/// </summary>
public sealed class RotationTween : TweenBase
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly Vector3? _lookAtPoint;
    private readonly Vector3 _up;
    private Quaternion _start;
    private Quaternion _end;

    internal RotationTween(Transform transform, Quaternion end, bool local, float duration)
        : base(duration)
    {
        _transform = transform;
        _end = Quaternion.Normalize(end);
        _local = local;
        _up = Rotations.Up;
        UseTarget(transform);
    }

    internal RotationTween(Transform transform, Vector3 lookAtPoint, Vector3 up, float duration)
        : base(duration)
    {
        _transform = transform;
        _lookAtPoint = lookAtPoint;
        _up = up;
        _end = Quaternion.Identity;
        UseTarget(transform);
    }

    public Quaternion StartValue => _start;

    public Quaternion EndValue => _end;

    protected override void Begin()
    {
        _start = _local ? _transform.LocalRotation : _transform.Rotation;
        if (_lookAtPoint is { } point)
        {
            var dir = point - _transform.Position;
            _end = dir.LengthSquared() < 1e-12f ? _start : Rotations.LookRotation(dir, _up);
        }
    }

    protected override void Apply(float progress)
    {
        // Slerp takes the shorter arc; progress past 1 (Back eases) swings a little beyond the end.
        var q = Quaternion.Slerp(_start, _end, progress);
        if (_local)
        {
            _transform.LocalRotation = q;
        }
        else
        {
            _transform.Rotation = q;
        }
    }
}
