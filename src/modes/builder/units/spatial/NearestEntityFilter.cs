using Warcamp.Platform.Spatial;

namespace Prototype_Halvenmoor.Scripts.Units;

/// <summary>A grid filter that hands every entity the grid looks at to the probe that ranks them.</summary>
internal readonly struct NearestEntityFilter : ISpatialFilter<EntityGridEntry>
{
    private readonly NearestEntityProbe _probe;

    public NearestEntityFilter(NearestEntityProbe probe)
    {
        _probe = probe;
    }

    public bool Accept(EntityGridEntry item) => _probe.Consider(item);
}
