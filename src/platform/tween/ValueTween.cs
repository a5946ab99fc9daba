namespace Warcamp.Platform.Tween;

/// <summary>Tweens any value reached through a getter and a setter (alpha, fill amount, field of view, anchored position...).</summary>
public sealed class ValueTween<T> : TweenBase where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly T _end;
    private T _start;

    internal ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _lerp = lerp;
    }

    /// <summary>The value read when the tween started.</summary>
    public T StartValue => _start;

    public T EndValue => _end;

    protected override void Begin() => _start = _getter();

    protected override void Apply(float progress) => _setter(_lerp(_start, _end, progress));
}
