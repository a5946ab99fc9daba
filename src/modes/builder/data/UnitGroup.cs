namespace Prototype_Halvenmoor.Scripts.Data;

/// <summary>Melee or ranged, as the opponent's production and the defeat cards group the unit kinds.</summary>
public enum UnitGroup
{
    Melee = 0,
    Ranged = 1,
}
