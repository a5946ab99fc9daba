using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tween;

/// <summary>
/// A change of some value over time, driven by the engine's clock in the tween phase of the frame.
/// Timeline of one tween: its delay (once), then its rounds (loops) of <see cref="Duration"/> each.
/// The start value is read when the delay is over, not when the tween is made, so tweens queued in a
/// sequence start from wherever the steps before them left the value.
/// Default ease: <see cref="Easing.DefaultEase"/> (OutQuad); sequences, punches and shakes run linear.
/// A tween whose target (a scene object or component) has been destroyed ends silently.
/// </summary>
public abstract class TweenBase
{
    private float _duration;
    private float _delay;
    private Ease _ease;
    private float _overshoot = Easing.DefaultOvershoot;
    private int _loops = 1;
    private LoopMode _loopType;
    private bool _unscaled;
    private bool _paused;
    private object? _target;
    private Action? _onComplete;
    private Action? _onStart;
    private float _position;
    private bool _started;
    private bool _completed;
    private bool _killed;

    protected TweenBase(float duration, Ease ease = Easing.DefaultEase)
    {
        _duration = Math.Max(0f, duration);
        _ease = ease;
    }

    /// <summary>Length of one round in seconds.</summary>
    public float Duration => _duration;

    public float Delay => _delay;

    /// <summary>Number of rounds; -1 repeats without end.</summary>
    public int Loops => _loops;

    public LoopMode LoopMode => _loopType;

    public Ease Ease => _ease;

    public float Overshoot => _overshoot;

    /// <summary>What the tween acts on: killing or completing by target finds it through this.</summary>
    public object? Target => _target;

    /// <summary>True when the tween follows unscaled time (runs while the game is paused).</summary>
    public bool IsUnscaled => _unscaled;

    /// <summary>Seconds played on this tween's own timeline, the delay included.</summary>
    public float Elapsed => _position;

    /// <summary>Delay plus all rounds; infinity for endless loops.</summary>
    public float TotalDuration => _loops < 0 ? float.PositiveInfinity : _delay + _duration * _loops;

    /// <summary>Still to play or playing: neither finished nor killed.</summary>
    public bool IsActive => !_killed && !_completed;

    public bool IsComplete => _completed;

    public bool IsKilled => _killed;

    public bool IsPaused => _paused;

    /// <summary>The delay is over and the start value has been read.</summary>
    public bool HasStarted => _started;

    /// <summary>The sequence this tween belongs to; it then plays only as part of it.</summary>
    public TweenSequence? Sequence { get; internal set; }

    internal TweenRunner? Runner { get; set; }

    /// <summary>Stops the tween where it is (or at its end when <paramref name="complete"/>). Ignored for a tween inside a sequence.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed || Sequence != null)
        {
            return;
        }
        if (complete)
        {
            FinishNow(withCallbacks: true);
        }
        _killed = true;
    }

    /// <summary>Jumps to the end (the end of the current round when it loops for ever) and stops.</summary>
    public void Complete(bool withCallbacks = true)
    {
        if (_killed || Sequence != null)
        {
            return;
        }
        FinishNow(withCallbacks);
        _killed = true;
    }

    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    internal void SetDuration(float duration) => _duration = Math.Max(0f, duration);

    internal void UseDelay(float delay)
    {
        RequireNotStarted();
        _delay = Math.Max(0f, delay);
    }

    internal void UseEase(Ease ease, float overshoot)
    {
        _ease = ease;
        _overshoot = overshoot;
    }

    internal void UseLoops(int loops, LoopMode type)
    {
        RequireNotStarted();
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        _loopType = type;
    }

    internal void UseUnscaled(bool unscaled) => _unscaled = unscaled;

    internal void UseTarget(object? target) => _target = target;

    internal void AddOnComplete(Action action) => _onComplete += action;

    internal void AddOnStart(Action action) => _onStart += action;

    /// <summary>True when this tween's target (or, for a sequence, any step's) is a destroyed scene object or component.</summary>
    internal virtual bool IsTargetLost => _target is EngineObject eo && !eo.IsAlive();

    internal void Advance(float dt) => GoTo(_position + dt, withCallbacks: true);

    /// <summary>Puts the tween at <paramref name="position"/> seconds of its own timeline and applies the value there.</summary>
    internal void GoTo(float position, bool withCallbacks)
    {
        if (_killed)
        {
            return;
        }
        position = Math.Max(0f, position);
        var wasAt = _position;
        _position = position;
        if (position < _delay)
        {
            if (_started && wasAt >= _delay)
            {
                Evaluate(0f, 0, withCallbacks);
                _completed = false;
            }
            return;
        }
        if (_completed && position >= TotalDuration)
        {
            return;
        }
        if (!_started)
        {
            _started = true;
            Begin();
            if (withCallbacks)
            {
                _onStart?.Invoke();
            }
        }
        PlayAt(position - _delay, withCallbacks);
    }

    /// <summary>Forgets the start so the next play reads the value afresh (sequences replaying incrementally).</summary>
    internal virtual void ResetForReplay()
    {
        _started = false;
        _completed = false;
        _position = 0f;
    }

    /// <summary>Back to the state before it ran, its start value applied if it had started (sequences restarting).</summary>
    internal virtual void Rewind()
    {
        if (_started)
        {
            Evaluate(0f, 0, withCallbacks: false);
        }
        _completed = false;
        _position = 0f;
    }

    /// <summary>Reads the start value; called once, when the delay is over.</summary>
    protected abstract void Begin();

    /// <summary>
    /// Applies the value at <paramref name="progress"/>: the eased progress of the round, plus the number of
    /// finished rounds for incremental loops (so 1.5 is half-way through the second change).
    /// </summary>
    protected abstract void Apply(float progress);

    /// <summary>A step's own way of applying a point of its timeline; sequences hand the time on to their steps.</summary>
    internal virtual void Evaluate(float eased, int round, bool withCallbacks)
    {
        Apply(_loopType == LoopMode.Incremental ? round + eased : eased);
    }

    private void PlayAt(float time, bool withCallbacks)
    {
        var rounds = _loops < 0 ? int.MaxValue : _loops;
        if (_duration <= 0f || (_loops >= 0 && time >= _duration * _loops))
        {
            var last = _duration <= 0f ? 0 : rounds - 1;
            Evaluate(EndProgress(last), last, withCallbacks);
            MarkComplete(withCallbacks);
            return;
        }
        _completed = false;
        var round = (int)Math.Min(time / _duration, rounds - 1);
        var p = Math.Clamp((time - round * _duration) / _duration, 0f, 1f);
        if (_loopType == LoopMode.Yoyo && (round & 1) == 1)
        {
            p = 1f - p;
        }
        Evaluate(Easing.Evaluate(_ease, p, _overshoot), round, withCallbacks);
    }

    private float EndProgress(int lastRound) => _loopType == LoopMode.Yoyo && (lastRound & 1) == 1 ? 0f : 1f;

    private void MarkComplete(bool withCallbacks)
    {
        if (_completed)
        {
            return;
        }
        _completed = true;
        if (withCallbacks)
        {
            _onComplete?.Invoke();
        }
    }

    private void FinishNow(bool withCallbacks)
    {
        if (_completed)
        {
            return;
        }
        if (_loops >= 0)
        {
            GoTo(TotalDuration, withCallbacks);
            return;
        }
        // Endless: finish the round under way.
        if (!_started)
        {
            GoTo(_delay, withCallbacks);
        }
        var round = _duration <= 0f ? 0 : (int)MathF.Floor(Math.Max(0f, _position - _delay) / _duration);
        Evaluate(EndProgress(round), round, withCallbacks);
        MarkComplete(withCallbacks);
    }

    private void RequireNotStarted()
    {
        if (_started)
        {
            throw new InvalidOperationException("A tween's timing cannot change once it has started");
        }
    }
}
