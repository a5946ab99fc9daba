using Warcamp.Platform.Core;

namespace Common.Scripts.Units.Weapon;

/// <summary>A ranged or healing unit's launcher: creates its weapon from the template and fires it once.</summary>
public class WeaponController : Behaviour
{
    [Serialized] private BaseWeaponProjectile? _projectilePrefab = null;
    [Serialized] private Transform? _shootingPoint = null;

    public BaseWeaponProjectile? ProjectilePrefab => _projectilePrefab;

    public Transform? ShootingPoint => _shootingPoint;

    public void Shoot(UnitView shooter, UnitView target)
    {
        if (_projectilePrefab == null)
        {
            return;
        }
        var spawn = _projectilePrefab.SpawnPoint == SpawnPointType.Target ? target.Transform : _shootingPoint ?? Transform;
        var weapon = Instantiate(_projectilePrefab, spawn.Position, spawn.Rotation);
        weapon.Shoot(shooter, target);
    }
}
