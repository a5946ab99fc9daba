/*
 * Checks that a field marked Inject is filled from a ContextRoot in the scene. TestRoot binds
 * ICoins to Wallet, and Shop asks for injection in its first run, which comes with the host's
 * step.
 */
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;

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
        /// The string is the name of the scene object that carries the wallet, and the test expects
        /// that very component.
        /// </summary>
        protected override void SetupContainers() => AddContainer().Bind<ICoins, Wallet>("PlayerData");
    }

    private sealed class Shop : Behaviour
    {
        [Inject] private ICoins? _coins = null;

        public ICoins? Coins => _coins;

        /// <summary>
        /// Shop is created before the context and the wallet, so asking any earlier than the first
        /// run would find neither.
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
            shop = new SceneObject("Shop").AddComponent<Shop>();
            new SceneObject("Context").AddComponent<TestRoot>();
            wallet = new SceneObject("PlayerData").AddComponent<Wallet>();
        });

        host.Step();

        Assert.Same(wallet, shop!.Coins);
    }
}
