using Warcamp.Platform.Core;

namespace Common.Scripts.Units;

/// <summary>The switch between the indexed and the scene-wide target search, for all units of one engine run.</summary>
public sealed class TargetSearch
{
    public TargetSearch(Engine engine)
    {
        _ = engine;
    }

    public TargetSearchMode Mode { get; set; } = TargetSearchMode.Indexed;

    public static TargetSearch Of(Engine engine) => engine.GetSystem<TargetSearch>();
}
