namespace Prototype_Halvenmoor.Scripts.Gameplay;

/// <summary>The resource a pickup or pile yields; only gold is worth anything.</summary>
public enum PickupType
{
    Gold = 0,
    Crystal = 1,
    Stone = 2,
}
