using Warcamp.Game.Combat.Records;

namespace Common.Scripts.Data;

/// <summary>Protection of a unit type against one attacker type: that share of the attacker's hit is not taken.</summary>
[Serializable]
public sealed class BonusDefenceInfo : BonusDefenceRecord<UnitType>
{
    public BonusDefenceInfo()
    {
    }

    public BonusDefenceInfo(UnitType againstUnitType, float bonusDefenceFactor) : base(againstUnitType, bonusDefenceFactor)
    {
    }
}
