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
            var muzzle = EngineObject.Instantiate(template, position, rotation);
            EngineObject.Destroy(muzzle, MuzzleEffectLifetime);
        }
    }

    /// <summary>An impact burst whose up axis points along <paramref name="impactNormal"/>.</summary>
    public static void Impact(SceneObject? template, Vector3 position, Vector3 impactNormal)
    {
        if (template != null)
        {
            var impact = EngineObject.Instantiate(template, position, Rotations.FromToRotation(Rotations.Up, impactNormal));
            EngineObject.Destroy(impact, ImpactEffectLifetime);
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
            if (trail != particles && trail.Name.Contains("Trail", StringComparison.Ordinal))
            {
                trail.Transform.SetParent(null);
                EngineObject.Destroy(trail, TrailLifetime);
            }
        }
        buffer.Clear();
    }
}
