namespace Prototype_Halvenmoor.Scripts.Data;

/// <summary>The player's lasting progress in the builder mode: id, coins, level, upgrades and unlocks.</summary>
public interface IPlayerData
{
    event Action OnLoaded;

    event Action<IPlayerData> OnUpdate;

    bool Loaded { get; }

    string Id { get; }

    int Coins { get; }

    int Level { get; }

    PlayerDataInfo DataInfo { get; }

    void Load();

    /// <summary>Negative for a purchase; callers check the balance first.</summary>
    void AddCoins(int coins);

    void IncrementLevel();

    void UpdateData();
}
