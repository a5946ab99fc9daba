/*
 * Builds the templates for the arrow, the heal bolt and the mage's blast in code, and registers a
 * builder for each under its resource path. The arrow and the heal bolt start from Flying, which
 * supplies the trigger ball, the body and a WeaponProjectile, and then add their own model,
 * effects and settings. The blast has no flight: it is an area trigger with a WeaponAoE placed at
 * the target. Component settings are passed by field name as strings, so renaming such a field
 * means changing the string here too.
 */
using System.Numerics;
using Common.Scripts.Units.Weapon;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;
using Warcamp.Platform.Rendering;

namespace Warcamp.Game.Content.Army.Units;

/// <summary>The weapon objects ranged units fire: the archer's arrow, the mage's blast and the priest's heal.</summary>
public static class WeaponTemplates
{
    /// <summary>
    /// The path is both the registration key and what a loader must ask for, here "Weapons/Arrow".
    /// </summary>
    public const string Arrow = UnitTemplates.WeaponsPath + "Arrow";
    public const string MageBlast = UnitTemplates.WeaponsPath + "MageBlast";
    public const string HealBolt = UnitTemplates.WeaponsPath + "HealBolt";

    /// <summary>Reach of the mage's blast around the target.</summary>
    public const float BlastRadius = 1.4f;

    /// <summary>
    /// These materials are static and shared by every model built here, so changing one at run time
    /// would recolour all of them.
    /// </summary>
    private static readonly Material ArrowFletching = new("Fletching", new Color(0.95f, 0.95f, 0.9f));
    /// <summary>
    /// The alpha of 0.55 needs the transparent shading to let the ground show through.
    /// </summary>
    private static readonly Material BlastRing = new("BlastRing", new Color(0.66f, 0.4f, 1f, 0.55f), MaterialShading.Transparent);
    private static readonly Material HealGlow = new("HealGlow", new Color(0.75f, 1f, 0.6f), MaterialShading.Unlit) { Emission = 1f };

    /// <summary>
    /// Hands over the builder methods without calling them, so no model is made at this point.
    /// UnitTemplates.Register calls this before it registers the units, whose builders receive the
    /// resource loader.
    /// </summary>
    public static void Register(Engine engine)
    {
        engine.Resources.Register(Arrow, BuildArrow);
        engine.Resources.Register(MageBlast, BuildMageBlast);
        engine.Resources.Register(HealBolt, BuildHealBolt);
    }

    internal static SceneObject BuildArrow()
    {
        var root = Flying("Arrow", 0.2f);
        var effects = ArrowModel(root.Transform);
        // Never null here, because Flying has just added the component; it also set the spawn
        // point and the curve, so only the arrow's own values follow.
        root.GetComponent<WeaponProjectile>()!
            .Set("_speed", 14f)
            .Set("_arcValue", 1.6f)
            .Set("_type", ProjectileType.Damage)
            .Set("_projectileParticles", effects)
            .Set("_impactParticles", Burst("ArrowHit", new Color(0.85f, 0.75f, 0.55f), 8, 1.5f));
        return root;
    }

    /// <summary>Shaft, tip and fletching along +z, and the arrow's flying effect, which it returns.</summary>
    internal static SceneObject ArrowModel(Transform shaft)
    {
        // The cylinder and the cone stand along y, so the 90 degree turn about x lays them along
        // z; their y scale is therefore their length.
        ModelKit.Shape(shaft, "Shaft", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.04f, 0.75f, 0.04f), UnitPalette.Wood, new Vector3(90, 0, 0));
        ModelKit.Shape(shaft, "Tip", PrimitiveMesh.Cone, new Vector3(0, 0, 0.42f), new Vector3(0.08f, 0.12f, 0.08f), UnitPalette.Steel, new Vector3(90, 0, 0));
        ModelKit.Shape(shaft, "Fletching", PrimitiveMesh.Cube, new Vector3(0, 0, -0.34f), new Vector3(0.12f, 0.02f, 0.12f), ArrowFletching);
        return Effects(shaft, new Color(1f, 0.95f, 0.8f, 0.6f), new Color(0.9f, 0.9f, 0.85f, 0.5f));
    }

    internal static SceneObject BuildHealBolt()
    {
        var root = Flying("HealBolt", 0.3f);
        ModelKit.Shape(root.Transform, "Orb", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.28f), HealGlow);
        var effects = Effects(root.Transform, new Color(0.8f, 1f, 0.6f, 0.8f), new Color(0.7f, 1f, 0.55f, 0.6f));
        root.GetComponent<WeaponProjectile>()!
            .Set("_speed", 14f)
            .Set("_arcValue", 1.2f)
            .Set("_type", ProjectileType.Heal)
            .Set("_projectileParticles", effects)
            .Set("_impactParticles", Burst("HealHit", new Color(0.75f, 1f, 0.55f), 16, 1.2f))
            .Set("_muzzleParticles", Burst("HealCast", new Color(1f, 0.95f, 0.6f), 6, 0.8f));
        return root;
    }

    internal static SceneObject BuildMageBlast()
    {
        var root = SceneObject.CreateTemplate("MageBlast");
        root.Layer = Layers.Projectile;
        var area = root.AddComponent<SphereShape>();
        // The trigger and the visible ring both take BlastRadius, so what the player sees matches
        // the area that is touched.
        area.Radius = BlastRadius;
        area.IsTrigger = true;
        Kinematic(root);
        var effect = BlastEffect(root.Transform, BlastRadius);
        // The sparks live 0.8 seconds, well within the 2 given to _timeToDestroy; keep that margin
        // when lengthening the effect.
        root.AddComponent<WeaponAoE>()
            .Set("_spawnPoint", SpawnPointType.Target)
            .Set("_effect", effect)
            .Set("_timeToDestroy", 2f);
        return root;
    }

    /// <summary>The blast's look: a ring on the ground as wide as the area and a burst of sparks.</summary>
    internal static Transform BlastEffect(Transform root, float radius)
    {
        var effect = ModelKit.Pivot(root, "Effect", Vector3.Zero);
        // Scale is a full width, hence twice the radius: 1.4 gives a disc 2.8 across. Lifting it
        // by 0.02, half its 0.04 height, rests it on the ground instead of sinking it in.
        ModelKit.Shape(effect, "Ring", PrimitiveMesh.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(radius * 2f, 0.04f, radius * 2f), BlastRing);
        var burst = effect.SceneObject.AddComponent<ParticleEmitter>();
        burst.Looping = false;
        burst.Duration = 0.4f;
        // With no steady rate and no looping, the 40 sparks of the burst are all that is emitted.
        burst.EmissionRate = 0f;
        burst.Burst = 40;
        burst.StartSpeed = 4f;
        burst.StartLifetime = 0.8f;
        burst.StartSize = 0.3f;
        burst.SpreadAngle = 80f;
        burst.StartColor = new Color(0.75f, 0.5f, 1f);
        burst.EndColor = new Color(0.4f, 0.2f, 1f, 0f);
        return effect;
    }

    /// <summary>A projectile root: a small trigger ball carried by a kinematic body, so its touches are reported.</summary>
    private static SceneObject Flying(string name, float radius)
    {
        var root = SceneObject.CreateTemplate(name);
        root.Layer = Layers.Projectile;
        var ball = root.AddComponent<SphereShape>();
        ball.Radius = radius;
        ball.IsTrigger = true;
        Kinematic(root);
        root.AddComponent<WeaponProjectile>()
            .Set("_spawnPoint", SpawnPointType.Shooter)
            .Set("_curve", Curve.Arc());
        return root;
    }

    /// <summary>
    /// Adds a body that is moved by code and not by forces or gravity, so physics cannot pull a
    /// projectile off its curve or drop the blast area.
    /// </summary>
    internal static void Kinematic(SceneObject root)
    {
        var body = root.AddComponent<PhysicsBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
    }

    /// <summary>The flying effect: a glow first, then a "Trail" part that stays behind to fade when the projectile ends.</summary>
    internal static SceneObject Effects(Transform parent, Color glow, Color trail)
    {
        var effects = ModelKit.Pivot(parent, "Effects", Vector3.Zero).SceneObject;
        var spark = effects.AddComponent<ParticleEmitter>();
        spark.EmissionRate = 12f;
        spark.StartSpeed = 0.2f;
        spark.StartSize = 0.12f;
        spark.StartLifetime = 0.25f;
        spark.StartColor = glow;
        // Fades to the same colour at zero alpha, so the glow disappears without shifting hue.
        spark.EndColor = glow.WithAlpha(0f);
        // The trail hangs under the effects object, so the one returned reference covers both
        // parts. At 25 puffs a second living 0.5 seconds, about 12 are alive at a time.
        var trailObject = ModelKit.Pivot(effects.Transform, "Trail", Vector3.Zero).SceneObject;
        var puffs = trailObject.AddComponent<ParticleEmitter>();
        puffs.EmissionRate = 25f;
        puffs.StartSpeed = 0.05f;
        puffs.StartSize = 0.06f;
        puffs.EndSize = 0f;
        puffs.StartLifetime = 0.5f;
        puffs.StartColor = trail;
        puffs.EndColor = trail.WithAlpha(0f);
        var ribbon = trailObject.AddComponent<TrailRibbon>();
        ribbon.Color = trail;
        ribbon.StartWidth = 0.06f;
        ribbon.Lifetime = 0.3f;
        return effects;
    }

    /// <summary>
    /// Makes a separate one-shot template on each call, with no parent and no resource path; the
    /// projectile field it is set on is what refers to it. The particles start together and are
    /// gone after 0.5 seconds.
    /// </summary>
    internal static SceneObject Burst(string name, Color color, int count, float speed)
    {
        var obj = SceneObject.CreateTemplate(name);
        var burst = obj.AddComponent<ParticleEmitter>();
        burst.Looping = false;
        burst.Duration = 0.3f;
        burst.EmissionRate = 0f;
        burst.Burst = count;
        burst.StartSpeed = speed;
        burst.StartLifetime = 0.5f;
        burst.SpreadAngle = 60f;
        burst.StartColor = color;
        burst.EndColor = color.WithAlpha(0f);
        return obj;
    }
}
