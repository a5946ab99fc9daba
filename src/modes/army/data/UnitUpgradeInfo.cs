using Common.Scripts.Utils;

namespace Common.Scripts.Data;

/// <summary>The player's upgrade and unlock state of one unit type.</summary>
[Serializable]
public sealed class UnitUpgradeInfo : IUnlockRecord
{
    public int UpgradeLevel = 1;
    public UnitType UnitType;
    public BeforeAfterInfo Attack = new();
    public int UpgradePrice;
    public int UpgradeAttackAddition = 5;
    public int UpgradePriceAddition = 10;
    public bool IsUnlocked;
    public int UpgradeAfterLevel;

    int IUnlockRecord.UnlockLevel => UpgradeAfterLevel;

    bool IUnlockRecord.Unlocked
    {
        get => IsUnlocked;
        set => IsUnlocked = value;
    }
}
