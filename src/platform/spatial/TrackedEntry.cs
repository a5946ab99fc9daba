using Warcamp.Platform.Core;

namespace Warcamp.Platform.Spatial;

/// <summary>
/// One item as a spatial index files it while following its transform: its slot, its rank in the owner's listing,
/// and whether it moved since the last search. A move (its own or a parent's) puts it on the index's pending list
/// once; the next search refiles it.
/// </summary>
public abstract class TrackedEntry<TSelf> : ITransformObserver where TSelf : TrackedEntry<TSelf>
{
    private readonly PendingRefiles<TSelf> _pending;

    protected TrackedEntry(Transform transform, long order, PendingRefiles<TSelf> pending)
    {
        Transform = transform;
        Order = order;
        _pending = pending;
    }

    public Transform Transform { get; }

    /// <summary>Rank in the owner's listing: on equal distances the lower rank wins, as in a scan of the listing.</summary>
    public long Order { get; protected set; }

    public int Slot { get; set; } = -1;

    public bool Dirty { get; set; }

    public bool Removed { get; private set; }

    /// <summary>The predicate an index gives its pending list: removed entries are skipped and dropped.</summary>
    public static bool IsRemoved(TSelf entry) => entry.Removed;

    public void MarkDirty()
    {
        if (Dirty || Removed)
        {
            return;
        }
        Dirty = true;
        _pending.Add((TSelf)this);
    }

    public void OnTransformChanged(Transform transform) => MarkDirty();

    /// <summary>Starts following the transform's moves.</summary>
    public void Follow() => Transform.Observer = this;

    /// <summary>
    /// Leaves the index: never refiled again, dropped from the pending list in time, and no longer told of moves.
    /// The caller takes it out of its grid.
    /// </summary>
    public void Release()
    {
        Removed = true;
        if (Dirty)
        {
            _pending.NoteRemoved();
        }
        Slot = -1;
        if (Transform.Observer == this)
        {
            Transform.Observer = null;
        }
    }
}
