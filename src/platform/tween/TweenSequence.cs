namespace Warcamp.Platform.Tween;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. <see cref="Append"/> places a step at the current
/// end, <see cref="Join"/> at the start of the step added last, <see cref="Insert"/> at a given time; a step's
/// own delay shifts it within its slot. Steps belong to the sequence: kill, complete or target the sequence.
/// Runs linear unless eased; restart, yoyo and incremental loops replay the whole timeline.
/// </summary>
public sealed class TweenSequence : TweenBase
{
    private readonly List<Step> _steps = new();
    private float _length;
    private float _lastAt;
    private float _localTime;
    private int _round = -1;
    private bool _sorted;

    internal TweenSequence()
        : base(0f, Ease.Linear)
    {
    }

    public int StepCount => _steps.Count;

    /// <summary>Adds <paramref name="tween"/> after everything added so far.</summary>
    public TweenSequence Append(TweenBase tween) => Insert(_length, tween);

    /// <summary>Adds <paramref name="tween"/> to start together with the step added last.</summary>
    public TweenSequence Join(TweenBase tween) => Insert(_lastAt, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="at"/> seconds into the sequence.</summary>
    public TweenSequence Insert(float at, TweenBase tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        RequireOpen();
        if (tween == this || tween.Sequence != null || tween.HasStarted || tween.IsKilled)
        {
            throw new InvalidOperationException("Only a fresh tween that is in no other sequence can be added to a sequence");
        }
        if (tween.Loops < 0)
        {
            throw new ArgumentException("A step of a sequence cannot loop for ever", nameof(tween));
        }
        at = Math.Max(0f, at);
        tween.Sequence = this;
        _steps.Add(new Step(at, tween, _steps.Count));
        _lastAt = at;
        _length = Math.Max(_length, at + tween.TotalDuration);
        SetDuration(_length);
        _sorted = false;
        return this;
    }

    public TweenSequence AppendCallback(Action action) => Append(new CallbackTween(action));

    public TweenSequence InsertCallback(float at, Action action) => Insert(at, new CallbackTween(action));

    /// <summary>Adds an empty stretch of time at the end.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        RequireOpen();
        _lastAt = _length;
        _length += Math.Max(0f, seconds);
        SetDuration(_length);
        return this;
    }

    internal override bool IsTargetLost
    {
        get
        {
            if (base.IsTargetLost)
            {
                return true;
            }
            foreach (var step in _steps)
            {
                if (step.Tween.IsTargetLost)
                {
                    return true;
                }
            }
            return false;
        }
    }

    protected override void Begin()
    {
        if (!_sorted)
        {
            // Insert may add out of time order; play order is by start time, then by the order added.
            _steps.Sort(static (a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Order.CompareTo(b.Order));
            _sorted = true;
        }
    }

    protected override void Apply(float progress)
    {
    }

    internal override void Evaluate(float eased, int round, bool withCallbacks)
    {
        if (_round < 0)
        {
            _round = 0;
        }
        else if (round < _round)
        {
            _round = round;
        }
        // Every round passed over, however long the frame, plays to its end with its callbacks.
        while (_round < round)
        {
            StartRound(withCallbacks);
            _round++;
        }
        RunTo(eased * _length, withCallbacks);
    }

    internal override void Rewind()
    {
        base.Rewind();
        for (var i = _steps.Count - 1; i >= 0; i--)
        {
            _steps[i].Tween.Rewind();
        }
        _localTime = 0f;
    }

    internal override void ResetForReplay()
    {
        base.ResetForReplay();
        for (var i = _steps.Count - 1; i >= 0; i--)
        {
            _steps[i].Tween.ResetForReplay();
        }
        _localTime = 0f;
        _round = -1;
    }

    private void StartRound(bool withCallbacks)
    {
        if (LoopMode == LoopMode.Yoyo)
        {
            // Finish the way the last round was heading, then turn round.
            RunTo((_round & 1) == 0 ? _length : 0f, withCallbacks);
            return;
        }
        RunTo(_length, withCallbacks);
        for (var i = _steps.Count - 1; i >= 0; i--)
        {
            if (LoopMode == LoopMode.Restart)
            {
                _steps[i].Tween.Rewind();
            }
            else
            {
                _steps[i].Tween.ResetForReplay();
            }
        }
        _localTime = 0f;
    }

    private void RunTo(float time, bool withCallbacks)
    {
        if (time >= _localTime)
        {
            for (var i = 0; i < _steps.Count; i++)
            {
                var s = _steps[i];
                if (time >= s.At)
                {
                    s.Tween.GoTo(Math.Min(time - s.At, s.Tween.TotalDuration), withCallbacks);
                }
            }
        }
        else
        {
            for (var i = _steps.Count - 1; i >= 0; i--)
            {
                var s = _steps[i];
                if (!s.Tween.HasStarted)
                {
                    continue;
                }
                // Played back to before its slot: its start value again, and it may fire again going forwards.
                if (time <= s.At)
                {
                    s.Tween.Rewind();
                }
                else
                {
                    s.Tween.GoTo(Math.Min(time - s.At, s.Tween.TotalDuration), withCallbacks: false);
                }
            }
        }
        _localTime = time;
    }

    private void RequireOpen()
    {
        if (HasStarted)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started");
        }
    }

    private readonly record struct Step(float At, TweenBase Tween, int Order);
}
