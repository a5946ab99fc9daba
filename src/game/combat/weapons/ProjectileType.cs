namespace Common.Scripts.Weapons;

/// <summary>What a flying projectile does to what it hits.</summary>
public enum ProjectileType
{
    Damage = 0,
    Heal = 1,
}
