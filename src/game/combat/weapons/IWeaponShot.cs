namespace Common.Scripts.Weapons;

/// <summary>A weapon object fired once by a launcher.</summary>
public interface IWeaponShot<in TShooter, in TTarget>
{
    void Shoot(TShooter shooter, TTarget target);
}
