namespace Common.Scripts.Units.Weapon;

/// <summary>What a flying projectile does to the unit it hits.</summary>
public enum ProjectileType
{
    Damage = 0,
    Heal = 1,
}
