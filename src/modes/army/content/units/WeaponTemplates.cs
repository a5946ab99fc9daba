/*
 * Builds the templates of the three ranged weapons and registers each under its resource path.
 * UnitTemplates.Register calls Register here before it registers the units. The arrow and the heal
 * bolt share the root made by Flying and then add their own flight values, look and effects, while
 * the mage's blast has its own root and an area component instead of a projectile. Component
 * fields are set by name through strings, so renaming such a field also means changing the string
 * here, which the compiler does not check.
 */
using System.Numerics;
using Common.Scripts.Units.Weapon;
using Common.Scripts.Weapons;
using Warcamp.Game.Content.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;
using Warcamp.Platform.Rendering;

namespace Warcamp.Modes.Army.Content.Units;

/// <summary>The weapon objects ranged units fire: the archer's arrow, the mage's blast and the priest's heal.</summary>
public static class WeaponTemplates
{
    public const string Arrow = UnitTemplates.WeaponsPath + "Arrow";
    public const string MageBlast = UnitTemplates.WeaponsPath + "MageBlast";
    public const string HealBolt = UnitTemplates.WeaponsPath + "HealBolt";

    /// <summary>Reach of the mage's blast around the target.</summary>
    public const float BlastRadius = 1.4f;

    private static readonly Material HealGlow = new("HealGlow", new Color(0.75f, 1f, 0.6f), MaterialShading.Unlit) { Emission = 1f };

    public static void Register(Engine engine)
    {
        // Hands over the build methods themselves, not finished objects, so this call builds no
        // template.
        engine.Resources.Register(Arrow, BuildArrow);
        engine.Resources.Register(MageBlast, BuildMageBlast);
        engine.Resources.Register(HealBolt, BuildHealBolt);
    }

    internal static SceneObject BuildArrow()
    {
        var root = Flying("Arrow", 0.2f);
        var effects = ProjectileModels.ArrowModel(root.Transform);
        // Relies on Flying having added the WeaponProjectile; the null-forgiving mark only
        // silences the compiler.
        root.GetComponent<WeaponProjectile>()!
            .Set("_speed", 14f)
            .Set("_arcValue", 1.6f)
            .Set("_type", ProjectileType.Damage)
            .Set("_projectileParticles", effects)
            .Set("_impactParticles", ProjectileModels.Burst("ArrowHit", new Color(0.85f, 0.75f, 0.55f), 8, 1.5f));
        return root;
    }

    internal static SceneObject BuildHealBolt()
    {
        var root = Flying("HealBolt", 0.3f);
        ModelKit.Shape(root.Transform, "Orb", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.28f), HealGlow);
        var effects = ProjectileModels.Effects(root.Transform, new Color(0.8f, 1f, 0.6f, 0.8f), new Color(0.7f, 1f, 0.55f, 0.6f));
        // Unlike the arrow, this is typed as Heal, flies a flatter arc (1.2 against 1.6) at the
        // same speed, and also sets a muzzle burst.
        root.GetComponent<WeaponProjectile>()!
            .Set("_speed", 14f)
            .Set("_arcValue", 1.2f)
            .Set("_type", ProjectileType.Heal)
            .Set("_projectileParticles", effects)
            .Set("_impactParticles", ProjectileModels.Burst("HealHit", new Color(0.75f, 1f, 0.55f), 16, 1.2f))
            .Set("_muzzleParticles", ProjectileModels.Burst("HealCast", new Color(1f, 0.95f, 0.6f), 6, 0.8f));
        return root;
    }

    internal static SceneObject BuildMageBlast()
    {
        var (root, effect) = ProjectileModels.BlastRoot("MageBlast", Layers.Projectile, BlastRadius);
        // Placed at the target rather than the shooter, so it needs no speed, arc or curve.
        root.AddComponent<WeaponAoE>()
            .Set("_spawnPoint", SpawnPointType.Target)
            .Set("_effect", effect)
            .Set("_timeToDestroy", 2f);
        return root;
    }

    /// <summary>A projectile root: a small trigger ball carried by a kinematic body, so its touches are reported.</summary>
    private static SceneObject Flying(string name, float radius)
    {
        var root = SceneObject.CreateTemplate(name);
        root.Layer = Layers.Projectile;
        var ball = root.AddComponent<SphereShape>();
        ball.Radius = radius;
        ball.IsTrigger = true;
        ProjectileModels.Kinematic(root);
        // Sets only what both projectiles share; each caller must still set speed, arc, type and
        // particles.
        root.AddComponent<WeaponProjectile>()
            .Set("_spawnPoint", SpawnPointType.Shooter)
            .Set("_curve", Curve.Arc());
        return root;
    }
}
