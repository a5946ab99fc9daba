/*
 * Follows single shots from launch to effect: projectiles that damage or heal the first fitting
 * body on their way, area blasts that work on units for about a second, and the height at which an
 * arc ends. Shooter spawns a unit with its own attack switched off, and Fire sends one shot
 * through its WeaponController and returns the shot object. The test then steps the host until the
 * flight or blast is over and compares health with the shooter's attack. The curve test skips the
 * controller and launches its arrow directly.
 */
using Common.Scripts.Weapons;
using System.Numerics;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Units;
using Prototype_Halvenmoor.Scripts.Units.Weapon;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Builder.Units;

public class WeaponTests
{
    private static WeaponAoE Blast() => BuilderFixture.Blast();

    /// <summary>A shooter that never fires on its own: the test pulls the trigger.</summary>
    private static UnitView Shooter(BuilderFixture f, WeaponShot<UnitView, BaseEntityView> weapon, Vector3 at, int side = 0, int attack = 20,
        UnitInfo? info = null)
    {
        var shooter = f.Spawn(BuilderFixture.Template(UnitType.Archer, attack: attack, range: 30f, weapon: weapon), side, at, info);
        // Done before any step runs, so the unit cannot fire by itself and add a shot that the
        // test did not ask for.
        shooter.UnitAttack.Enabled = false;
        return shooter;
    }

    /// <summary>
    /// Takes the last T the engine lists as the shot just fired, so it relies on new objects being
    /// listed last.
    /// </summary>
    private static T Fire<T>(BuilderFixture f, UnitView shooter, BaseEntityView target) where T : WeaponShot<UnitView, BaseEntityView>
    {
        shooter.GetComponent<WeaponController>()!.Shoot(shooter, target);
        return f.Engine.FindAll<T>().Last();
    }

    [Fact]
    public void A_damage_projectile_that_meets_an_enemy_building_first_damages_it_with_the_plain_attack_and_ends()
    {
        var f = new BuilderFixture(buildingHp: 500);
        var building = f.BuildingOf(1);
        var shooter = Shooter(f, BuilderFixture.Projectile(arc: 0f), building.Transform.Position - new Vector3(0, 0, 8));
        // Behind the building, in the line of fire; its bonus defence against archers is not asked.
        var behind = f.Dummy(1, building.Transform.Position + new Vector3(0, 0, 3), BuilderFixture.Info(UnitType.Swordsman, UnitType.Archer, 0.5f));
        // Records who is named for each hit. Comparing it with a one-element array proves both the
        // attacker and that there was only one hit.
        var attackers = new List<BaseEntityView>();
        building.OnDamage += attackers.Add;

        var arrow = Fire<WeaponProjectile>(f, shooter, behind);
        f.Host.StepSeconds(2f);

        Assert.Equal(500 - 20, building.CurrHp);
        Assert.Equal(100, behind.CurrHp);
        Assert.False(arrow.InScene());
        Assert.Equal(new BaseEntityView[] { shooter }, attackers);
    }

    [Fact]
    public void A_projectile_whose_shooter_died_in_flight_still_deals_the_shooters_attack()
    {
        var f = new BuilderFixture();
        var shooter = Shooter(f, BuilderFixture.Projectile(arc: 0f), Vector3.Zero, attack: 17);
        var target = f.Dummy(1, new Vector3(0, 0, 8));

        // The shot must be in the air before the shooter is killed. The 17 expected below then has
        // to reach the target although the shooter no longer exists as a living object.
        Fire<WeaponProjectile>(f, shooter, target);
        shooter.TakeDamage(target, 1000);
        f.Host.StepSeconds(2f);

        Assert.False(shooter.IsAlive());
        Assert.Equal(100 - 17, target.CurrHp);
    }

    [Fact]
    public void A_heal_projectile_passes_the_enemy_and_heals_a_damaged_friendly_building()
    {
        var f = new BuilderFixture(buildingHp: 500);
        var building = f.BuildingOf(0);
        // Down to 400 of 500, so a heal of 30 fits below the maximum and shows in full as 430.
        building.TakeDamage(f.CharacterOf(1), 100);
        var shooter = Shooter(f, BuilderFixture.Projectile(ProjectileType.Heal, arc: 0f), building.Transform.Position + new Vector3(0, 0, 10),
            attack: 30);
        // Halfway along the 10 m flight path. It is wounded to 50 so that a wrong heal would show
        // as well as a wrong hit.
        var enemy = f.Dummy(1, building.Transform.Position + new Vector3(0, 0, 5));
        enemy.TakeDamage(f.CharacterOf(0), 50);

        var bolt = Fire<WeaponProjectile>(f, shooter, building);
        f.Host.StepSeconds(2f);

        Assert.Equal(500 - 100 + 30, building.CurrHp);
        Assert.Equal(50, enemy.CurrHp);
        Assert.False(bolt.InScene());
    }

    [Fact]
    public void An_area_blast_ignores_buildings_and_characters_and_hits_each_enemy_unit_once_after_its_bonus_defence()
    {
        var f = new BuilderFixture(buildingHp: 500);
        var building = f.BuildingOf(1);
        var character = f.CharacterOf(1);
        // The building's near wall is 2 m from its centre, so it lies 0.8 m from the blast, no
        // farther than the warded unit that does get hit.
        var centre = building.Transform.Position - new Vector3(0, 0, 2.8f);
        character.Transform.Position = centre + new Vector3(0, 0, 0.5f);
        // The mage needs a description of its kind; without one the warded unit's defence would
        // not apply.
        var mage = Shooter(f, Blast(), centre - new Vector3(0, 0, 8), attack: 20, info: BuilderFixture.Info(UnitType.Mage));
        var plain = f.Dummy(1, centre);
        var warded = f.Dummy(1, centre + new Vector3(0.8f, 0, 0), BuilderFixture.Info(UnitType.Swordsman, UnitType.Mage, 0.4f));
        var friend = f.Dummy(0, centre - new Vector3(0.8f, 0, 0));

        var blast = Fire<WeaponAoE>(f, mage, plain);
        f.Host.StepSeconds(0.5f);
        // Out and back in within the blast's second: still once.
        plain.Transform.Position = centre + new Vector3(10, 0, 0);
        f.Host.StepSeconds(0.1f);
        plain.Transform.Position = centre;
        f.Host.StepSeconds(0.2f);

        Assert.Equal(100 - 20, plain.CurrHp);
        // 20 − trunc(0.4 × 20) = 12.
        Assert.Equal(100 - 12, warded.CurrHp);
        Assert.Equal(100, friend.CurrHp);
        Assert.Equal(500, building.CurrHp);
        Assert.Equal(character.MaxHp, character.CurrHp);
        // The blast lies where the target stood when it was fired, at a height of 0.1, and does
        // not follow the target when it moves.
        Assert.Equal(new Vector3(centre.X, 0.1f, centre.Z), blast.Transform.Position);
        // 0.5 + 0.1 + 0.2 + 0.3 = 1.1 s in all, just past the blast's one second.
        f.Host.StepSeconds(0.3f);
        Assert.False(blast.InScene());
    }

    [Fact]
    public void An_area_blast_from_a_towers_shooter_without_a_description_deals_its_plain_attack()
    {
        var f = new BuilderFixture();
        // The target is 4 m away, beyond the range of 1, so the shooter stays idle and the blast
        // fired by hand is the only one.
        var (_, shooter) = f.Tower(1, new Vector3(20, 0, 0),
            BuilderFixture.Template(UnitType.Mage, attack: 20, range: 1f, weapon: Blast(), stationary: true));
        var warded = f.Dummy(0, new Vector3(16, 0, 0), BuilderFixture.Info(UnitType.Swordsman, UnitType.Mage, 0.5f));

        Fire<WeaponAoE>(f, shooter, warded);
        f.Host.StepSeconds(0.2f);

        Assert.Null(shooter.UnitInfo);
        Assert.Equal(100 - 20, warded.CurrHp);
    }

    /// <summary>
    /// The first two cases shoot downward at the ground; the third shoots up at a target 5 m high.
    /// </summary>
    [Theory]
    [InlineData(6f, 0f, true)]
    [InlineData(1.5f, 0f, true)]
    [InlineData(0f, 5f, false)]
    public void A_level_or_downward_shot_ends_a_little_below_the_line_and_an_upward_shot_keeps_its_curve(float muzzleHeight,
        float targetHeight, bool lowered)
    {
        const float arc = 2f;
        const float speed = 10f;
        var f = new BuilderFixture();
        var template = BuilderFixture.Projectile(arc: arc, speed: speed);
        var shooter = Shooter(f, template, new Vector3(-30, 0, 0));
        var target = f.Dummy(1, new Vector3(-30, 0, 10));
        // Switched off before the target is lifted, so the agent has no say over the position set
        // next.
        target.Agent!.Enabled = false;
        target.Transform.Position = new Vector3(-30, targetHeight, 10);
        // Fired by hand from a muzzle at the given height, no unit body in the way at the end.
        var arrow = EngineObject.Instantiate(template, new Vector3(-30, muzzleHeight, 0), Quaternion.Identity);
        target.Collider!.Enabled = false;
        arrow.Shoot(shooter, target);
        var start = new Vector3(-30, muzzleHeight, 0);
        var distance = Vector3.Distance(start, arrow.TargetPoint);

        Assert.Equal(target.Transform.Position, arrow.TargetPoint);
        Assert.Equal(lowered ? -0.02f : 0f, arrow.Curve.Values[^1]);
        // The shot lowers the last key of its own curve only. Changing the template's would carry
        // over to later arrows made from it.
        Assert.Equal(0f, template.Curve.Values[^1]);
        // Two frames past the target point the arc has reached its last key.
        f.Host.RunUntil(() => arrow.TravelledDist > distance + 2f * speed * f.Host.FrameStep, 3f);
        Assert.True(arrow.InScene());
        // The point the arrow would have reached without an arc. The height left over is the
        // curve's last value times the arc: -0.02 × 2 = -0.04 m when lowered, otherwise 0.
        var line = start + arrow.TargetDir * arrow.TravelledDist;
        Assert.Equal(lowered ? -0.02f * arc : 0f, arrow.Transform.Position.Y - line.Y, 3);
    }
}
