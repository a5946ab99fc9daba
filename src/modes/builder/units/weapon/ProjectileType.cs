namespace Prototype_Halvenmoor.Scripts.Units.Weapon;

/// <summary>What a flying projectile does to the entity it hits.</summary>
public enum ProjectileType
{
    Damage = 0,
    Heal = 1,
}
