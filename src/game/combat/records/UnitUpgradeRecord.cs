using Common.Scripts.Utils;

namespace Warcamp.Game.Combat.Records;

/// <summary>The player's upgrade and unlock state of one unit kind; the field names are the save file's keys.</summary>
[Serializable]
public abstract class UnitUpgradeRecord<TUnit> : IUnlockRecord, IUnitKind<TUnit> where TUnit : struct, Enum
{
    public int UpgradeLevel = 1;
    public TUnit UnitType;
    public BeforeAfterInfo Attack = new();
    public int UpgradePrice;
    public int UpgradeAttackAddition = 5;
    public int UpgradePriceAddition = 10;
    public bool IsUnlocked;
    public int UpgradeAfterLevel;

    TUnit IUnitKind<TUnit>.UnitType => UnitType;

    int IUnlockRecord.UnlockLevel => UpgradeAfterLevel;

    bool IUnlockRecord.Unlocked
    {
        get => IsUnlocked;
        set => IsUnlocked = value;
    }

    /// <summary>One more level: the attack step added and the price step charged next time, both saturating.</summary>
    public void Upgrade()
    {
        UpgradeLevel = Saturating.Add(UpgradeLevel, 1);
        Attack += UpgradeAttackAddition;
        Attack = new BeforeAfterInfo(Math.Min(ProgressLimits.MaxAttack, Attack.Current), Math.Min(ProgressLimits.MaxAttack, Attack.After));
        UpgradePrice = Math.Min(ProgressLimits.MaxPrice, Saturating.Add(UpgradePrice, UpgradePriceAddition));
    }

    /// <summary>
    /// Brings numbers no play can produce into range: negative prices, levels or attacks, and values near the end
    /// of the int range that the next upgrade would carry past it. True when something changed.
    /// </summary>
    public bool ClampNumbers()
    {
        var attack = new BeforeAfterInfo(Math.Clamp(Attack.Current, 0, ProgressLimits.MaxAttack), Math.Clamp(Attack.After, 0, ProgressLimits.MaxAttack));
        var level = Math.Max(1, UpgradeLevel);
        var price = Math.Clamp(UpgradePrice, 0, ProgressLimits.MaxPrice);
        var attackStep = Math.Clamp(UpgradeAttackAddition, 0, ProgressLimits.MaxAttack);
        var priceStep = Math.Clamp(UpgradePriceAddition, 0, ProgressLimits.MaxPrice);
        var unlockLevel = Math.Max(0, UpgradeAfterLevel);
        var changed = attack.Current != Attack.Current || attack.After != Attack.After || level != UpgradeLevel
            || price != UpgradePrice || attackStep != UpgradeAttackAddition || priceStep != UpgradePriceAddition
            || unlockLevel != UpgradeAfterLevel;
        Attack = attack;
        UpgradeLevel = level;
        UpgradePrice = price;
        UpgradeAttackAddition = attackStep;
        UpgradePriceAddition = priceStep;
        UpgradeAfterLevel = unlockLevel;
        return changed;
    }

    /// <summary>Sets the field named <paramref name="fieldName"/> (a save file key) to <paramref name="source"/>'s value; other names are ignored.</summary>
    public void TakeField(string fieldName, UnitUpgradeRecord<TUnit> source)
    {
        if (typeof(UnitUpgradeRecord<TUnit>).GetField(fieldName) is { IsStatic: false } field)
        {
            field.SetValue(this, field.GetValue(source));
        }
    }

    /// <summary>A copy of every field; the attack is a value record, so sharing it is safe.</summary>
    public TRecord Copy<TRecord>() where TRecord : UnitUpgradeRecord<TUnit> => (TRecord)MemberwiseClone();
}
