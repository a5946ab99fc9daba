using Common.Scripts.Weapons;
using Warcamp.Platform.Core;

namespace Common.Scripts.Units.Weapon;

/// <summary>
/// Base of the weapon objects. Shooter and target are plain references: a weapon keeps working after either
/// has died, reading the shooter's numbers for its whole life.
/// </summary>
public abstract class BaseWeaponProjectile : WeaponBody, IWeaponProjectile
{
    [Serialized] protected SpawnPointType _spawnPoint;
    protected UnitView? _target;
    protected UnitView? _shooter;

    public SpawnPointType SpawnPoint => _spawnPoint;

    public UnitView? Shooter => _shooter;

    public UnitView? Target => _target;

    public abstract void Shoot(UnitView shooter, UnitView target);
}
