using Common.Scripts.Data;
using Common.Scripts.Units;
using Warcamp.Platform.Injection;

namespace Common.Scripts;

/// <summary>Registers the army mode's services, each served by a component on a scene object of a fixed name.</summary>
public class GameContextRoot : ModeContextRoot
{
    /// <summary>The army services in registration order. A service joins this list when its component exists.</summary>
    public static IReadOnlyList<ServiceBinding> Bindings { get; } = new ServiceBinding[]
    {
        ServiceBinding.Of<IGameData, GameData>("GameData"),
        ServiceBinding.Of<IPlayerData, PlayerData>("PlayerData"),
        // The scene object's name has no s, unlike the class.
        ServiceBinding.Of<IUnitController, UnitsController>("UnitController"),
    };

    protected override IReadOnlyList<ServiceBinding> ModeBindings => Bindings;
}
