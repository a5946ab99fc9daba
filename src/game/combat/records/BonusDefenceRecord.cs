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

    /// <summary>What is left of a blow of <paramref name="attack"/> by a unit of kind <paramref name="attacker"/>.</summary>
    public int Reduce(int attack, TUnit attacker) =>
        EqualityComparer<TUnit>.Default.Equals(attacker, AgainstUnitType) ? attack - (int)(BonusDefenceFactor * attack) : attack;
}
