using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;

namespace Prototype_Halvenmoor.Scripts.Units.Weapon;

/// <summary>
/// Base of the builder weapon objects. Shooter and target are plain references: a weapon keeps working after
/// either has died, reading the shooter's numbers for its whole life.
/// </summary>
public abstract class BaseWeaponProjectile : Behaviour, IWeaponProjectile
{
    [Serialized] protected SpawnPointType _spawnPoint;
    protected Transform _transform = null!;
    protected BaseEntityView? _target;
    protected UnitView? _shooter;

    public SpawnPointType SpawnPoint => _spawnPoint;

    public UnitView? Shooter => _shooter;

    public BaseEntityView? Target => _target;

    protected override void OnCreate()
    {
        _transform = Transform;
    }

    public abstract void Shoot(UnitView shooter, BaseEntityView target);

    /// <summary>What the weapon does to whatever it touches, as a trigger or as a solid.</summary>
    internal abstract void OnContact(Collider other);

    protected override void OnTriggerEnter(Collider other) => OnContact(other);

    protected override void OnCollisionEnter(Collision collision) => OnContact(collision.Collider);
}
