using Common.Scripts.Data;
using Common.Scripts.Units;
using Warcamp.Platform.Injection;

namespace Warcamp.Bench;

/// <summary>Serves the three army services from the benchmark's scene objects, under the game's names.</summary>
public sealed class BenchContextRoot : ContextRoot
{
    protected override void SetupContainers() =>
        AddContainer()
            .Bind<IGameData, BenchGameData>("GameData")
            .Bind<IPlayerData, BenchPlayerData>("PlayerData")
            .Bind<IUnitController, UnitsController>("UnitController");
}
