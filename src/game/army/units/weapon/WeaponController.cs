using Warcamp.Platform.Core;

// Content fields are filled by templates and injection, never by this code.
#pragma warning disable CS0649

namespace Common.Scripts.Units.Weapon;

/// <summary>A ranged or healing unit's launcher: creates its weapon from the template and fires it once.</summary>
public class WeaponController : Behaviour
{
    [Serialized] private BaseWeaponProjectile? _projectilePrefab;
    [Serialized] private Transform? _shootingPoint;

    public BaseWeaponProjectile? ProjectilePrefab => _projectilePrefab;

    public Transform? ShootingPoint => _shootingPoint;

    public void Shoot(UnitView shooter, UnitView target)
    {
        if (_projectilePrefab == null)
        {
            return;
        }
        // Target-spawned weapons start at the target itself; others start at the shooting point,
        // or at this launcher when none is set.
        var spawn = _projectilePrefab.SpawnPoint == SpawnPointType.Target ? target.Transform : _shootingPoint ?? Transform;
        var weapon = Instantiate(_projectilePrefab, spawn.Position, spawn.Rotation);
        weapon.Shoot(shooter, target);
    }
}
