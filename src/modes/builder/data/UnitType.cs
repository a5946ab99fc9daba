namespace Prototype_Halvenmoor.Scripts.Data;

/// <summary>The builder mode's three unit kinds, stored as integers in the saves.</summary>
public enum UnitType
{
    Swordsman = 0,
    Archer = 1,
    Mage = 2,
}
