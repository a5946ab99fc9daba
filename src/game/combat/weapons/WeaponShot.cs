using Warcamp.Platform.Core;

namespace Common.Scripts.Weapons;

/// <summary>
/// Base of the weapon objects. Shooter and target are plain references: a weapon keeps working after either
/// has died, reading the shooter's numbers for its whole life.
/// </summary>
public abstract class WeaponShot<TShooter, TTarget> : WeaponBody, IWeaponShot<TShooter, TTarget>, IFiredShot
    where TShooter : Component
    where TTarget : Component
{
    [Serialized] protected SpawnPointType _spawnPoint;
    protected TTarget? _target;
    protected TShooter? _shooter;

    public SpawnPointType SpawnPoint => _spawnPoint;

    public TShooter? Shooter => _shooter;

    public TTarget? Target => _target;

    public bool IsFired => _shooter != null;

    public virtual bool HasLanded => false;

    public virtual ProjectileType Type => ProjectileType.Damage;

    public abstract void Shoot(TShooter shooter, TTarget target);
}
