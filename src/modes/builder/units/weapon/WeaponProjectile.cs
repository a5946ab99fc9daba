using System.Numerics;
using Common.Scripts.Weapons;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;
using Warcamp.Platform.Rendering;

namespace Prototype_Halvenmoor.Scripts.Units.Weapon;

/// <summary>
/// A projectile flying along the sloped line to where its target stood at launch, with an arc on top. It strikes
/// the first entity of the other side it touches, unit, building or character (a heal, the first of its own side),
/// and vanishes a tenth of the distance past the point.
/// </summary>
public class WeaponProjectile : BaseWeaponProjectile
{
    private const float OvershootFraction = 1.1f;

    // A level or downward shot ends this far below the line (times the arc value), so it meets the target's
    // body instead of skimming over its feet.
    private const float DownwardTailValue = -0.02f;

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

    public Curve Curve => _curve;

    public float TravelledDist => _flight.TravelledDist;

    public Vector3 TargetPoint => _flight.TargetPoint;

    public Vector3 TargetDir => _flight.TargetDir;

    public override void Shoot(UnitView shooter, BaseEntityView target)
    {
        _shooter = shooter;
        _target = target;
        var targetPosition = target.Transform.Position;
        _flight.Begin(_transform.Position, targetPosition);
        _transform.LookAt(targetPosition);
        ProjectileEffects.Muzzle(_muzzleParticles, _transform.Position, _transform.Rotation);
        if (_flight.TargetDir.Y <= 0f && _curve.Values.Length > 0)
        {
            // The curve is this projectile's own copy of the template's, so the template keeps its shape.
            _curve.Values[^1] = DownwardTailValue;
        }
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
        var entity = other.SceneObject.GetComponent<BaseEntityView>();
        if (entity == null || entity == _shooter)
        {
            return;
        }
        var sameSide = entity.PlayerId == _shooter.PlayerId;
        if (_type == ProjectileType.Damage && !sameSide)
        {
            // The plain attack, no bonus defence; the shooter is named so a unit can turn on it.
            entity.TakeDamage(_shooter, _shooter.Attack);
            End(-_flight.TargetDir);
        }
        else if (_type == ProjectileType.Heal && sameSide)
        {
            entity.Heal(_shooter.Attack);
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
