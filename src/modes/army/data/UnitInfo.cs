using Common.Scripts.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Common.Scripts.Data;

/// <summary>The static description of one unit type: template, icon and the texts of the upgrade screen.</summary>
[Serializable]
public sealed class UnitInfo
{
    [Serialized] private UnitType _unitType;
    [Serialized] private UnitCategory _unitCategory;
    [Serialized] private UnitView? _prefab;
    [Serialized] private Sprite? _icon;
    [Serialized] private string _upgradeParamName = "attack";
    [Serialized] private string _bonusDescriptionText = "";
    [Serialized] private BonusDefenceInfo _bonusDefenceInfo = new();

    public UnitInfo()
    {
    }

    public UnitInfo(UnitType unitType, UnitCategory unitCategory, UnitView? prefab, Sprite? icon,
        string upgradeParamName, string bonusDescriptionText, BonusDefenceInfo bonusDefenceInfo)
    {
        _unitType = unitType;
        _unitCategory = unitCategory;
        _prefab = prefab;
        _icon = icon;
        _upgradeParamName = upgradeParamName;
        _bonusDescriptionText = bonusDescriptionText;
        _bonusDefenceInfo = bonusDefenceInfo;
    }

    /// <summary>A description whose picture is the sprite of the given name.</summary>
    public UnitInfo(UnitType unitType, UnitCategory unitCategory, UnitView? prefab, string iconName,
        string upgradeParamName, string bonusDescriptionText, BonusDefenceInfo bonusDefenceInfo)
        : this(unitType, unitCategory, prefab, new Sprite(iconName), upgradeParamName, bonusDescriptionText, bonusDefenceInfo)
    {
    }

    public UnitType UnitType => _unitType;
    public UnitCategory UnitCategory => _unitCategory;
    public UnitView? Prefab => _prefab;
    public Sprite? Icon => _icon;
    public string UpgradeParamName => _upgradeParamName;
    public string BonusDescriptionText => _bonusDescriptionText;
    public BonusDefenceInfo BonusDefenceInfo => _bonusDefenceInfo;
}
