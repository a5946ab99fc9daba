using Common.Scripts.Utils;

namespace Prototype_Halvenmoor.Scripts.Data;

/// <summary>The player's upgrade and unlock state of one builder unit kind.</summary>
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
