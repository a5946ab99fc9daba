using Warcamp.Platform.Core;

namespace Common.Scripts.Data;

/// <summary>Protection of a unit type against one attacker type: that share of the attacker's hit is not taken.</summary>
[Serializable]
public sealed class BonusDefenceInfo
{
    public UnitType AgainstUnitType;
    public float BonusDefenceFactor;

    public BonusDefenceInfo()
    {
    }

    public BonusDefenceInfo(UnitType againstUnitType, float bonusDefenceFactor)
    {
        AgainstUnitType = againstUnitType;
        BonusDefenceFactor = bonusDefenceFactor;
    }
}
