using Warcamp.Platform.Core;

namespace Common.Scripts.Weapons;

/// <summary>A ranged or healing unit's launcher: takes a weapon of the template's kind and fires it once.</summary>
public abstract class WeaponLauncher<TShooter, TTarget> : Behaviour
    where TShooter : Component
    where TTarget : Component
{
    [Serialized] private WeaponShot<TShooter, TTarget>? _projectilePrefab = null;
    [Serialized] private Transform? _shootingPoint = null;

    public WeaponShot<TShooter, TTarget>? ProjectilePrefab => _projectilePrefab;

    public Transform? ShootingPoint => _shootingPoint;

    public void Shoot(TShooter shooter, TTarget target)
    {
        if (_projectilePrefab == null)
        {
            return;
        }
        var spawn = _projectilePrefab.SpawnPoint == SpawnPointType.Target ? target.Transform : _shootingPoint ?? Transform;
        // A spent shot of the same kind is taken again where there is one: a battle's shots allocate nothing.
        var weapon = TemplatePool.Of(Engine).Take(_projectilePrefab, spawn.Position, spawn.Rotation);
        weapon.Shoot(shooter, target);
    }
}
