using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Prototype_Halvenmoor.Scripts.Data;

/// <summary>The static description of one builder unit kind: template, icon and the texts of the upgrade screen.</summary>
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

    public UnitType UnitType => _unitType;
    public UnitCategory UnitCategory => _unitCategory;
    public UnitView? Prefab => _prefab;
    public Sprite? Icon => _icon;
    public string UpgradeParamName => _upgradeParamName;
    public string BonusDescriptionText => _bonusDescriptionText;
    public BonusDefenceInfo BonusDefenceInfo => _bonusDefenceInfo;

    /// <summary>The next group in value order, the first after the last.</summary>
    public static UnitGroup GetNextUnitGroup(UnitGroup unitGroup) => Next(unitGroup);

    /// <summary>The next kind in value order, the first after the last; the opponent rotates its production with it.</summary>
    public static UnitType GetNextUnitType(UnitType unitType) => Next(unitType);

    private static T Next<T>(T value) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        Array.Sort(values);
        var index = Array.IndexOf(values, value);
        return index < 0 || index == values.Length - 1 ? values[0] : values[index + 1];
    }
}
