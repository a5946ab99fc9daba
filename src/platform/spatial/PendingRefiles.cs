namespace Warcamp.Platform.Spatial;

/// <summary>
/// The entries of a spatial index that moved since its last search, refiled by the next one. An entry removed from
/// the index meanwhile is skipped by that search, and dropped here once such entries are half of the list: a list
/// no search empties (between battles, when nothing is sought) would otherwise keep every destroyed one alive.
/// </summary>
public sealed class PendingRefiles<T> where T : class
{
    private const int CompactAfterRemovals = 64;

    private readonly List<T> _items = new();
    private readonly Predicate<T> _isRemoved;
    private int _removed;

    /// <param name="isRemoved">Whether an entry has left the index (and is to be skipped and dropped).</param>
    public PendingRefiles(Predicate<T> isRemoved)
    {
        _isRemoved = isRemoved;
    }

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public void Add(T entry) => _items.Add(entry);

    /// <summary>Says that one entry in the list has just left the index.</summary>
    public void NoteRemoved()
    {
        _removed++;
        if (_removed >= CompactAfterRemovals && _removed * 2 >= _items.Count)
        {
            _items.RemoveAll(_isRemoved);
            _removed = 0;
        }
    }

    public void Clear()
    {
        _items.Clear();
        _removed = 0;
    }
}
