namespace Common.Scripts.Data;

/// <summary>The army unit types; stored as integers in saves and content.</summary>
public enum UnitType
{
    Swordsman = 0,
    Halberdier = 1,
    Cavalryman = 2,
    Paladin = 3,
    Archer = 4,
    Mage = 5,
    Priest = 6,
}
