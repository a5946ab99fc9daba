namespace Prototype_Halvenmoor.Scripts.Units;

/// <summary>How a builder unit fights: in contact or from a distance.</summary>
public enum UnitCategory
{
    Melee = 0,
    Ranged = 1,
}
