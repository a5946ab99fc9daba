using Common.Scripts;
using Prototype_Halvenmoor.Scripts.Common;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Warcamp.Platform.Injection;

namespace Prototype_Halvenmoor.Scripts;

/// <summary>Registers the builder mode's services, each served by a component on a scene object of a fixed name.</summary>
public class GameContextRoot : ModeContextRoot
{
    /// <summary>The builder services in registration order.</summary>
    public static IReadOnlyList<ServiceBinding> Bindings { get; } = new ServiceBinding[]
    {
        ServiceBinding.Of<IGameData, GameData>("GameData"),
        ServiceBinding.Of<IPlayerData, PlayerData>("PlayerData"),
        ServiceBinding.Of<IGameFactory, GameFactory>("GameFactory"),
        ServiceBinding.Of<IPlayersController, PlayersController>("PlayersController"),
    };

    protected override IReadOnlyList<ServiceBinding> ModeBindings => Bindings;
}
