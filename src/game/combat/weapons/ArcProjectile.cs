using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;
using Warcamp.Platform.Rendering;

namespace Common.Scripts.Weapons;

/// <summary>
/// A projectile flying on an arc to where its target stood at launch. It strikes the first of the other side it
/// touches (a heal, the first of its own side), passes the rest, and vanishes a tenth of the distance past the point.
/// The modes say where it aims, what it can hit and what a hit does.
/// </summary>
public abstract class ArcProjectile<TShooter, TTarget, TVictim> : WeaponShot<TShooter, TTarget>, IPooled
    where TShooter : Component, ISided
    where TTarget : Component
    where TVictim : Component, ISided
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

    // Sized as the copy is made, so its first landing grows nothing.
    private readonly List<ParticleEmitter> _particleBuffer = new(4);
    private readonly List<DetachedPart> _detached = new(2);

    public override ProjectileType Type => _type;

    public override bool HasLanded => _setToDestruction;

    public bool SetToDestruction => _setToDestruction;

    public Curve Curve => _curve;

    public float TravelledDist => _flight.TravelledDist;

    public Vector3 TargetPoint => _flight.TargetPoint;

    public Vector3 TargetDir => _flight.TargetDir;

    public override void Shoot(TShooter shooter, TTarget target)
    {
        _shooter = shooter;
        _target = target;
        var targetPosition = target.Transform.Position;
        _flight.Begin(_transform.Position, AimPoint(_transform.Position, targetPosition));
        _transform.LookAt(targetPosition);
        ProjectileEffects.Muzzle(_muzzleParticles, _transform.Position, _transform.Rotation);
        OnLaunched();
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
        var victim = other.SceneObject.GetComponent<TVictim>();
        if (victim == null || ReferenceEquals(victim, _shooter))
        {
            return;
        }
        var sameSide = victim.PlayerId == _shooter.PlayerId;
        if (_type == ProjectileType.Damage && !sameSide)
        {
            Strike(_shooter, victim);
            End(-_flight.TargetDir);
        }
        else if (_type == ProjectileType.Heal && sameSide)
        {
            Mend(_shooter, victim);
            End(-_flight.TargetDir);
        }
    }

    /// <summary>The point the flight is planned to, from the target's position at launch.</summary>
    protected abstract Vector3 AimPoint(Vector3 start, Vector3 targetPosition);

    /// <summary>Called once the flight is planned, for a mode to shape it.</summary>
    protected virtual void OnLaunched()
    {
    }

    protected abstract void Strike(TShooter shooter, TVictim victim);

    protected abstract void Mend(TShooter shooter, TVictim victim);

    private void End(Vector3 impactNormal)
    {
        _setToDestruction = true;
        ProjectileEffects.Impact(_impactParticles, _transform.Position, impactNormal);
        var pool = TemplatePool.Of(Engine);
        if (pool.Keeps(SceneObject))
        {
            // Goes back at the frame's end, where it would have been destroyed.
            pool.Recycle(SceneObject);
            return;
        }
        ProjectileEffects.ReleaseTrails(_projectileParticles, _particleBuffer);
        Destroy(SceneObject);
    }

    // Where a destroyed projectile would release its trails: they fade for their time, then come back under it.
    float IPooled.OnRecycling()
    {
        ProjectileEffects.DetachTrails(_projectileParticles, _particleBuffer, _detached);
        return _detached.Count > 0 ? ProjectileEffects.TrailLifetime : 0f;
    }

    void IPooled.OnFree() => ProjectileEffects.Reattach(_detached);

    void IPooled.OnTaken()
    {
        GetComponent<PhysicsBody>()?.Stop();
        _setToDestruction = false;
        _shooter = null;
        _target = null;
    }
}
