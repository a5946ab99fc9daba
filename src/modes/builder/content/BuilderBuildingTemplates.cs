using System.Numerics;
using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Game.Content.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;
using Warcamp.Platform.Rendering;
using static Warcamp.Modes.Builder.Content.BuilderBuildingParts;

namespace Warcamp.Modes.Builder.Content;

/// <summary>
/// Production buildings (one per unit kind: barracks, archery range, mage tower) and the tower raised on a site,
/// placed by the level templates. Doors face the building's forward (+z); the character feeds a building by
/// standing on the step in front of its door, and new units come out there.
/// </summary>
public static class BuilderBuildingTemplates
{
    public const string ProductionPath = "Halvenmoor/Buildings/Production/";
    public const string TowerPath = "Halvenmoor/Buildings/Tower";

    // A hall is what a side must protect: at a few hundred points a handful of upgraded swordsmen razed both halls
    // within the first minute; this much keeps a match between one and six minutes.
    public const int ProductionMaxHp = 2400;
    public const int TowerMaxHp = 200;

    private static readonly Vector3 ProductionFootprint = new(4f, 3f, 4f);
    private static readonly Vector3 TowerFootprint = new(2.2f, 4.4f, 2.2f);

    public static string ProductionPathOf(UnitType type) => ProductionPath + type;

    public static void Register(Engine engine)
    {
        foreach (var type in Enum.GetValues<UnitType>())
        {
            var unitType = type;
            engine.Resources.Register(ProductionPathOf(unitType), () => BuildProduction(unitType));
        }
        engine.Resources.Register(TowerPath, () => BuildTower(engine.Resources.Load));
    }

    private static SceneObject BuildProduction(UnitType type)
    {
        var root = SceneObject.CreateTemplate($"Production{type}");
        var body = Body(root, ProductionFootprint);
        // The door step's contacts reach the building's own object through this body.
        root.AddComponent<PhysicsBody>().IsKinematic = true;
        var visuals = ModelKit.Pivot(root.Transform, "Visuals", Vector3.Zero);
        var look = type switch
        {
            UnitType.Archer => ArcheryRange(visuals),
            UnitType.Mage => MageTower(visuals),
            _ => Barracks(visuals),
        };
        Volume(root.Transform, "DoorStep", new Vector3(0f, 0f, 3f), new Vector3(2.6f, 2f, 2f));
        var spawn = ModelKit.Pivot(root.Transform, "SpawnPoint", new Vector3(0f, 0f, 3.2f));
        var healthBar = HealthBar(root.Transform, 5.4f, 2.4f);
        var production = root.AddComponent<UnitProduction>()
            .Set("_unitType", type)
            .Set("_spawnPoint", spawn)
            .Set("_renderers", look.Fill.ToArray());
        root.AddComponent<UnitProductionBuilding>()
            .Set("_startingBuilding", true)
            .Set("_unitType", type)
            .Set("_unitProduction", production)
            .Set("_renderers1", look.Main.ToArray())
            .Set("_renderers2", look.Trim.ToArray())
            .Set("_collider", body)
            .Set("_healthBar", healthBar)
            .Set("_visuals", visuals)
            .Set("_buildingDestructionFx", CollapseDust(root.Transform, ProductionFootprint.X))
            .Set("_maxHp", ProductionMaxHp);
        return root;
    }

    /// <summary>A long hall with a gabled roof in the side's colour and crossed swords over the door.</summary>
    private static Look Barracks(Transform visuals)
    {
        var look = new Look();
        look.Fill.Add(Part(visuals, "Hall", PrimitiveMesh.Cube, new Vector3(0f, 1.1f, 0f), new Vector3(3.8f, 2.2f, 3.6f), DefaultProduction));
        look.Main.Add(Part(visuals, "RoofL", PrimitiveMesh.Cube, new Vector3(-1f, 2.75f, 0f), new Vector3(2.4f, 0.25f, 4f), DefaultMain,
            new Vector3(0f, 0f, 32f)));
        look.Main.Add(Part(visuals, "RoofR", PrimitiveMesh.Cube, new Vector3(1f, 2.75f, 0f), new Vector3(2.4f, 0.25f, 4f), DefaultMain,
            new Vector3(0f, 0f, -32f)));
        Part(visuals, "Gable", PrimitiveMesh.Cube, new Vector3(0f, 2.55f, 1.7f), new Vector3(1.4f, 1.4f, 0.1f), Timber, new Vector3(0f, 0f, 45f));
        Part(visuals, "Door", PrimitiveMesh.Cube, new Vector3(0f, 0.75f, 1.82f), new Vector3(1.1f, 1.5f, 0.1f), Doorway);
        Part(visuals, "SwordA", PrimitiveMesh.Cube, new Vector3(0f, 1.95f, 1.86f), new Vector3(0.1f, 1.1f, 0.05f), UnitPalette.Steel,
            new Vector3(0f, 0f, 40f));
        Part(visuals, "SwordB", PrimitiveMesh.Cube, new Vector3(0f, 1.95f, 1.86f), new Vector3(0.1f, 1.1f, 0.05f), UnitPalette.Steel,
            new Vector3(0f, 0f, -40f));
        look.Trim.Add(Part(visuals, "Shield", PrimitiveMesh.Cylinder, new Vector3(0f, 1.95f, 1.84f), new Vector3(0.55f, 0.04f, 0.55f),
            DefaultTrim, new Vector3(90f, 0f, 0f)));
        Banner(visuals, look, new Vector3(-1.7f, 0f, 1.9f));
        Banner(visuals, look, new Vector3(1.7f, 0f, 1.9f));
        return look;
    }

    /// <summary>
    /// A timber lodge with a flat roof in the side's colour, a straw target beside the door and, for the camera
    /// above, a target with two crossed arrows painted on the roof.
    /// </summary>
    private static Look ArcheryRange(Transform visuals)
    {
        var look = new Look();
        look.Fill.Add(Part(visuals, "Lodge", PrimitiveMesh.Cube, new Vector3(0f, 1f, -0.2f), new Vector3(3.6f, 2f, 3.2f), DefaultProduction));
        look.Main.Add(Part(visuals, "Roof", PrimitiveMesh.Cube, new Vector3(0f, 2.15f, 0f), new Vector3(4f, 0.3f, 3.8f), DefaultMain));
        RoofEmblem(visuals, look, new Vector3(0f, 2.3f, 0f));
        Part(visuals, "Door", PrimitiveMesh.Cube, new Vector3(0f, 0.7f, 1.42f), new Vector3(1f, 1.4f, 0.1f), Doorway);
        foreach (var x in new[] { -1.9f, 1.9f })
        {
            Part(visuals, "Post", PrimitiveMesh.Cylinder, new Vector3(x, 1f, 1.8f), new Vector3(0.18f, 2f, 0.18f), Timber);
        }
        var target = ModelKit.Pivot(visuals, "Target", new Vector3(1.55f, 0f, 2.6f));
        Part(target, "Stand", PrimitiveMesh.Cube, new Vector3(0f, 0.55f, -0.1f), new Vector3(0.12f, 1.1f, 0.12f), Timber,
            new Vector3(-15f, 0f, 0f));
        Part(target, "Face", PrimitiveMesh.Cylinder, new Vector3(0f, 1f, 0f), new Vector3(0.9f, 0.08f, 0.9f), Straw, new Vector3(90f, 0f, 0f));
        Part(target, "Ring", PrimitiveMesh.Torus, new Vector3(0f, 1f, 0.05f), new Vector3(0.6f, 0.6f, 0.4f), Bullseye);
        Part(target, "Eye", PrimitiveMesh.Cylinder, new Vector3(0f, 1f, 0.05f), new Vector3(0.2f, 0.04f, 0.2f), Bullseye, new Vector3(90f, 0f, 0f));
        Banner(visuals, look, new Vector3(-1.55f, 0f, 2.4f));
        return look;
    }

    /// <summary>
    /// Flat rings of a target on the roof, stepped a little apart so none flickers through another, ringed in the
    /// side's trim, with two arrows crossed over it.
    /// </summary>
    private static void RoofEmblem(Transform visuals, Look look, Vector3 roofTop)
    {
        var emblem = ModelKit.Pivot(visuals, "RoofEmblem", roofTop);
        look.Trim.Add(Part(emblem, "TargetRim", PrimitiveMesh.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(2.5f, 0.04f, 2.5f), DefaultTrim));
        var rings = new[] { (2.3f, RoofStraw), (1.7f, Bullseye), (1.1f, RoofStraw), (0.5f, Bullseye) };
        for (var i = 0; i < rings.Length; i++)
        {
            var (width, material) = rings[i];
            Part(emblem, "TargetRing", PrimitiveMesh.Cylinder, new Vector3(0f, 0.04f + i * 0.02f, 0f), new Vector3(width, 0.04f, width), material);
        }
        RoofArrow(emblem, look, 45f);
        RoofArrow(emblem, look, -45f);
    }

    /// <summary>An arrow lying flat across the target: a timber shaft, a steel head and fletching in the side's trim.</summary>
    private static void RoofArrow(Transform emblem, Look look, float yawDegrees)
    {
        var arrow = ModelKit.Pivot(emblem, "RoofArrow", new Vector3(0f, 0.16f, 0f));
        arrow.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        Part(arrow, "Shaft", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(0.12f, 0.08f, 2.9f), Timber);
        Part(arrow, "Head", PrimitiveMesh.Cone, new Vector3(0f, 0f, 1.6f), new Vector3(0.36f, 0.4f, 0.36f), UnitPalette.Steel,
            new Vector3(90f, 0f, 0f));
        foreach (var side in new[] { -1f, 1f })
        {
            look.Trim.Add(Part(arrow, "Fletching", PrimitiveMesh.Cube, new Vector3(side * 0.13f, 0f, -1.25f), new Vector3(0.14f, 0.05f, 0.45f),
                DefaultTrim, new Vector3(0f, side * 20f, 0f)));
        }
    }

    /// <summary>A round tower under a tall cone in the side's colour, with a glowing orb on its tip.</summary>
    private static Look MageTower(Transform visuals)
    {
        var look = new Look();
        look.Fill.Add(Part(visuals, "Tower", PrimitiveMesh.Cylinder, new Vector3(0f, 1.6f, -0.3f), new Vector3(2.4f, 3.2f, 2.4f), DefaultProduction));
        look.Fill.Add(Part(visuals, "Annex", PrimitiveMesh.Cube, new Vector3(0f, 0.8f, 1f), new Vector3(1.6f, 1.6f, 1.4f), DefaultProduction));
        look.Main.Add(Part(visuals, "Cone", PrimitiveMesh.Cone, new Vector3(0f, 4.1f, -0.3f), new Vector3(2.9f, 1.8f, 2.9f), DefaultMain));
        look.Trim.Add(Part(visuals, "Band", PrimitiveMesh.Cylinder, new Vector3(0f, 3.15f, -0.3f), new Vector3(2.6f, 0.15f, 2.6f), DefaultTrim));
        Part(visuals, "Door", PrimitiveMesh.Cube, new Vector3(0f, 0.65f, 1.72f), new Vector3(0.8f, 1.3f, 0.08f), Doorway);
        Part(visuals, "Orb", PrimitiveMesh.Sphere, new Vector3(0f, 5.2f, -0.3f), new Vector3(0.5f, 0.5f, 0.5f), Arcane);
        foreach (var angle in new[] { 60f, 180f, 300f })
        {
            var a = angle * MathF.PI / 180f;
            Part(visuals, "Window", PrimitiveMesh.Cube, new Vector3(MathF.Sin(a) * 1.2f, 2.3f, -0.3f + MathF.Cos(a) * 1.2f),
                new Vector3(0.25f, 0.45f, 0.08f), Arcane, new Vector3(0f, angle, 0f));
        }
        return look;
    }

    private static void Banner(Transform visuals, Look look, Vector3 at)
    {
        Part(visuals, "BannerPole", PrimitiveMesh.Cylinder, at + new Vector3(0f, 1.3f, 0f), new Vector3(0.08f, 2.6f, 0.08f), Timber);
        look.Main.Add(Part(visuals, "Banner", PrimitiveMesh.Cube, at + new Vector3(0f, 2.05f, 0.05f), new Vector3(0.5f, 0.9f, 0.04f), DefaultMain));
    }

    /// <summary>
    /// The tower: a marker on the site, a stone tower under it that rises as it is built, with a stationary
    /// shooter on top and the step label above the site.
    /// </summary>
    private static SceneObject BuildTower(Func<string, SceneObject?> loadWeapon)
    {
        var root = SceneObject.CreateTemplate("Tower");
        var body = Body(root, TowerFootprint);
        var marker = SiteMarker(root.Transform);
        var visuals = ModelKit.Pivot(root.Transform, "Visuals", Vector3.Zero);
        var stone = new List<Renderer>
        {
            Part(visuals, "Keep", PrimitiveMesh.Cylinder, new Vector3(0f, 1.6f, 0f), new Vector3(2f, 3.2f, 2f), Stone),
            Part(visuals, "Parapet", PrimitiveMesh.Cylinder, new Vector3(0f, 3.35f, 0f), new Vector3(2.4f, 0.3f, 2.4f), Stone),
        };
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            stone.Add(Part(visuals, "Merlon", PrimitiveMesh.Cube, new Vector3(MathF.Sin(a) * 1.05f, 3.7f, MathF.Cos(a) * 1.05f),
                new Vector3(0.35f, 0.4f, 0.35f), Stone, new Vector3(0f, i * 60f, 0f)));
        }
        Part(visuals, "Slit", PrimitiveMesh.Cube, new Vector3(0f, 2f, 1.01f), new Vector3(0.14f, 0.6f, 0.05f), Doorway);
        var band = Part(visuals, "Band", PrimitiveMesh.Cylinder, new Vector3(0f, 2.7f, 0f), new Vector3(2.06f, 0.22f, 2.06f), DefaultMain);
        var shooter = Shooter(visuals, new Vector3(0f, 3.5f, 0f), loadWeapon);
        var buildZone = Volume(root.Transform, "BuildZone", Vector3.Zero, new Vector3(4.4f, 2f, 4.4f));
        var label = CountLabel(root.Transform, 3f);
        var process = buildZone.AddComponent<BuildingProcess>()
            .Set("_buildingSite", marker)
            .Set("_countProcessView", label);
        var healthBar = HealthBar(root.Transform, 5.8f, 1.8f);
        root.AddComponent<TowerBuildingView>()
            .Set("_startingBuilding", true)
            .Set("_preBuilt", false)
            .Set("_buildingProcess", process)
            .Set("_shooterUnit", shooter)
            .Set("_renderers", stone.ToArray())
            .Set("_renderers1", shooter.Get<Renderer[]>("_renderers1").Append(band).ToArray())
            .Set("_renderers2", shooter.Get<Renderer[]>("_renderers2"))
            .Set("_collider", body)
            .Set("_healthBar", healthBar)
            .Set("_visuals", visuals)
            .Set("_buildingDestructionFx", CollapseDust(root.Transform, TowerFootprint.X))
            .Set("_maxHp", TowerMaxHp);
        return root;
    }

    /// <summary>Where a tower can be raised: a glowing ring on the ground with four stakes and a flag.</summary>
    private static SceneObject SiteMarker(Transform root)
    {
        var marker = ModelKit.Pivot(root, "SiteMarker", Vector3.Zero);
        // The torus stands in its x-y plane; laid down it rings the site.
        Part(marker, "Ring", PrimitiveMesh.Torus, new Vector3(0f, 0.04f, 0f), new Vector3(2.4f, 2.4f, 0.3f), SiteMark, new Vector3(90f, 0f, 0f));
        for (var i = 0; i < 4; i++)
        {
            var a = (i * 90f + 45f) * MathF.PI / 180f;
            Part(marker, "Stake", PrimitiveMesh.Cube, new Vector3(MathF.Sin(a) * 1.3f, 0.3f, MathF.Cos(a) * 1.3f), new Vector3(0.12f, 0.6f, 0.12f), Timber);
        }
        Part(marker, "FlagPole", PrimitiveMesh.Cylinder, new Vector3(0.9f, 0.7f, 0.9f), new Vector3(0.06f, 1.4f, 0.06f), Timber);
        Part(marker, "Flag", PrimitiveMesh.Cube, new Vector3(0.9f, 1.2f, 1.15f), new Vector3(0.04f, 0.35f, 0.5f), SiteMark);
        return marker.SceneObject;
    }

    /// <summary>
    /// The shooter on the tower: the stationary tower archer, standing on the battlements. It is never set up as a
    /// unit, so the tower paints it with its side's colours along with its own parts.
    /// </summary>
    private static UnitView Shooter(Transform visuals, Vector3 localPosition, Func<string, SceneObject?> loadWeapon)
    {
        var archer = BuilderUnitModels.BuildTowerArcher(loadWeapon);
        archer.Transform.SetParent(visuals, false);
        archer.Transform.LocalPosition = localPosition;
        return archer.GetComponent<UnitView>()!;
    }

    private sealed class Look
    {
        public List<Renderer> Fill { get; } = new();

        public List<Renderer> Main { get; } = new();

        public List<Renderer> Trim { get; } = new();
    }
}
