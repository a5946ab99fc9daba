/*
 * Checks that the army's context root registers its bindings and hands out the services that live
 * in the scene. Each test builds a small scene inside the LoadScene callback and keeps references
 * to what it made. The second test then injects a consumer and compares what arrives with those
 * references.
 */
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using ArmyRoot = Common.Scripts.GameContextRoot;

namespace Warcamp.Game.Tests.Framework.Services;

public class InjectionWiringTests
{
    [Fact]
    public void The_army_root_registers_its_binding_list_in_order_in_one_container()
    {
        ContextRoot? army = null;
        var host = new HeadlessHost();
        host.LoadScene("main", _ => army = new SceneObject("ArmyContext").AddComponent<ArmyRoot>());

        // Assert.Single demands exactly one container and returns it; the sequence comparison then
        // fails on a wrong order as well as on a missing binding.
        Assert.Equal(ArmyRoot.Bindings, Assert.Single(army!.Containers).Bindings);
    }

    /// <summary>
    /// Receives the services as scene code would, in private fields marked for injection. They
    /// start as null, so a value there can only have come from Inject, and the properties let the
    /// test read them.
    /// </summary>
    private sealed class ArmyConsumer : Behaviour
    {
        [Inject] private Common.Scripts.Data.IGameData? _gameData = null;
        [Inject] private Common.Scripts.Data.IPlayerData? _playerData = null;
        [Inject] private Common.Scripts.Units.IUnitController? _units = null;

        public object? GameDataService => _gameData;

        public object? PlayerDataService => _playerData;

        public object? UnitsService => _units;
    }

    [Fact]
    public void The_army_root_serves_its_services_from_their_named_objects()
    {
        Common.Scripts.Data.GameData? gameData = null;
        Common.Scripts.Data.PlayerData? playerData = null;
        Common.Scripts.Units.UnitsController? units = null;
        ArmyConsumer? consumer = null;
        var host = new HeadlessHost();
        host.LoadScene("army", _ =>
        {
            new SceneObject("Context").AddComponent<ArmyRoot>();
            gameData = new SceneObject("GameData").AddComponent<Common.Scripts.Data.GameData>();
            playerData = new SceneObject("PlayerData").AddComponent<Common.Scripts.Data.PlayerData>();
            units = new SceneObject("UnitController").AddComponent<Common.Scripts.Units.UnitsController>();
            consumer = new SceneObject("Consumer").AddComponent<ArmyConsumer>();
        });

        var asking = consumer!;
        // Called after the scene has loaded, when the root and all three services exist.
        asking.Inject();

        // Identity matters here: a second instance made by the container would have the right type
        // but not the scene's state.
        Assert.Same(gameData, asking.GameDataService);
        Assert.Same(playerData, asking.PlayerDataService);
        Assert.Same(units, asking.UnitsService);
    }
}
