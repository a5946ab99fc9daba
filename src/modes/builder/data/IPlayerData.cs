using Common.Scripts;

namespace Prototype_Halvenmoor.Scripts.Data;

/// <summary>The player's lasting progress in the builder mode: id, coins, level, upgrades and unlocks.</summary>
public interface IPlayerData : ILoadable, ICoinWallet
{
    event Action<IPlayerData> OnUpdate;

    string Id { get; }

    int Level { get; }

    PlayerDataInfo DataInfo { get; }

    void IncrementLevel();

    void UpdateData();
}
