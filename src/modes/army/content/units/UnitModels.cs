using System.Numerics;
using Common.Scripts.Data;
using Common.Scripts.UI;
using Common.Scripts.Units;
using Common.Scripts.Units.Weapon;
using Common.Scripts.Weapons;
using Warcamp.Game.Content.Units;
using Warcamp.Platform.Animation;
using Warcamp.Platform.Core;
using Warcamp.Platform.Navigation;
using Warcamp.Platform.Physics;
using Warcamp.Platform.Rendering;
using Warcamp.Platform.UI;
using ModelParts = Warcamp.Game.Content.Units.HumanoidModels.ModelParts;
using Paint = Warcamp.Game.Content.Units.HumanoidModels.Paint;

namespace Warcamp.Modes.Army.Content.Units;

/// <summary>
/// Builds the unit templates: a root with the unit, its attack, body box, agent, shadow, side cue and health
/// bar, and under it the "Visuals" model whose named parts the standard humanoid animation poses.
/// </summary>
internal static class UnitModels
{
    private const float CavalrySeatHeight = 0.55f;

    private static readonly Dictionary<UnitType, AnimatorGraph> s_graphs = new();
    private static readonly Material CueMaterial = new("SideCueRing", UnitPalette.PlayerMain, MaterialShading.Unlit) { Emission = 0.3f };

    public static SceneObject Build(UnitType type, Func<string, SceneObject?> loadWeapon)
    {
        var tuning = UnitTuning.All[type];
        var root = SceneObject.CreateTemplate(type.ToString());
        root.Layer = Layers.Unit;
        var paint = new Paint();
        var visuals = ModelKit.Pivot(root.Transform, "Visuals", Vector3.Zero);
        var model = BuildModel(type, visuals, paint);

        var animator = visuals.SceneObject.AddComponent<Animator>();
        animator.Graph = GraphFor(tuning);
        // Far off, the whole figure is drawn as one merged shape.
        visuals.SceneObject.AddComponent<DetailGroup>();

        var box = root.AddComponent<BoxShape>();
        box.Size = tuning.BodySize;
        box.Center = new Vector3(0f, tuning.BodySize.Y * 0.5f, 0f);
        var agent = root.AddComponent<NavAgent>();
        agent.Radius = tuning.AgentRadius;
        agent.Height = tuning.BodySize.Y;
        agent.Speed = tuning.MovingSpeed;
        root.AddComponent<BlobShadow>().Radius = Math.Max(tuning.BodySize.X, tuning.BodySize.Z) * 0.6f;

        var attack = root.AddComponent<UnitAttack>()
            .Set("_attackType", type == UnitType.Priest ? UnitAttack.AttackType.Heal : UnitAttack.AttackType.Damage);
        if (WeaponPathOf(type) is { } weaponPath && loadWeapon(weaponPath)?.GetComponent<WeaponShot<UnitView, UnitView>>() is { } weapon)
        {
            var launcher = root.AddComponent<WeaponController>()
                .Set("_projectilePrefab", weapon)
                .Set("_shootingPoint", model.Muzzle ?? visuals);
            attack.Set("_weaponController", launcher);
        }

        // Under the model, so it rises with the player's larger units.
        var healthBar = HumanoidModels.BuildHealthBar(visuals, tuning.BodySize.Y + 0.45f);
        // High enough that, seen from the steep preparation view, the sign sits above the head gear, not on it.
        var marker = BuildMarker(visuals, type, tuning.BodySize.Y + 1.1f + model.SignLift);
        var unit = root.AddComponent<UnitView>()
            .Set("_unitType", type)
            .Set("_unitCategory", tuning.Category)
            .Set("_renderers1", paint.Main.ToArray())
            .Set("_renderers2", paint.Trim.ToArray())
            .Set("_collider", box)
            .Set("_agent", agent)
            .Set("_animator", animator)
            .Set("_healthBar", healthBar)
            .Set("_visuals", visuals)
            .Set("_unitAttack", attack)
            .Set("_maxHp", tuning.MaxHp)
            .Set("_attack", tuning.Attack)
            .Set("_attackRange", tuning.AttackRange)
            .Set("_movingSpeed", tuning.MovingSpeed)
            .Set("_spaceInLine", tuning.SpaceInLine)
            .Set("_spaceBetweenLines", tuning.SpaceBetweenLines);
        visuals.SceneObject.AddComponent<UnitAnimationEvents>().Set("_unit", unit);

        // Long bodies (riders) get an oval that hugs the horse instead of a circle as wide as it is long,
        // which would run into the neighbours' rings.
        var ringLength = tuning.BodySize.Z * 1.15f;
        var ringWidth = Math.Max(tuning.BodySize.X * 1.15f, tuning.BodySize.Z * 0.6f);
        // The torus stands in its x-y plane: laid down flat, its local y runs forward and its local z becomes the thickness.
        var ring = ModelKit.Shape(root.Transform, "PlayerRing", PrimitiveMesh.Torus, new Vector3(0, 0.03f, 0),
            new Vector3(ringWidth, ringLength, 0.25f), CueMaterial, new Vector3(90, 0, 0)).SceneObject;
        root.AddComponent<UnitMarker>().Set("_marker", marker.Marker).Set("_trial", marker.Trial);
        root.AddComponent<SideCue>()
            .Set("_unit", unit)
            .Set("_playerCue", ring)
            .Set("_enemyCue", model.Pennant.SceneObject);
        return root;
    }

    public static string? WeaponPathOf(UnitType type) => type switch
    {
        UnitType.Archer => WeaponTemplates.Arrow,
        UnitType.Mage => WeaponTemplates.MageBlast,
        UnitType.Priest => WeaponTemplates.HealBolt,
        _ => null,
    };

    private static AnimatorGraph GraphFor(UnitTuning tuning)
    {
        lock (s_graphs)
        {
            if (!s_graphs.TryGetValue(tuning.Type, out var graph))
            {
                graph = StandardGraphs.Humanoid(new HumanoidGraphOptions
                {
                    WalkSpeed = tuning.MovingSpeed,
                    AttackLength = tuning.SwingSeconds,
                    HitTime = tuning.HitTime,
                });
                s_graphs[tuning.Type] = graph;
            }
            return graph;
        }
    }

    private static ModelParts BuildModel(UnitType type, Transform visuals, Paint paint) => type switch
    {
        UnitType.Swordsman => Swordsman(visuals, paint),
        UnitType.Halberdier => Halberdier(visuals, paint),
        UnitType.Cavalryman => Cavalryman(visuals, paint),
        UnitType.Paladin => Paladin(visuals, paint),
        UnitType.Archer => Archer(visuals, paint),
        UnitType.Mage => Mage(visuals, paint),
        _ => Priest(visuals, paint),
    };

    // Each type carries one or two large pieces in its own shape that read from behind and from above, where the
    // camera looks from: a round shield, a halberd far above the head, a horse, a tall shield and hammer, a bow
    // as tall as the archer, a pointed hat and a long staff, a belled robe with a halo and a book.
    private static ModelParts Swordsman(Transform visuals, Paint paint)
    {
        var h = HumanoidModels.Humanoid(visuals, paint, 0f, UnitPalette.Leather);
        paint.Trim.Add(ModelKit.Shape(h.Head, "Helmet", PrimitiveMesh.Cylinder, new Vector3(0, 0.26f, 0), new Vector3(0.33f, 0.14f, 0.33f), UnitPalette.DefaultTrim));
        ModelKit.Shape(h.Head, "HelmetTop", PrimitiveMesh.Sphere, new Vector3(0, 0.32f, 0), new Vector3(0.3f, 0.16f, 0.3f), UnitPalette.Steel);
        var weapon = HumanoidModels.WeaponPivot(h.ArmR, -20f);
        ModelKit.Shape(weapon, "Blade", PrimitiveMesh.Cube, new Vector3(0, 0, 0.55f), new Vector3(0.12f, 0.035f, 1f), UnitPalette.Steel);
        ModelKit.Shape(weapon, "Guard", PrimitiveMesh.Cube, new Vector3(0, 0, 0.04f), new Vector3(0.34f, 0.06f, 0.07f), UnitPalette.Gold);
        ModelKit.Shape(weapon, "Grip", PrimitiveMesh.Cylinder, new Vector3(0, 0, -0.06f), new Vector3(0.06f, 0.18f, 0.06f), UnitPalette.Leather, new Vector3(90, 0, 0));
        // A round buckler on the left arm, in the side's trim with a steel boss.
        var shield = ModelKit.Pivot(h.ArmL, "Shield", new Vector3(-0.1f, -0.4f, 0.06f));
        paint.Trim.Add(ModelKit.Shape(shield, "Buckler", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.62f, 0.07f, 0.62f), UnitPalette.DefaultTrim, new Vector3(0, 0, 90)));
        ModelKit.Shape(shield, "Boss", PrimitiveMesh.Sphere, new Vector3(-0.04f, 0, 0), new Vector3(0.16f), UnitPalette.Steel);
        return h.Parts();
    }

    private static ModelParts Halberdier(Transform visuals, Paint paint)
    {
        var h = HumanoidModels.Humanoid(visuals, paint, 0f, UnitPalette.Leather);
        paint.Trim.Add(ModelKit.Shape(h.Head, "KettleHat", PrimitiveMesh.Cylinder, new Vector3(0, 0.27f, 0), new Vector3(0.62f, 0.05f, 0.62f), UnitPalette.DefaultTrim));
        ModelKit.Shape(h.Head, "HatCrown", PrimitiveMesh.Sphere, new Vector3(0, 0.3f, 0), new Vector3(0.3f, 0.2f, 0.3f), UnitPalette.Steel);
        // The pole stands upright in the hand, reaching far above the head with a broad blade: reads from afar.
        var weapon = HumanoidModels.WeaponPivot(h.ArmR, 0f);
        ModelKit.Shape(weapon, "Pole", PrimitiveMesh.Cylinder, new Vector3(0, 0.65f, 0.08f), new Vector3(0.09f, 2.6f, 0.09f), UnitPalette.Wood);
        ModelKit.Shape(weapon, "AxeHead", PrimitiveMesh.Cube, new Vector3(0, 1.58f, 0.32f), new Vector3(0.08f, 0.55f, 0.44f), UnitPalette.Steel);
        ModelKit.Shape(weapon, "BackHook", PrimitiveMesh.Cone, new Vector3(0, 1.62f, -0.14f), new Vector3(0.07f, 0.3f, 0.12f), UnitPalette.Steel, new Vector3(-110, 0, 0));
        ModelKit.Shape(weapon, "Spike", PrimitiveMesh.Cone, new Vector3(0, 2.05f, 0.08f), new Vector3(0.14f, 0.45f, 0.14f), UnitPalette.Steel);
        return h.Parts();
    }

    private static ModelParts Cavalryman(Transform visuals, Paint paint)
    {
        var mount = ModelKit.Pivot(visuals, HumanoidParts.Mount, Vector3.Zero);
        ModelKit.Shape(mount, "HorseBody", PrimitiveMesh.Cube, new Vector3(0, 1.05f, 0), new Vector3(0.6f, 0.6f, 1.6f), UnitPalette.Horse);
        // The cloth hangs low on both flanks, so the horse carries the side's colour as broadly as a rider.
        paint.Main.Add(ModelKit.Shape(mount, "Caparison", PrimitiveMesh.Cube, new Vector3(0, 0.95f, -0.05f), new Vector3(0.66f, 0.62f, 1.15f), UnitPalette.DefaultMain));
        ModelKit.Shape(mount, "Neck", PrimitiveMesh.Cube, new Vector3(0, 1.45f, 0.75f), new Vector3(0.3f, 0.7f, 0.34f), UnitPalette.Horse, new Vector3(30, 0, 0));
        ModelKit.Shape(mount, "HorseHead", PrimitiveMesh.Cube, new Vector3(0, 1.78f, 1.02f), new Vector3(0.28f, 0.3f, 0.6f), UnitPalette.Horse, new Vector3(15, 0, 0));
        ModelKit.Shape(mount, "Mane", PrimitiveMesh.Cube, new Vector3(0, 1.6f, 0.64f), new Vector3(0.1f, 0.6f, 0.24f), UnitPalette.Mane, new Vector3(30, 0, 0));
        ModelKit.Shape(mount, "Tail", PrimitiveMesh.Cube, new Vector3(0, 1.0f, -0.9f), new Vector3(0.14f, 0.65f, 0.14f), UnitPalette.Mane, new Vector3(-25, 0, 0));
        foreach (var (x, z) in new[] { (-0.2f, 0.6f), (0.2f, 0.6f), (-0.2f, -0.6f), (0.2f, -0.6f) })
        {
            ModelKit.Shape(mount, "HorseLeg", PrimitiveMesh.Cylinder, new Vector3(x, 0.4f, z), new Vector3(0.15f, 0.8f, 0.15f), UnitPalette.Horse);
        }
        var h = HumanoidModels.Humanoid(visuals, paint, CavalrySeatHeight, UnitPalette.Leather, legSpread: 0.34f, legLength: 0.6f);
        paint.Trim.Add(ModelKit.Shape(h.Head, "Helmet", PrimitiveMesh.Cone, new Vector3(0, 0.3f, 0), new Vector3(0.32f, 0.26f, 0.32f), UnitPalette.DefaultTrim));
        ModelKit.Shape(h.Head, "Plume", PrimitiveMesh.Cube, new Vector3(0, 0.42f, -0.1f), new Vector3(0.06f, 0.22f, 0.34f), UnitPalette.Gold, new Vector3(-20, 0, 0));
        var weapon = HumanoidModels.WeaponPivot(h.ArmR, -10f);
        ModelKit.Shape(weapon, "Lance", PrimitiveMesh.Cone, new Vector3(0, 0, 1.05f), new Vector3(0.16f, 2.4f, 0.16f), UnitPalette.Wood, new Vector3(90, 0, 0));
        paint.Trim.Add(ModelKit.Shape(weapon, "LanceGuard", PrimitiveMesh.Cone, new Vector3(0, 0, 0.02f), new Vector3(0.28f, 0.26f, 0.28f), UnitPalette.DefaultTrim, new Vector3(90, 0, 0)));
        return h.Parts();
    }

    private static ModelParts Paladin(Transform visuals, Paint paint)
    {
        var h = HumanoidModels.Humanoid(visuals, paint, 0f, UnitPalette.DarkSteel, torsoMaterial: UnitPalette.Steel, bulk: 1.15f);
        paint.Main.Add(ModelKit.Shape(h.Body, "Tabard", PrimitiveMesh.Cube, new Vector3(0, 0.22f, 0.19f), new Vector3(0.42f, 0.7f, 0.03f), UnitPalette.DefaultMain));
        // A cape down the back: the side's colour on the broad side the player's camera sees.
        paint.Main.Add(ModelKit.Shape(h.Body, "Cape", PrimitiveMesh.Cube, new Vector3(0, 0.2f, -0.2f), new Vector3(0.56f, 0.95f, 0.04f), UnitPalette.DefaultMain, new Vector3(-6, 0, 0)));
        ModelKit.Shape(h.Body, "PauldronL", PrimitiveMesh.Sphere, new Vector3(-0.36f, 0.6f, 0), new Vector3(0.3f, 0.22f, 0.3f), UnitPalette.Steel);
        ModelKit.Shape(h.Body, "PauldronR", PrimitiveMesh.Sphere, new Vector3(0.36f, 0.6f, 0), new Vector3(0.3f, 0.22f, 0.3f), UnitPalette.Steel);
        ModelKit.Shape(h.Head, "GreatHelm", PrimitiveMesh.Cube, new Vector3(0, 0.17f, 0), new Vector3(0.34f, 0.36f, 0.34f), UnitPalette.Steel);
        paint.Trim.Add(ModelKit.Shape(h.Head, "Crest", PrimitiveMesh.Cube, new Vector3(0, 0.42f, 0), new Vector3(0.06f, 0.18f, 0.38f), UnitPalette.DefaultTrim));
        // A tall shield on the left arm, its face in the side's colours with a gold cross.
        var shield = ModelKit.Pivot(h.ArmL, "Shield", new Vector3(-0.12f, -0.4f, 0.12f));
        paint.Trim.Add(ModelKit.Shape(shield, "ShieldBoard", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(0.09f, 1.05f, 0.72f), UnitPalette.DefaultTrim));
        ModelKit.Shape(shield, "ShieldCross", PrimitiveMesh.Cube, new Vector3(-0.05f, 0.08f, 0), new Vector3(0.02f, 0.7f, 0.14f), UnitPalette.Gold);
        ModelKit.Shape(shield, "ShieldBar", PrimitiveMesh.Cube, new Vector3(-0.05f, 0.2f, 0), new Vector3(0.02f, 0.14f, 0.5f), UnitPalette.Gold);
        var weapon = HumanoidModels.WeaponPivot(h.ArmR, -20f);
        ModelKit.Shape(weapon, "Handle", PrimitiveMesh.Cylinder, new Vector3(0, 0, 0.4f), new Vector3(0.07f, 0.95f, 0.07f), UnitPalette.Wood, new Vector3(90, 0, 0));
        ModelKit.Shape(weapon, "HammerHead", PrimitiveMesh.Cube, new Vector3(0, 0, 0.86f), new Vector3(0.52f, 0.32f, 0.32f), UnitPalette.DarkSteel);
        return h.Parts();
    }

    private static ModelParts Archer(Transform visuals, Paint paint)
    {
        var h = HumanoidModels.Humanoid(visuals, paint, 0f, UnitPalette.Leather);
        paint.Trim.Add(ModelKit.Shape(h.Head, "Hood", PrimitiveMesh.Cone, new Vector3(0, 0.26f, -0.02f), new Vector3(0.36f, 0.34f, 0.36f), UnitPalette.DefaultTrim));
        // A full quiver on the back with its fletchings standing out over the shoulder.
        ModelKit.Shape(h.Body, "Quiver", PrimitiveMesh.Cylinder, new Vector3(0.12f, 0.42f, -0.22f), new Vector3(0.2f, 0.62f, 0.2f), UnitPalette.Leather, new Vector3(0, 0, -15));
        paint.Trim.Add(ModelKit.Shape(h.Body, "QuiverArrows", PrimitiveMesh.Cone, new Vector3(0.21f, 0.84f, -0.22f), new Vector3(0.24f, 0.28f, 0.24f), UnitPalette.DefaultTrim, new Vector3(0, 0, -15)));
        // The bow is held upright in the left hand, as tall as its archer: two limbs bent forward and a string.
        var bow = ModelKit.Pivot(h.ArmL, "Bow", new Vector3(-0.04f, -HumanoidModels.ArmLength, 0.1f));
        ModelKit.Shape(bow, "BowUpper", PrimitiveMesh.Cylinder, new Vector3(0, 0.46f, 0.12f), new Vector3(0.1f, 0.98f, 0.1f), UnitPalette.Wood, new Vector3(-22, 0, 0));
        ModelKit.Shape(bow, "BowLower", PrimitiveMesh.Cylinder, new Vector3(0, -0.46f, 0.12f), new Vector3(0.1f, 0.98f, 0.1f), UnitPalette.Wood, new Vector3(22, 0, 0));
        ModelKit.Shape(bow, "Grip", PrimitiveMesh.Cube, new Vector3(0, 0, 0.26f), new Vector3(0.12f, 0.2f, 0.12f), UnitPalette.Leather);
        ModelKit.Shape(bow, "String", PrimitiveMesh.Cube, new Vector3(0, 0, -0.04f), new Vector3(0.025f, 1.8f, 0.025f), UnitPalette.Skin);
        var muzzle = ModelKit.Pivot(visuals, "Muzzle", new Vector3(0, 1.45f, 0.45f));
        return h.Parts(muzzle);
    }

    private static ModelParts Mage(Transform visuals, Paint paint)
    {
        var h = HumanoidModels.Humanoid(visuals, paint, 0f, UnitPalette.Leather);
        paint.Main.Add(ModelKit.Shape(h.Body, "Robe", PrimitiveMesh.Cone, new Vector3(0, -0.4f, 0), new Vector3(0.85f, 1f, 0.85f), UnitPalette.DefaultMain));
        // A wide brim and a tall pointed hat: the one head that rises to a point.
        paint.Trim.Add(ModelKit.Shape(h.Head, "HatBrim", PrimitiveMesh.Cylinder, new Vector3(0, 0.27f, 0), new Vector3(0.78f, 0.04f, 0.78f), UnitPalette.DefaultTrim));
        paint.Trim.Add(ModelKit.Shape(h.Head, "Hat", PrimitiveMesh.Cone, new Vector3(0, 0.7f, 0), new Vector3(0.44f, 0.85f, 0.44f), UnitPalette.DefaultTrim, new Vector3(-8, 0, 0)));
        var weapon = HumanoidModels.WeaponPivot(h.ArmR, 0f);
        ModelKit.Shape(weapon, "Staff", PrimitiveMesh.Cylinder, new Vector3(0, 0.45f, 0.08f), new Vector3(0.08f, 2f, 0.08f), UnitPalette.Wood);
        ModelKit.Shape(weapon, "Orb", PrimitiveMesh.Sphere, new Vector3(0, 1.55f, 0.08f), new Vector3(0.36f), UnitPalette.Arcane);
        return h.Parts(signLift: 0.45f);
    }

    private static ModelParts Priest(Transform visuals, Paint paint)
    {
        var h = HumanoidModels.Humanoid(visuals, paint, 0f, UnitPalette.Leather);
        // A robe that bells out to the ground, the widest skirt of any unit.
        paint.Main.Add(ModelKit.Shape(h.Body, "Robe", PrimitiveMesh.Cone, new Vector3(0, -0.3f, 0), new Vector3(1f, 1.3f, 1f), UnitPalette.DefaultMain));
        paint.Trim.Add(ModelKit.Shape(h.Body, "Stole", PrimitiveMesh.Cube, new Vector3(0, 0.2f, 0.16f), new Vector3(0.16f, 0.9f, 0.03f), UnitPalette.DefaultTrim));
        paint.Trim.Add(ModelKit.Shape(h.Body, "BackStole", PrimitiveMesh.Cube, new Vector3(0, 0.2f, -0.16f), new Vector3(0.16f, 0.9f, 0.03f), UnitPalette.DefaultTrim));
        paint.Trim.Add(ModelKit.Shape(h.Head, "Hood", PrimitiveMesh.Sphere, new Vector3(0, 0.19f, -0.07f), new Vector3(0.36f, 0.36f, 0.36f), UnitPalette.DefaultTrim));
        ModelKit.Shape(h.Head, "Halo", PrimitiveMesh.Torus, new Vector3(0, 0.46f, 0), new Vector3(0.42f, 0.42f, 0.1f), UnitPalette.Holy, new Vector3(90, 0, 0));
        // A big book held open in the left hand.
        var book = ModelKit.Pivot(h.ArmL, "Book", new Vector3(0.04f, -HumanoidModels.ArmLength, 0.16f));
        book.LocalRotation = Rotations.Euler(-30, 0, 0);
        ModelKit.Shape(book, "Cover", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(0.46f, 0.05f, 0.34f), UnitPalette.Leather);
        ModelKit.Shape(book, "Pages", PrimitiveMesh.Cube, new Vector3(0, 0.035f, 0), new Vector3(0.42f, 0.03f, 0.3f), UnitPalette.Skin);
        var weapon = HumanoidModels.WeaponPivot(h.ArmR, 0f);
        ModelKit.Shape(weapon, "Staff", PrimitiveMesh.Cylinder, new Vector3(0, 0.3f, 0.08f), new Vector3(0.07f, 1.7f, 0.07f), UnitPalette.Gold);
        ModelKit.Shape(weapon, "SymbolBar", PrimitiveMesh.Cube, new Vector3(0, 1.05f, 0.08f), new Vector3(0.36f, 0.08f, 0.08f), UnitPalette.Gold);
        ModelKit.Shape(weapon, "Light", PrimitiveMesh.Sphere, new Vector3(0, 1.26f, 0.08f), new Vector3(0.24f), UnitPalette.Holy);
        var muzzle = ModelKit.Pivot(visuals, "Muzzle", new Vector3(0, 1.6f, 0.4f));
        return h.Parts(muzzle);
    }

    /// <summary>
    /// The type's picture on a dark disc over the unit, and a red TRIAL tag with a lock above it; both hidden
    /// until the preparation shows them. Canvas units are metres.
    /// </summary>
    private static (SceneObject Marker, SceneObject Trial) BuildMarker(Transform root, UnitType type, float height)
    {
        var markerObject = ModelKit.Pivot(root, "TypeMarker", new Vector3(0, height, 0)).SceneObject;
        var canvas = markerObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.UIRect.SizeDelta = new Vector2(0.62f, 0.62f);
        var group = markerObject.AddComponent<UIGroup>();
        group.BlocksInput = false;
        group.Interactable = false;
        markerObject.AddComponent<Billboard>();
        var disc = HumanoidModels.UiChild(markerObject.Transform, "Disc");
        disc.Sprite = new Sprite("circle");
        // Light, so the dark strokes of every type's picture read against it over grass and cloth alike.
        disc.Color = new Color(0.96f, 0.91f, 0.8f, 0.92f);
        var icon = HumanoidModels.UiChild(markerObject.Transform, "Icon");
        icon.Sprite = new Sprite(type.ToString());
        icon.PreserveAspect = true;
        icon.UIRect.OffsetMin = new Vector2(0.07f, 0.07f);
        icon.UIRect.OffsetMax = new Vector2(-0.07f, -0.07f);

        var trial = ModelKit.Pivot(markerObject.Transform, "Trial", Vector3.Zero).SceneObject;
        var tagRect = trial.AddComponent<UIRect>();
        tagRect.AnchorAt(new Vector2(0.5f, 1f));
        tagRect.Pivot = new Vector2(0.5f, 0f);
        tagRect.AnchoredPosition = new Vector2(0f, 0.04f);
        tagRect.SizeDelta = new Vector2(0.95f, 0.3f);
        var tag = trial.AddComponent<Image>();
        tag.Color = new Color(0.78f, 0.26f, 0.2f);
        tag.RaycastTarget = false;
        var lockIcon = HumanoidModels.UiChild(trial.Transform, "Lock");
        lockIcon.Sprite = new Sprite("lock");
        lockIcon.PreserveAspect = true;
        lockIcon.UIRect.AnchorMax = new Vector2(0.3f, 1f);
        var labelObject = ModelKit.Pivot(trial.Transform, "Caption", Vector3.Zero).SceneObject;
        var labelRect = labelObject.AddComponent<UIRect>();
        labelRect.Stretch();
        labelRect.AnchorMin = new Vector2(0.28f, 0f);
        var label = labelObject.AddComponent<TextLabel>();
        label.Text = "TRIAL";
        label.FontSize = 0.22f;
        label.Color = Color.White;
        label.Alignment = TextAlignment.Center;
        label.RaycastTarget = false;
        trial.SetActive(false);
        markerObject.SetActive(false);
        return (markerObject, trial);
    }
}
