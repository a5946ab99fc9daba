using Warcamp.Platform.Spatial;

namespace Common.Scripts.Units;

/// <summary>One unit as the spatial index files it: which side's grid holds it, in which slot, and where it is listed.</summary>
internal sealed class UnitGridEntry : TrackedEntry<UnitGridEntry>
{
    public UnitGridEntry(UnitView unit, long order, PendingRefiles<UnitGridEntry> pending)
        : base(unit.Transform, order, pending)
    {
        Unit = unit;
    }

    public UnitView Unit { get; }

    /// <summary>The grid of the side it was last filed under, or none before its first filing.</summary>
    public SpatialGrid<UnitView>? Grid { get; set; }
}
