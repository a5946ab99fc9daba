using Common.Scripts.Units;
using Warcamp.Game.Combat.Records;
using Warcamp.Platform.UI;

namespace Common.Scripts.Data;

/// <summary>The static description of one unit type: template, icon and the texts of the upgrade screen.</summary>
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

    /// <summary>A description whose picture is the sprite of the given name.</summary>
    public UnitInfo(UnitType unitType, UnitCategory unitCategory, UnitView? prefab, string iconName,
        string upgradeParamName, string bonusDescriptionText, BonusDefenceInfo bonusDefenceInfo)
        : this(unitType, unitCategory, prefab, new Sprite(iconName), upgradeParamName, bonusDescriptionText, bonusDefenceInfo)
    {
    }
}
