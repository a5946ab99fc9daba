/*
 * Tests the unit templates that the builder mode registers, in place of the bare ones the fixture
 * makes. Templates must be registered with the fixture's engine before they are loaded, and each
 * test has an engine of its own, so each registers again. Units are then spawned or put on a
 * tower, and the host runs until a hit lands or a set time has passed. The last test walks all
 * registered paths of the mode and looks for unset references.
 */
using System.Numerics;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Units;
using Prototype_Halvenmoor.Scripts.Units.Weapon;
using Warcamp.Modes.Builder.Content;
using Warcamp.Platform.Animation;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;
using Warcamp.Platform.Rendering;

namespace Warcamp.Game.Tests.Builder.Units;

public class BuilderUnitTemplatesTests
{
    private static UnitView Load(BuilderFixture f, UnitType type)
    {
        // Registration comes first because Load takes the template from the same engine.
        BuilderUnitTemplates.Register(f.Engine);
        return BuilderUnitTemplates.Load(f.Engine, type)!;
    }

    [Theory]
    [InlineData(UnitType.Swordsman)]
    [InlineData(UnitType.Archer)]
    [InlineData(UnitType.Mage)]
    public void Each_unit_template_fights_in_its_sides_colours_with_its_own_weapon(UnitType type)
    {
        var f = new BuilderFixture();
        var template = Load(f, type);
        var unit = f.Spawn(template, 1, Vector3.Zero);
        // The foe stands 4.5 away on the other side, and its own attack is off, so the fight goes
        // one way.
        var foe = f.Dummy(0, new Vector3(0, 0, -4.5f));

        // The run stops as soon as any damage shows, so just one hit is expected, and the next
        // assertion can demand exactly one attack value. The 8 seconds are an upper limit, not a
        // fixed wait.
        Assert.True(f.Host.RunUntil(() => foe.CurrHp < 100, 8f));

        Assert.Equal(100 - unit.Attack, foe.CurrHp);
        Assert.Equal(type, unit.UnitType);
        // Holds in both directions: the swordsman must have no weapon controller, and the archer
        // and the mage must have one.
        Assert.Equal(type == UnitType.Swordsman, unit.UnitAttack.WeaponController == null);
        Assert.Equal(Layers.Unit, unit.SceneObject.Layer);
        Assert.True(unit.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.NotNull(unit.HealthBar);
        Assert.NotNull(unit.Agent);
        var materials = unit.GetComponentsInChildren<ShapeRenderer>().Select(r => r.SharedMaterial).ToList();
        // The unit was spawned for side 1, so both of that side's materials must appear on its
        // shapes, and the player's main one must not.
        Assert.Contains(f.Enemy.Material1, materials);
        Assert.Contains(f.Enemy.Material2, materials);
        Assert.DoesNotContain(f.Player.Material1, materials);
    }

    [Fact]
    public void A_unit_dies_plays_its_death_and_its_body_goes_three_seconds_after_the_next_frame()
    {
        var f = new BuilderFixture();
        var unit = f.Spawn(Load(f, UnitType.Archer), 1, Vector3.Zero);
        // Kept before the blow, because the unit component goes first while its object, the body,
        // stays for a while.
        var body = unit.SceneObject;

        // Far more than the unit's health, so one blow is sure to kill.
        unit.TakeDamage(f.CharacterOf(0), 1000);

        Assert.DoesNotContain(unit, f.Enemy.Units);
        Assert.Equal("Death", unit.Animator!.CurrentStateName);
        Assert.False(unit.HealthBar!.SceneObject.ActiveSelf);
        f.Host.Step();
        f.Host.Step();
        Assert.False(unit.IsAlive());
        // The body must still exist 2.9 seconds after the two frames and be gone at 3.1, which
        // brackets the three-second delay.
        f.Host.StepSeconds(2.9f);
        Assert.True(body.IsAlive());
        f.Host.StepSeconds(0.2f);
        Assert.False(body.IsAlive());
    }

    [Fact]
    public void The_tower_archer_stands_shoots_what_is_in_reach_and_has_no_body_of_its_own()
    {
        var f = new BuilderFixture();
        BuilderUnitTemplates.Register(f.Engine);
        var template = BuilderUnitTemplates.LoadTowerArcher(f.Engine)!;
        var (_, shooter) = f.Tower(1, new Vector3(10, 0, 0), template);
        // The foe stands 6 in front of the tower on the ground, while the shooter is 4 above it,
        // so the shot has to travel downwards.
        var foe = f.Dummy(0, new Vector3(10, 0, -6f));

        Assert.True(f.Host.RunUntil(() => foe.CurrHp < 100, 6f));

        Assert.Equal(100 - shooter.Attack, foe.CurrHp);
        Assert.True(shooter.UnitAttack.Stationary);
        Assert.IsType<WeaponProjectile>(shooter.UnitAttack.WeaponController!.ProjectilePrefab);
        // Collider and agent exist on this template but are switched off, so the checks read
        // Enabled and do not expect null.
        Assert.False(shooter.Collider!.Enabled);
        Assert.False(shooter.Agent!.Enabled);
        Assert.NotNull(shooter.GetComponentInChildren<Animator>());
    }

    [Fact]
    public void Every_builder_unit_and_weapon_template_has_all_its_references_set()
    {
        var f = new BuilderFixture();
        BuilderUnitTemplates.Register(f.Engine);
        var paths = f.Engine.Resources.TemplatePaths.Where(p => p.StartsWith("Halvenmoor/", StringComparison.Ordinal)).ToList();
        var missing = new List<string>();
        foreach (var path in paths)
        {
            // Findings from all templates go into one list, so a failure shows every gap at once
            // and not just the first.
            new ContentCheck([TestModes.Builder]).CollectMissing(f.Engine.Resources.Load(path)!, missing);
        }

        // Guards against a loop over nothing, which would pass unseen. Adding or removing a
        // template under this prefix means changing the number.
        Assert.Equal(6, paths.Count);
        Assert.Empty(missing);
    }
}
