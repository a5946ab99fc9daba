using Warcamp.Platform.Core;

namespace Common.Scripts.Units.Feedback;

/// <summary>
/// A brief slowing of game time for effect. The window multiplies its own time scale by <see cref="Factor"/>;
/// it is asked for only after a battle is decided, so it changes when things show, never what happens.
/// </summary>
public sealed class SlowMotion
{
    private float _factor = 1f;
    private float _left;
    private float _length;

    public SlowMotion(Engine engine)
    {
        _ = engine;
    }

    /// <summary>1 when nothing is slowed.</summary>
    public float Factor => _left > 0f ? _factor + (1f - _factor) * (1f - _left / _length) * (1f - _left / _length) : 1f;

    public static SlowMotion Of(Engine engine) => engine.GetSystem<SlowMotion>();

    /// <summary>Slows time to <paramref name="factor"/>, easing back to full speed over <paramref name="realSeconds"/>.</summary>
    public void Start(float factor, float realSeconds)
    {
        _factor = Math.Clamp(factor, 0.05f, 1f);
        _length = Math.Max(0.01f, realSeconds);
        _left = _length;
    }

    /// <summary>Counts down in real (unscaled) seconds.</summary>
    public void Advance(float realSeconds) => _left = Math.Max(0f, _left - realSeconds);

    public void Stop() => _left = 0f;
}
