using Common.Scripts;

namespace Prototype_Halvenmoor.Scripts.Data;

/// <summary>The player's lasting progress in the builder mode: id, coins, level, upgrades and unlocks.</summary>
public interface IPlayerData : ILoadable
{
    event Action<IPlayerData> OnUpdate;

    string Id { get; }

    int Coins { get; }

    int Level { get; }

    PlayerDataInfo DataInfo { get; }

    /// <summary>Negative for a purchase; callers check the balance first.</summary>
    void AddCoins(int coins);

    void IncrementLevel();

    void UpdateData();
}
