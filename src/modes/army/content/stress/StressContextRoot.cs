using Common.Scripts.Data;
using Common.Scripts.Units;
using Warcamp.Platform.Injection;

namespace Warcamp.Modes.Army.Content.Stress;

/// <summary>Serves the three army services from a stress battle's scene objects, under the game's names.</summary>
public sealed class StressContextRoot : ContextRoot
{
    protected override void SetupContainers() =>
        AddContainer()
            .Bind<IGameData, StressGameData>("GameData")
            .Bind<IPlayerData, StressPlayerData>("PlayerData")
            .Bind<IUnitController, UnitsController>("UnitController");
}
