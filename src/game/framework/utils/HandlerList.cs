namespace Common.Scripts.Utils;

/// <summary>
/// The handlers of one event, kept for an event whose handlers come and go all the time (a target's death, heard by
/// whoever aims at it at the moment). It calls them as a multicast delegate would: in the order they were added, a
/// raise calling those present when it began whatever they add or remove meanwhile, a removal taking the last added
/// equal to the handler. Unlike a delegate, adding and removing reuse one array instead of building a new delegate
/// and a new list every time; only a change during a raise of the same event copies the array.
/// </summary>
public sealed class HandlerList<T>
{
    /// <summary>Length of the array every list starts with; longer ones may come from a <see cref="HandlerArrayPool{T}"/>.</summary>
    public const int FirstLength = 8;

    private Action<T>[] _items;
    // The list's own first array, kept while it grows into lent ones so a clear goes back to it; dropped once a
    // raise may still be walking it.
    private Action<T>[]? _firstItems;
    private HandlerArrayPool<T>? _pool;
    private int _count;
    // Raises walking the current array; a change while one is under way gives the event a new array first.
    private int _walkers;

    /// <param name="first">The handler every raise starts with (a do-nothing one, as events here start).</param>
    public HandlerList(Action<T> first)
    {
        _items = new Action<T>[FirstLength];
        _items[0] = first;
        _firstItems = _items;
        _count = 1;
    }

    /// <summary>How many handlers a raise would call now, the first one included.</summary>
    public int Count => _count;

    /// <summary>Length of the array the handlers are kept in now.</summary>
    public int Capacity => _items.Length;

    /// <summary>Grows into arrays lent by <paramref name="pool"/> and gives back those it leaves.</summary>
    public void LendFrom(HandlerArrayPool<T> pool) => _pool = pool;

    /// <summary>
    /// Drops every handler but the first, for an event that is over for good (a death raised once); a lent array
    /// goes back to the pool unless a raise is still walking it.
    /// </summary>
    public void Clear()
    {
        var first = _items[0];
        if (_walkers == 0 && _pool != null && _items.Length > FirstLength)
        {
            _pool.Return(_items);
            _items = _firstItems ??= new Action<T>[FirstLength];
            Array.Clear(_items);
        }
        else if (_walkers > 0)
        {
            ForgetFirstIfWalked(_items);
            _items = new Action<T>[_items.Length];
            _walkers = 0;
        }
        else
        {
            Array.Clear(_items, 1, _count - 1);
        }
        _items[0] = first;
        _count = 1;
    }

    public void Add(Action<T>? handler)
    {
        if (handler == null)
        {
            return;
        }
        if (handler.HasSingleTarget)
        {
            Append(handler);
            return;
        }
        foreach (var single in handler.GetInvocationList())
        {
            Append((Action<T>)single);
        }
    }

    public void Remove(Action<T>? handler)
    {
        if (handler == null)
        {
            return;
        }
        if (handler.HasSingleTarget)
        {
            for (var i = _count - 1; i >= 0; i--)
            {
                if (_items[i].Equals(handler))
                {
                    RemoveRange(i, 1);
                    return;
                }
            }
            return;
        }
        RemoveRun(handler.GetInvocationList());
    }

    /// <summary>Calls every handler present now, in order.</summary>
    public void Raise(T argument)
    {
        var items = _items;
        var count = _count;
        _walkers++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                items[i](argument);
            }
        }
        finally
        {
            if (ReferenceEquals(items, _items))
            {
                _walkers--;
            }
        }
    }

    private void Append(Action<T> handler)
    {
        if (_walkers > 0 || _count == _items.Length)
        {
            Reallocate(_count == _items.Length ? _items.Length * 2 : _items.Length);
        }
        _items[_count++] = handler;
    }

    /// <summary>A combined handler goes as a whole, where its handlers stand together last, as a delegate removes it.</summary>
    private void RemoveRun(Delegate[] run)
    {
        for (var start = _count - run.Length; start >= 0; start--)
        {
            var matches = true;
            for (var j = 0; j < run.Length && matches; j++)
            {
                matches = _items[start + j].Equals(run[j]);
            }
            if (matches)
            {
                RemoveRange(start, run.Length);
                return;
            }
        }
    }

    private void RemoveRange(int start, int length)
    {
        if (_walkers > 0)
        {
            Reallocate(_items.Length);
        }
        Array.Copy(_items, start + length, _items, start, _count - start - length);
        _count -= length;
        Array.Clear(_items, _count, length);
    }

    private void Reallocate(int capacity)
    {
        var old = _items;
        var items = _pool != null && capacity > FirstLength ? _pool.Rent(capacity) : new Action<T>[capacity];
        Array.Copy(old, items, _count);
        _items = items;
        // An array a raise is still walking stays with that raise.
        if (_walkers > 0)
        {
            ForgetFirstIfWalked(old);
        }
        else if (ReferenceEquals(old, _firstItems))
        {
            Array.Clear(old);
        }
        else if (_pool != null && old.Length > FirstLength)
        {
            _pool.Return(old);
        }
        _walkers = 0;
    }

    private void ForgetFirstIfWalked(Action<T>[] walked)
    {
        if (ReferenceEquals(walked, _firstItems))
        {
            _firstItems = null;
        }
    }
}
