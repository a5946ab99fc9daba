/*
 * Keeps a list of calls with absolute due times on the game clock. Schedule finds the method by
 * reflection and adds an entry; Engine.Tick calls RunDue once a frame, after the routines, to
 * invoke what has come due. RunDue works from a sorted snapshot in _due, so an invoked method may
 * schedule or cancel calls while the run goes on.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Warcamp.Platform.Core;

/// <summary>Calls of a component's parameterless method by name after a delay of game time, optionally repeating.</summary>
public sealed class DelayedCalls
{
    /// <summary>
    /// Failed lookups are cached as null too. Static and concurrent because engines on several
    /// threads share it.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_methods = new();

    private readonly Engine _engine;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();
    /// <summary>
    /// Breaks ties between equal due times, since List.Sort is not stable.
    /// </summary>
    private long _nextSeq;

    internal DelayedCalls(Engine engine)
    {
        _engine = engine;
    }

    public int Count => _entries.Count;

    /// <summary>
    /// A negative delay counts as zero, and a repeat rate of zero or less means the call runs once.
    /// An unknown method is logged and nothing is scheduled.
    /// </summary>
    internal void Schedule(Component owner, string methodName, float delay, float repeatRate)
    {
        var method = s_methods.GetOrAdd((owner.GetType(), methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method == null)
        {
            _engine.Log.Error($"Delayed call: {owner.GetType().Name} has no method '{methodName}'");
            return;
        }
        _entries.Add(new Entry(owner, methodName, method, _engine.Time.TimeAsDouble + Math.Max(0f, delay), repeatRate, _nextSeq++));
    }

    // One pass without a predicate: this runs for every component that is destroyed, so it must not allocate.
    internal void Cancel(Component owner, string? methodName)
    {
        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Owner != owner || (methodName != null && e.Name != methodName))
            {
                // Kept entries slide down over cancelled ones in their old order; kept never
                // passes i, so no unread entry is overwritten.
                _entries[kept++] = e;
            }
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    internal void CancelAllOf(Component owner)
    {
        if (_entries.Count > 0)
        {
            Cancel(owner, null);
        }
    }

    internal bool IsPending(Component owner, string methodName)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner && e.Name == methodName)
            {
                return true;
            }
        }
        return false;
    }

    internal void RunDue()
    {
        if (_entries.Count == 0)
        {
            return;
        }
        // The margin absorbs rounding in the clock: a call due at 0.3 runs when the time reads
        // 0.2999999 instead of waiting another frame.
        var now = _engine.Time.TimeAsDouble + 1e-6;
        _due.Clear();
        foreach (var e in _entries)
        {
            if (e.DueAt <= now)
            {
                _due.Add(e);
            }
        }
        // Earliest first; ties keep the order in which they were scheduled.
        _due.Sort(static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Seq.CompareTo(b.Seq));
        foreach (var e in _due)
        {
            // A call made earlier in this run may have cancelled this one.
            if (!_entries.Contains(e))
            {
                continue;
            }
            if (e.Rate > 0f)
            {
                // Counted from the due time, not from now, so repeats do not drift. Each runs at
                // most once per pass: due at 1.0 with rate 0.5 and the clock at 2.1, it runs now
                // and is next due at 1.5, in the following pass. The entry is updated before the
                // call so that the method can cancel its own repeat.
                e.DueAt += e.Rate;
            }
            else
            {
                _entries.Remove(e);
            }
            if (e.Owner.IsAlive())
            {
                e.Method.Invoke(e.Owner, null);
            }
        }
    }

    private sealed class Entry
    {
        public Entry(Component owner, string name, MethodInfo method, double dueAt, float rate, long seq)
        {
            Seq = seq;
            Owner = owner;
            Name = name;
            Method = method;
            DueAt = dueAt;
            Rate = rate;
        }

        public Component Owner { get; }

        public string Name { get; }

        public MethodInfo Method { get; }

        public double DueAt { get; set; }

        public float Rate { get; }

        public long Seq { get; }
    }
}
