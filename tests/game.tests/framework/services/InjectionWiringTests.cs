/*
 * Checks that context roots bind service interfaces to components on named scene objects, and that
 * a component's [Inject] fields are filled from those bindings when it asks. The first test uses a
 * small root, service and consumer of its own; the others use the real roots of the two modes.
 * Fields stay null until Inject is called on the component, either by itself on its first run or
 * by the test.
 */
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using ArmyRoot = Common.Scripts.GameContextRoot;
using BuilderRoot = Prototype_Halvenmoor.Scripts.GameContextRoot;

namespace Warcamp.Game.Tests.Framework.Services;

public class InjectionWiringTests
{
    public interface ICoins
    {
        int Coins { get; }
    }

    public sealed class Wallet : Behaviour, ICoins
    {
        public int Coins { get; set; } = 100;
    }

    private sealed class TestRoot : ContextRoot
    {
        /// <summary>
        /// The name given to Bind is that of the scene object which carries the Wallet, so the
        /// test's object must be called "PlayerData" too.
        /// </summary>
        protected override void SetupContainers() => AddContainer().Bind<ICoins, Wallet>("PlayerData");
    }

    private sealed class Shop : Behaviour
    {
        [Inject] private ICoins? _coins = null;

        public ICoins? Coins => _coins;

        /// <summary>
        /// Asking on the first run, and not on creation, lets services that are built later in the
        /// same scene be found.
        /// </summary>
        protected override void OnFirstRun() => MonoInjectionExtension.Inject(this);
    }

    [Fact]
    public void A_component_gets_its_service_by_asking_for_injection_when_it_first_runs()
    {
        Wallet? wallet = null;
        Shop? shop = null;
        var host = new HeadlessHost();
        host.LoadScene("main", _ =>
        {
            // The shop is built before the root and the wallet on purpose: had it asked while
            // being created, neither would have been there.
            shop = new SceneObject("Shop").AddComponent<Shop>();
            new SceneObject("Context").AddComponent<TestRoot>();
            wallet = new SceneObject("PlayerData").AddComponent<Wallet>();
        });

        host.Step();

        Assert.Same(wallet, shop!.Coins);
    }

    [Fact]
    public void Each_mode_root_registers_its_binding_list_in_order_in_one_container()
    {
        ContextRoot? army = null;
        ContextRoot? builder = null;
        var host = new HeadlessHost();
        host.LoadScene("main", _ =>
        {
            army = new SceneObject("ArmyContext").AddComponent<ArmyRoot>();
            builder = new SceneObject("BuilderContext").AddComponent<BuilderRoot>();
        });

        // Assert.Single fails unless the root has exactly one container and returns that
        // container; Equal then compares the bindings item by item, so their order counts as well.
        Assert.Equal(ArmyRoot.Bindings, Assert.Single(army!.Containers).Bindings);
        Assert.Equal(BuilderRoot.Bindings, Assert.Single(builder!.Containers).Bindings);
    }

    /// <summary>
    /// Does not ask for injection itself, so the test decides when its fields are filled. The
    /// properties return object because the test only compares references.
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
            // The object names "GameData", "PlayerData" and "UnitController" have to match the
            // root's bindings; note that the last has no "s", unlike its component's type.
            new SceneObject("Context").AddComponent<ArmyRoot>();
            gameData = new SceneObject("GameData").AddComponent<Common.Scripts.Data.GameData>();
            playerData = new SceneObject("PlayerData").AddComponent<Common.Scripts.Data.PlayerData>();
            units = new SceneObject("UnitController").AddComponent<Common.Scripts.Units.UnitsController>();
            consumer = new SceneObject("Consumer").AddComponent<ArmyConsumer>();
        });

        var asking = consumer!;
        // No frame is stepped first, so the bindings and services must be usable as soon as the
        // scene is built.
        asking.Inject();

        Assert.Same(gameData, asking.GameDataService);
        Assert.Same(playerData, asking.PlayerDataService);
        Assert.Same(units, asking.UnitsService);
    }
}
