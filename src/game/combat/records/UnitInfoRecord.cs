/*
 * Keeps one unit kind's fixed data in serialized fields behind read-only properties.
 * GameDataService indexes entries by UnitType and filters them by UnitCategory, while popups read
 * Icon, Name and BonusDescriptionText through IUnitCard. Name is the enum member's own name, so
 * renaming a member changes the text shown.
 */
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Combat.Records;

/// <summary>The static description of one unit kind: template, icon and the texts of the upgrade screen.</summary>
[Serializable]
public abstract class UnitInfoRecord<TUnit, TCategory, TView, TBonus> : IUnitDescription<TUnit, TCategory>, IUnitCard
    where TUnit : struct, Enum
    where TCategory : struct, Enum
    where TView : class
    where TBonus : BonusDefenceRecord<TUnit>, new()
{
    [Serialized] private TUnit _unitType;
    [Serialized] private TCategory _unitCategory;
    [Serialized] private TView? _prefab;
    [Serialized] private Sprite? _icon;
    [Serialized] private string _upgradeParamName = "attack";
    [Serialized] private string _bonusDescriptionText = "";
    /// <summary>
    /// A factor of 0, as the base record starts with, reduces nothing; 0.5 against a hit of 25
    /// takes off 12.5 cut to 12 and leaves 13.
    /// </summary>
    [Serialized] private TBonus _bonusDefenceInfo = new();

    protected UnitInfoRecord()
    {
    }

    /// <summary>
    /// Overwrites every initializer above, so the default "attack" holds only when the
    /// parameterless constructor ran and no stored value replaced it.
    /// </summary>
    protected UnitInfoRecord(TUnit unitType, TCategory unitCategory, TView? prefab, Sprite? icon,
        string upgradeParamName, string bonusDescriptionText, TBonus bonusDefenceInfo)
    {
        _unitType = unitType;
        _unitCategory = unitCategory;
        _prefab = prefab;
        _icon = icon;
        _upgradeParamName = upgradeParamName;
        _bonusDescriptionText = bonusDescriptionText;
        _bonusDefenceInfo = bonusDefenceInfo;
    }

    public TUnit UnitType => _unitType;
    public TCategory UnitCategory => _unitCategory;
    public TView? Prefab => _prefab;
    public Sprite? Icon => _icon;
    public string UpgradeParamName => _upgradeParamName;
    public string BonusDescriptionText => _bonusDescriptionText;
    public TBonus BonusDefenceInfo => _bonusDefenceInfo;

    /// <summary>The kind's name as the popups and cards write it.</summary>
    public string Name => _unitType.ToString();
}
