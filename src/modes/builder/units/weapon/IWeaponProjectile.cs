namespace Prototype_Halvenmoor.Scripts.Units.Weapon;

/// <summary>A weapon object fired once by a unit's launcher at any combat entity.</summary>
public interface IWeaponProjectile
{
    void Shoot(UnitView shooter, BaseEntityView target);
}
