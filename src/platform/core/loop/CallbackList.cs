namespace Warcamp.Platform.Core;

/// <summary>
/// Components that receive one per-frame callback, in the order they were enabled. Safe to change while it is
/// walked: removals leave holes, additions wait until the walk ends. Each member knows its slot, so removing
/// one costs the same however many there are; the holes are closed once they make up a good part of the list.
/// </summary>
internal sealed class CallbackList
{
    private const int MinHolesToCompact = 32;

    private readonly List<Component?> _items = new();
    private readonly List<Component> _pending = new();
    // Slot in _items, or -1 while waiting in _pending.
    private readonly Dictionary<Component, int> _slots = new(EngineObjectComparer<Component>.Instance);
    private readonly bool _afterFirstRun;
    private int _walking;
    private int _holes;

    /// <param name="afterFirstRun">Call a component only once it has had its first run (frame callbacks); else as soon as it is live.</param>
    public CallbackList(bool afterFirstRun = true)
    {
        _afterFirstRun = afterFirstRun;
    }

    public int Count => _slots.Count;

    public void Add(Component c)
    {
        if (_slots.ContainsKey(c))
        {
            return;
        }
        if (_walking > 0)
        {
            _slots[c] = -1;
            _pending.Add(c);
        }
        else
        {
            _slots[c] = _items.Count;
            _items.Add(c);
        }
    }

    public void Remove(Component c)
    {
        if (!_slots.Remove(c, out var slot))
        {
            return;
        }
        if (slot < 0)
        {
            _pending.Remove(c);
            return;
        }
        _items[slot] = null;
        _holes++;
        if (_walking == 0)
        {
            CompactIfWorthIt();
        }
    }

    public void Walk(Action<Component> call)
    {
        _walking++;
        try
        {
            var n = _items.Count;
            for (var i = 0; i < n; i++)
            {
                var c = _items[i];
                if (c != null && c.IsActiveAndEnabled && (c.StartedFlag || !_afterFirstRun))
                {
                    call(c);
                }
            }
        }
        finally
        {
            _walking--;
            if (_walking == 0)
            {
                Settle();
            }
        }
    }

    private void Settle()
    {
        CompactIfWorthIt();
        if (_pending.Count > 0)
        {
            foreach (var c in _pending)
            {
                _slots[c] = _items.Count;
                _items.Add(c);
            }
            _pending.Clear();
        }
    }

    private void CompactIfWorthIt()
    {
        if (_holes < MinHolesToCompact || _holes * 4 < _items.Count)
        {
            return;
        }
        // Stable: the members keep their order; each learns its new slot.
        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            var c = _items[read];
            if (c == null)
            {
                continue;
            }
            _items[write] = c;
            _slots[c] = write;
            write++;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}
