using Common.Scripts.Data;
using Common.Scripts.Utils;

namespace Warcamp.Modes.Army.Content.Stress;

/// <summary>A new player's progress in memory: every unit type with its starting upgrade record, nothing saved.</summary>
public sealed class StressPlayerData : Warcamp.Platform.Core.Behaviour, IPlayerData
{
    private PlayerDataInfo _dataInfo = new();

    public event Action OnLoaded = delegate { };

    public new event Action<IPlayerData> OnUpdate = delegate { };

    public bool Loaded => true;

    public string Id => "stress";

    public int Coins => 0;

    public int Level => 0;

    public PlayerDataInfo DataInfo => _dataInfo;

    /// <summary>A new player's upgrades with an army of <paramref name="amount"/> and the given selection.</summary>
    public void Fill(int amount, UnitType melee, UnitType ranged)
    {
        var start = ArmyProgressDefaults.CreatePlayerDataInfo();
        _dataInfo = new PlayerDataInfo(new BeforeAfterInfo(amount, amount + 1), start.UnitsAmountUpgradePrice,
            start.UnitUpgradeInfos, melee, ranged);
        _dataInfo.Setup(this);
    }

    public void Load() => OnLoaded();

    public void AddCoins(int coins) => OnUpdate(this);

    public void IncrementLevel() => OnUpdate(this);

    public void UpdateData() => OnUpdate(this);
}
