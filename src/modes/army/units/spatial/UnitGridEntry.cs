using Warcamp.Platform.Core;
using Warcamp.Platform.Spatial;

namespace Common.Scripts.Units;

/// <summary>One unit as the spatial index files it: which side's grid holds it, in which slot, and where it is listed.</summary>
internal sealed class UnitGridEntry : ITransformObserver
{
    private readonly PendingRefiles<UnitGridEntry> _dirtyList;

    public UnitGridEntry(UnitView unit, long order, PendingRefiles<UnitGridEntry> dirtyList)
    {
        Unit = unit;
        Transform = unit.Transform;
        Order = order;
        _dirtyList = dirtyList;
    }

    public UnitView Unit { get; }

    public Transform Transform { get; }

    /// <summary>Rank in the scene's own listing of units: on equal distances the lower rank wins, as in a scan.</summary>
    public long Order { get; }

    /// <summary>The grid of the side it was last filed under, or none before its first filing.</summary>
    public SpatialGrid<UnitView>? Grid { get; set; }

    public int Slot { get; set; } = -1;

    public bool Dirty { get; set; }

    public bool Removed { get; set; }

    public void MarkDirty()
    {
        if (Dirty || Removed)
        {
            return;
        }
        Dirty = true;
        _dirtyList.Add(this);
    }

    public void OnTransformChanged(Transform transform) => MarkDirty();
}
