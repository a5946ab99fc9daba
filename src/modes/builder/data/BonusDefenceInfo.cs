using Warcamp.Game.Combat.Records;

namespace Prototype_Halvenmoor.Scripts.Data;

/// <summary>Protection of a unit kind against one attacker kind: that share of the attacker's hit is not taken.</summary>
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
