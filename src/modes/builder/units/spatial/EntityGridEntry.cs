using Warcamp.Platform.Spatial;

namespace Prototype_Halvenmoor.Scripts.Units;

/// <summary>One entity as its side's grid files it: its slot, its place in the side's list, and whether it moved since.</summary>
public sealed class EntityGridEntry : TrackedEntry<EntityGridEntry>
{
    // Later places of an entity listed more than once, earliest first; none in a sound match.
    private List<long>? _laterOrders;

    internal EntityGridEntry(BaseEntityView entity, long order, PendingRefiles<EntityGridEntry> pending)
        : base(entity.Transform, order, pending)
    {
        Entity = entity;
    }

    public BaseEntityView Entity { get; }

    /// <summary>How many places of the side's list hold it.</summary>
    internal int Places => 1 + (_laterOrders?.Count ?? 0);

    internal void AddPlace(long order) => (_laterOrders ??= new List<long>()).Add(order);

    /// <summary>The first place is gone (a removal takes the first occurrence): the next one ranks it now.</summary>
    internal void DropFirstPlace()
    {
        Order = _laterOrders![0];
        _laterOrders.RemoveAt(0);
    }
}
