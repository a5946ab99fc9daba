using Warcamp.Platform.Core;

namespace Common.Scripts.Weapons;

/// <summary>
/// The lists in which area blasts note whom they hit, handed from each blast that ends to the next one fired: a
/// blast hit by unit after unit as they walk into it fills a list grown by blasts before, not one of its own.
/// </summary>
public sealed class BlastHitLists<T>
{
    private const int FirstCapacity = 32;

    private readonly Stack<List<T>> _free = new();
    private int _most;

    public BlastHitLists(Engine engine)
    {
        _ = engine;
    }

    public static BlastHitLists<T> Of(Engine engine) => engine.GetSystem<BlastHitLists<T>>();

    /// <summary>
    /// An empty list, the one given back last or a new one, with room for twice the most hits a blast has had:
    /// it grows now, as the blast is fired, not as units walk into it.
    /// </summary>
    public List<T> Take()
    {
        var list = _free.Count > 0 ? _free.Pop() : new List<T>(FirstCapacity);
        list.EnsureCapacity(2 * _most);
        return list;
    }

    /// <summary>Takes back a list no blast notes in any more.</summary>
    public void Give(List<T> list)
    {
        _most = Math.Max(_most, list.Count);
        list.Clear();
        _free.Push(list);
    }
}
