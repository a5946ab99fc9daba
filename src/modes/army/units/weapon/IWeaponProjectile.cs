namespace Common.Scripts.Units.Weapon;

/// <summary>A weapon object fired once by a unit's launcher.</summary>
public interface IWeaponProjectile
{
    void Shoot(UnitView shooter, UnitView target);
}
