using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tween;

/// <summary>
/// Knocks a transform value towards a direction and lets it spring back to where it was, swinging
/// <c>vibrato</c> times as it settles. Elasticity 0..1 sets how far the swings pass back beyond the
/// start (0: never, 1: as far as forwards; larger values count as 1). Ends exactly on the start value.
/// </summary>
public sealed class PunchTween : TweenBase
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _start;
    private Quaternion _startRotation;

    internal PunchTween(Transform transform, TransformChannel channel, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(duration, Ease.Linear)
    {
        _transform = transform;
        _channel = channel;
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        UseTarget(transform);
    }

    /// <summary>The share of the punch applied at <paramref name="t"/> (0..1): 0 at both ends, positive first.</summary>
    public static float Wave(float t, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f)
        {
            return 0f;
        }
        // Half-waves: out, back, out... an odd number of them so the last one heads home from the punch side.
        var halfWaves = 2 * Math.Max(1, vibrato) + 1;
        var s = MathF.Sin(MathF.PI * halfWaves * t);
        if (s < 0f)
        {
            s *= Math.Clamp(elasticity, 0f, 1f);
        }
        return s * (1f - t);
    }

    protected override void Begin()
    {
        if (_channel == TransformChannel.LocalRotation)
        {
            _startRotation = _transform.LocalRotation;
        }
        else
        {
            _start = TweenMath.Get(_transform, _channel);
        }
    }

    protected override void Apply(float progress)
    {
        var offset = _punch * Wave(progress - MathF.Floor(progress), _vibrato, _elasticity);
        if (_channel == TransformChannel.LocalRotation)
        {
            _transform.LocalRotation = _startRotation * Rotations.Euler(offset);
        }
        else
        {
            TweenMath.Set(_transform, _channel, _start + offset);
        }
    }
}
