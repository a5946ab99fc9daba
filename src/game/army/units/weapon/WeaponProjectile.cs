/*
 * Flies a launched projectile along a straight ground line with a curve-driven height, and applies
 * its effect on contact. Shoot fixes the start, direction and distance once, so a target that
 * moves afterwards is not followed. OnUpdate then advances the flight, while OnContact decides
 * whether a touched unit is damaged, healed or passed. Both finish through End, which sets a flag
 * that stops further updates and contacts, spawns the impact effect, frees the trails and destroys
 * the object.
 */
using System.Numerics;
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
    /// <summary>
    /// For a target 10 units away, the flight ends once more than 11 units are travelled.
    /// </summary>
    private const float OvershootFraction = 1.1f;
    private const float ImpactEffectLifetime = 3f;
    private const float TrailLifetime = 2f;
    private const float MuzzleEffectLifetime = 1.5f;

    [Serialized] private Curve _curve = Curve.Arc();
    [Serialized] private float _speed = 5f;
    [Serialized] private float _arcValue = 10f;
    [Serialized] private ProjectileType _type = ProjectileType.Damage;
    [Serialized] private SceneObject? _projectileParticles = null;
    [Serialized] private SceneObject? _impactParticles = null;
    [Serialized] private SceneObject? _muzzleParticles = null;
    private float _travelledDist;
    private Vector3 _startingPoint;
    private Vector3 _targetPoint;
    private Vector3 _targetDir;
    private float _distance;
    /// <summary>
    /// Height offset found in the previous frame, zero at launch.
    /// </summary>
    private float _curveVal;
    private bool _setToDestruction;

    private readonly List<ParticleEmitter> _particleBuffer = new();

    public ProjectileType Type => _type;

    public bool SetToDestruction => _setToDestruction;

    public float TravelledDist => _travelledDist;

    public Vector3 TargetPoint => _targetPoint;

    public override void Shoot(UnitView shooter, UnitView target)
    {
        _shooter = shooter;
        _target = target;
        _startingPoint = _transform.Position;
        var targetPosition = target.Transform.Position;
        // The target point takes the launch height, so distance and direction are purely
        // horizontal and the arc alone adds height.
        _targetPoint = new Vector3(targetPosition.X, _startingPoint.Y, targetPosition.Z);
        _distance = Vector3.Distance(_startingPoint, _targetPoint);
        _targetDir = MathUtil.NormalizedOrZero(_targetPoint - _startingPoint);
        _travelledDist = 0f;
        // This sets the heading; OnUpdate keeps the yaw and replaces the pitch every frame.
        _transform.LookAt(targetPosition);
        if (_muzzleParticles != null)
        {
            var muzzle = Instantiate(_muzzleParticles, _transform.Position, _transform.Rotation);
            Destroy(muzzle, MuzzleEffectLifetime);
        }
    }

    protected override void OnUpdate()
    {
        if (_setToDestruction || _shooter == null)
        {
            return;
        }
        _travelledDist += Time.DeltaTime * _speed;
        // A target straight above or below gives distance 0; infinity avoids dividing by it and
        // ends the flight in this same update.
        var t = _distance > 0f ? _travelledDist / _distance : float.PositiveInfinity;
        var h = _arcValue * _curve.Evaluate(t);
        // The height found this frame is applied next frame; the pitch follows the change between the two.
        _transform.Position = _startingPoint + _targetDir * _travelledDist + new Vector3(0f, _curveVal, 0f);
        // Both vectors have X = 1, so the pitch depends on the height change per frame and not on
        // the ground covered. A rise from 0 to 1 gives 45 degrees, applied as -45.
        var angle = SignedAngle(new Vector2(1f, _curveVal), new Vector2(1f, h));
        _transform.LocalRotation = Rotations.Euler(-angle, _transform.LocalEulerAngles.Y, 0f);
        _curveVal = h;
        if (t > OvershootFraction)
        {
            End(-_targetDir);
        }
    }

    internal override void OnContact(Collider other)
    {
        // Ignores contacts before Shoot has set a shooter and after End has run, so one projectile
        // affects at most one unit.
        if (_setToDestruction || _shooter == null || !other.IsAlive())
        {
            return;
        }
        var unit = other.SceneObject.GetComponent<UnitView>();
        if (unit == null || unit == _shooter)
        {
            return;
        }
        // The unit touched counts, not the one aimed at. Combinations not handled below, such as a
        // damaging shot meeting a friend, let the projectile fly on.
        var sameSide = unit.PlayerId == _shooter.PlayerId;
        if (_type == ProjectileType.Damage && !sameSide)
        {
            // Damage is worked out at the moment of contact, for the unit actually hit.
            unit.TakeDamage(_shooter.GetDamage(unit.UnitInfo));
            End(-_targetDir);
        }
        else if (_type == ProjectileType.Heal && sameSide)
        {
            unit.Heal(_shooter.Attack);
            End(-_targetDir);
        }
    }

    private void End(Vector3 impactNormal)
    {
        _setToDestruction = true;
        if (_impactParticles != null)
        {
            // Turns the effect's up axis back against the flight direction.
            var impact = Instantiate(_impactParticles, _transform.Position, Rotations.FromToRotation(Rotations.Up, impactNormal));
            Destroy(impact, ImpactEffectLifetime);
        }
        if (_projectileParticles.IsAlive())
        {
            // Must come before the projectile is destroyed, since trails still parented to it
            // would go too.
            ReleaseTrails(_projectileParticles!);
        }
        Destroy(SceneObject);
    }

    /// <summary>Lets the trails stay where they are and fade, instead of vanishing with the projectile.</summary>
    private void ReleaseTrails(SceneObject particles)
    {
        particles.GetComponentsInChildren(_particleBuffer, includeInactive: true);
        foreach (var emitter in _particleBuffer)
        {
            var trail = emitter.SceneObject;
            // The effect root goes with the projectile even when its own name reads as a trail.
            if (trail != particles && trail.Name.Contains("Trail", StringComparison.Ordinal))
            {
                // Detaching takes the trail out of the projectile's hierarchy; the timed destroy
                // then cleans it up.
                trail.Transform.SetParent(null);
                Destroy(trail, TrailLifetime);
            }
        }
        _particleBuffer.Clear();
    }

    private static float SignedAngle(Vector2 from, Vector2 to)
    {
        // Cross and dot product give Atan2 the sine and cosine parts, so the angle is signed:
        // positive when the second vector points higher.
        var cross = from.X * to.Y - from.Y * to.X;
        var dot = from.X * to.X + from.Y * to.Y;
        return MathF.Atan2(cross, dot) * Rotations.Rad2Deg;
    }
}
