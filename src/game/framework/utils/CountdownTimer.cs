using System.Collections;
using Warcamp.Platform.Core;

namespace Common.Scripts.Utils;

/// <summary>
/// Counts whole seconds down from a start value with an event per second and one at the end. A run of N seconds
/// ticks N + 1 times (N − 1 … 0, then −1) and completes right after the last tick. With focus events on, time
/// spent in the background (by the wall clock) is taken off the count when the application comes back.
/// </summary>
public class CountdownTimer : Behaviour
{
    private static readonly WaitSeconds OneSecond = new(1f);

    [Serialized] private bool _processFocusEvents;
    private DateTime? _suspendedTime;
    private bool _run;
    private int _targetSeconds;
    private Routine? _tickRoutine;
    private int _tickGeneration;

    public event Action<CountdownTimer> OnStart = delegate { };

    public event Action<CountdownTimer> OnStop = delegate { };

    public event Action<CountdownTimer> OnTick = delegate { };

    public event Action<CountdownTimer> OnComplete = delegate { };

    /// <summary>The count ran out while the application was away; the argument is the overrun in seconds.</summary>
    public event Action<int> OnRestored = delegate { };

    public int RemainingTotalSeconds { get; private set; }

    public int RemainingHours { get; private set; }

    public int RemainingMinutes { get; private set; }

    public int RemainingSeconds { get; private set; }

    public bool IsOn => _run;

    public bool ProcessFocusEvents
    {
        get => _processFocusEvents;
        set => _processFocusEvents = value;
    }

    public void StartTimer(int seconds)
    {
        if (_run)
        {
            Log.Error("The timer is already running, you must stop it first");
            return;
        }
        _run = true;
        _targetSeconds = seconds;
        SetRemaining(seconds);
        OnStart(this);
        if (_tickRoutine == null || _tickRoutine.IsDone)
        {
            _tickRoutine = null;
            var routine = StartRoutine(Tick(++_tickGeneration));
            if (!routine.IsDone)
            {
                _tickRoutine = routine;
            }
        }
    }

    public void StopTimer()
    {
        _run = false;
        OnStop(this);
        StopTick();
    }

    public void RestartTimer()
    {
        if (_run)
        {
            StopTimer();
        }
        StartTimer(_targetSeconds);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Suspend();
        }
        else
        {
            Restore();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            Restore();
        }
        else
        {
            Suspend();
        }
    }

    private IEnumerator Tick(int generation)
    {
        var count = _targetSeconds;
        while (count >= 0)
        {
            yield return OneSecond;
            count--;
            SetRemaining(count);
            OnTick(this);
            if (generation != _tickGeneration)
            {
                // A tick handler stopped or restarted the timer; this routine is no longer the timer's.
                yield break;
            }
        }
        // The routine is forgotten before the event, so a handler may start the next run.
        _tickRoutine = null;
        CompleteRun();
    }

    private void CompleteRun()
    {
        _run = false;
        OnComplete(this);
    }

    private void Suspend()
    {
        if (_processFocusEvents && _run)
        {
            _suspendedTime = Engine.GetSystem<WallClock>().Now;
        }
    }

    private void Restore()
    {
        if (_suspendedTime is not { } suspended)
        {
            return;
        }
        _suspendedTime = null;
        if (!_processFocusEvents || !_run)
        {
            return;
        }
        var elapsed = (int)(Engine.GetSystem<WallClock>().Now - suspended).TotalSeconds;
        var remaining = RemainingTotalSeconds - elapsed;
        if (remaining <= 0)
        {
            StopTick();
            CompleteRun();
            OnRestored(-remaining);
            return;
        }
        StopTimer();
        StartTimer(remaining);
    }

    private void StopTick()
    {
        _tickGeneration++;
        var routine = _tickRoutine;
        _tickRoutine = null;
        StopRoutine(routine);
    }

    private void SetRemaining(int seconds)
    {
        RemainingTotalSeconds = seconds;
        RemainingHours = (int)(seconds / 3600f);
        RemainingMinutes = (int)(seconds % 3600 / 60f);
        RemainingSeconds = seconds % 3600 % 60;
    }
}
