namespace Warcamp.Platform.Physics;

/// <summary>
/// By place in the world's collider list: whether the collider there is quiet (settled and untouched since it was
/// filed, so the step's loops pass over it), and the other places in list order, made again only after a change,
/// so a level of buildings costs the step's loops nothing.
/// </summary>
internal sealed class QuietSlots
{
    private bool[] _quiet = new bool[256];
    private int[] _active = new int[256];
    private int _activeCount;
    private int _count;
    private bool _dirty = true;

    public void Set(int slot, bool quiet)
    {
        if (_quiet[slot] != quiet)
        {
            _quiet[slot] = quiet;
            _dirty = true;
        }
    }

    /// <summary>The list now holds <paramref name="count"/> colliders.</summary>
    public void Resize(int count)
    {
        if (_quiet.Length < count)
        {
            Array.Resize(ref _quiet, count * 2);
            Array.Resize(ref _active, count * 2);
        }
        _count = count;
        _dirty = true;
    }

    /// <summary>Grows whenever the list of places not quiet is made again.</summary>
    public int Version { get; private set; }

    /// <summary>The places not quiet, lowest first; valid until the next change.</summary>
    public ReadOnlySpan<int> Active()
    {
        if (_dirty)
        {
            _dirty = false;
            Version++;
            _activeCount = 0;
            for (var i = 0; i < _count; i++)
            {
                if (!_quiet[i])
                {
                    _active[_activeCount++] = i;
                }
            }
        }
        return new ReadOnlySpan<int>(_active, 0, _activeCount);
    }
}
