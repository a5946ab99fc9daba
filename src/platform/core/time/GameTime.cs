namespace Warcamp.Platform.Core;

/// <summary>The engine's clock. Advanced only by the host (a manual clock in tests, the window's frame time on the desktop).</summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private double _time;
    private double _unscaledTime;
    private float _deltaTime;
    private float _unscaledDeltaTime;
    private float _timeScale = 1f;
    private long _frameCount;
    private float _fixedDeltaTime = DefaultFixedDeltaTime;
    private double _fixedTime;
    private bool _inFixedStep;

    /// <summary>Scaled game time in seconds since the engine started.</summary>
    public float Time => (float)(_inFixedStep ? _fixedTime : _time);

    public double TimeAsDouble => _inFixedStep ? _fixedTime : _time;

    public double UnscaledTime => _unscaledTime;

    /// <summary>Scaled length of this frame (the fixed step inside a physics step).</summary>
    public float DeltaTime => _inFixedStep ? _fixedDeltaTime : _deltaTime;

    public float UnscaledDeltaTime => _unscaledDeltaTime;

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = Math.Max(0.001f, value);
    }

    /// <summary>Multiplies every frame's game time; 0 pauses the game.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = Math.Max(0f, value);
    }

    public long FrameCount => _frameCount;

    internal void BeginFrame(float unscaledDelta)
    {
        _unscaledDeltaTime = unscaledDelta;
        _deltaTime = unscaledDelta * _timeScale;
        _time += _deltaTime;
        _unscaledTime += unscaledDelta;
        _frameCount++;
    }

    internal bool FixedStepDue => _fixedTime + _fixedDeltaTime <= _time + 1e-7;

    internal void BeginFixedStep()
    {
        _fixedTime += _fixedDeltaTime;
        _inFixedStep = true;
    }

    internal void EndFixedStep() => _inFixedStep = false;

    /// <summary>Drops physics steps that a long frame would owe, so a stall does not turn into a burst.</summary>
    internal void CatchUpFixedTime(int maxSteps)
    {
        var owed = (_time - _fixedTime) / _fixedDeltaTime;
        if (owed > maxSteps)
        {
            _fixedTime = _time - maxSteps * _fixedDeltaTime;
        }
    }
}
