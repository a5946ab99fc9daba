/*
 * Assembles unit templates in code: BuildUnit makes a produced kind and BuildTowerArcher the one
 * on a tower, and both run as the builders behind the resource paths that BuilderUnitTemplates
 * registers. Root goes first in each, because it makes the model and hands back the paint lists,
 * the visuals pivot and the muzzle that the later steps wire into UnitAttack and UnitView. The
 * numbers come from BuilderUnitTuning, and weapons come through the loader passed in, at the
 * moment the unit is built. Builds share the materials and the animator graphs, the latter cached
 * by template name under a lock.
 */
using System.Numerics;
using Common.Scripts.Weapons;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Units;
using Prototype_Halvenmoor.Scripts.Units.Weapon;
using Warcamp.Game.Content.Units;
using Warcamp.Platform.Animation;
using Warcamp.Platform.Core;
using Warcamp.Platform.Navigation;
using Warcamp.Platform.Physics;
using Warcamp.Platform.Rendering;
using Figure = Warcamp.Game.Content.Units.HumanoidModels.Figure;
using Paint = Warcamp.Game.Content.Units.HumanoidModels.Paint;

namespace Warcamp.Modes.Builder.Content;

/// <summary>
/// Builds the builder's unit templates on the army's humanoid figure, in the look of the Halvenmoor militia: round
/// shields, wide-brimmed hats and glowing crystals. A root with the unit, its attack, body box on a kinematic body,
/// agent, shadow and health bar; under it the "Visuals" model whose named parts the humanoid animation poses.
/// </summary>
internal static class BuilderUnitModels
{
    /// <summary>
    /// Keyed by template name and not by UnitType: the tower archer is an Archer too, but its swing
    /// takes 1.2 seconds against 1.1, so it needs a graph of its own. Touch it only inside the lock
    /// in GraphFor.
    /// </summary>
    private static readonly Dictionary<string, AnimatorGraph> s_graphs = new();
    /// <summary>
    /// These four materials are shared by the units built here, so changing one at run time would
    /// show on all of them. The parts given them below stay out of the paint lists.
    /// </summary>
    private static readonly Material Crystal = new("HalvenmoorCrystal", new Color(0.4f, 0.95f, 0.9f), MaterialShading.Unlit) { Emission = 0.8f };
    private static readonly Material Straw = new("HalvenmoorStraw", new Color(0.85f, 0.72f, 0.4f));
    private static readonly Material Iron = new("HalvenmoorIron", new Color(0.55f, 0.57f, 0.6f));
    private static readonly Material Wood = new("HalvenmoorWood", new Color(0.47f, 0.31f, 0.17f));

    /// <summary>
    /// The kind must have an entry in BuilderUnitTuning.All, or the lookup throws before anything
    /// is made. The weapon is loaded during the build, so its path has to be registered by then.
    /// </summary>
    public static SceneObject BuildUnit(UnitType type, Func<string, SceneObject?> loadWeapon)
    {
        var tuning = BuilderUnitTuning.All[type];
        var root = Root(type.ToString(), type, tuning, out var paint, out var visuals, out var muzzle);

        // Centred half its height up, so the box stands on the root's origin: a swordsman 1.8 tall
        // gets a centre at 0.9 and spans 0 to 1.8.
        var box = root.AddComponent<BoxShape>();
        box.Size = tuning.BodySize;
        box.Center = new Vector3(0f, tuning.BodySize.Y * 0.5f, 0f);
        var body = root.AddComponent<PhysicsBody>();
        // Walking is left to the agent below, so forces and gravity must not move the body as
        // well.
        body.IsKinematic = true;
        body.UseGravity = false;
        var agent = root.AddComponent<NavAgent>();
        agent.Radius = tuning.AgentRadius;
        agent.Height = tuning.BodySize.Y;
        agent.Speed = tuning.MovingSpeed;
        agent.StoppingDistance = 0.1f;
        // The wider side of the footprint sets the shadow: 0.7 gives a radius of 0.42, a little
        // past the box's half width of 0.35.
        root.AddComponent<BlobShadow>().Radius = Math.Max(tuning.BodySize.X, tuning.BodySize.Z) * 0.6f;

        // A swordsman has no muzzle, so the visuals pivot fills the parameter; its weapon path is
        // null as well, and Attack then makes no launcher that would use it.
        var attack = Attack(root, WeaponPathOf(type), loadWeapon, muzzle ?? visuals, stationary: false);
        // Under the model, so it would rise with a larger unit.
        var healthBar = HumanoidModels.BuildHealthBar(visuals, tuning.BodySize.Y + 0.45f);
        // Fields are set by name in strings, so the compiler won't catch a renamed one. The paint
        // lists are copied into arrays here, which means a part added to them later would not
        // reach the unit.
        var unit = root.AddComponent<UnitView>()
            .Set("_unitType", type)
            .Set("_unitCategory", tuning.Category)
            .Set("_renderers1", paint.Main.ToArray())
            .Set("_renderers2", paint.Trim.ToArray())
            .Set("_collider", box)
            .Set("_healthBar", healthBar)
            .Set("_visuals", visuals)
            .Set("_maxHp", tuning.MaxHp)
            .Set("_agent", agent)
            .Set("_animator", visuals.SceneObject.GetComponent<Animator>())
            .Set("_unitAttack", attack)
            .Set("_attack", tuning.Attack)
            .Set("_attackRange", tuning.AttackRange)
            .Set("_movingSpeed", tuning.MovingSpeed);
        // Goes on the object that carries the Animator, not on the root, and points back to the
        // unit, so it has to wait until the unit exists.
        visuals.SceneObject.AddComponent<UnitAnimationEvents>().Set("_unit", unit);
        return root;
    }

    /// <summary>
    /// The archer that stands on a tower. Its body box is off: blows and shots go to the tower under it. It never
    /// walks, so its agent is off too, and it is never set up, so its bar never shows.
    /// </summary>
    public static SceneObject BuildTowerArcher(Func<string, SceneObject?> loadWeapon)
    {
        // This tuning stands apart from BuilderUnitTuning.All, so a lookup by kind finds the
        // walking archer and not this one.
        var tuning = BuilderUnitTuning.TowerArcher;
        // The type picks the archer's model, while the separate name picks the graph, which keeps
        // the two archers' swing timings apart.
        var root = Root("TowerArcher", UnitType.Archer, tuning, out var paint, out var visuals, out var muzzle);
        var box = root.AddComponent<BoxShape>();
        box.Size = tuning.BodySize;
        box.Center = new Vector3(0f, tuning.BodySize.Y * 0.5f, 0f);
        box.Enabled = false;
        var agent = root.AddComponent<NavAgent>();
        agent.Radius = tuning.AgentRadius;
        agent.Height = tuning.BodySize.Y;
        agent.Enabled = false;
        // The same arrow as the walking archer's, but flagged stationary, in line with a moving
        // speed of 0.
        var attack = Attack(root, BuilderWeaponTemplates.Arrow, loadWeapon, muzzle ?? visuals, stationary: true);
        var unit = root.AddComponent<UnitView>()
            .Set("_unitType", UnitType.Archer)
            .Set("_unitCategory", UnitCategory.Ranged)
            .Set("_renderers1", paint.Main.ToArray())
            .Set("_renderers2", paint.Trim.ToArray())
            .Set("_collider", box)
            .Set("_agent", agent)
            .Set("_healthBar", HumanoidModels.BuildHealthBar(visuals, tuning.BodySize.Y + 0.45f))
            .Set("_visuals", visuals)
            .Set("_maxHp", tuning.MaxHp)
            .Set("_animator", visuals.SceneObject.GetComponent<Animator>())
            .Set("_unitAttack", attack)
            .Set("_attack", tuning.Attack)
            .Set("_attackRange", tuning.AttackRange)
            .Set("_movingSpeed", tuning.MovingSpeed);
        visuals.SceneObject.AddComponent<UnitAnimationEvents>().Set("_unit", unit);
        return root;
    }

    /// <summary>
    /// Null means the kind fights by hand: Attack then adds no WeaponController. A new ranged kind
    /// needs a case here and a muzzle from BuildModel, or its shots would start from the visuals
    /// pivot.
    /// </summary>
    public static string? WeaponPathOf(UnitType type) => type switch
    {
        UnitType.Archer => BuilderWeaponTemplates.Arrow,
        UnitType.Mage => BuilderWeaponTemplates.MageBlast,
        _ => null,
    };

    /// <summary>
    /// Makes the part both templates share, in a fixed order: the pivot, the model under it, then
    /// the Animator on the pivot once the parts exist. BuildModel fills the paint lists, so they
    /// are complete on return. The name is also the graph key, so two tunings under one name would
    /// share the first one's graph.
    /// </summary>
    private static SceneObject Root(string name, UnitType type, BuilderUnitTuning tuning, out Paint paint, out Transform visuals,
        out Transform? muzzle)
    {
        var root = SceneObject.CreateTemplate(name);
        root.Layer = Layers.Unit;
        paint = new Paint();
        visuals = ModelKit.Pivot(root.Transform, "Visuals", Vector3.Zero);
        muzzle = BuildModel(type, visuals, paint);
        visuals.SceneObject.AddComponent<Animator>().Graph = GraphFor(name, tuning);
        return root;
    }

    private static UnitAttack Attack(SceneObject root, string? weaponPath, Func<string, SceneObject?> loadWeapon, Transform muzzle,
        bool stationary)
    {
        var attack = root.AddComponent<UnitAttack>()
            .Set("_attackType", UnitAttack.AttackType.Damage)
            .Set("_stationary", stationary);
        // Three things can leave a unit without a launcher, none of them an exception here: no
        // path, a loader that returns null, or a template without a matching WeaponShot component.
        if (weaponPath != null && loadWeapon(weaponPath)?.GetComponent<WeaponShot<UnitView, BaseEntityView>>() is { } weapon)
        {
            // The launcher refers to the weapon on the loaded template, so a change to that object
            // is a change to the template itself.
            var launcher = root.AddComponent<WeaponController>()
                .Set("_projectilePrefab", weapon)
                .Set("_shootingPoint", muzzle);
            attack.Set("_weaponController", launcher);
        }
        return attack;
    }

    /// <summary>
    /// Builds a graph on the first request for a name and returns the same one afterwards; the
    /// tuning passed on later calls is not looked at.
    /// </summary>
    private static AnimatorGraph GraphFor(string name, BuilderUnitTuning tuning)
    {
        // Lookup and store share one lock, so two builds at once can't both make a graph for a
        // name or corrupt the dictionary.
        lock (s_graphs)
        {
            if (!s_graphs.TryGetValue(name, out var graph))
            {
                // The walk speed is held to at least 1 because the tower archer's is 0; the
                // walking kinds, from 2.8 to 3.2, pass through unchanged.
                graph = StandardGraphs.Humanoid(new HumanoidGraphOptions
                {
                    WalkSpeed = Math.Max(tuning.MovingSpeed, 1f),
                    AttackLength = tuning.SwingSeconds,
                    HitTime = tuning.HitTime,
                });
                s_graphs[name] = graph;
            }
            return graph;
        }
    }

    /// <summary>The model of a kind; returns its muzzle for ranged kinds.</summary>
    private static Transform? BuildModel(UnitType type, Transform visuals, Paint paint)
    {
        var figure = HumanoidModels.Humanoid(visuals, paint, 0f, Wood, bulk: 1.1f);
        // The army's enemy pennant has no place here: the sides read apart by their colours and shields.
        figure.Pennant.SceneObject.SetActive(false);
        // The last arm takes any other kind as a mage, but BuildUnit's tuning lookup has already
        // refused a kind without numbers.
        return type switch
        {
            UnitType.Swordsman => Swordsman(figure, paint),
            UnitType.Archer => Archer(figure, visuals, paint),
            _ => Mage(figure, visuals, paint),
        };
    }

    /// <summary>
    /// Returns null because a sword needs no launch point.
    /// </summary>
    private static Transform? Swordsman(Figure h, Paint paint)
    {
        ModelKit.Shape(h.Head, "NasalHelm", PrimitiveMesh.Cone, new Vector3(0, 0.3f, 0), new Vector3(0.34f, 0.26f, 0.34f), Iron);
        ModelKit.Shape(h.Head, "Nasal", PrimitiveMesh.Cube, new Vector3(0, 0.17f, 0.16f), new Vector3(0.04f, 0.14f, 0.03f), Iron);
        // A round shield on the left arm, its face and boss in the side's colours.
        var shield = ModelKit.Pivot(h.ArmL, "Shield", new Vector3(-0.1f, -0.4f, 0.1f));
        // The cylinder is thin along its own Y axis, so a quarter turn about Z stands it on edge
        // with its flat face to the side.
        paint.Main.Add(ModelKit.Shape(shield, "ShieldBoard", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.6f, 0.05f, 0.6f),
            UnitPalette.DefaultMain, new Vector3(0, 0, 90)));
        paint.Trim.Add(ModelKit.Shape(shield, "ShieldBoss", PrimitiveMesh.Sphere, new Vector3(-0.04f, 0, 0), new Vector3(0.16f),
            UnitPalette.DefaultTrim));
        var weapon = HumanoidModels.WeaponPivot(h.ArmR, -25f);
        ModelKit.Shape(weapon, "Blade", PrimitiveMesh.Cube, new Vector3(0, 0, 0.4f), new Vector3(0.09f, 0.03f, 0.7f), Iron);
        ModelKit.Shape(weapon, "Guard", PrimitiveMesh.Cube, new Vector3(0, 0, 0.04f), new Vector3(0.22f, 0.05f, 0.05f), Wood);
        return null;
    }

    /// <summary>
    /// Serves the walking archer and the tower archer alike. The muzzle hangs from the visuals
    /// pivot and not from the bow, so posing the arm doesn't shift the point where arrows start.
    /// </summary>
    private static Transform Archer(Figure h, Transform visuals, Paint paint)
    {
        paint.Trim.Add(ModelKit.Shape(h.Head, "HatBrim", PrimitiveMesh.Cylinder, new Vector3(0, 0.27f, 0), new Vector3(0.56f, 0.03f, 0.56f),
            UnitPalette.DefaultTrim));
        ModelKit.Shape(h.Head, "HatCrown", PrimitiveMesh.Cylinder, new Vector3(0, 0.34f, 0), new Vector3(0.28f, 0.14f, 0.28f), Straw);
        paint.Main.Add(ModelKit.Shape(h.Body, "Cape", PrimitiveMesh.Cube, new Vector3(0, 0.25f, -0.19f), new Vector3(0.5f, 0.7f, 0.03f),
            UnitPalette.DefaultMain));
        ModelKit.Shape(h.Body, "Quiver", PrimitiveMesh.Cylinder, new Vector3(-0.14f, 0.42f, -0.22f), new Vector3(0.12f, 0.5f, 0.12f), Wood,
            new Vector3(0, 0, 15));
        // Lowered by a full arm length, which puts the bow at the hand; as a child of the arm it
        // follows each pose.
        var bow = ModelKit.Pivot(h.ArmL, "Bow", new Vector3(0, -HumanoidModels.ArmLength, 0.1f));
        // The two limbs mirror each other, 25 degrees either way, so their outer ends lean back
        // towards the string.
        ModelKit.Shape(bow, "BowUpper", PrimitiveMesh.Cylinder, new Vector3(0, 0.3f, 0.06f), new Vector3(0.06f, 0.62f, 0.06f), Wood, new Vector3(-25, 0, 0));
        ModelKit.Shape(bow, "BowLower", PrimitiveMesh.Cylinder, new Vector3(0, -0.3f, 0.06f), new Vector3(0.06f, 0.62f, 0.06f), Wood, new Vector3(25, 0, 0));
        ModelKit.Shape(bow, "String", PrimitiveMesh.Cube, new Vector3(0, 0, -0.03f), new Vector3(0.015f, 1.1f, 0.015f), Straw);
        return ModelKit.Pivot(visuals, "Muzzle", new Vector3(0, 1.45f, 0.45f));
    }

    /// <summary>
    /// Main colours the robe and trim the sash and hood, while staff and crystal keep their own
    /// materials. As with the archer, the muzzle is fixed to the visuals pivot, not to the staff.
    /// </summary>
    private static Transform Mage(Figure h, Transform visuals, Paint paint)
    {
        paint.Main.Add(ModelKit.Shape(h.Body, "Robe", PrimitiveMesh.Cylinder, new Vector3(0, -0.45f, 0), new Vector3(0.66f, 0.95f, 0.66f),
            UnitPalette.DefaultMain));
        paint.Trim.Add(ModelKit.Shape(h.Body, "Sash", PrimitiveMesh.Cube, new Vector3(0, 0.05f, 0), new Vector3(0.6f, 0.1f, 0.38f),
            UnitPalette.DefaultTrim));
        paint.Trim.Add(ModelKit.Shape(h.Head, "Hood", PrimitiveMesh.Cone, new Vector3(0, 0.3f, -0.02f), new Vector3(0.38f, 0.42f, 0.38f),
            UnitPalette.DefaultTrim));
        var weapon = HumanoidModels.WeaponPivot(h.ArmR, 0f);
        ModelKit.Shape(weapon, "Staff", PrimitiveMesh.Cylinder, new Vector3(0, 0.3f, 0.08f), new Vector3(0.06f, 1.6f, 0.06f), Wood);
        ModelKit.Shape(weapon, "Crystal", PrimitiveMesh.Cube, new Vector3(0, 1.18f, 0.08f), new Vector3(0.16f, 0.26f, 0.16f), Crystal,
            new Vector3(0, 45, 0));
        return ModelKit.Pivot(visuals, "Muzzle", new Vector3(0, 1.6f, 0.4f));
    }
}
