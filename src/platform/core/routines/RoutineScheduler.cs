using System.Collections;

namespace Warcamp.Platform.Core;

/// <summary>Runs the engine's routines: resumes each one whose wait is over, in the order they were started.</summary>
public sealed class RoutineScheduler
{
    private readonly Engine _engine;
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _scratch = new();

    // Ended routines still in the list: taken out in one sweep once they pile up, as a search for each would cost
    // a walk of every routine.
    private int _ended;

    internal RoutineScheduler(Engine engine)
    {
        _engine = engine;
    }

    public int Count => _routines.Count - _ended;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body, this);
        if (!owner.SceneObject.ActiveInHierarchy || owner.Destroyed)
        {
            _engine.Log.Warning($"Routine not started: '{owner.Name}' is inactive");
            routine.Stop();
            return routine;
        }
        _routines.Add(routine);
        routine.Listed = true;
        owner.RoutineCount++;
        // The resume pass copies the list: it grows here, with the routine, not in a later frame.
        _scratch.EnsureCapacity(_routines.Count);
        if (!routine.Advance(_engine.Time))
        {
            routine.Stop();
        }
        return routine;
    }

    public void StopAll(Component owner)
    {
        // Most components own no routine: a destroyed unit's many parts need not each walk the list.
        if (owner.RoutineCount == 0)
        {
            return;
        }
        for (var i = _routines.Count - 1; i >= 0; i--)
        {
            if (i < _routines.Count && _routines[i].Owner == owner)
            {
                _routines[i].Stop();
            }
        }
    }

    internal void Forget(Routine r)
    {
        if (!r.Listed)
        {
            return;
        }
        r.Listed = false;
        r.Owner.RoutineCount--;
        _ended++;
    }

    private void SweepEnded()
    {
        if (_ended <= 32 || _ended * 4 < _routines.Count)
        {
            return;
        }
        _routines.RemoveAll(static r => r.IsDone);
        _ended = 0;
    }

    internal void RunFrame()
    {
        Resume(static (r, t) => r.Wait switch
        {
            Routine.WaitKind.Frame => t.FrameCount >= r.ResumeFrame,
            Routine.WaitKind.Time => t.TimeAsDouble + 1e-6 >= r.ResumeAt,
            Routine.WaitKind.Condition => r.Condition!(),
            Routine.WaitKind.Routine => r.Awaited!.IsDone,
            _ => false,
        });
    }

    internal void RunAfterPhysics()
    {
        Resume(static (r, _) => r.Wait == Routine.WaitKind.Physics);
    }

    private void Resume(Func<Routine, GameTime, bool> due)
    {
        SweepEnded();
        if (_routines.Count == 0)
        {
            return;
        }
        _scratch.Clear();
        _scratch.AddRange(_routines);
        var time = _engine.Time;
        foreach (var r in _scratch)
        {
            if (r.IsDone || !due(r, time))
            {
                continue;
            }
            if (!r.Advance(time))
            {
                r.Stop();
            }
        }
    }
}
