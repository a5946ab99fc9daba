namespace Warcamp.Game.Combat.Records;

/// <summary>Protection of a unit kind against one attacker kind: that share of the attacker's hit is not taken.</summary>
[Serializable]
public abstract class BonusDefenceRecord<TUnit> where TUnit : struct, Enum
{
    public TUnit AgainstUnitType;
    public float BonusDefenceFactor;

    protected BonusDefenceRecord()
    {
    }

    protected BonusDefenceRecord(TUnit againstUnitType, float bonusDefenceFactor)
    {
        AgainstUnitType = againstUnitType;
        BonusDefenceFactor = bonusDefenceFactor;
    }
}
