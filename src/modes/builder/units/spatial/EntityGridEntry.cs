using Warcamp.Platform.Core;
using Warcamp.Platform.Spatial;

namespace Prototype_Halvenmoor.Scripts.Units;

/// <summary>One entity as its side's grid files it: its slot, its place in the side's list, and whether it moved since.</summary>
public sealed class EntityGridEntry : ITransformObserver
{
    private readonly PendingRefiles<EntityGridEntry> _dirtyList;

    // Later places of an entity listed more than once, earliest first; none in a sound match.
    private List<long>? _laterOrders;

    internal EntityGridEntry(BaseEntityView entity, long order, PendingRefiles<EntityGridEntry> dirtyList)
    {
        Entity = entity;
        Transform = entity.Transform;
        Order = order;
        _dirtyList = dirtyList;
    }

    public BaseEntityView Entity { get; }

    public Transform Transform { get; }

    /// <summary>Rank of its first place in the side's list: on equal distances the lower rank wins, as in the scan.</summary>
    public long Order { get; private set; }

    internal int Slot { get; set; } = -1;

    internal bool Dirty { get; set; }

    internal bool Removed { get; set; }

    /// <summary>How many places of the side's list hold it.</summary>
    internal int Places => 1 + (_laterOrders?.Count ?? 0);

    public void OnTransformChanged(Transform transform)
    {
        if (Dirty || Removed)
        {
            return;
        }
        Dirty = true;
        _dirtyList.Add(this);
    }

    internal void AddPlace(long order) => (_laterOrders ??= new List<long>()).Add(order);

    /// <summary>The first place is gone (a removal takes the first occurrence): the next one ranks it now.</summary>
    internal void DropFirstPlace()
    {
        Order = _laterOrders![0];
        _laterOrders.RemoveAt(0);
    }
}
