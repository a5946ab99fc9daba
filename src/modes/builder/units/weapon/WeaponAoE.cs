using System.Numerics;
using Common.Scripts.Weapons;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;

namespace Prototype_Halvenmoor.Scripts.Units.Weapon;

/// <summary>
/// An area blast on the ground under the target: every enemy unit that touches it within its second is hit once,
/// after its bonus defence. Buildings and characters are not affected.
/// </summary>
public class WeaponAoE : BaseWeaponProjectile
{
    private const float GroundHeight = 0.1f;
    private const float AreaLifetime = 1f;

    [Serialized] private float _timeToDestroy = 3f;
    [Serialized] private Transform? _effect = null;
    // Room for the units a blast of this size can touch, so units walking in during its second add without growing it.
    private readonly List<UnitView> _impactedUnits = new(16);

    public IReadOnlyList<UnitView> ImpactedUnits => _impactedUnits;

    public override void Shoot(UnitView shooter, BaseEntityView target)
    {
        _shooter = shooter;
        _target = target;
        var p = target.Transform.Position;
        _transform.Position = new Vector3(p.X, GroundHeight, p.Z);
        Destroy(SceneObject, AreaLifetime);
        ProjectileEffects.Release(_effect, _timeToDestroy);
    }

    public override void OnContact(Collider other)
    {
        if (_shooter == null || !other.IsAlive())
        {
            return;
        }
        var unit = other.SceneObject.GetComponent<UnitView>();
        if (unit == null || unit == _shooter || _impactedUnits.Contains(unit))
        {
            return;
        }
        if (unit.PlayerId != _shooter.PlayerId)
        {
            unit.TakeDamage(_shooter, _shooter.GetDamage(unit.UnitInfo));
        }
        _impactedUnits.Add(unit);
    }
}
