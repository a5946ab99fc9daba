using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;

namespace Common.Scripts.Weapons;

/// <summary>The visual side of a projectile's life: the muzzle flash, the impact burst and the trails it leaves.</summary>
public static class ProjectileEffects
{
    public const float ImpactEffectLifetime = 3f;
    public const float TrailLifetime = 2f;
    public const float MuzzleEffectLifetime = 1.5f;

    public static void Muzzle(SceneObject? template, Vector3 position, Quaternion rotation)
    {
        if (template != null)
        {
            var pool = TemplatePool.Of(Engine.RequireCurrent());
            pool.Recycle(pool.Take(template, position, rotation), MuzzleEffectLifetime);
        }
    }

    /// <summary>An impact burst whose up axis points along <paramref name="impactNormal"/>.</summary>
    public static void Impact(SceneObject? template, Vector3 position, Vector3 impactNormal)
    {
        if (template != null)
        {
            var pool = TemplatePool.Of(Engine.RequireCurrent());
            pool.Recycle(pool.Take(template, position, Rotations.FromToRotation(Rotations.Up, impactNormal)), ImpactEffectLifetime);
        }
    }

    /// <summary>Lets <paramref name="effect"/> stay where it is for <paramref name="lifetime"/> seconds, instead of vanishing with its weapon.</summary>
    public static void Release(Transform? effect, float lifetime)
    {
        if (effect.IsAlive())
        {
            effect!.SetParent(null);
            EngineObject.Destroy(effect.SceneObject, lifetime);
        }
    }

    /// <summary>
    /// A pooled shot's way of letting go of the trails under <paramref name="particles"/>: they stay where they are and
    /// fade, noted in <paramref name="kept"/> to come back under it once their time is up (<see cref="Reattach"/>).
    /// </summary>
    public static void DetachTrails(SceneObject? particles, List<ParticleEmitter> buffer, List<DetachedPart> kept)
    {
        if (!particles.IsAlive())
        {
            return;
        }
        particles!.GetComponentsInChildren(buffer, includeInactive: true);
        foreach (var emitter in buffer)
        {
            var trail = emitter.SceneObject;
            if (trail != particles && IsTrail(trail))
            {
                Detach(trail.Transform, kept);
            }
        }
        buffer.Clear();
    }

    /// <summary>Lets <paramref name="part"/> stay where it is, outside its shot, noted in <paramref name="kept"/>.</summary>
    public static void Detach(Transform? part, List<DetachedPart> kept)
    {
        if (!part.IsAlive() || part!.Parent == null)
        {
            return;
        }
        kept.Add(new DetachedPart(part, part.Parent, part.LocalPosition, part.LocalRotation, part.LocalScale));
        part.SetParent(null);
    }

    /// <summary>Puts parts let go of back under their parents as they were; under a switched-off shot they are off too.</summary>
    public static void Reattach(List<DetachedPart> kept)
    {
        foreach (var p in kept)
        {
            if (!p.Part.IsAlive() || !p.Parent.IsAlive())
            {
                continue;
            }
            p.Part.SetParent(p.Parent, false);
            p.Part.LocalPosition = p.LocalPosition;
            p.Part.LocalRotation = p.LocalRotation;
            p.Part.LocalScale = p.LocalScale;
        }
        kept.Clear();
    }

    private static bool IsTrail(SceneObject obj) => obj.Name.Contains("Trail", StringComparison.Ordinal);

    /// <summary>Lets the trails under <paramref name="particles"/> stay where they are and fade, instead of vanishing with the projectile.</summary>
    public static void ReleaseTrails(SceneObject? particles, List<ParticleEmitter> buffer)
    {
        if (!particles.IsAlive())
        {
            return;
        }
        particles!.GetComponentsInChildren(buffer, includeInactive: true);
        foreach (var emitter in buffer)
        {
            var trail = emitter.SceneObject;
            // The effect root goes with the projectile even when its own name reads as a trail.
            if (trail != particles && IsTrail(trail))
            {
                trail.Transform.SetParent(null);
                EngineObject.Destroy(trail, TrailLifetime);
            }
        }
        buffer.Clear();
    }
}
