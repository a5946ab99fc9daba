using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tween;

/// <summary>
/// Turns a transform by an angle relative to where it started, any amount (a full 360° turn and more),
/// about its own axes (<see cref="Space.Self"/>) or the world's.
/// </summary>
public sealed class TurnTween : TweenBase
{
    private readonly Transform _transform;
    private readonly Vector3 _degrees;
    private readonly Space _space;
    private Quaternion _start;

    internal TurnTween(Transform transform, Vector3 degrees, Space space, float duration)
        : base(duration)
    {
        _transform = transform;
        _degrees = degrees;
        _space = space;
        UseTarget(transform);
    }

    /// <summary>The turn in Euler degrees over one round.</summary>
    public Vector3 Degrees => _degrees;

    protected override void Begin() => _start = _space == Space.Self ? _transform.LocalRotation : _transform.Rotation;

    protected override void Apply(float progress)
    {
        var turn = Rotations.Euler(_degrees * progress);
        if (_space == Space.Self)
        {
            _transform.LocalRotation = _start * turn;
        }
        else
        {
            _transform.Rotation = turn * _start;
        }
    }
}
