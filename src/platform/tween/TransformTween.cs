/*
 * Eases a transform's position or scale from the value it has when the tween begins to a fixed end
 * value. Begin captures the start, then Apply writes the blended vector at each step.
 */
using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tween;

/// <summary>Moves or scales a transform towards a vector; with an axis mask only those axes change.</summary>
public sealed class TransformTween : TweenBase
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private readonly Vector3 _end;
    private readonly Vector3 _mask;
    private Vector3 _start;

    internal TransformTween(Transform transform, TransformChannel channel, Vector3 end, float duration, Vector3 mask)
        : base(duration)
    {
        _transform = transform;
        _channel = channel;
        _end = end;
        _mask = mask;
        UseTarget(transform);
    }

    public TransformChannel Channel => _channel;

    public Vector3 StartValue => _start;

    public Vector3 EndValue => _end;

    protected override void Begin() => _start = TweenMath.Get(_transform, _channel);

    protected override void Apply(float progress)
    {
        var goal = _start + (_end - _start) * progress;
        // Masked-off axes are read afresh at each step, so other code can keep moving them: with
        // mask (0, 1, 0), current (5, 2, 7) and goal height 3, the result is (5, 3, 7).
        var value = _mask == Vector3.One ? goal : TweenMath.Get(_transform, _channel) * (Vector3.One - _mask) + goal * _mask;
        TweenMath.Set(_transform, _channel, value);
    }
}
