namespace Warcamp.Platform.Core;

/// <summary>
/// Components that receive one per-frame callback, in the order they were enabled. Safe to change while it is
/// walked: removals leave holes that are closed after the walk, additions wait until the walk ends.
/// </summary>
internal sealed class CallbackList
{
    private readonly List<Component?> _items = new();
    private readonly List<Component> _pending = new();
    private readonly HashSet<Component> _members = new(ReferenceEqualityComparer.Instance);
    private readonly bool _afterFirstRun;
    private int _walking;
    private int _holes;

    /// <param name="afterFirstRun">Call a component only once it has had its first run (frame callbacks); else as soon as it is live.</param>
    public CallbackList(bool afterFirstRun = true)
    {
        _afterFirstRun = afterFirstRun;
    }

    public int Count => _members.Count;

    public void Add(Component c)
    {
        if (!_members.Add(c))
        {
            return;
        }
        if (_walking > 0)
        {
            _pending.Add(c);
        }
        else
        {
            _items.Add(c);
        }
    }

    public void Remove(Component c)
    {
        if (!_members.Remove(c))
        {
            return;
        }
        if (_pending.Remove(c))
        {
            return;
        }
        var i = _items.IndexOf(c);
        if (i < 0)
        {
            return;
        }
        if (_walking > 0)
        {
            _items[i] = null;
            _holes++;
        }
        else
        {
            _items.RemoveAt(i);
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
        if (_holes > 0)
        {
            _items.RemoveAll(static c => c == null);
            _holes = 0;
        }
        if (_pending.Count > 0)
        {
            _items.AddRange(_pending);
            _pending.Clear();
        }
    }
}
