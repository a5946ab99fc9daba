/*
 * Makes the two weapon templates and registers their builders by resource path.
 * BuilderUnitTemplates.Register calls Register ahead of the units, and BuilderUnitModels later
 * loads the weapons by the same paths to fill a ranged unit's launcher.
 */
using Common.Scripts.Weapons;
using Prototype_Halvenmoor.Scripts.Units.Weapon;
using Warcamp.Game.Content.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;

namespace Warcamp.Modes.Builder.Content;

/// <summary>The builder's weapon objects: the arrow of archers and tower archers, and the mage's area blast.</summary>
public static class BuilderWeaponTemplates
{
    public const string Arrow = BuilderUnitTemplates.WeaponsPath + "Arrow";
    public const string MageBlast = BuilderUnitTemplates.WeaponsPath + "MageBlast";

    /// <summary>Reach of the mage's blast around the target.</summary>
    public const float BlastRadius = 1.3f;

    /// <summary>
    /// Passes the methods without calling them, so nothing is built at registration.
    /// </summary>
    public static void Register(Engine engine)
    {
        engine.Resources.Register(Arrow, BuildArrow);
        engine.Resources.Register(MageBlast, BuildMageBlast);
    }

    internal static SceneObject BuildArrow()
    {
        var root = SceneObject.CreateTemplate("Arrow");
        root.Layer = Layers.Projectile;
        // A trigger reports contact without pushing what it touches, so an arrow doesn't shove
        // units about.
        var ball = root.AddComponent<SphereShape>();
        ball.Radius = 0.2f;
        ball.IsTrigger = true;
        ProjectileModels.Kinematic(root);
        var effects = ProjectileModels.ArrowModel(root.Transform);
        // Starts at the shooter and flies along an arc, unlike the blast, which starts at its
        // target.
        root.AddComponent<WeaponProjectile>()
            .Set("_spawnPoint", SpawnPointType.Shooter)
            .Set("_curve", Curve.Arc())
            .Set("_speed", 14f)
            .Set("_arcValue", 1.2f)
            .Set("_type", ProjectileType.Damage)
            .Set("_projectileParticles", effects)
            .Set("_impactParticles", ProjectileModels.Burst("ArrowHit", new Color(0.85f, 0.75f, 0.55f), 8, 1.5f));
        return root;
    }

    internal static SceneObject BuildMageBlast()
    {
        var (root, effect) = ProjectileModels.BlastRoot("MageBlast", Layers.Projectile, BlastRadius);
        // BlastRadius was already given to BlastRoot, so the reach is changed in that constant and
        // not among these fields.
        root.AddComponent<WeaponAoE>()
            .Set("_spawnPoint", SpawnPointType.Target)
            .Set("_effect", effect)
            .Set("_timeToDestroy", 2f);
        return root;
    }
}
