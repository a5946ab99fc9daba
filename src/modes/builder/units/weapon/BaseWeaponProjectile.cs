using Common.Scripts.Weapons;
using Warcamp.Platform.Core;

namespace Prototype_Halvenmoor.Scripts.Units.Weapon;

/// <summary>
/// Base of the builder weapon objects. Shooter and target are plain references: a weapon keeps working after
/// either has died, reading the shooter's numbers for its whole life.
/// </summary>
public abstract class BaseWeaponProjectile : WeaponBody, IWeaponProjectile
{
    [Serialized] protected SpawnPointType _spawnPoint;
    protected BaseEntityView? _target;
    protected UnitView? _shooter;

    public SpawnPointType SpawnPoint => _spawnPoint;

    public UnitView? Shooter => _shooter;

    public BaseEntityView? Target => _target;

    public abstract void Shoot(UnitView shooter, BaseEntityView target);
}
