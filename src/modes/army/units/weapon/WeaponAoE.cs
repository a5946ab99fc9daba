using System.Numerics;
using Common.Scripts.Weapons;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;

namespace Common.Scripts.Units.Weapon;

/// <summary>An area blast on the ground under the target: every enemy that touches it within its second is hit once.</summary>
public class WeaponAoE : BaseWeaponProjectile
{
    private const float GroundHeight = 0.1f;
    private const float AreaLifetime = 1f;

    [Serialized] private float _timeToDestroy = 3f;
    [Serialized] private Transform? _effect = null;
    private List<UnitView> _impactedUnits = new();
    private bool _listLent;

    public IReadOnlyList<UnitView> ImpactedUnits => _impactedUnits;

    public override void Shoot(UnitView shooter, UnitView target)
    {
        _shooter = shooter;
        _target = target;
        if (!_listLent)
        {
            _impactedUnits = BlastHitLists.Of(Engine).Take();
            _listLent = true;
        }
        var p = target.Transform.Position;
        _transform.Position = new Vector3(p.X, GroundHeight, p.Z);
        Destroy(SceneObject, AreaLifetime);
        CombatEvents.Of(Engine).RaiseBlast(_transform.Position);
        ProjectileEffects.Release(_effect, _timeToDestroy);
    }

    protected override void OnDestroyed()
    {
        if (_listLent && SceneObject.Engine is { } engine)
        {
            BlastHitLists.Of(engine).Give(_impactedUnits);
            _impactedUnits = new List<UnitView>();
            _listLent = false;
        }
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
            unit.TakeDamage(_shooter.GetDamage(unit.UnitInfo), _shooter);
        }
        _impactedUnits.Add(unit);
    }
}
