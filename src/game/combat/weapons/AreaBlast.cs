using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;

namespace Common.Scripts.Weapons;

/// <summary>
/// An area blast on the ground under the target: every enemy that touches it within its second is hit once. The
/// modes say what a hit does.
/// </summary>
public abstract class AreaBlast<TShooter, TTarget, TVictim> : WeaponShot<TShooter, TTarget>, IPooled
    where TShooter : Component, ISided
    where TTarget : Component
    where TVictim : Component, ISided
{
    private const float GroundHeight = 0.1f;
    private const float AreaLifetime = 1f;

    [Serialized] private float _timeToDestroy = 3f;
    [Serialized] private Transform? _effect = null;
    // Read only while the blast has a shooter: between blasts a pooled one holds this shared empty list.
    private static readonly List<TVictim> NoHits = new();

    private List<TVictim> _impactedUnits = new();
    private readonly List<DetachedPart> _detached = new(1);
    private bool _listLent;

    public IReadOnlyList<TVictim> ImpactedUnits => _impactedUnits;

    public override void Shoot(TShooter shooter, TTarget target)
    {
        _shooter = shooter;
        _target = target;
        if (!_listLent)
        {
            _impactedUnits = BlastHitLists<TVictim>.Of(Engine).Take();
            _listLent = true;
        }
        var p = target.Transform.Position;
        _transform.Position = new Vector3(p.X, GroundHeight, p.Z);
        var pool = TemplatePool.Of(Engine);
        if (pool.Keeps(SceneObject))
        {
            // The area goes after its second; the look it leaves behind comes back under it once its own time is up.
            pool.Recycle(SceneObject, AreaLifetime);
            OnBlast();
            ProjectileEffects.Detach(_effect, _detached);
            return;
        }
        Destroy(SceneObject, AreaLifetime);
        OnBlast();
        ProjectileEffects.Release(_effect, _timeToDestroy);
    }

    protected override void OnDestroyed() => GiveBackList();

    float IPooled.OnRecycling()
    {
        GiveBackList();
        _shooter = null;
        return _detached.Count > 0 ? MathF.Max(0f, _timeToDestroy - AreaLifetime) : 0f;
    }

    void IPooled.OnFree() => ProjectileEffects.Reattach(_detached);

    void IPooled.OnTaken()
    {
        GetComponent<PhysicsBody>()?.Stop();
        _target = null;
    }

    private void GiveBackList()
    {
        if (_listLent && SceneObject.Engine is { } engine)
        {
            BlastHitLists<TVictim>.Of(engine).Give(_impactedUnits);
            _impactedUnits = NoHits;
            _listLent = false;
        }
    }

    public override void OnContact(Collider other)
    {
        if (_shooter == null || !other.IsAlive())
        {
            return;
        }
        var victim = other.SceneObject.GetComponent<TVictim>();
        if (victim == null || ReferenceEquals(victim, _shooter) || _impactedUnits.Contains(victim))
        {
            return;
        }
        if (victim.PlayerId != _shooter.PlayerId)
        {
            Strike(_shooter, victim);
        }
        _impactedUnits.Add(victim);
    }

    /// <summary>Called as the blast lands, for a mode to announce it.</summary>
    protected virtual void OnBlast()
    {
    }

    protected abstract void Strike(TShooter shooter, TVictim victim);
}
