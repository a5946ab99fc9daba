using Common.Scripts;
using Warcamp.Platform.Core;

namespace Prototype_Halvenmoor.Scripts.Units;

/// <summary>The switch between the indexed and the list-scanning entity search, for all builder units of one engine run.</summary>
public sealed class EntitySearch : SearchSwitch<EntitySearchMode>
{
    public EntitySearch(Engine engine)
        : base(engine)
    {
    }

    public static EntitySearch Of(Engine engine) => engine.GetSystem<EntitySearch>();
}
