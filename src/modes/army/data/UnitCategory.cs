namespace Common.Scripts.Units;

/// <summary>Whether a unit type fights in the front block or the back block of an army.</summary>
public enum UnitCategory
{
    Melee = 0,
    Ranged = 1,
}
