using System.Numerics;
using Common.Scripts.Weapons;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;
using Warcamp.Platform.Rendering;

namespace Common.Scripts.Units.Weapon;

/// <summary>
/// A projectile flying on an arc to where its target stood at launch. It damages the first enemy it touches
/// (or heals the first friend), passes the other side, and vanishes a tenth of the distance past the point.
/// </summary>
public class WeaponProjectile : BaseWeaponProjectile
{
    private const float OvershootFraction = 1.1f;

    [Serialized] private Curve _curve = Curve.Arc();
    [Serialized] private float _speed = 5f;
    [Serialized] private float _arcValue = 10f;
    [Serialized] private ProjectileType _type = ProjectileType.Damage;
    [Serialized] private SceneObject? _projectileParticles = null;
    [Serialized] private SceneObject? _impactParticles = null;
    [Serialized] private SceneObject? _muzzleParticles = null;
    private ArcFlight _flight;
    private bool _setToDestruction;

    private readonly List<ParticleEmitter> _particleBuffer = new();

    public ProjectileType Type => _type;

    public bool SetToDestruction => _setToDestruction;

    public float TravelledDist => _flight.TravelledDist;

    public Vector3 TargetPoint => _flight.TargetPoint;

    public override void Shoot(UnitView shooter, UnitView target)
    {
        _shooter = shooter;
        _target = target;
        var startingPoint = _transform.Position;
        var targetPosition = target.Transform.Position;
        // Planned on the horizontal plane at launch height: the flight does not descend to the target.
        _flight.Begin(startingPoint, new Vector3(targetPosition.X, startingPoint.Y, targetPosition.Z));
        _transform.LookAt(targetPosition);
        ProjectileEffects.Muzzle(_muzzleParticles, _transform.Position, _transform.Rotation);
    }

    protected override void OnUpdate()
    {
        if (_setToDestruction || _shooter == null)
        {
            return;
        }
        var t = _flight.Advance(_transform, Time.DeltaTime, _speed, _arcValue, _curve);
        if (t > OvershootFraction)
        {
            End(-_flight.TargetDir);
        }
    }

    public override void OnContact(Collider other)
    {
        if (_setToDestruction || _shooter == null || !other.IsAlive())
        {
            return;
        }
        var unit = other.SceneObject.GetComponent<UnitView>();
        if (unit == null || unit == _shooter)
        {
            return;
        }
        var sameSide = unit.PlayerId == _shooter.PlayerId;
        if (_type == ProjectileType.Damage && !sameSide)
        {
            unit.TakeDamage(_shooter.GetDamage(unit.UnitInfo), _shooter);
            End(-_flight.TargetDir);
        }
        else if (_type == ProjectileType.Heal && sameSide)
        {
            unit.Heal(_shooter.Attack);
            End(-_flight.TargetDir);
        }
    }

    private void End(Vector3 impactNormal)
    {
        _setToDestruction = true;
        ProjectileEffects.Impact(_impactParticles, _transform.Position, impactNormal);
        ProjectileEffects.ReleaseTrails(_projectileParticles, _particleBuffer);
        Destroy(SceneObject);
    }
}
