namespace Common.Scripts.Data;

/// <summary>The player's lasting progress: id, coins, army size, upgrades, unlocks and selected units.</summary>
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
