using System.Collections;

namespace Warcamp.Platform.Core;

/// <summary>
/// A timed routine: an iterator that yields null (next frame), <see cref="WaitSeconds"/>, <see cref="WaitPhysicsStep"/>,
/// <see cref="WaitCondition"/>, another iterator (run it to its end first) or another <see cref="Routine"/> (wait for it).
/// Runs inside the start call up to its first yield.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private RoutineScheduler? _scheduler;

    internal Routine(Component owner, IEnumerator body, RoutineScheduler scheduler)
    {
        Owner = owner;
        _stack.Push(body);
        _scheduler = scheduler;
    }

    public Component Owner { get; }

    public bool IsDone { get; private set; }

    /// <summary>In the scheduler's list and counted against its owner.</summary>
    internal bool Listed { get; set; }

    internal WaitKind Wait { get; set; }

    internal double ResumeAt { get; set; }

    internal long ResumeFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Routine? Awaited { get; set; }

    public void Stop()
    {
        if (IsDone)
        {
            return;
        }
        IsDone = true;
        _stack.Clear();
        _scheduler?.Forget(this);
        _scheduler = null;
    }

    /// <summary>Runs until the next yield that waits; false once the routine has ended.</summary>
    internal bool Advance(GameTime time)
    {
        while (_stack.Count > 0 && !IsDone)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                // A body that stops its own routine and then ends has emptied the stack already.
                if (IsDone)
                {
                    return false;
                }
                _stack.Pop();
                continue;
            }
            if (IsDone)
            {
                return false;
            }
            switch (top.Current)
            {
                case null:
                    Wait = WaitKind.Frame;
                    ResumeFrame = time.FrameCount + 1;
                    return true;
                case WaitSeconds w:
                    Wait = WaitKind.Time;
                    ResumeAt = time.TimeAsDouble + w.Seconds;
                    return true;
                case WaitPhysicsStep:
                    Wait = WaitKind.Physics;
                    return true;
                case WaitCondition u:
                    if (u.Condition())
                    {
                        continue;
                    }
                    Wait = WaitKind.Condition;
                    Condition = u.Condition;
                    return true;
                case Routine r:
                    if (r.IsDone)
                    {
                        continue;
                    }
                    Wait = WaitKind.Routine;
                    Awaited = r;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    Wait = WaitKind.Frame;
                    ResumeFrame = time.FrameCount + 1;
                    return true;
            }
        }
        // Ended: it leaves the scheduler's list as a stopped routine does, so the list holds only routines that run.
        Stop();
        return false;
    }

    internal enum WaitKind
    {
        Frame,
        Time,
        Physics,
        Condition,
        Routine,
    }
}
