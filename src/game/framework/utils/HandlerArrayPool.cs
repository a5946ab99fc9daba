using Warcamp.Platform.Core;

namespace Common.Scripts.Utils;

/// <summary>
/// Arrays lent to the <see cref="HandlerList{T}"/>s of one kind of event across an engine, so that a list growing
/// while many listeners crowd onto one sender (a whole front aiming at one unit) takes an array made beforehand and
/// gives the smaller one back. Lengths are powers of two above the list's first array. Set up for a crowd with
/// <see cref="Reserve"/> while it is being made; a pool that runs dry makes a new array, as a list alone would.
/// </summary>
public sealed class HandlerArrayPool<T>
{
    private const int SmallestLength = HandlerList<T>.FirstLength * 2;

    // By size: the arrays of length SmallestLength << k wait in _free[k].
    private readonly List<Stack<Action<T>[]>> _free = new();
    private readonly List<int> _made = new();
    private int _members;

    public HandlerArrayPool(Engine engine)
    {
        _ = engine;
    }

    /// <summary>The pool of an engine, made on first use.</summary>
    public static HandlerArrayPool<T> Of(Engine engine) => engine.GetSystem<HandlerArrayPool<T>>();

    /// <summary>Listeners the pool is set up for.</summary>
    public int Members => _members;

    /// <summary>Arrays waiting to be lent, of every length.</summary>
    public int FreeCount
    {
        get
        {
            var n = 0;
            foreach (var stack in _free)
            {
                n += stack.Count;
            }
            return n;
        }
    }

    /// <summary>
    /// Makes room for <paramref name="listeners"/> more listeners, each of them listening to one sender at a time:
    /// of every length, enough arrays for the whole crowd to stand four times over in lists of that length (a
    /// sender's own standing handlers share its list, and lists keep the length they grew to), the longest able to
    /// hold them all. The one-off cost falls while the crowd is made, not in the frames that follow.
    /// </summary>
    public void Reserve(int listeners)
    {
        if (listeners <= 0)
        {
            return;
        }
        _members += listeners;
        var k = 0;
        for (var length = SmallestLength; ; length *= 2, k++)
        {
            Bucket(k);
            var wanted = (4 * _members + length - 1) / length;
            while (_made[k] < wanted)
            {
                _free[k].Push(new Action<T>[length]);
                _made[k]++;
            }
            if (length >= _members + HandlerList<T>.FirstLength)
            {
                return;
            }
        }
    }

    /// <summary>Listeners that are gone: the arrays made stay, and serve whoever comes next before any new ones are made.</summary>
    public void Leave(int listeners) => _members = Math.Max(0, _members - listeners);

    /// <summary>An empty array of <paramref name="length"/> (a power of two above the first array's), made if none waits.</summary>
    internal Action<T>[] Rent(int length)
    {
        var k = BucketOf(length);
        if (k < 0)
        {
            return new Action<T>[length];
        }
        if (k < _free.Count && _free[k].Count > 0)
        {
            return _free[k].Pop();
        }
        Bucket(k);
        _made[k]++;
        // Room for every array of this length to come back.
        _free[k].EnsureCapacity(_made[k]);
        return new Action<T>[length];
    }

    /// <summary>Takes back an array no list walks any more; it is cleared first so it holds on to no listener.</summary>
    internal void Return(Action<T>[] array)
    {
        var k = BucketOf(array.Length);
        if (k < 0)
        {
            return;
        }
        Array.Clear(array);
        Bucket(k);
        _free[k].Push(array);
    }

    private static int BucketOf(int length)
    {
        var k = 0;
        for (var l = SmallestLength; l < length; l *= 2)
        {
            k++;
        }
        return length >= SmallestLength && SmallestLength << k == length ? k : -1;
    }

    private void Bucket(int k)
    {
        while (_free.Count <= k)
        {
            _free.Add(new Stack<Action<T>[]>());
            _made.Add(0);
        }
    }
}
