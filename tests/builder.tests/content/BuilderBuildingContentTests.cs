/*
 * Checks the production building and tower templates after registering them on a headless engine
 * with an otherwise empty scene. Tests of structure read the loaded template directly, while those
 * that change a material or ask for an attack point work on copies made by Place. AssertBody holds
 * the collider rules that both kinds of building share.
 */
using System.Numerics;
using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Data;
using Warcamp.Modes.Builder.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;
using Warcamp.Platform.Rendering;

namespace Warcamp.Game.Tests.Content;

/// <summary>The building templates: bodies on the building layer, volumes on children, fills of their own, the tower's parts.</summary>
public class BuilderBuildingContentTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// xUnit creates the class anew for each test, so each starts with its own host and its own
    /// registrations.
    /// </summary>
    public BuilderBuildingContentTests()
    {
        _host.Engine.MakeCurrent();
        BuilderUnitTemplates.Register(_host.Engine);
        BuilderBuildingTemplates.Register(_host.Engine);
        _host.LoadScene("Buildings", _ => { });
    }

    private T Place<T>(string path, Vector3 position) where T : BuildingView =>
        EngineObject.Instantiate(_host.Engine.Resources.Load<T>(path)!, position, Quaternion.Identity);

    /// <summary>
    /// Takes the cases from the enum itself, so a new unit type is tested without an edit here and
    /// fails until it has a production building.
    /// </summary>
    public static TheoryData<UnitType> Types() => new(Enum.GetValues<UnitType>());

    [Theory]
    [MemberData(nameof(Types))]
    public void A_production_building_stands_on_its_body_produces_its_kind_and_fills_only_its_own_body(UnitType type)
    {
        var building = _host.Engine.Resources.Load<UnitProductionBuilding>(BuilderBuildingTemplates.ProductionPathOf(type))!;
        var production = building.UnitProduction!;

        Assert.Equal(type, building.UnitType);
        Assert.Equal(type, production.UnitType);
        Assert.True(building.PreBuilt);
        Assert.True(building.StartingBuilding);
        AssertBody(building);
        Assert.NotEmpty(production.Renderers);
        Assert.All(production.Renderers, r => Assert.Equal(MaterialShading.Fill, r.SharedMaterial!.Shading));
        var body = (BoxShape)building.Collider!;
        // The offset is measured from the building's position along Z. A body 4 deep would need a
        // spawn point more than 2 away, and Abs accepts either side.
        var spawn = production.SpawnPoint.Position - building.Transform.Position;
        Assert.True(MathF.Abs(spawn.Z) > body.Size.Z * 0.5f, "the spawn point is outside the walls, at the door");
    }

    [Fact]
    public void Two_production_buildings_never_share_a_fill()
    {
        var first = Place<UnitProductionBuilding>(BuilderBuildingTemplates.ProductionPathOf(UnitType.Mage), Vector3.Zero);
        var second = Place<UnitProductionBuilding>(BuilderBuildingTemplates.ProductionPathOf(UnitType.Mage), new Vector3(10f, 0f, 0f));

        // Written through Material on one renderer of one building. The same renderer of the other
        // building and the next renderer of this one must both still read 0, which shows the fill
        // is separate per building and per renderer.
        first.UnitProduction!.Renderers[0].Material!.SetFloat(UnitProduction.FillProperty, 0.5f);

        Assert.Equal(0f, second.UnitProduction!.Renderers[0].Material!.GetFloat(UnitProduction.FillProperty));
        Assert.Equal(0f, first.UnitProduction.Renderers[1].Material!.GetFloat(UnitProduction.FillProperty));
    }

    [Fact]
    public void The_tower_has_a_site_marker_a_body_that_rises_a_stationary_shooter_on_top_and_a_hidden_step_label()
    {
        var tower = _host.Engine.Resources.Load<TowerBuildingView>(BuilderBuildingTemplates.TowerPath)!;
        var process = tower.BuildingProcess!;

        Assert.False(tower.PreBuilt);
        Assert.True(tower.StartingBuilding);
        AssertBody(tower);
        // The process has an object of its own because its shape is a trigger, and AssertBody
        // allows no trigger on the tower's own object.
        Assert.NotSame(tower.SceneObject, process.SceneObject);
        Assert.True(process.GetComponent<BoxShape>()!.IsTrigger);
        // The marker stays outside the visuals and the shooter inside them: a child follows its
        // parent, so moving the visuals carries the shooter along and leaves the marker where it
        // is.
        Assert.False(process.BuildingSite!.Transform.IsChildOf(tower.Visuals!));
        Assert.True(tower.ShooterUnit.Transform.IsChildOf(tower.Visuals!));
        Assert.True(tower.ShooterUnit.UnitAttack.Stationary);
        Assert.NotNull(tower.ShooterUnit.UnitAttack.WeaponController);
        Assert.Equal(0f, process.CountProcessView!.Group.Alpha);
    }

    [Fact]
    public void An_attacker_at_ground_height_is_sent_to_the_towers_wall()
    {
        var tower = Place<TowerBuildingView>(BuilderBuildingTemplates.TowerPath, Vector3.Zero);
        _host.Step();

        var point = tower.GetPointForAttacker(new Vector3(10f, 0f, 0f));

        Assert.Equal(1.1f, point.X, 2);
        Assert.Equal(0f, point.Z, 2);
    }

    /// <summary>The building's own object holds its one solid body on the building layer; every trigger sits on a child.</summary>
    private static void AssertBody(BuildingView building)
    {
        Assert.Equal(Layers.Building, building.SceneObject.Layer);
        var body = Assert.IsType<BoxShape>(building.Collider);
        Assert.Same(building.SceneObject, body.SceneObject);
        Assert.False(body.IsTrigger);
        // With no trigger among the object's own colliders, the trigger that the next check finds
        // can only belong to a child.
        Assert.All(building.SceneObject.GetComponents<Collider>(), c => Assert.False(c.IsTrigger));
        Assert.Contains(building.GetComponentsInChildren<Collider>(true), c => c.IsTrigger);
        Assert.NotNull(building.HealthBar);
    }
}
