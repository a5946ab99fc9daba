using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Game.Combat.Records;
using Warcamp.Platform.UI;

namespace Prototype_Halvenmoor.Scripts.Data;

/// <summary>The static description of one builder unit kind: template, icon and the texts of the upgrade screen.</summary>
[Serializable]
public sealed class UnitInfo : UnitInfoRecord<UnitType, UnitCategory, UnitView, BonusDefenceInfo>
{
    public UnitInfo()
    {
    }

    public UnitInfo(UnitType unitType, UnitCategory unitCategory, UnitView? prefab, Sprite? icon,
        string upgradeParamName, string bonusDescriptionText, BonusDefenceInfo bonusDefenceInfo)
        : base(unitType, unitCategory, prefab, icon, upgradeParamName, bonusDescriptionText, bonusDefenceInfo)
    {
    }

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
