using Warcamp.Platform.Core;

namespace Common.Scripts.Units;

/// <summary>The switch between the indexed and the scene-wide target search, for all units of one engine run.</summary>
public sealed class TargetSearch : SearchSwitch<TargetSearchMode>
{
    public TargetSearch(Engine engine)
        : base(engine)
    {
    }

    public static TargetSearch Of(Engine engine) => engine.GetSystem<TargetSearch>();
}
