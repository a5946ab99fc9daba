using Warcamp.Platform.Core;
using Warcamp.Platform.Spatial;

namespace Common.Scripts.Units;

/// <summary>
/// A filter's units that are present as a scene search counts them: not destroyed, on an active object,
/// enabled. The index files absent units too (they may come back); a scene scan never sees them.
/// </summary>
internal readonly struct PresentFilter<TFilter> : ISpatialFilter<UnitView> where TFilter : struct, ISpatialFilter<UnitView>
{
    private readonly TFilter _inner;

    public PresentFilter(TFilter inner)
    {
        _inner = inner;
    }

    public bool Accept(UnitView item) =>
        _inner.Accept(item) && item.IsAlive() && item.Enabled && item.SceneObject.ActiveInHierarchy;
}
