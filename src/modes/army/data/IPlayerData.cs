namespace Common.Scripts.Data;

/// <summary>The player's lasting progress: id, coins, army size, upgrades, unlocks and selected units.</summary>
public interface IPlayerData : ILoadable, ICoinWallet
{
    event Action<IPlayerData> OnUpdate;

    string Id { get; }

    int Level { get; }

    PlayerDataInfo DataInfo { get; }

    void IncrementLevel();

    void UpdateData();
}
