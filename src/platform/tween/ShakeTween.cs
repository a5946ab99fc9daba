using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tween;

/// <summary>
/// Jitters a transform value around where it was: <c>vibrato</c> random offsets over the whole shake,
/// each up to <c>strength</c> per axis, joined by straight lines; <c>randomness</c> (0..180 degrees) is
/// how far each new direction may stray from straight back; with fade-out the offsets shrink to nothing.
/// Draws come from the cosmetic random source so a shake never shifts the simulation. Ends on the start value.
/// </summary>
public sealed class ShakeTween : TweenBase
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private readonly GameRandom? _random;
    private Vector3[] _points = Array.Empty<Vector3>();
    private Vector3 _start;
    private Quaternion _startRotation;

    internal ShakeTween(Transform transform, TransformChannel channel, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, GameRandom? random)
        : base(duration, Ease.Linear)
    {
        _transform = transform;
        _channel = channel;
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        _random = random;
        UseTarget(transform);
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
        _points = MakePoints();
    }

    protected override void Apply(float progress)
    {
        var offset = OffsetAt(progress - MathF.Floor(progress));
        if (progress >= 1f)
        {
            offset = Vector3.Zero;
        }
        if (_channel == TransformChannel.LocalRotation)
        {
            _transform.LocalRotation = _startRotation * Rotations.Euler(offset);
        }
        else
        {
            TweenMath.Set(_transform, _channel, _start + offset);
        }
    }

    private Vector3 OffsetAt(float t)
    {
        var segments = _points.Length - 1;
        var x = Math.Clamp(t, 0f, 1f) * segments;
        var i = Math.Min((int)x, segments - 1);
        var f = x - i;
        return _points[i] + (_points[i + 1] - _points[i]) * f;
    }

    // Start and end on zero with the random offsets in between.
    private Vector3[] MakePoints()
    {
        var points = new Vector3[_vibrato + 2];
        var dir = RandomDirection();
        for (var i = 1; i <= _vibrato; i++)
        {
            var fade = _fadeOut ? 1f - (i - 1f) / _vibrato : 1f;
            points[i] = dir * _strength * fade;
            dir = NextDirection(dir);
        }
        return points;
    }

    private Vector3 NextDirection(Vector3 previous)
    {
        var back = -previous;
        var axis = Vector3.Cross(back, RandomDirection());
        if (axis.LengthSquared() < 1e-8f)
        {
            return back;
        }
        var angle = (Draw() * 2f - 1f) * _randomness * Rotations.Deg2Rad;
        return Vector3.Normalize(Vector3.Transform(back, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
    }

    private Vector3 RandomDirection()
    {
        var z = Draw() * 2f - 1f;
        var a = Draw() * MathF.PI * 2f;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private float Draw() => _random?.Value ?? 0.5f;
}
